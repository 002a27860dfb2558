/*
 * These tests run the pen refilling level in a real booted game, driven by one finger that is held
 * or lifted. Boot builds the content and the harness and has to come first, since H, Level and
 * State all read through it. A pen passes from picked to going in, filling, coming out and
 * removed, and is then either put down or held for another try. Until returns the frames it
 * waited, and the timing checks are built on those counts, at about 60 frames a second.
 */
using System.Numerics;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.RefillInk;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.RefillInk;

public sealed class RefillingTests : IDisposable
{
    /// <summary>
    /// Both stay null until Boot has run, so Dispose has to cope with a test that failed before or
    /// during it.
    /// </summary>
    private ContentFixture? fixture;
    private GameHarness? h;

    private GameHarness H => h!;

    /// <summary>
    /// The level is looked up in the flow on each use. After the day moves on this is the next
    /// level, so a test that compares the two keeps its own reference from Boot.
    /// </summary>
    private Game.Levels.RefillInk.RefillInk Level => (Game.Levels.RefillInk.RefillInk)H.Flow.CurrentLevel!;

    private RefillInkLevelState State => Level.LevelState;

    public void Dispose()
    {
        // The harness goes first because it was built on the fixture's files.
        h?.Dispose();
        fixture?.Dispose();
    }

    [Fact]
    public void Three_pens_are_uncapped_filled_capped_and_put_back_and_the_day_moves_on_without_pay()
    {
        var level = Boot(pens: 3, defaults: true);
        var cash = GameData.Cash;
        H.StepSeconds(1.5);
        Assert.Equal(RefillInkLevelState.Idle, State);

        Hold();
        H.Until(() => State == RefillInkLevelState.PenPicked, 2, "the pen in hand");
        // PenPicked begins while the cap is still on, so the state alone does not mean that a hold
        // will fill the pen. The waits below therefore check the cap as well.
        Assert.True(level.Pens[0].Cover.SceneObject.ActiveSelf, "the cap is still coming off");
        H.Step(3);
        Assert.Equal(RefillInkLevelState.PenPicked, State); // the touch during the cap counts for nothing
        Lift();
        H.Until(() => !level.Pens[0].Cover.SceneObject.ActiveSelf, 2, "the cap off");

        for (var i = 0; i < 3; i++)
        {
            // No touch is made between pens: the second and third arrive in the hand and lose
            // their caps by themselves.
            H.Until(() => State == RefillInkLevelState.PenPicked && !level.CurrentPen.Cover.SceneObject.ActiveSelf, 3, "pen " + i + " uncapped");
            Hold();
            var moved = H.Until(() => State == RefillInkLevelState.PenFilling, 3, "the nib in the ink");
            var filled = H.Until(() => State == RefillInkLevelState.PenRemoving, 3, "the full pen coming out");
            Assert.InRange(moved, 58, 62); // one second into the ink at the default speed
            Assert.InRange(filled, 59, 62); // and one second of ink
            Assert.True(level.Pens[i].FillAmount >= 1);
            Assert.True(Vector3.Distance(level.FillPos, level.Pens[i].Refill.LocalPosition) < 1e-5f, "the ink fills the window");

            // Still held while the full pen comes out: it does not go back in.
            H.Until(() => State == RefillInkLevelState.PenRemoved, 3, "the verdict");
            Assert.True(level.Perfect!.SceneObject.ActiveSelf);
            Lift();
            H.StepSeconds(0.6);
            if (i == 2)
            {
                // The last pen brings an interstitial, under which the bell's fill waits.
                H.UntilAdClosed();
                H.StepSeconds(0.6);
            }

            // The bell fills by the share of pens done: 0.333, 0.667 and then 1.
            Assert.Equal((i + 1) / 3f, level.SchoolBellFiller!.FillAmount, 3);
        }

        H.StepSeconds(0.5);
        Assert.All(level.Pens, p => Assert.True(p.Cover.SceneObject.ActiveSelf && Vector3.Distance(p.Cover.LocalPosition, level.CoverClosePos) < 1e-4f, "capped"));
        Assert.True(Vector3.Distance(level.Pens[2].StartPos, level.Pens[2].T.Position) < 1e-3f);
        Assert.Single(H.Events, e => e == "Day_1_Class_1_End");
        Assert.True(level.ReadyForClass!.SceneObject.ActiveSelf);
        // The local reference still points at the finished level, so the wait ends when the flow
        // holds a different one and the fade is over.
        H.Until(() => H.Flow.CurrentLevel != level && !Transition.IsFading, 5, "the next level");
        Assert.Equal(cash, GameData.Cash);
        Assert.True(H.Logged("PickingPen"));
    }

    [Fact]
    public void Lifting_early_is_nearly_there_and_the_next_hold_goes_back_in_from_the_holding_spot_and_fills_on()
    {
        var level = Boot(pens: 2, defaults: true);
        UncapFirst();
        Hold();
        H.Until(() => State == RefillInkLevelState.PenFilling, 3, "the ink");
        H.Step(30);
        Lift();
        H.Until(() => State == RefillInkLevelState.PenRemoved, 3, "the verdict");
        var half = level.Pens[0].FillAmount;
        // Thirty frames at a fill speed of 1 a second give 30 / 60 = 0.5, with some slack for the
        // frames at either end.
        Assert.InRange(half, 0.45f, 0.55f);
        Assert.True(level.NearlyThere!.SceneObject.ActiveSelf);
        Assert.True(H.Played("placed_wrong"));
        H.StepSeconds(1);
        // A pen that is not full stays in the hand for as long as nobody touches the desk.
        Assert.Equal(RefillInkLevelState.PenRemoved, State);

        Hold();
        Assert.Equal(RefillInkLevelState.PenGoingToFill, State);
        H.Step();
        // One frame after the press the pen is still next to the holding spot, which shows that
        // the move starts from there.
        Assert.True(Vector3.Distance(level.PickedPenPos.Position, level.Pens[0].T.Position) < 0.05f);
        var frames = H.Until(() => State == RefillInkLevelState.PenRemoving, 4, "full");
        Assert.InRange(frames, 60 + 28, 60 + 33); // the move again, then only the missing half
        // Taking the ink of this second hold from the final amount must give the first half again:
        // with 90 frames, 1 - (90 - 60) / 60 = 0.5. One decimal is enough to absorb the odd frame.
        Assert.Equal(half, level.Pens[0].FillAmount - (frames - 60) / 60f, 1);
    }

    [Fact]
    public void The_ad_countdown_takes_the_filling_pen_out_and_no_ink_is_gained()
    {
        var level = Boot(pens: 3, defaults: true);
        UncapFirst();
        Hold();
        H.Until(() => State == RefillInkLevelState.PenFilling, 3, "the ink");
        H.Step(10);
        var fill = level.Pens[0].FillAmount;
        // The finger stays down from here to the end of the test, so the pen comes out because of
        // this flag and not because of a lift.
        AdsManager.Interactable = false;
        H.Step();
        Assert.Equal(RefillInkLevelState.PenRemoving, State);
        H.StepSeconds(1.2);
        Assert.Equal(RefillInkLevelState.PenRemoved, State);
        Assert.Equal(fill, level.Pens[0].FillAmount);
        Assert.False(level.InkParticles!.IsPlaying);
        // The hold that never ended counts again at once, and the pen heads back in without a new
        // press.
        AdsManager.Interactable = true;
        H.Step();
        Assert.Equal(RefillInkLevelState.PenGoingToFill, State);
    }

    [Fact]
    public void Two_pens_send_no_class_end_event_and_the_end_asks_for_the_pen_interstitial()
    {
        // The flag is set before the boot, and the level keeps its own speeds because no frame
        // counts are checked here.
        var level = Boot(pens: 2, defaults: false, beforeBoot: () => FbRemoteValues.RefillPenInterEnabled = true);
        Hold();
        for (var i = 0; i < 2; i++)
        {
            H.Until(() => State == RefillInkLevelState.PenPicked && !level.CurrentPen.Cover.SceneObject.ActiveSelf, 3, "uncapped");
            // The press that picked up the first pen does not count for filling it, so the finger
            // is lifted and put down once. After that the same hold carries the second pen through
            // as well.
            if (i == 0)
            {
                Lift();
                Hold();
            }

            H.Until(() => State is RefillInkLevelState.PenPlaced or RefillInkLevelState.Complete, 8, "the pen put down");
        }

        Assert.Equal(RefillInkLevelState.Complete, State);
        Assert.Equal(3, GameManager.EventDelay);
        // The class end event that three pens send on the same day and slot must be absent with
        // two.
        Assert.DoesNotContain(H.Events, e => e.EndsWith("_End", StringComparison.Ordinal));
        Assert.Contains(H.LogLines, l => l.Contains("Show INTERSTITIAL Ad: Pen_refil", StringComparison.Ordinal));
    }

    /// <summary>
    /// Day one gets the slot under test and a one-pen slot after it, so there is a next level to
    /// move on to. The order matters: the harness is made first, then the character and any flags
    /// are set, and only then does the game boot.
    /// </summary>
    private Game.Levels.RefillInk.RefillInk Boot(int pens, bool defaults, Action? beforeBoot = null)
    {
        var slot = $"{{\"level\":\"RefillInk\",\"values\":{{\"pens\":{pens}}}}}";
        var next = "{\"level\":\"RefillInk\",\"values\":{\"pens\":1}}";
        fixture = new ContentFixture($"{{\"days\":[{{\"offers\":[],\"slots\":[{slot},{next}]}},{{\"offers\":[],\"slots\":[{next}]}}]}}");
        h = new GameHarness(content: fixture.Files, kinds: [RefillInkKind.Kind]);
        GameData.CharacterType = CharacterType.Female;
        beforeBoot?.Invoke();
        h.Boot();
        var level = Level;
        if (defaults)
        {
            // Speeds of 1 make the move and the filling last one second each, which the frame
            // counts in the tests rely on.
            level.PickSpeed = 1;
            level.FillSpeed = 1;
        }

        return level;
    }

    private void Hold() => H.PressAt(new Vector2(H.World.Screen.Width / 2f, H.World.Screen.Height * 0.62f));

    private void Lift() => H.ReleasePointer();

    /// <summary>
    /// Picking up and uncapping run on after the finger has left, so a short tap is enough and the
    /// test can start its own hold cleanly.
    /// </summary>
    private void UncapFirst()
    {
        Hold();
        Lift();
        H.Until(() => State == RefillInkLevelState.PenPicked && !Level.CurrentPen.Cover.SceneObject.ActiveSelf, 3, "the first pen uncapped");
    }
}
