/*
 * Plays hall levels through HallGame and checks what each decision does to the score, the camera
 * and the school bell. A test picks its students with a line-up string, calls Start to reach the
 * first dialog, then Decide for each normal student, which returns at the next dialog or at the
 * finish. A bully is settled with a tool instead, as the bell test shows.
 */
using BellToBell.Game.Core;
using BellToBell.Game.Levels.MonitorTheHall;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MonitorTheHall;

public class HallDecisionTests
{
    [Theory]
    [InlineData("G", false, 1)]
    [InlineData("G", true, 0)]
    [InlineData("B", true, 1)]
    [InlineData("B", false, 0)]
    public void A_verdict_is_right_when_it_matches_the_students_list(string student, bool office, int correct)
    {
        // The victim closes the line-up because a hall must end with one. With no bully before it,
        // the level finishes straight after the single decision.
        using var game = new HallGame(student + "V");
        game.Start();
        var rows = game.Level.TasksBg;
        // Row 1 is the one that differs between the two kinds: B has its bad task, "Phone in
        // class", at that index, while all three tasks of G are good.
        Assert.Equal(student == "G" ? MonitorTheHallUi.GoodRow : MonitorTheHallUi.BadRow, rows[1].Color);
        Assert.Equal("Phone in class" == game.Level.TasksTexts[1].Content, student == "B");
        game.Decide(office);
        Assert.Equal(correct, game.Level.CorrectChoices);
        Assert.True(game.H.Played(correct == 1 ? "happy" : "sad"));
        Assert.True(game.Level.Finished, "the walk reached the victim and the hall ended there");
    }

    [Fact]
    public void A_student_without_tasks_counts_as_all_correct()
    {
        using var game = new HallGame("GV");
        game.Start();
        // The list is emptied after Start, once the student is already up for judgement, so
        // letting it go must score with nothing to check.
        game.Level.CurrentStudent.Tasks = new List<HallStudentTask>();
        Assert.True(game.Level.AllCorrect());
        game.Decide(office: false);
        Assert.Equal(1, game.Level.CorrectChoices);
    }

    [Fact]
    public void The_camera_walks_to_each_student_turns_to_it_and_turns_back_down_the_hall()
    {
        using var game = new HallGame("GBXV");
        var level = game.Level;
        var start = level.PlayerCam.Position;
        game.Start();
        Assert.Equal(level.Students[0].Transform.Position.Z, level.PlayerCam.Position.Z, 2);
        Assert.Equal(start.X, level.PlayerCam.Position.X, 3);
        Assert.True(game.H.Played("footsteps"));
        var first = level.Students[0];
        Assert.True(first.Transform.Position.X > 0);
        // Students stand on both sides of the hall, the first at positive X, so the camera should
        // face roughly along +X; 30 degrees leaves room for the exact angle.
        Assert.True(Vector3Angle(level.PlayerCam.Forward, System.Numerics.Vector3.UnitX) < 30, "turned to the student on the right");
        game.Decide(office: false);
        Assert.Equal(1, level.CurrentStudentIndex);
        // The teacher walks towards smaller Z, so a student who has left behind the camera ends up
        // at a larger Z than the next one.
        Assert.True(first.Transform.Position.Z > level.Students[1].Transform.Position.Z + 3, "the first student walked off behind the teacher");
        Assert.True(Vector3Angle(level.PlayerCam.Forward, -System.Numerics.Vector3.UnitX) < 30, "turned to the student on the left");
    }

    [Fact]
    public void The_bell_fills_one_share_per_decision_and_is_full_at_the_finish()
    {
        using var game = new HallGame("GBXV");
        var bell = game.Level.SchoolBellFiller!;
        game.Start();
        game.Decide(office: false);
        // Four students give three shares, since the victim needs no decision: G and B take the
        // bell to 1/3 and 2/3, and stunning the bully fills the last third.
        Assert.Equal(1f / 3, bell.FillAmount, 3);
        game.Decide(office: true);
        Assert.Equal(2f / 3, bell.FillAmount, 3);
        Assert.True(game.Level.BullyStudentDialog!.ActiveSelf);
        game.H.Press("StunButton");
        game.TapCentre();
        game.UntilResult();
        Assert.Equal(1f, bell.FillAmount, 3);
    }

    /// <summary>
    /// Gives the angle between two directions in degrees. Both are normalised first, so their
    /// lengths do not matter, and the clamp keeps a dot product such as 1.0000001 from turning Acos
    /// into NaN. A zero vector has no direction and must not be passed.
    /// </summary>
    private static float Vector3Angle(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(a), System.Numerics.Vector3.Normalize(b)), -1, 1)) * 180 / MathF.PI;
}
