/*
 * Plays presses, moves and releases into a small 3D scene and checks which component's handlers
 * hear them, in what order and with which hit. The tests build a camera and boxes with colliders
 * in a Harness, some add a UI canvas, and then drive the pointer by object name or by pixel.
 * PointerJournal components share one list, so a single comparison covers the order of calls
 * across objects. A journal line reads as owner, event and hit object, with - for no hit.
 */
using System.Numerics;
using BellToBell.Engine.Input;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tests.Ui;
using BellToBell.Engine.Ui;
using BellToBell.TestSupport;
using Xunit.Sdk;

namespace BellToBell.Engine.Tests.Input;

public class ScenePointerTests
{
    private const int ShelfLayer = 8;

    /// <summary>
    /// Projects a point on the plane z = 0 and drops the depth. The ray through that pixel meets a
    /// nearer surface at a slightly different x and y.
    /// </summary>
    private static Vector2 Pixel(Harness h, Camera camera, float x, float y)
    {
        var p = camera.WorldToScreen(new Vector3(x, y, 0), h.World.Screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Tracking is set inside the press handler, so the press still reports Book while the drags
    /// see just the shelf layer. The four drag lines are the move onto ShelfA, the held frame, the
    /// gap between the shelves at (1, 1), which has no hit, and ShelfB.
    /// </summary>
    [Fact]
    public void The_pressed_object_hears_every_held_frame_and_the_release_wherever_the_pointer_goes()
    {
        using var h = new Harness();
        var camera = PointerScene.Camera(h);
        var journal = new List<string>();
        var book = PointerScene.Box(h, "Book", new Vector3(-2, -2, 0)).AddComponent(new PointerJournal { Journal = journal });
        PointerScene.Box(h, "ShelfA", Vector3.Zero, ShelfLayer).AddComponent(new PointerJournal { Journal = journal });
        PointerScene.Box(h, "ShelfB", new Vector3(2, 2, 0), ShelfLayer);
        book.OnPress = e => e.TrackHitsOn(LayerMask.Of(ShelfLayer));
        string? pressedAtRelease = null;
        book.OnRelease = e => pressedAtRelease = PointerJournal.Describe(e.PressHit) + " held by " + e.Pressed?.Name;

        h.PressObject("Book");
        h.MoveTo("ShelfA");
        h.Step(); // held still: still a drag
        h.MoveTo(Pixel(h, camera, 1, 1));
        h.MoveTo("ShelfB");
        h.ReleasePointer();

        Assert.Equal(["Book press Book", "Book drag ShelfA", "Book drag ShelfA", "Book drag -", "Book drag ShelfB", "Book release ShelfB"], journal);
        Assert.Equal(h.ScreenPointOf(h.Find("ShelfB")) - h.ScreenPointOf(h.Find("Book")), book.DeltaTotal);
        Assert.Equal("Book held by Book", pressedAtRelease);
        Assert.Null(h.World.ScenePointer.Holder);

        // A press and a release that arrive before one frame give both, in order, and no drag.
        journal.Clear();
        var shelf = h.ScreenPointOf(h.Find("ShelfA"));
        // Feeding the input directly puts the move, press and release ahead of a single step,
        // which the harness's own moves would not do. The second step checks that nothing is
        // repeated.
        h.World.Input.FeedMove(shelf);
        h.World.Input.FeedPress(shelf);
        h.World.Input.FeedRelease(shelf);
        h.Step();
        h.Step();
        Assert.Equal(["ShelfA press ShelfA", "ShelfA release ShelfA"], journal);
    }

    /// <summary>
    /// The first tap leaves the journal empty, so a press on UI reaches neither the target nor the
    /// background handler. The panel is then hidden just while the press begins: the receiver is
    /// settled at that moment, and the panel does not take over the drag or release.
    /// </summary>
    [Fact]
    public void Ui_over_the_scene_takes_the_press_but_a_press_begun_on_the_scene_keeps_going_under_ui()
    {
        using var h = new Harness();
        PointerScene.Camera(h);
        var journal = new List<string>();
        PointerScene.Box(h, "Target", Vector3.Zero).AddComponent(new PointerJournal { Journal = journal });
        var rig = h.Create("Rig").AddComponent(new PointerJournal { Journal = journal });
        h.World.ScenePointer.AddBackground(rig);
        var canvas = UiBuilder.Canvas(h.World, "Hud");
        var panel = UiBuilder.Panel(canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        var centre = PointerScene.Centre(h);

        h.TapAt(centre);
        Assert.Empty(journal);

        panel.SetActive(false);
        h.PressAt(centre);
        panel.SetActive(true);
        h.MoveTo(centre + new Vector2(20, 0));
        h.ReleasePointer();
        Assert.Equal(["Target press Target", "Target drag Target", "Target release Target"], journal);
    }

    /// <summary>
    /// Pairs a change to the scene with the first journal line it should give. The change must
    /// match a case label in the test's switch; "as built" matches none and so leaves the scene
    /// alone.
    /// </summary>
    public static TheoryData<string, string> PressCases => new()
    {
        { "as built", "Rig press Cover" }, // a collider without handlers blocks and hands the press to the background
        { "cover collider off", "Target press Target" },
        { "cover is a trigger", "Target press Target" },
        { "cover layer outside the event mask", "Target press Target" },
        { "cover layer not drawn by the camera", "Target press Target" },
        { "target handler off", "Group press Target" },
        { "target and group handlers off", "Rig press Target" },
        { "target collider off", "Rig press -" },
        { "target object inactive", "Rig press -" },
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void A_press_goes_to_the_nearest_enabled_handler_under_the_pointer_on_the_pointer_layers(string change, string expected)
    {
        using var h = new Harness();
        var camera = PointerScene.Camera(h);
        var journal = new List<string>();
        var group = h.Create("Group");
        var groupHandler = group.AddComponent(new PointerJournal { Journal = journal });
        var target = PointerScene.Box(h, "Target", Vector3.Zero);
        target.Transform.SetParent(group.Transform, keepWorld: true);
        var targetHandler = target.AddComponent(new PointerJournal { Journal = journal });
        // The cover stands 3 units nearer the camera than the target, so it stops the ray until a
        // case removes it. Its layer 5 passes the event mask set below.
        var cover = PointerScene.Box(h, "Cover", new Vector3(0, 0, -3), layer: 5);
        h.World.ScenePointer.AddBackground(h.Create("Rig").AddComponent(new PointerJournal { Journal = journal }));
        h.World.ScenePointer.EventMask = new LayerMask(~(1 << 6)); // layer 6 never takes presses

        var coverCollider = cover.GetComponent<BoxCollider>()!;
        // The last four cases also switch off the cover's collider, or the target's state would
        // not matter. With its handler off, the target stays the hit but the press climbs to its
        // parent Group, and then goes to the background Rig. With its collider off or the object
        // inactive, there is no hit.
        switch (change)
        {
            case "cover collider off": coverCollider.Enabled = false; break;
            case "cover is a trigger": coverCollider.IsTrigger = true; break;
            case "cover layer outside the event mask": cover.Layer = 6; break;
            case "cover layer not drawn by the camera": camera.CullingMask = new LayerMask(~(1 << 5)); break;
            case "target handler off": coverCollider.Enabled = false; targetHandler.Enabled = false; break;
            case "target and group handlers off": coverCollider.Enabled = false; targetHandler.Enabled = false; groupHandler.Enabled = false; break;
            case "target collider off": coverCollider.Enabled = false; target.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "target object inactive": coverCollider.Enabled = false; target.SetActive(false); break;
        }

        h.TapAt(PointerScene.Centre(h));
        Assert.Equal(expected, journal[0]);
        // Two lines are one press and one release, so no second handler heard the tap.
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void Drags_can_track_one_collider_alone_through_whatever_stands_in_front_of_it()
    {
        using var h = new Harness();
        var camera = PointerScene.Camera(h);
        var journal = new List<string>();
        var board = PointerScene.Box(h, "Board", Vector3.Zero, size: new Vector3(6, 4, 0.2f));
        var boardCollider = board.GetComponent<BoxCollider>()!;
        var wiper = board.AddComponent(new PointerJournal { Journal = journal });
        PointerScene.Box(h, "Duster", new Vector3(1, 0, -1));
        var onBoardAtRelease = false;
        // The event can cast against one chosen collider whatever its own hit is: false once the
        // pointer has left the board, true later when released behind the duster.
        wiper.OnRelease = e => onBoardAtRelease = e.Raycast(boardCollider, out _);

        wiper.OnPress = e => e.TrackHitsOn(boardCollider);
        h.PressAt(Pixel(h, camera, -2, 0));
        h.MoveTo(Pixel(h, camera, 1, 0)); // behind the duster
        var wiped = wiper.LastHit!.Value;
        h.MoveTo(Pixel(h, camera, 5, 0)); // off the board
        h.ReleasePointer();
        Assert.Equal(["Board press Board", "Board drag Board", "Board drag -", "Board release -"], journal);
        // The ray through (1, 0, 0) meets the front face at z = -0.1, half the board's depth. An x
        // of 0.99 there fits a camera 10 units back: 1 * 9.9 / 10 = 0.99.
        Assert.True(Vector3.Distance(new Vector3(0.99f, 0, -0.1f), wiped.Point) < 1e-3f, wiped.Point.ToString()); // on the board face, not the duster's
        Assert.True(Vector3.Distance(-Vector3.UnitZ, wiped.Normal) < 1e-4f);
        Assert.False(onBoardAtRelease);

        // Untracked, a drag reports whatever is nearest, and the event can still ask about the board.
        journal.Clear();
        // Tracking set during the former press must not carry over, so without the callback the
        // drag sees the duster again.
        wiper.OnPress = null;
        h.PressAt(Pixel(h, camera, -2, 0));
        h.MoveTo(Pixel(h, camera, 1, 0));
        h.ReleasePointer();
        Assert.Equal(["Board press Board", "Board drag Duster", "Board release Duster"], journal);
        Assert.True(onBoardAtRelease);

        // A tracked collider switched off mid-drag reports nothing.
        journal.Clear();
        wiper.OnPress = e => e.TrackHitsOn(boardCollider);
        h.PressAt(Pixel(h, camera, -2, 0));
        // Turning the collider off does not end the press: the board's handler still gets its drag
        // and release, both without a hit.
        boardCollider.Enabled = false;
        h.MoveTo(Pixel(h, camera, -1, 0));
        h.ReleasePointer();
        Assert.Equal(["Board press Board", "Board drag -", "Board release -"], journal);
    }

    /// <summary>
    /// An untaken press goes to Rig, added last, then to Old while Rig is disabled or destroyed,
    /// then to nobody once Old is inactive. The second half covers Capture, which hands over the
    /// rest of a press begun elsewhere, and ReleaseCapture, which ends the holder's part early.
    /// </summary>
    [Fact]
    public void Presses_nothing_takes_go_to_the_latest_enabled_background_handler_and_a_capture_takes_the_rest_of_a_press()
    {
        using var h = new Harness();
        PointerScene.Camera(h);
        var journal = new List<string>();
        PointerScene.Box(h, "Student", new Vector3(0, 3, 0)).AddComponent(new PointerJournal { Journal = journal });
        var old = h.Create("Old").AddComponent(new PointerJournal { Journal = journal });
        var rig = h.Create("Rig").AddComponent(new PointerJournal { Journal = journal });
        h.World.ScenePointer.AddBackground(old);
        h.World.ScenePointer.AddBackground(rig);
        var sky = new Vector2(100, 800);

        h.Stroke([sky, sky + new Vector2(10, -5), sky + new Vector2(30, -20)]);
        Assert.Equal(["Rig press -", "Rig drag -", "Rig drag -", "Rig release -"], journal);
        // The two moves are (10, -5) and (20, -15), which sum to (30, -20).
        Assert.Equal(new Vector2(30, -20), rig.DeltaTotal);

        journal.Clear();
        h.Tap("Student");
        rig.Enabled = false;
        h.TapAt(sky);
        rig.Enabled = true;
        h.World.Destroy(rig.SceneObject);
        h.TapAt(sky);
        old.SceneObject.SetActive(false);
        // With Rig destroyed and Old inactive this tap adds no line; the six lines below come from
        // the three taps before it.
        h.TapAt(sky);
        Assert.Equal(["Student press Student", "Student release Student", "Old press -", "Old release -", "Old press -", "Old release -"], journal);

        // A UI handler hands the rest of its press to a scene component: no press, the drags, the release.
        journal.Clear();
        old.SceneObject.SetActive(true);
        var canvas = UiBuilder.Canvas(h.World, "Hud");
        var spray = UiBuilder.Panel(canvas, "Spray", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(300, 150));
        spray.AddComponent(new CaptureOnDown { Handler = old });
        Assert.False(h.World.ScenePointer.Capture(old)); // pointer up
        h.PressAt(h.ScreenPointOfUi(spray));
        h.MoveTo(sky);
        h.ReleasePointer();
        Assert.Equal(["Old drag -", "Old release -"], journal);

        journal.Clear();
        h.PressAt(sky);
        // The press is left without a holder and does not fall back to Old, so neither the move
        // nor the release is heard.
        h.World.ScenePointer.ReleaseCapture();
        h.MoveTo(sky + new Vector2(5, 5));
        h.ReleasePointer();
        Assert.Equal(["Old press -"], journal);
        Assert.Throws<ArgumentException>(() => h.World.ScenePointer.AddBackground(h.Create("Plain").AddComponent<Tests.Scene.ActionComponent>()));
    }

    /// <summary>
    /// Three frames pass between the press and the destruction, yet one drag is logged: the two
    /// frames spent disabled are skipped and not replayed. Disabling keeps the claim on the press,
    /// while destroying the object ends it.
    /// </summary>
    [Fact]
    public void A_holder_switched_off_mid_press_hears_nothing_until_it_is_back_and_a_destroyed_one_never_again()
    {
        using var h = new Harness();
        PointerScene.Camera(h);
        var journal = new List<string>();
        var handler = PointerScene.Box(h, "Fighter", Vector3.Zero).AddComponent(new PointerJournal { Journal = journal });

        h.PressObject("Fighter");
        handler.Enabled = false;
        h.Step(2);
        handler.Enabled = true;
        h.Step();
        h.World.Destroy(handler.SceneObject);
        h.Step();
        h.ReleasePointer();
        Assert.Equal(["Fighter press Fighter", "Fighter drag Fighter"], journal);
        Assert.Null(h.World.ScenePointer.Holder);
    }

    [Fact]
    public void The_harness_drags_one_object_onto_another_and_refuses_a_covered_one()
    {
        using var h = new Harness();
        PointerScene.Camera(h);
        var journal = new List<string>();
        PointerScene.Box(h, "Book", new Vector3(-2, 0, 0)).AddComponent(new PointerJournal { Journal = journal });
        PointerScene.Box(h, "Shelf", new Vector3(2, 0, 0));
        PointerScene.Box(h, "Lamp", new Vector3(-2, 3, -2));
        PointerScene.Box(h, "Desk", new Vector3(-2, 3, 0));

        // Five frames give seven lines: a press, five drags and a release. The slice 1..6 ends
        // before index 6, so it holds just the drags.
        h.Drag("Book", "Shelf", frames: 5);
        Assert.Equal(7, journal.Count);
        Assert.Equal(["Book press Book", "Book drag Shelf", "Book release Shelf"], [journal[0], journal[^2], journal[^1]]);
        Assert.All(journal[1..6], line => Assert.StartsWith("Book drag", line, StringComparison.Ordinal));

        var hidden = Assert.Throws<XunitException>(() => h.Drag("Desk", "Shelf"));
        Assert.Contains("'Lamp' is in front of it", hidden.Message, StringComparison.Ordinal);
        var canvas = UiBuilder.Canvas(h.World, "Hud");
        UiBuilder.Panel(canvas, "Cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
        var covered = Assert.Throws<XunitException>(() => h.PressObject("Book"));
        Assert.Contains("UI element 'Cover' covers it", covered.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The ten-frame move before the first reading lets first-use allocations happen outside the
    /// measured stretch. The canvas and the twenty desks give the measured frames other things to
    /// test against. The 70 drags are 10 + 60 frames, which proves that no frame missed the board.
    /// </summary>
    [Fact]
    public void Steady_drag_frames_allocate_nothing()
    {
        using var h = new Harness();
        var camera = PointerScene.Camera(h);
        var board = PointerScene.Box(h, "Board", Vector3.Zero, size: new Vector3(6, 4, 0.2f));
        var counter = board.AddComponent<CountingHandler>();
        for (var i = 0; i < 20; i++)
        {
            PointerScene.Box(h, "Desk" + i, new Vector3(i - 10, -3, -1));
        }

        var canvas = UiBuilder.Canvas(h.World, "Hud");
        UiBuilder.Panel(canvas, "Banner", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(1080, 200));
        h.PressAt(Pixel(h, camera, -2, 0));
        h.MoveTo(Pixel(h, camera, 2, 0), frames: 10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        h.MoveTo(Pixel(h, camera, -2, 1), frames: 60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(70, counter.Drags);
    }

    /// <summary>
    /// Used in place of PointerJournal, whose strings would allocate in the measured frames.
    /// Tracking its own collider, looked up once at the press, keeps the desks from becoming the
    /// hit.
    /// </summary>
    private sealed class CountingHandler : Component, IScenePressHandler, ISceneDragHandler
    {
        public int Drags { get; private set; }

        public void OnScenePress(ScenePointerEvent eventData) => eventData.TrackHitsOn(GetComponent<Collider>()!);

        public void OnSceneDrag(ScenePointerEvent eventData)
        {
            if (eventData.Hit is not null)
            {
                Drags++;
            }
        }
    }

    /// <summary>
    /// Captures from inside the UI down event, when a press is in progress and Capture can succeed.
    /// Handler must be set before the press, as null! only quiets the compiler.
    /// </summary>
    private sealed class CaptureOnDown : Component, IPointerDownHandler
    {
        public Component Handler { get; set; } = null!;

        public void OnPointerDown(PointerEventData eventData) => Assert.True(World.ScenePointer.Capture(Handler));
    }
}
