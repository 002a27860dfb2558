/*
 * Checks that a point on the screen leads to the student a player would mean, and what happens
 * when it leads to nobody. Ask opens picking first; most tests then use Raise to replace the dealt
 * hands with a chosen pattern. Positions of joints and arrows are projected to pixels and either
 * given to RaisedStudentAt, which is asked once per body part, or sent as real taps through the
 * harness. Screen Y grows downwards while canvas Y grows upwards, which matters when reading the
 * comparisons.
 */
using System.Numerics;
using BellToBell.Engine.Ui;
using BellToBell.Game.Characters;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Rooms;

namespace BellToBell.Game.Tests.Levels.AskTheClass;

public class AskTheClassPickingTests
{
    [Fact]
    public void Every_arrow_points_down_at_its_own_student_below_the_banner_and_a_tap_on_the_arrow_or_raised_hand_picks_it()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        game.Ask();
        var level = game.Level;
        // With all hands up the arrows and arms crowd each other the most, so a mix-up between
        // neighbours is likeliest to show.
        Raise(game, _ => true);
        var h = game.H;
        // The lower edge of the banner in screen pixels; anything with a larger Y lies below it.
        var bannerBottom = h.World.Ui.CanvasToScreen(Corner(level.QuestionBanner.GetComponent<RectTransform>()!)).Y;
        foreach (var student in level.Students)
        {
            var seat = SeatOf(student).Index;
            // The arrow's own origin is its tip. The points at 0.07, 0.19 and 0.24 are measured up
            // from there in the arrow's local space.
            var tip = h.ScreenPointOf(student.Arrow);
            var top = Screen(h, student.Arrow.Transform.TransformPoint(new Vector3(0, 0.24f, 0)));
            Assert.True(top.Y > bannerBottom, $"seat {seat}'s arrow reaches under the banner");

            // The head nearest to the tip, and below it, is the student's own.
            var pointed = level.Students.MinBy(s => Vector2.Distance(tip, h.ScreenPointOf(Joints(s).Head!)))!;
            Assert.True(pointed == student, $"seat {seat}'s arrow points at seat {SeatOf(pointed).Index}");
            Assert.True(h.ScreenPointOf(Joints(student).Head!).Y > tip.Y);

            // Drawn in front of whatever is behind them, the arrow and the raised hand pick their own student.
            var parts = new[]
            {
                ("arrow", Screen(h, student.Arrow.Transform.TransformPoint(new Vector3(0, 0.07f, 0)))),
                ("arrow's stem", Screen(h, student.Arrow.Transform.TransformPoint(new Vector3(0, 0.19f, 0)))),
                ("raised hand", h.ScreenPointOf(Joints(student).RightHand!)),
            };
            AssertPicks(level, student, parts);
        }
    }

    /// <summary>
    /// Raises alternate rows: 0 gives rows 0, 2 and so on, 1 gives the odd rows. The head and chest
    /// are tested here as well, with the row directly in front or behind having its hands down.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_every_other_row_raised_a_tap_on_the_head_chest_hand_or_arrow_picks_that_student(int firstRow)
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        game.Ask();
        var level = game.Level;
        Raise(game, s => SeatOf(s).Row % 2 == firstRow);
        var h = game.H;
        foreach (var student in game.Raised)
        {
            AssertPicks(level, student,
            [
                ("head", h.ScreenPointOf(Joints(student).Head!)),
                ("chest", Screen(h, student.Transform.Position + new Vector3(0, 0.72f, 0.05f))),
                ("raised hand", h.ScreenPointOf(Joints(student).RightHand!)),
                ("arrow", h.ScreenPointOf(student.Arrow)),
            ]);
        }
    }

    /// <summary>
    /// Uses a real tap at the exact hand position, so input handling is covered too. The pick is
    /// recorded at once, but the speech bubble needs the wait for the answer.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tap_on_a_front_students_raised_hand_picks_that_student(int seat)
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        game.Ask();
        var student = game.Level.Students[seat];
        RaiseOnly(game, student);
        game.H.TapAt(game.H.ScreenPointOf(Joints(student).RightHand!));
        Assert.Same(student, game.Level.CurrentPickedStudent);
        game.H.Until(() => game.Level.CanGiveAnswer, 3, "the answer");
        Assert.True(student.SpeechBubble.ActiveInHierarchy);
    }

    [Fact]
    public void A_tap_that_picks_nobody_pulses_the_raised_arrows_and_shows_the_hint_for_a_moment()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        game.Ask();
        var level = game.Level;
        // Raised is evaluated anew on each use, so the list fixes which students are checked after
        // the taps.
        var raised = game.Raised.ToList();
        var quiet = level.Students.First(s => !s.HandRaised);
        var hint = level.PickHint!;
        Assert.False(hint.ActiveSelf);

        // One miss is a fixed pixel, the other the head of a student whose hand is down. Running
        // both in turn also shows that the hint and pulse start again after they have ended.
        foreach (var miss in new[] { new Vector2(270, 860), game.H.ScreenPointOf(Joints(quiet).Head!) })
        {
            game.H.TapAt(miss);
            // Early enough to catch the arrows above 1.1 times their size; two seconds later they
            // must be back at 1 and the hint hidden.
            game.H.StepSeconds(0.1);
            Assert.Null(level.CurrentPickedStudent);
            Assert.True(hint.ActiveSelf);
            Assert.All(raised, s => Assert.True(s.Arrow.Transform.LocalScale.X > 1.1f, "the raised arrows pulse"));
            game.H.StepSeconds(2);
            Assert.False(hint.ActiveSelf);
            Assert.All(raised, s => Assert.Equal(1, s.Arrow.Transform.LocalScale.X, 3));
        }

        Assert.True(level.CanPickStudent);
    }

    /// <summary>
    /// Sets up hands without dealing a question. Call it after Ask, since it changes only the
    /// students and does not open picking itself.
    /// </summary>
    private static void Raise(AskTheClassGame game, Func<AskTheClassStudent, bool> which)
    {
        foreach (var student in game.Level.Students)
        {
            // Everyone is seated and loses the arrow first, so hands left up by Ask do not mix
            // with the chosen ones.
            student.Sit(true);
            student.Arrow.SetActive(false);
            if (which(student))
            {
                student.Level = game.Level;
                // Ask gave answers to only three students, so the others need one here. The text
                // must not be blank, because a blank answer never raises a hand.
                student.Answer = new Answer { AnswerStatement = "x" };
                student.RaiseHands();
            }
        }

        game.H.StepSeconds(1); // the arms go up
    }

    private static void RaiseOnly(AskTheClassGame game, AskTheClassStudent only) => Raise(game, s => s == only);

    /// <summary>
    /// Shifts each point 3 pixels right and 3 up, so a slightly inexact tap must still pick the
    /// same student: (400, 300) is tried as (403, 297). Nothing is tapped, so many points can be
    /// tried in one run.
    /// </summary>
    private static void AssertPicks(AskTheClassLevel level, AskTheClassStudent student, (string What, Vector2 Pixel)[] parts)
    {
        foreach (var (what, pixel) in parts)
        {
            var picked = level.RaisedStudentAt(pixel + new Vector2(3, -3));
            Assert.True(picked == student, $"a tap on seat {SeatOf(student).Index}'s {what} picks {(picked is null ? "nobody" : "seat " + SeatOf(picked).Index)}");
        }
    }

    private static SeatAnchor SeatOf(AskTheClassStudent s) => s.SceneObject.GetComponent<SeatAnchor>()!;

    private static CharacterJoints Joints(AskTheClassStudent s) => s.SceneObject.GetComponentInChildren<CharacterJoints>()!;

    /// <summary>
    /// Projects a bare world point, for spots such as the chest or arrow stem that have no object
    /// of their own to pass to ScreenPointOf.
    /// </summary>
    private static Vector2 Screen(Support.GameHarness h, Vector3 world)
    {
        var p = h.World.Rendering.MainCamera!.WorldToScreen(world, h.World.Screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The lower left corner in canvas units: a centre of (500, 900) and a size of (800, 200) give
    /// (100, 800).
    /// </summary>
    private static Vector2 Corner(RectTransform rect) => rect.CanvasCenter - (rect.Size / 2);
}
