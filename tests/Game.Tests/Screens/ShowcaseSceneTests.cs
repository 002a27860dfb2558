/*
 * Builds the showcase scene and the rooms straight into a bare Harness world, without booting the
 * game flow, and inspects what the builders leave there. The checks are counts of components,
 * projected head positions, bytes allocated per frame and which camera view is current. Each test
 * makes its own world, so object counts cover only what that test built.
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

namespace BellToBell.Game.Tests.Screens;

public class ShowcaseSceneTests
{
    [Fact]
    public void Showcase_frames_both_teachers_and_the_class_within_the_draw_budget()
    {
        using var h = new Harness();
        ShowcaseScene.Build(h.World);
        h.Step(60);

        var camera = h.World.Rendering.MainCamera!;
        Assert.True(camera.IsMain);
        Assert.NotNull(camera.GetComponent<CameraRig>());
        Assert.NotEmpty(h.World.Rendering.Lights);
        Assert.Equal(2, h.World.FindObjectsOfType<BodyVariants>().Count);
        // The two added to the students are the teachers, who are counted separately through
        // BodyVariants in the line above.
        Assert.Equal(ShowcaseScene.StudentCount + 2, h.World.FindObjectsOfType<CharacterRig>().Count);

        // Every figure's head is on screen in a portrait view.
        var screen = new Screen();
        screen.Resize(540, 960);
        foreach (var joints in h.World.FindObjectsOfType<CharacterJoints>())
        {
            var p = camera.WorldToScreen(joints.Head!.Transform.Position, screen);
            // Z must be positive because a point behind the camera can also project to coordinates
            // inside the screen.
            Assert.True(p.Z > 0 && p.X is > 0 and < 540 && p.Y is > 0 and < 960, $"{joints.SceneObject.Parent} head at {p}");
        }

        // Drawing cost grows with parts: keep the busiest scene near the few hundred the host handles at 60 FPS.
        Assert.InRange(h.World.Rendering.Renderers.Count, 200, 520);
    }

    [Fact]
    public void Rig_and_scene_allocate_nothing_per_frame()
    {
        using var h = new Harness();
        ShowcaseScene.Build(h.World);
        var animators = h.World.FindObjectsOfType<Animator>();
        string[] triggers = [CharacterRig.Happy, CharacterRig.Stun, CharacterRig.Give];

        // Warm up every path the measured frames take: triggered motions, and the director's cues and face changes.
        for (var round = 0; round < 2; round++)
        {
            // Two rounds of three triggers at 100 steps each make 600 steps, so one-time costs
            // such as filled caches and first-use set-up fall before the measurement.
            foreach (var trigger in triggers)
            {
                foreach (var a in animators)
                {
                    a.SetTrigger(trigger);
                }

                h.Step(100);
            }
        }

        // The counter covers this thread only and includes whatever the test itself allocates, so
        // keep queries, lambdas and asserts out of the stretch up to the second reading.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var a in animators)
        {
            a.SetTrigger(CharacterRig.Happy);
        }

        h.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Class_room_has_twelve_seats_and_shows_one_subject_at_a_time()
    {
        using var h = new Harness();
        var room = ClassRoomBuilder.Build(h.World, SubjectType.Maths);
        Assert.Equal(12, room.Seats.Count);
        // Compares the sequence, so the seats must be listed in index order from 0 to 11, not
        // merely carry those numbers.
        Assert.Equal(Enumerable.Range(0, 12), room.Seats.Select(s => s.Index));
        Assert.Equal(12, room.Seats.Select(s => s.ModelPosition.Transform.Position).Distinct().Count());
        Assert.All(room.Seats, s => Assert.True(s.Desk!.Transform.Position.Z > s.Transform.Position.Z, "desk is in front of the seat"));
        Assert.Same(room.ClassView, h.World.CameraPositions.Current);

        // The same room is reused for all subjects, so each ShowSubject call also has to hide the
        // decoration that the previous call turned on.
        foreach (var subject in Enum.GetValues<SubjectType>())
        {
            room.ShowSubject(subject);
            var shown = Enum.GetValues<SubjectType>().Where(s => room.Decoration(s)!.ActiveSelf).ToList();
            Assert.Equal([subject], shown);
            // Guards against a decoration that is active but has nothing to draw.
            Assert.NotEmpty(room.Decoration(subject)!.GetComponentsInChildren<MeshRenderer>());
        }
    }

    [Fact]
    public void Hall_and_library_shells_offer_spots_and_a_view()
    {
        using var h = new Harness();
        var hall = SchoolHallBuilder.Build(h.World);
        Assert.True(hall.Spots.Count >= 6);
        Assert.NotNull(hall.SceneObject.FindDeep("lockers"));

        // Built into the world that already holds the hall, so the check below also shows that the
        // library's view takes over as the current one.
        var library = LibraryBuilder.Build(h.World);
        Assert.True(library.Shelves.Count >= 6);
        Assert.All(library.Shelves, s => Assert.NotNull(s.Find("shelf2")));
        Assert.Same(library.MainView, h.World.CameraPositions.Current);
    }
}
