/*
 * Checks a teacher's set of interchangeable bodies and the joints they are built on. BodyVariants
 * turns one body on at a time, and FigureTestKit then measures whichever body is active, so the
 * same helpers work before and after a change of skin. The pose belongs to the figure and not to a
 * body, which is why it must survive the change.
 */
using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;
using BellToBell.TestSupport;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Tests.Characters;

public class TeacherFigureTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_teacher_has_five_clearly_different_skins_and_wears_one_at_a_time(bool female)
    {
        using var h = new Harness();
        var teacher = CharacterFigure.CreateTeacher(h.World, female);
        var skins = teacher.RequireComponent<BodyVariants>();
        Assert.True(skins.Count >= 5);

        var looks = new HashSet<string>();
        for (var i = 0; i < skins.Count; i++)
        {
            skins.Show(i);
            Assert.Equal(i, skins.Current);
            // All the bodies are checked on each pass, since one left on from the previous pass
            // would be drawn over the new one.
            for (var k = 0; k < skins.Count; k++)
            {
                Assert.Equal(k == i, skins.Variants[k].ActiveSelf);
            }

            Assert.Same(skins.Variants[i], FigureTestKit.ActiveBody(teacher).SceneObject);
            looks.Add(FigureTestKit.Appearance(skins.Variants[i]));
        }

        Assert.Equal(skins.Count, looks.Count);

        // An index of -1 is valid and hides each body, leaving no active body for FigureTestKit to
        // find.
        skins.Show(-1);
        Assert.All(skins.Variants, v => Assert.False(v.ActiveSelf));
    }

    [Fact]
    public void Switching_skin_keeps_the_pose()
    {
        using var h = new Harness();
        var teacher = CharacterFigure.CreateTeacher(h.World, female: false);
        teacher.RequireComponent<Animator>().SetInteger(CharacterRig.RaiseHand, 1);
        h.Step(60);
        var before = FigureTestKit.HandR(teacher).Y;

        teacher.RequireComponent<BodyVariants>().Show(2);
        // A single step is allowed, so the new body must take the held pose at once instead of
        // easing into it from rest.
        h.Step(1);
        Assert.True(FigureTestKit.HandR(teacher).Y > FigureTestKit.Head(teacher).Y, "the new body has its hand up at once");
        Assert.InRange(FigureTestKit.HandR(teacher).Y, before - 0.15f, before + 0.15f);
    }

    [Fact]
    public void Joints_pivot_at_the_body_not_at_the_mesh_centre()
    {
        using var h = new Harness();
        var teacher = CharacterFigure.CreateTeacher(h.World, female: false);
        var body = FigureTestKit.ActiveBody(teacher);
        // Finds a named mesh under a joint. Its local position is the offset from the pivot, so a
        // negative Y means that the limb hangs below it.
        SceneObject Mesh(int joint, string name) => body.Joint(joint).SceneObject.Transform.Find(name)!.SceneObject;

        // Limbs hang below their joints, so rotating a joint swings the limb about the shoulder or hip.
        Assert.True(Mesh(RigJoint.ShoulderR, "upperArm").Transform.LocalPosition.Y < 0);
        Assert.True(Mesh(RigJoint.HipL, "thigh").Transform.LocalPosition.Y < 0);
        // These are world heights in metres, read before any step, so they describe the figure as
        // built.
        Assert.True(body.Joint(RigJoint.ShoulderL).Position.Y > 1.2f);
        Assert.InRange(body.Joint(RigJoint.HipL).Position.Y, 0.7f, 0.85f);
        Assert.InRange(body.Head!.Transform.Position.Y, 1.45f, 1.7f);
    }
}
