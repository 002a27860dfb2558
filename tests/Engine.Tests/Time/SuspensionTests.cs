/*
 * Checks what stops and what carries on while World.Suspended is set: clocks, tweens, routines,
 * component updates, sound and pointer input. Each test builds a harness, runs or presses
 * something, suspends the world and looks for changes, and the first two go on to resume it. The
 * harness steps 60 frames to the second, so the expected times follow from the frame counts.
 * Overlay is the component that opts in to running during a suspension, and CountFrames is a
 * routine that should not.
 */
using System.Collections;
using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tests.Input;
using BellToBell.Engine.Tests.Scene;
using BellToBell.Engine.Tests.Ui;
using BellToBell.Engine.Ui;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Time;

public class SuspensionTests
{
    [Fact]
    public void A_suspended_world_holds_every_clock_but_host_time_and_resumes_where_it_was()
    {
        using var h = new Harness();
        var backend = new SilentAudioBackend();
        h.World.Audio.UseBackend(backend);
        var owner = h.Create("Owner").AddComponent<ActionComponent>();
        var gameUpdates = 0;
        h.Create("Game").AddComponent(new ActionComponent(_ => gameUpdates++));
        var overlay = h.Create("Overlay").AddComponent<Overlay>();
        // Stays at -1 until the delayed call runs, and then holds the host time at which it did.
        var fired = -1.0;
        var value = 0f;
        var frames = 0;
        h.World.Tweens.DelayedCall(1, () => fired = h.World.Clock.HostTime, owner); // real time, the default
        h.World.Tweens.To(() => value, v => value = v, 1, 2).SetTarget(owner);
        owner.StartRoutine(CountFrames(() => frames++));
        h.Step(30);
        // Snapshot after 0.5 s; everything in it must be unchanged after 120 suspended frames.
        var (time, real, seenValue, seenFrames, seenUpdates) = (h.World.Clock.Time, h.World.Clock.UnscaledTime, value, frames, gameUpdates);

        h.World.Suspended = true;
        h.Step(120);
        Assert.Equal((time, real, seenValue, seenFrames, seenUpdates), (h.World.Clock.Time, h.World.Clock.UnscaledTime, value, frames, gameUpdates));
        Assert.Equal(0, h.World.Clock.DeltaTime);
        Assert.Equal(-1.0, fired);
        // The overlay updated in all 30 + 120 frames, and host time likewise reached 150 / 60 =
        // 2.5 s.
        Assert.Equal(150, overlay.Updates);
        Assert.Equal(2.5, h.World.Clock.HostTime, 6);
        Assert.True(backend.Muted && h.World.Audio.Muted);

        h.World.Suspended = false;
        Assert.False(backend.Muted);
        h.Step(30);
        // Half of the call's one second was left when the world stopped, so it fires about 0.5 s
        // after resuming, near host time 3.
        Assert.True(fired > 2.5, "the call due at 1 s of the game's time waited out the suspension");
        // The two-second tween has had 0.5 s before and 0.5 s after the suspension, which is half
        // its way to 1.
        Assert.Equal(0.5, value, 2);
        Assert.Equal(seenUpdates + 30, gameUpdates);
    }

    [Fact]
    public void While_suspended_only_canvases_that_run_over_it_take_the_pointer_and_the_scene_takes_no_press()
    {
        using var h = new Harness();
        PointerScene.Camera(h);
        var journal = new List<string>();
        PointerScene.Box(h, "Target", Vector3.Zero).AddComponent(new PointerJournal { Journal = journal });
        // The game canvas sorts above the ad canvas, so the ad's button wins its press through
        // TakesPointerWhileSuspended and not through order.
        var game = UiBuilder.Button(UiBuilder.Canvas(h.World, "Game", sortOrder: 5), "GameButton", new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(300, 100));
        var adCanvas = UiBuilder.Canvas(h.World, "Ad", sortOrder: 1);
        adCanvas.GetComponent<Canvas>()!.TakesPointerWhileSuspended = true;
        var close = UiBuilder.Button(adCanvas, "Close", new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(300, 100));
        var centre = PointerScene.Centre(h);

        h.World.Suspended = true;
        Assert.Null(h.World.Ui.Raycast(h.World.Ui.ScreenToCanvas(h.ScreenPointOfUi(game.SceneObject))));
        h.TapAt(h.ScreenPointOfUi(game.SceneObject));
        h.TapAt(centre);
        h.Press("Close");
        // Of the three presses made while suspended, only the one on the ad's button counted, and
        // the box in the scene heard none.
        Assert.Equal((0, 1), (game.ClickCount, close.ClickCount));
        Assert.Empty(journal);

        h.World.Suspended = false;
        h.Press("GameButton");
        h.TapAt(centre);
        Assert.Equal(1, game.ClickCount);
        Assert.Equal(["Target press Target", "Target release Target"], journal);
    }

    [Fact]
    public void A_scene_press_held_when_the_world_is_suspended_still_hears_its_release_but_no_drags()
    {
        using var h = new Harness();
        PointerScene.Camera(h);
        var journal = new List<string>();
        PointerScene.Box(h, "Target", Vector3.Zero).AddComponent(new PointerJournal { Journal = journal });
        h.PressObject("Target");
        h.World.Suspended = true;
        h.Step(5);
        // The press began before the suspension, so its holder still gets the release and is then
        // let go; otherwise the object would stay pressed.
        h.ReleasePointer();
        Assert.Equal(["Target press Target", "Target release Target"], journal);
        Assert.Null(h.World.ScenePointer.Holder);
    }

    /// <summary>
    /// Calls the action once per routine step and never ends by itself, so a standing count means
    /// that the routine was not advanced.
    /// </summary>
    private static IEnumerator CountFrames(Action frame)
    {
        while (true)
        {
            frame();
            yield return null;
        }
    }

    private sealed class Overlay : Component
    {
        public int Updates { get; private set; }

        /// <summary>
        /// Without this override Updates would stop at 30 with the rest of the game.
        /// </summary>
        public override bool RunsWhileSuspended => true;

        protected override void Update() => Updates++;
    }
}
