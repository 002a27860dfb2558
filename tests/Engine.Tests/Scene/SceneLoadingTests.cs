/*
 * Checks that loading a scene by index or name destroys the previous scene's objects, spares those
 * marked to survive, and only logs when the scene is unknown.
 */
using BellToBell.Engine.Scene;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Scene;

public class SceneLoadingTests
{
    [Fact]
    public void Loading_replaces_the_scene_but_keeps_objects_marked_to_survive()
    {
        using var h = new Harness();
        h.World.Scenes.Register("Splash", w =>
        {
            w.CreateObject("logo");
            var service = w.CreateObject("service");
            // Marks a child rather than a root, so surviving must not depend on being at the top
            // level.
            w.Scenes.KeepAcrossLoads(service.CreateChild("inner"));
        });
        h.World.Scenes.Register("Game", w => w.CreateObject("classroom"));

        // Indices follow registration order, so Splash is 0 and Game is 1.
        h.World.Scenes.Load(0);
        Assert.Equal("Splash", h.World.Scenes.ActiveName);

        // Requests the load from inside an update, so the scene is replaced while its own
        // component is running.
        var loader = h.Create("loader").AddComponent(new ActionComponent(update: c => c.World.Scenes.Load("Game")));
        h.Step();

        Assert.Equal(1, h.World.Scenes.ActiveIndex);
        Assert.Null(h.World.Find("logo"));
        Assert.Null(h.World.Find("loader"));
        Assert.True(loader.IsDestroyed);
        Assert.NotNull(h.World.Find("inner"));
        Assert.NotNull(h.World.Find("classroom"));
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_nothing_changes()
    {
        using var h = new Harness();
        h.Load("Only", w => w.CreateObject("a"));
        h.World.Scenes.Load("Missing");
        // With a single scene registered, 7 is out of range and must not throw.
        h.World.Scenes.Load(7);
        Assert.NotNull(h.World.Find("a"));
        Assert.Contains("Scene 'Missing' couldn't be loaded because it has not been registered.", h.LogLines);
        // A name can be registered only once.
        Assert.Throws<ArgumentException>(() => h.World.Scenes.Register("Only", _ => { }));
    }
}
