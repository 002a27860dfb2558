/*
 * Checks the board-cleaning level from the start button to the next level: arming, dragging, the
 * rubbing sound, completion, the interstitial and the board's looks. Most tests boot a
 * CleaningGame, press the button through StartCleaning and then rub in board coordinates, which
 * the helper turns into screen pixels; the last one boots the harness without that helper to reach
 * a particular day. Completion needs both a mask that is nearly empty and a drag that has begun,
 * and several tests set up one without the other. Static settings that must hold from the start
 * are set in the beforeBoot callback, which runs just before the boot.
 */
using System.Numerics;
using BellToBell.Game.Art;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.CleanTheBoard;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.CleanTheBoard;

public class CleaningTests
{
    [Fact]
    public void A_few_seconds_of_rubbing_wipe_the_whole_board_and_the_bell_rings_without_pay_or_result_panel()
    {
        using var game = new CleaningGame();
        var h = game.H;
        var level = game.Level;
        var cash = GameData.Cash;

        // Dirty and waiting for the button: the board takes no rubbing yet.
        h.StepSeconds(1);
        // The counter shows the fraction of dirt left to three decimals, so 1.000 is untouched and
        // 0.000 is wiped.
        Assert.Equal("1.000", game.Counter);
        Assert.True(level.StartPanel!.ActiveSelf);
        // This path has 10 + 2 * (11 + 6) = 44 points, one per frame: ample rubbing to leave a
        // trace if the board were already taking it.
        game.Rub(CleaningGame.Zigzag(framesPerRow: 10, rows: 2));
        Assert.False(level.ErasingDone);
        Assert.Equal(1, game.Remaining);

        game.StartCleaning();
        Assert.False(level.StartPanel.ActiveSelf);
        Assert.True(level.CleanItTag!.ActiveSelf);
        Assert.True(h.Vibrations.Count > 0);

        // Back and forth over the whole board at 540x960 cleans it in a few seconds.
        var frames = game.RubUntilClean(CleaningGame.Zigzag());
        Assert.False(level.CanClean);
        // The default path has 10 + 5 * (37 + 6) = 225 points, so RubUntilClean returns at most
        // 225 frames, or 3.75 s. CanClean being false above shows that the board came clean and
        // the path did not merely run out.
        Assert.InRange(frames / 60f, 2, 4);
        Assert.True(game.Remaining < 0.01f);
        Assert.False(level.CleanItTag.ActiveSelf);
        Assert.False(level.HintHand!.ActiveSelf);

        Assert.True(level.ReadyForClass!.SceneObject.ActiveSelf);
        Assert.True(h.Played("bell"));
        Assert.True(h.Played("level_complete"));
        Assert.Equal(3, GameManager.EventDelay);
        Assert.Single(h.Events, e => e == "Day_1_Class_1_End");
        Assert.False(level.DusterLoopAudioSource!.IsPlaying);

        // The next level follows 1.5 s after the bell, with no panel and no pay in between.
        // (The interstitial 1 s after the bell holds the game still while it is on screen.)
        h.StepSeconds(1.1);
        h.UntilAdClosed();
        h.Until(() => Transition.IsFading, 1, "the fade to the next level");
        Assert.False(level.LevelCompletePanel.ActiveSelf);
        h.Until(() => h.Flow.CurrentLevel != level, 2, "the next level");
        Assert.Equal(1, GameManager.LevelNum);
        // Compared with the cash read before any rubbing, so pay given at any point up to the next
        // level would show.
        Assert.Equal(cash, GameData.Cash);
    }

    [Fact]
    public void The_duster_waits_half_a_second_after_the_button_and_a_press_off_the_board_never_drags()
    {
        using var game = new CleaningGame();
        var h = game.H;
        var level = game.Level;
        var rest = level.Duster!.Position;

        h.Press("CleanTheBoardButton");
        // The button makes the board erasable at once, but CanClean follows only when the duster
        // is armed; the two flags are not interchangeable.
        Assert.True(level.PaintableMesh.Erasable);
        Assert.False(level.CleanItTag!.ActiveSelf);
        game.PressOn(new Vector2(0.5f, 0.5f));
        Assert.False(level.IsDragging);

        // Still held when the duster is ready half a second after the button: that press began too early.
        h.StepSeconds(0.4);
        // 0.4 s falls short of the half second even with the frames the presses took, and the 0.12
        // s limit on the next wait closes the bracket from above.
        Assert.False(level.CanClean);
        h.Until(() => level.CanClean, 0.12, "arming");
        Assert.True(level.CleanItTag.ActiveSelf);
        game.MoveTo(new Vector2(0.6f, 0.5f), 10);
        Assert.False(level.IsDragging);
        h.ReleasePointer();

        // A press above the board, dragged onto it, moves nothing either.
        var above = game.PixelOf(new Vector2(0.5f, -0.3f));
        h.PressAt(above);
        game.MoveTo(new Vector2(0.5f, 0.5f), 10);
        Assert.False(level.IsDragging);
        Assert.False(level.ErasingDone);
        Assert.Equal(rest, level.Duster.Position);
        Assert.Equal("1.000", game.Counter);
        h.ReleasePointer();

        // The same spot that was refused twice now starts a drag, because this press both begins
        // on the board and comes after arming.
        game.PressOn(new Vector2(0.5f, 0.5f));
        Assert.True(level.IsDragging);
        Assert.True(level.ErasingDone);
        Assert.False(level.HintHand!.ActiveSelf);
        Assert.True(level.CleanItTag.ActiveSelf);
    }

    [Fact]
    public void Off_the_board_the_duster_keeps_still_while_the_drag_goes_on_and_it_faces_the_way_it_was_going()
    {
        using var game = new CleaningGame();
        var h = game.H;
        var level = game.Level;
        game.StartCleaning();
        game.PressOn(new Vector2(0.2f, 0.5f));
        game.MoveTo(new Vector2(0.7f, 0.5f), 30);
        // Extra frames with the finger still let the duster catch up before its position and
        // facing are measured.
        h.Step(20);

        var duster = level.Duster!;
        var frame = level.PaintableMesh.WorldFrame;
        Assert.True(Vector3.Distance(level.PaintableMesh.BoardToWorld(new Vector2(0.7f, 0.5f)), duster.Position) < 0.01f, "the duster sits under the finger");
        Assert.True(Vector3.Dot(duster.Up, frame.Normal) > 0.99f, "felt flat on the board");
        // The stroke ran from u 0.2 to 0.7 at constant v, so its direction is the board's U axis.
        // A dot product over 0.95 allows about 18 degrees of error.
        Assert.True(Vector3.Dot(duster.Forward, Vector3.Normalize(frame.U)) > 0.95f, "facing the way it was rubbed");

        h.MoveTo(game.PixelOf(new Vector2(0.7f, 1.6f)));
        // Taken after the first move off the board, so the comparison covers only what happens
        // while the finger is already outside.
        var at = duster.Position;
        var turn = duster.Rotation;
        h.MoveTo(game.PixelOf(new Vector2(1.4f, 1.2f)), 10);
        h.Step(20);
        Assert.True(level.IsDragging);
        Assert.Equal(at, duster.Position);
        Assert.Equal(turn, duster.Rotation);
        Assert.True(level.DusterLoopAudioSource!.IsPlaying, "still rubbing as far as the ear goes");

        // Back on the board it follows again.
        game.MoveTo(new Vector2(0.3f, 0.3f), 5);
        h.Step(20);
        Assert.True(Vector3.Distance(level.PaintableMesh.BoardToWorld(new Vector2(0.3f, 0.3f)), duster.Position) < 0.01f);
    }

    [Fact]
    public void The_rubbing_loop_pauses_on_release_and_resumes_on_the_next_drag()
    {
        using var game = new CleaningGame();
        var h = game.H;
        var loop = game.Level.DusterLoopAudioSource!;
        game.StartCleaning();
        Assert.False(loop.IsPlaying);
        game.PressOn(new Vector2(0.2f, 0.5f));
        game.MoveTo(new Vector2(0.4f, 0.5f), 10);
        Assert.True(loop.IsPlaying);

        h.ReleasePointer();
        Assert.True(loop.IsPaused);
        // Half a second more shows that the loop stays silent and does not restart by itself while
        // nothing is pressed.
        h.Step(30);
        Assert.False(loop.IsPlaying);

        game.PressOn(new Vector2(0.6f, 0.5f));
        h.Step();
        Assert.True(loop.IsPlaying);
        // Two drags but one recorded start: the second drag resumes the paused loop instead of
        // playing the clip again.
        Assert.Single(h.SoundsPlayed, s => s.Clip == "duster");
    }

    [Fact]
    public void With_sound_effects_off_the_rubbing_is_never_heard()
    {
        using var game = new CleaningGame(beforeBoot: () => Settings.IsSfx = false);
        game.StartCleaning();
        game.Rub(CleaningGame.Zigzag());
        game.H.Step(2);
        Assert.False(game.Level.CanClean);
        Assert.False(game.H.Played("duster"));
        Assert.False(game.Level.DusterLoopAudioSource!.IsPlaying);
    }

    [Fact]
    public void However_low_the_counter_reads_the_board_is_not_done_before_the_duster_was_dragged()
    {
        using var game = new CleaningGame();
        var h = game.H;
        game.StartCleaning();
        // Emptying the mask directly gives a finished counter with no drag, which separates the
        // two conditions for completion. The two seconds that follow rule out a merely delayed
        // bell.
        game.Level.PaintableMesh.Mask.Clear();
        h.StepSeconds(2);
        Assert.Equal("0.000", game.Counter);
        Assert.True(game.Level.CanClean);
        Assert.False(h.Played("bell"));

        // One press on the board that goes straight off it is a drag.
        game.PressOn(new Vector2(0.5f, 0.5f));
        h.MoveTo(game.PixelOf(new Vector2(0.5f, 2f)));
        h.Step(2);
        Assert.False(game.Level.CanClean);
        Assert.True(h.Played("bell"));
    }

    [Fact]
    public void Nothing_is_rubbed_or_heard_during_the_ad_countdown_and_a_lift_behind_it_still_puts_the_duster_down()
    {
        using var game = new CleaningGame();
        var h = game.H;
        var level = game.Level;
        game.StartCleaning();
        AdsManager.Interactable = false;
        game.PressOn(new Vector2(0.3f, 0.5f));
        Assert.False(level.IsDragging);
        h.ReleasePointer();

        AdsManager.Interactable = true;
        game.PressOn(new Vector2(0.3f, 0.5f));
        h.Step(10);
        Assert.True(level.DusterLoopAudioSource!.IsPlaying);
        // Dirt is read before the countdown's first frame and the duster's position after it, so
        // that frame may still settle the duster but may not wipe anything.
        var remaining = game.Remaining;
        AdsManager.Interactable = false;
        h.Step();
        var at = level.Duster!.Position;
        game.MoveTo(new Vector2(0.9f, 0.2f), 20);
        Assert.Equal(at, level.Duster.Position);
        Assert.False(level.DusterLoopAudioSource.IsPlaying);
        Assert.Equal(remaining, game.Remaining);

        // The lift arrives while interaction is still blocked. If it were dropped as presses are,
        // the drag would carry on once Interactable is true again.
        h.ReleasePointer();
        AdsManager.Interactable = true;
        h.Step(5);
        Assert.False(level.IsDragging);
        Assert.False(level.DusterLoopAudioSource.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clean_board_asks_for_its_interstitial_a_second_later_only_when_the_flag_is_on(bool flag)
    {
        using var game = new CleaningGame(beforeBoot: () => FbRemoteValues.BoardCleanInterEnabled = flag);
        var h = game.H;
        game.StartCleaning();
        game.RubUntilClean(CleaningGame.Zigzag());
        Assert.False(game.Level.CanClean);
        // 0.9 s and then 0.2 s more bracket the one-second delay: no request at 0.9 s, and at 1.1
        // s one exactly when the flag is on.
        h.StepSeconds(0.9);
        Assert.DoesNotContain(h.LogLines, l => l.Contains("WhiteBoard_cln", StringComparison.Ordinal));
        h.StepSeconds(0.2);
        Assert.Equal(flag, h.LogLines.Any(l => l.Contains("Show INTERSTITIAL Ad: WhiteBoard_cln", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_level_writes_its_own_board_over_the_rooms_chalk_marks_and_a_whiteboard_gets_a_metal_frame()
    {
        using var game = new CleaningGame("{\"board\":\"smiley\"}");
        var level = game.Level;
        // The room model has its own writing object, which must be hidden or it would show along
        // with the level's drawing.
        Assert.False(level.SceneObject.FindDeep("boardWriting")!.ActiveSelf);
        Assert.Equal(BoardKind.Marker, level.Material!.Kind);
        Assert.Equal(level.Material.Surface, level.BoardMeshRenderer!.Color);
        Assert.Equal(Palette.Metal, level.BoardFrameRenderer!.Color);
        Assert.Equal("1.000", game.Counter);
        Assert.True(level.PaintableMesh.IsActiveAndEnabled, "the dirt shows before the button");
    }

    [Fact]
    public void A_slot_without_a_board_shows_one_of_all_the_boards()
    {
        using var game = new CleaningGame("{}");
        var boards = ((EraseTheBoardLevelValues)game.Level.LevelValues!).Boards;
        Assert.True(boards.Count > 1);
        // With no board named in the slot the choice is open, so the test asks only that it comes
        // from the list and that the surface colour matches it.
        Assert.Contains(game.Level.Material!, boards);
        Assert.Equal(game.Level.Material!.Surface, game.Level.BoardMeshRenderer!.Color);
    }

    [Fact]
    public void Rubbing_frames_allocate_nothing_beyond_what_an_idle_frame_does()
    {
        using var game = new CleaningGame();
        var h = game.H;

        // The game's own once-a-second timers are in both measures; rubbing must add nothing to them.
        h.Step(60);
        // The variable first holds the starting count and then the difference. The counter covers
        // this thread only, the one that steps the frames.
        var idle = GC.GetAllocatedBytesForCurrentThread();
        h.Step(120);
        idle = GC.GetAllocatedBytesForCurrentThread() - idle;

        game.StartCleaning();
        game.PressOn(new Vector2(0.05f, 0.5f));
        // Pixels are worked out beforehand, so the path's own lists and arrays stay out of the
        // measurement. It has 10 + 5 * (61 + 6) = 345 points, of which the loops use the first
        // 240.
        var path = CleaningGame.Zigzag(framesPerRow: 60).Select(game.PixelOf).ToArray();
        // 120 unmeasured frames absorb what rubbing allocates only the first time.
        for (var i = 0; i < 120; i++)
        {
            h.World.Input.FeedMove(path[i]);
            h.Step();
        }

        // The least of two windows of 60 frames: work finished off the frame loop (a fetch's answer on
        // a loaded machine) may land in one of them, while a cost of rubbing shows in both.
        var rubbing = long.MaxValue;
        for (var window = 0; window < 2; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The windows feed points 120 to 179 and 180 to 239, so the stroke continues without a
            // gap.
            for (var i = 120 + (60 * window); i < 180 + (60 * window); i++)
            {
                h.World.Input.FeedMove(path[i]);
                h.Step();
            }

            rubbing = Math.Min(rubbing, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Had the board come clean or the brush lifted, the frames would have been cheap for the
        // wrong reason and the comparison would prove nothing.
        Assert.True(game.Level.CanClean && game.Level.DusterBrush!.IsTouching, "still rubbing");
        // Idle covers twice as many frames as a window, so a once-a-second timer fires about twice
        // in it against about once in 60 frames.
        Assert.True(rubbing <= idle, $"60 frames of rubbing allocated {rubbing} bytes, 120 idle frames {idle}");
    }

    [Fact]
    public void The_second_days_last_lesson_is_the_board_of_sums_and_a_clean_board_ends_the_day()
    {
        using var h = new GameHarness();
        GameData.CharacterType = CharacterType.Male;
        // Both numbers count from zero: day 1 is the second day and level 4 its fifth slot, which
        // the event below reports as Class_5.
        GameManager.DayNum = 1;
        GameManager.LevelNum = 4;
        h.Boot();
        var level = Assert.IsType<EraseTheBlackboardLevel>(h.Flow.CurrentLevel);
        Assert.Equal("sums", level.Material!.Id);
        Assert.True(h.Flow.IsEndOfDay());

        h.Press("CleanTheBoardButton");
        h.StepSeconds(0.6);
        // Clearing the mask replaces the long rub. The press that follows supplies the required
        // drag, and 0.6 s has already taken the level past its half-second arming.
        level.PaintableMesh.Mask.Clear();
        h.PressObject("board");
        h.ReleasePointer();
        h.Until(() => GameManager.DayNum == 2, 4, "the next day");
        Assert.Equal(-1, GameManager.LevelNum);
        Assert.Single(h.Events, e => e.EndsWith("_Class_5_End", StringComparison.Ordinal));
    }
}
