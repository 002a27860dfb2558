/*
 * Checks that a full-screen ad freezes the game and that closing it lets play go on from the same
 * moment. Both tests start a game through EndOfDay, wait for an ad to load, show it, keep stepping
 * frames and compare h.Time from before and after. The first ad comes up by finishing a day, the
 * second by a direct call with a reward callback.
 */
using BellToBell.Engine.Input;
using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Ads;

public class FullScreenAdTests
{
    /// <summary>
    /// With AutoClose off the ad stays up after its 5 seconds until a test presses AdCloseButton,
    /// so the test decides when play resumes.
    /// </summary>
    private static readonly AdNetworkSettings HeldAds = new() { LoadSeconds = 0.1, AdSeconds = 5, AutoClose = false };

    [Fact]
    public void The_day_end_waits_under_the_interstitial_and_goes_on_where_it_was_when_the_ad_closes()
    {
        using var content = EndOfDay.Days(2);
        using var h = EndOfDay.Start(content, ads: HeldAds);
        FbRemoteValues.LevelCompleteInterEnabled = true;
        FbRemoteValues.LevelCompleteFirstInterEnabled = true;
        var panel = h.Flow.SkinUnlock;
        h.Until(() => AdsManager.InstanceOrNull!.IsInterstitialReady(), 3, "an interstitial to load");

        EndOfDay.Finish(h);
        Assert.True(h.Find("AdCanvas").ActiveSelf);
        Assert.True(h.World.Suspended && h.World.Audio.Muted);
        Assert.True(h.Logged("-------- Game Sound => OFF --------"));
        // Read with the ad already up: game time and the fade's alpha must both still have these
        // values after the steps below.
        var gameTime = h.Time;
        var fade = Transition.InstanceOrNull!.BlackImg.Color.A;
        h.World.Input.FeedKey(Key.Escape, true);
        h.Step();
        h.World.Input.FeedKey(Key.Escape, false);
        // Eight seconds outlast the 5-second ad, so the button already reads Close, yet the day
        // end has not moved.
        h.StepSeconds(8);
        Assert.Equal(gameTime, h.Time);
        Assert.Equal(fade, Transition.InstanceOrNull.BlackImg.Color.A);
        Assert.False(panel.SkinUnlockingPanel.ActiveInHierarchy);
        Assert.False(Settings.Instance!.IsOpen);
        Assert.DoesNotContain("New_Game_Day_2", h.Events);
        Assert.DoesNotContain(h.SoundsPlayed, p => p.Clip == "panel_open");
        Assert.Equal("Close", h.Find("AdCloseButton").Find("Label")!.GetComponent<Engine.Ui.Text>()!.Content);

        h.Press("AdCloseButton");
        Assert.False(h.World.Suspended || h.World.Audio.Muted);
        EndOfDay.UntilSkinPanel(h);
        Assert.Equal("00%", panel.SkinProgressText.Content);
        // Seeing 00% first and 50% later shows that the bar fills after the ad, not hidden beneath
        // it.
        h.Until(() => panel.SkinProgressText.Content == "50%", 6, "the bar to fill after the ad");
        Assert.DoesNotContain("New_Game_Day_2", h.Events);
        EndOfDay.UntilCardPanel(h);
        Assert.Contains("New_Game_Day_2", h.Events);
    }

    [Fact]
    public void A_rewarded_ad_holds_the_game_too_and_pays_when_it_closes_on_the_game_time_it_left()
    {
        using var content = EndOfDay.Days(1);
        using var h = EndOfDay.Start(content, ads: HeldAds);
        h.Until(() => AdController.InstanceOrNull!.IsRewardedAdAvailable(), 3, "a rewarded ad to load");
        // No game time is negative, so -1 would show that the reward callback never ran.
        var paidAt = -1.0;
        AdsManager.InstanceOrNull!.ShowRewardedAd("Reward_x2_salary", () => paidAt = h.Time);
        var shownAt = h.Time;
        Assert.True(h.World.Suspended);
        h.StepSeconds(5.1);
        Assert.Equal(shownAt, h.Time);
        h.Press("AdCloseButton");
        Assert.Equal(shownAt, paidAt);
        Assert.False(h.World.Suspended);
        // Sixty steps make one second of game time, which shows the clock runs again without
        // catching up on the 5.1 seconds under the ad.
        h.Step(60);
        Assert.Equal(shownAt + 1, h.Time, 6);
    }
}
