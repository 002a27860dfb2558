/*
 * Checks that the student templates can be told apart, carry the parts a student needs, and take
 * the right posture for where they are placed. Figures are instantiated from StudentTemplates,
 * stepped until settled where posture matters, and then measured through FigureTestKit. The face
 * test uses a teacher instead, because a teacher has several bodies that must change expression
 * together.
 */
using BellToBell.Engine.Animation;
using BellToBell.Engine.Rendering;
using BellToBell.Game.Core;
using BellToBell.TestSupport;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Tests.Characters;

public class StudentFigureTests
{
    [Fact]
    public void Twelve_student_templates_are_distinct_figures_ready_for_a_student_model()
    {
        using var h = new Harness();
        Assert.True(StudentTemplates.All.Count >= 12);
        // Sets drop repeats, so their sizes equal the template count at the end just when no two
        // templates share an entry.
        var looks = new HashSet<string>();
        var skinHairTop = new HashSet<string>();
        var heights = new HashSet<float>();
        foreach (var template in StudentTemplates.All)
        {
            var s = h.World.Instantiate(template);
            Assert.NotNull(s.GetComponent<Animator>());
            Assert.NotNull(s.GetComponent<CharacterRig>());

            // FindDeep has to reach inactive objects here, as both props must exist and yet start
            // hidden.
            var paper = s.FindDeep(CharacterFigure.PaperInHand);
            var pen = s.FindDeep(CharacterFigure.Pen);
            Assert.NotNull(paper);
            Assert.NotNull(pen);
            Assert.False(paper.ActiveSelf, $"{template.Name}: the paper starts hidden");
            Assert.False(pen.ActiveSelf, $"{template.Name}: the pen starts hidden");

            var faces = s.RequireComponent<FaceSet>();
            Assert.Equal(8, faces.Count);
            Assert.Single(faces.Row(0), f => f.ActiveSelf);

            looks.Add(FigureTestKit.Appearance(s));
            var skin = s.FindDeep("skull")!.RequireComponent<MeshRenderer>().Color;
            var top = s.FindDeep("torso")!.RequireComponent<MeshRenderer>().Color;
            // Some hair styles are built as a ring instead of a hair part. A template with neither
            // fails on this line.
            var hair = (s.FindDeep("hair") ?? s.FindDeep("hairRing"))!.RequireComponent<MeshRenderer>().Color;
            // This is stricter than the appearance check, which two figures could pass by
            // differing in shape or size alone.
            skinHairTop.Add($"{skin}{top}{hair}");
            // Heights are rounded to the centimetre, so 1.231 and 1.234 count as one; the check
            // below wants eight distinct values, not one per template.
            heights.Add(MathF.Round(FigureTestKit.ActiveBody(s).Height, 2));
        }

        Assert.Equal(StudentTemplates.All.Count, looks.Count);
        Assert.Equal(StudentTemplates.All.Count, skinHairTop.Count);
        Assert.True(heights.Count >= 8, $"only {heights.Count} different heights");
    }

    [Fact]
    public void Paper_and_pen_ride_in_the_right_hand()
    {
        using var h = new Harness();
        var s = h.World.Instantiate(StudentTemplates.All[0]);
        var hand = FigureTestKit.ActiveBody(s).RightHand!;
        // Being below the hand in the hierarchy makes the props follow it through each pose
        // without code of their own.
        Assert.True(s.FindDeep(CharacterFigure.PaperInHand)!.Transform.IsChildOf(hand.Transform));
        Assert.True(s.FindDeep(CharacterFigure.Pen)!.Transform.IsChildOf(hand.Transform));
    }

    [Fact]
    public void A_student_sits_under_a_seat_and_stands_elsewhere()
    {
        using var h = new Harness();
        var room = ClassRoomBuilder.Build(h.World);
        // Both figures come from the same template and differ just in their parent, so the posture
        // must come from the seat.
        var seated = h.World.Instantiate(StudentTemplates.All[3], room.Seats[4].ModelPosition);
        var loose = h.World.Instantiate(StudentTemplates.All[3]);
        h.Step(90);

        var leg = FigureTestKit.ActiveBody(seated).LegLength;
        // A seated pelvis rests at half the leg length. With legs of 0.80 m the range is 0.38 to
        // 0.44 m, against 0.77 to 0.83 m standing.
        Assert.InRange(FigureTestKit.Pelvis(seated).Y, (leg / 2) - 0.02f, (leg / 2) + 0.04f);
        Assert.InRange(FigureTestKit.Pelvis(loose).Y, leg - 0.03f, leg + 0.03f);

        // Seated hands rest around desk height, not under it or floating high above.
        Assert.InRange(FigureTestKit.HandR(seated).Y, Furniture.StudentDeskHeight - 0.01f, Furniture.StudentDeskHeight + 0.15f);

        // The flag wins over the seat: the student stands up while still parented to it.
        seated.RequireComponent<Animator>().SetBool(CharacterRig.StandIdle, true);
        h.Step(90);
        Assert.InRange(FigureTestKit.Pelvis(seated).Y, leg - 0.03f, leg + 0.03f);
    }

    [Fact]
    public void Face_set_shows_exactly_the_asked_face_on_every_body()
    {
        using var h = new Harness();
        var teacher = CharacterFigure.CreateTeacher(h.World, female: true);
        var faces = teacher.RequireComponent<FaceSet>();
        // A row holds the faces of one body, and a teacher has five bodies. Hidden bodies are
        // switched too, so a later skin change shows the current expression.
        Assert.Equal(5, faces.RowCount);
        for (var e = 0; e < 8; e++)
        {
            faces.Show(e);
            for (var row = 0; row < faces.RowCount; row++)
            {
                var shown = faces.Row(row).Where(f => f.ActiveSelf).ToList();
                Assert.Single(shown);
                // Joining the enum to a string writes its name, as in faceSad, so face order must
                // follow the Expression order.
                Assert.Equal("face" + (Expression)e, shown[0].Name);
            }
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => faces.Show(8));
        // The loop ended on 7 and the refused 8 must leave that in place, which also fixes Sad as
        // the last valid index.
        Assert.Equal((int)Expression.Sad, faces.Current);
    }
}
