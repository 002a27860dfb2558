/*
 * Runs the sharpening level by touch through SharpeningGame and checks its states, what a pencil
 * loses and what finishing sets off. A hold lifts the first pencil and leads through
 * PencilPicking, PencilPicked and PencilGoingToSharpen to PencilSharpening; a lift brings it out
 * through PencilRemoving to PencilRemoved, where the verdict shows. Two blend shape weights tell
 * the result: the nib's is 100 when untouched and 0 when sharp, while the length's grows from 0 to
 * 100 as wood goes. Remote flags are static and set in beforeBoot, so they are in place when the
 * game boots.
 */
using System.Numerics;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.SharpenThePencil;
using BellToBell.Game.Services;

namespace BellToBell.Game.Tests.Levels.SharpenThePencil;

public class SharpeningTests
{
    [Fact]
    public void Three_pencils_are_sharpened_one_after_another_and_the_day_moves_on_without_pay()
    {
        using var game = new SharpeningGame(pencils: 3);
        var h = game.H;
        var level = game.Level;
        var cash = GameData.Cash;

        // The first pencil waits for a touch.
        h.StepSeconds(1.5);
        Assert.Equal(SharpenPencilLevelState.Idle, game.State);
        Assert.True(level.HoldHint!.ActiveSelf);
        Assert.Equal(level.Pencils[0].StartPos, level.Pencils[0].T.Position);

        game.Hold();
        Assert.Equal(SharpenPencilLevelState.PencilPicking, game.State);
        // A short tap is enough to pick the pencil up; SharpenUntilPerfect waits for PencilPicked
        // before it holds again.
        game.Lift();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i, level.CurrentPencilIndex);
            game.SharpenUntilPerfect();
            Assert.True(level.Perfect!.SceneObject.ActiveSelf);
            Assert.True(h.Played("correct_answer"));

            // Put down at once, and the next pencil is lifted without a touch.
            h.Step(3);
            // The index runs one past the last pencil: 1, 2, then 3, when the state may already be
            // Complete.
            Assert.Equal(SharpenPencilLevelState.Complete == game.State ? 3 : i + 1, level.CurrentPencilIndex);
            h.UntilAdClosed(); // the last pencil brings an interstitial
            h.StepSeconds(0.55);
            // The bell fills by a third for each pencil: 0.333, 0.667, then 1, compared to three
            // decimals.
            Assert.Equal((i + 1) / 3f, level.SchoolBellFiller!.FillAmount, 3);
            Assert.True(Vector3.Distance(level.Pencils[i].StartPos, level.Pencils[i].T.Position) < 1e-3f, "the sharp pencil is back in its place");
        }

        Assert.Equal(SharpenPencilLevelState.Complete, game.State);
        Assert.True(level.ReadyForClass!.SceneObject.ActiveSelf);
        Assert.Single(h.Events, e => e == "Day_1_Class_1_End");
        h.Until(() => h.Flow.CurrentLevel != level && !Transition.IsFading, 5, "the next level");
        // Day 0 has a second slot in SharpeningGame, so the game moves on to number 1, with the
        // cash it had at the start.
        Assert.Equal(1, GameManager.LevelNum);
        Assert.Equal(cash, GameData.Cash);
        Assert.True(h.Played("bell"));
    }

    [Fact]
    public void Only_a_sharp_pencil_is_put_down_and_the_sharpened_away_wood_adds_up_over_presses_until_the_body_is_short()
    {
        using var game = new SharpeningGame(pencils: 1);
        var level = game.Level;
        // At 60 a second, one press of 70 frames, more than a second long, takes the weight past
        // 60, so the check after the loop holds even if the first press ends it.
        level.LengthSpeed = 60;
        var fullLength = level.Pencils[0].LengthRenderer.Transform.LocalScale.Y;
        game.Hold();
        game.Until(SharpenPencilLevelState.PencilSharpening);
        var seen = new HashSet<float>();
        float before = 0;
        for (var press = 0; press < 8; press++)
        {
            // The first press is already down from before the loop, so only later rounds start a
            // new one.
            if (press > 0)
            {
                game.Hold();
                game.Until(SharpenPencilLevelState.PencilSharpening);
            }

            // More than a second a press: even a pencil that comes out sharp at the first lift has lost wood.
            game.H.Step(70);
            game.Lift();
            game.Until(SharpenPencilLevelState.PencilRemoved);
            var nib = game.Nib(0);
            seen.Add(nib);
            // The weight stops at 100, so once there a further press can't raise it and must still
            // pass.
            Assert.True(game.Sharpened(0) > before || game.Sharpened(0) == 100, "each press sharpens more away");
            before = game.Sharpened(0);
            // The verdict hangs on the tip's weight: 0 is perfect, 50 is nearly there, and
            // anything else, such as the untouched 100, is not sharp.
            var popup = nib switch { 0 => level.Perfect, 50 => level.NearlyThere, _ => level.NotSharp };
            Assert.True(popup!.SceneObject.ActiveSelf, $"the verdict for a tip of {nib}");
            if (nib == 0)
            {
                break;
            }

            // Not sharp: the pencil stays in hand until the next hold, and the hint says so.
            game.H.StepSeconds(1);
            Assert.Equal(SharpenPencilLevelState.PencilRemoved, game.State);
            Assert.Equal("Not sharp yet! Hold again", level.HoldHintText!.Content);
        }

        Assert.True(game.Sharpened(0) > 60, "four seconds and more of sharpening at 60 a second");
        var shown = level.Pencils[0].LengthRenderer.Transform.LocalScale.Y;
        Assert.True(shown < fullLength, "the body visibly shortened");
        Assert.Equal(PencilShape.BodyLength(game.Sharpened(0)), shown, 4);

        // The renderer itself cuts a weight beyond the range to 100, whatever is added to it.
        level.Pencils[0].LengthRenderer.SetBlendShapeWeight(0, 250);
        Assert.Equal(100, level.Pencils[0].LengthRenderer.GetBlendShapeWeight(0));
    }

    [Fact]
    public void Lifting_before_the_sharpener_brings_the_pencil_back_with_the_verdict_of_its_tip_and_no_wood_lost()
    {
        using var game = new SharpeningGame(pencils: 3);
        var level = game.Level;
        game.Hold();
        game.Until(SharpenPencilLevelState.PencilGoingToSharpen);
        // Five frames in, the pencil is still on its way, so the lift comes before any sharpening:
        // the length weight stays 0 and the tip stays 100, which counts as not sharp.
        game.H.Step(5);
        game.Lift();
        Assert.Equal(SharpenPencilLevelState.PencilRemoving, game.State);
        game.Until(SharpenPencilLevelState.PencilRemoved);
        Assert.Equal(0, game.Sharpened(0));
        Assert.Equal(100, game.Nib(0));
        Assert.True(level.NotSharp!.SceneObject.ActiveSelf);
        Assert.True(game.H.Played("placed_wrong"));
        Assert.True(Vector3.Distance(level.PickedPencilPos.Position, level.Pencils[0].T.Position) < 1e-3f);
    }

    [Fact]
    public void A_touch_while_the_pencil_comes_out_sends_it_back_in_from_the_holding_spot()
    {
        using var game = new SharpeningGame(pencils: 3);
        var level = game.Level;
        game.Hold();
        game.Until(SharpenPencilLevelState.PencilSharpening);
        game.H.Step(10);
        game.Lift();
        game.H.Step(3);
        Assert.Equal(SharpenPencilLevelState.PencilRemoving, game.State);
        game.Hold();
        Assert.Equal(SharpenPencilLevelState.PencilGoingToSharpen, game.State);
        // One step shows where the new move begins: a pencil resuming from close to the sharpener
        // would fail the comparison below.
        game.H.Step();
        var t = level.Pencils[0].T.Position;
        var fromHold = Vector3.Distance(level.PickedPencilPos.Position, t);
        var toSharpener = Vector3.Distance(level.SharpeningPencilPos.Position, t);
        Assert.True(fromHold < toSharpener, "the move starts again at the holding spot");
        game.Until(SharpenPencilLevelState.PencilSharpening);
    }

    [Fact]
    public void The_ad_countdown_takes_the_pencil_out_and_nothing_is_sharpened_while_it_shows()
    {
        using var game = new SharpeningGame(pencils: 3);
        var level = game.Level;
        game.Hold();
        game.Until(SharpenPencilLevelState.PencilSharpening);
        game.H.Step(10);
        var sharpened = game.Sharpened(0);
        // The finger stays down from here to the end of the test, so the flag alone drives the
        // pencil out.
        AdsManager.Interactable = false;
        game.H.Step();
        Assert.Equal(SharpenPencilLevelState.PencilRemoving, game.State);
        game.H.StepSeconds(1.5);
        Assert.Equal(SharpenPencilLevelState.PencilRemoved, game.State);
        // The weight was read before the flag went down, so even the frame that turns the pencil
        // back may not shave anything off.
        Assert.Equal(sharpened, game.Sharpened(0));
        Assert.False(level.SharpnerParticles!.IsPlaying);

        // Still held when the countdown ends: a blunt pencil goes straight back in.
        AdsManager.Interactable = true;
        game.H.Step(2);
        // The tip may have come out sharp already: then the pencil is put down and, with two more
        // waiting, the state may have moved on to the next one. Any other tip goes back in under
        // the held finger.
        Assert.True(game.Nib(0) == 0 ? game.State is SharpenPencilLevelState.PencilPlaced or SharpenPencilLevelState.Idle or SharpenPencilLevelState.PencilPicking : game.State == SharpenPencilLevelState.PencilGoingToSharpen, game.State.ToString());
    }

    [Fact]
    public void Two_pencils_send_no_class_end_event_and_a_coloured_box_asks_for_its_own_interstitial()
    {
        using var game = new SharpeningGame(pencils: 2, colored: true, beforeBoot: () => FbRemoteValues.SharpenColorPencilInterEnabled = true);
        var h = game.H;
        Assert.True(game.Level.ColoredPencils);
        Assert.Equal(2, game.Level.Pencils.Count);
        Assert.Equal(PencilShape.ColoredLeads[1], game.Level.Pencils[1].LengthRenderer.Color);
        game.Hold();
        game.Lift();
        game.SharpenUntilPerfect();
        game.SharpenUntilPerfect();
        game.Until(SharpenPencilLevelState.Complete);
        Assert.Equal(3, GameManager.EventDelay);
        Assert.DoesNotContain(h.Events, e => e.EndsWith("_End", StringComparison.Ordinal));
        Assert.Contains(h.LogLines, l => l.Contains("Show INTERSTITIAL Ad: Sharpen_color_pencil", StringComparison.Ordinal));
        // Sharpen_pencil is not contained in Sharpen_color_pencil, so this check can't trip over
        // the line just found.
        Assert.DoesNotContain(h.LogLines, l => l.Contains("Show INTERSTITIAL Ad: Sharpen_pencil", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row sets the two flags opposite, so a spot that followed the wrong one would give the
    /// reverse of shown. With only the plain flag on, plain pencils expect true and coloured ones
    /// false.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, true)]
    public void The_table_ad_follows_the_flag_of_the_pencils_on_the_desk(bool colored, bool plainFlag, bool colourFlag, bool shown)
    {
        using var game = new SharpeningGame(colored: colored, beforeBoot: () =>
        {
            FbRemoteValues.IM_SharpenPencilTable = plainFlag;
            FbRemoteValues.IM_SharpenColorPencilTable = colourFlag;
        });
        game.H.StepSeconds(2);
        var name = colored ? Game.Ads.ImmersiveAdsRC.IM_SharpenColorPencilTable : Game.Ads.ImmersiveAdsRC.IM_SharpenPencilTable;
        var spot = Assert.Single(game.Level.SceneObject.GetComponentsInChildren<Game.Ads.ADsVisibility>(includeInactive: true), s => s.RcName == name);
        Assert.Equal(shown, spot.RcVal);
        if (shown)
        {
            // The camera at the desk is the player come near: the holder has fetched for it.
            Assert.True(spot.AdsPlaceHodlers[0].GetComponent<Game.Ads.ImmersiveAdHolder>()!.FetchedByCollider);
        }
    }
}
