/*
 * Plays hall levels through HallGame and checks how verdicts turn into a rating, cash and sounds,
 * and how the bully is dealt with by stun gun or spray. A line-up string such as GBXV fixes the
 * students and so which verdict is right for each. Start and Decide step the game until the next
 * decision or the end, so a test can press the next button at once. The expected rewards rest on
 * the offer in HallGame, which pays 20 to 41.
 */
using BellToBell.Engine.Rendering;
using BellToBell.Game.Characters;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.MonitorTheHall;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MonitorTheHall;

public class HallResultTests
{
    /// <summary>
    /// Three right calls, G let go, B sent to the office and X stunned, pay 20 + 3 * 7 = 41, the
    /// top of the offer.
    /// </summary>
    [Fact]
    public void Every_verdict_right_and_the_bully_stunned_is_perfect_and_pays_the_top()
    {
        using var game = new HallGame("GBXV");
        var level = game.Level;
        game.Start();
        game.Decide(office: false);
        game.Decide(office: true);
        var bully = level.CurrentStudent;
        Assert.Equal(HallStudentType.Bully, bully.Type);
        game.H.Until(() => !level.Students[3].SceneObject.ActiveSelf, 5, "the victim to run off");
        game.H.Press("StunButton");
        Assert.True(game.Gun.Enabled);
        Assert.False(level.BullyStudentButtons!.ActiveSelf);

        game.TapCentre();
        Assert.True(game.Gun.Stunned, "a tap without moving fires at the current aim");
        Assert.True(level.Students[2].SkeletonAnim!.SceneObject.ActiveSelf);
        game.H.StepSeconds(3.8);
        // The bully may still be lying down or already be gone by now, so either passes.
        Assert.True(bully.Model!.Animator!.GetBool(CharacterRig.Fall) || !bully.SceneObject.ActiveSelf);
        game.UntilResult();

        Assert.Equal(3, level.CorrectChoices);
        Assert.Equal("Perfect", level.GoodBadText!.Content);
        Assert.Equal("3 students deciplined correctly.", level.CorrectChoicesText!.Content);
        Assert.Equal(41, level.RewardCash);
        Assert.Equal("$41", level.RewardText!.Content);
        Assert.True(level.Shower!.ActiveSelf);
        game.H.StepSeconds(1.5);
        Assert.True(game.H.Played("hurray_female"));
        Assert.True(game.H.Played("level_complete"));
        Assert.False(game.Gun.Enabled);

        // Read after the result panel is up and before the claim, so the difference is the claimed
        // reward alone.
        var cash = GameData.Cash;
        game.H.Press("ClaimButton");
        Assert.Equal(cash + 41, GameData.Cash);
    }

    [Fact]
    public void A_hall_ending_at_a_victim_with_every_verdict_wrong_is_bad()
    {
        using var game = new HallGame("GBV");
        var level = game.Level;
        game.Start();
        game.Decide(office: true);
        // The wait inside Decide also ends on Finished, so this returns although the victim is not
        // judged.
        game.Decide(office: false);
        Assert.True(level.Finished, "the walk stops at the victim");
        game.UntilResult();
        Assert.Equal("Bad", level.GoodBadText!.Content);
        // With no right verdict no share is added, and the minimum of 20 is left.
        Assert.Equal(20, level.RewardCash);
        Assert.False(level.Shower!.ActiveSelf);
        game.H.Until(() => level.FemaleTeach!.Expression == Expression.Sad, 3, "the teacher to look sad");
        Assert.False(game.H.Played("hurray_female"));
    }

    [Fact]
    public void More_right_verdicts_than_the_pay_range_has_shares_pay_beyond_the_top()
    {
        using var game = new HallGame("GGGGXV");
        var level = game.Level;
        game.Start();
        for (var i = 0; i < 4; i++)
        {
            game.Decide(office: false);
        }

        game.H.Press("SprayButton");
        game.H.World.Input.FeedMove(game.Centre);
        // The press is fed without a release, because the meter fills while the finger is held; it
        // is lifted only once the level has finished.
        game.H.World.Input.FeedPress(game.Centre);
        game.H.Until(() => level.Finished, 10, "the spray meter to fill");
        game.H.World.Input.FeedRelease(game.Centre);
        game.UntilResult();
        Assert.Equal(5, level.CorrectChoices);
        // Four let go and one sprayed make 5 right: 20 + 35 = 55, so the maxPay of 41 is no cap.
        Assert.Equal(20 + (5 * 7), level.RewardCash);
        Assert.Equal("Perfect", level.GoodBadText!.Content);
        Assert.False(game.Spray.Enabled);
        Assert.Equal(0, game.Spray.Fill);
    }

    [Fact]
    public void With_both_ad_flags_off_the_plain_tool_icons_show_and_the_first_tap_takes_the_tool()
    {
        using var game = new HallGame("XV");
        var level = game.Level;
        Assert.All(level.StunAdIcon, o => Assert.False(o.ActiveSelf));
        Assert.All(level.SprayAdIcon, o => Assert.False(o.ActiveSelf));
        Assert.All(level.StunIcon, o => Assert.True(o.ActiveSelf));
        Assert.All(level.SprayIcon, o => Assert.True(o.ActiveSelf));
        // The bully stands first, so Start already returns with the bully buttons up.
        game.Start();
        game.H.Press("SprayButton");
        Assert.True(game.Spray.Enabled);
        Assert.True(game.Spray.FillerBar!.ActiveSelf);
    }

    [Fact]
    public void A_gated_tool_comes_out_only_when_its_rewarded_ad_pays()
    {
        using var game = new HallGame("XV", adTools: true);
        var level = game.Level;
        Assert.All(level.StunAdIcon, o => Assert.True(o.ActiveSelf));
        Assert.All(level.StunIcon, o => Assert.False(o.ActiveSelf));
        // Ads are waited for first, so that the press on the gated tool finds one to show.
        game.H.UntilAdsReady();
        game.Start();
        game.H.Press("StunButton");
        Assert.False(game.Gun.Enabled, "the gun waits for the ad");
        // The buttons stay up while the ad is pending and go once the gun is out, as the last
        // check shows.
        Assert.True(level.BullyStudentButtons!.ActiveSelf);
        game.H.Until(() => game.Gun.Enabled, 5, "the rewarded ad to pay");
        Assert.Contains(game.H.LogLines, l => l.Contains("Reward_stun", StringComparison.Ordinal));
        Assert.False(level.BullyStudentButtons.ActiveSelf);
    }
}
