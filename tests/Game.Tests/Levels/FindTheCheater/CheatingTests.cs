/*
 * Checks how exam students cheat: which neighbour they copy from, how the seats are linked, and
 * how body and speech bubble move during a cheat and return afterwards. Each test boots its own
 * ExamGame and works on its desks directly, found by their number in the room.
 */
using BellToBell.Engine.Animation;
using BellToBell.Game.Characters;
using BellToBell.Game.Levels.FindTheCheater;

namespace BellToBell.Game.Tests.Levels.FindTheCheater;

public class CheatingTests
{
    /// <summary>
    /// Columns are left neighbour, right neighbour and the sides that may be drawn, where -1 is
    /// left and 1 is right. A student with no neighbour at all still gets -1.
    /// </summary>
    public static TheoryData<bool, bool, int[]> Sides => new()
    {
        { true, true, [-1, 1] },
        { false, true, [1] },
        { true, false, [-1] },
        { false, false, [-1] },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_side_a_student_copies_from_follows_the_neighbours(bool left, bool right, int[] expected)
    {
        using var game = new ExamGame();
        var desk = game.Desk(0);
        desk.Left = left;
        desk.Right = right;
        // Forty draws give both sides a chance to turn up; Distinct and Order reduce them to a
        // sorted set that can be compared with the expected one.
        var seen = Enumerable.Range(0, 40).Select(_ => desk.ChooseSide()).Distinct().Order();
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Each_row_has_neighbours_on_the_inner_sides_only()
    {
        using var game = new ExamGame();
        // Seats go left to right as the teacher sees them; a student's own right is the teacher's left.
        Assert.Equal((true, false), (game.Desk(0).Left, game.Desk(0).Right));
        Assert.Equal((true, true), (game.Desk(1).Left, game.Desk(1).Right));
        Assert.Equal((false, true), (game.Desk(2).Left, game.Desk(2).Right));
        Assert.All(game.Level.Students, s => Assert.True(s.Model!.Pen!.ActiveSelf));
        Assert.All(game.Level.Students, s => Assert.InRange(s.Model!.Animator!.GetInteger(CharacterRig.WritingIdle), 1, 3));
        Assert.Equal(12, game.Level.Students.Select(s => s.Model!.SceneObject.Name).Distinct().Count());
    }

    [Fact]
    public void A_cheater_leans_and_the_bubble_drifts_over_the_neighbour_then_both_come_back()
    {
        using var game = new ExamGame();
        // Equal minimum and maximum fix the cheat at 4 s, so the checks made 1.2 s into it still
        // fall within the lean.
        game.Level.MinCheatingDuration = game.Level.MaxCheatingDuration = 4;
        var desk = game.Desk(0);
        // The neighbour must be fetched before OnlyCheater runs, because Desk searches the student
        // list that OnlyCheater empties of everyone else.
        var neighbour = game.Desk(1);
        var seat = desk.Transform.Position;
        var bubble = desk.TalkingBubble!.Transform.Position;
        game.Start();
        game.OnlyCheater(desk);
        game.H.Until(() => desk.IsCheating, 12, "the cheat");
        game.H.StepSeconds(1.2);

        // The lean is measured along world X, whose sign need not match Side, so the direction is
        // taken from where the two desks stand.
        var towards = MathF.Sign(neighbour.Transform.Position.X - seat.X);
        Assert.Equal(-1, desk.Side);
        Assert.Equal(-1, desk.Model!.Animator!.GetInteger(CharacterRig.Cheat));
        Assert.Equal(0.2f * towards, desk.Transform.Position.X - seat.X, 3);
        Assert.True((desk.TalkingBubble.Transform.Position.X - bubble.X) * towards > 0.3f, "the bubble floats over the neighbour's paper");
        Assert.Contains(desk.Model.Expression, game.Level.CheatingExpressions);

        game.H.Until(() => !desk.IsCheating, 4, "the cheat to end");
        game.H.StepSeconds(1.4);
        Assert.Equal(seat.X, desk.Transform.Position.X, 3);
        Assert.Equal(0, desk.Model.Animator.GetInteger(CharacterRig.Cheat));
    }
}
