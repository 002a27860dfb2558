/*
 * Checks the world's service registry: lookup by the exact type a service was added as, and
 * disposal together with the world. The second test records scene hooks and service disposals in
 * one shared journal to prove their order.
 */
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Services;

public class ServiceRegistryTests
{
    [Fact]
    public void Services_are_found_by_the_type_they_were_added_as_and_errors_name_the_type()
    {
        using var h = new Harness();
        var services = h.World.Services;
        var sound = new Tracked("sound", new List<string>());
        services.Add(sound);
        // One object may be registered under several types, each being an entry of its own.
        services.Add<IDisposable>(sound);

        Assert.Same(sound, services.Get<Tracked>());
        Assert.True(services.TryGet<IDisposable>(out var asInterface));
        Assert.Same(sound, asInterface);
        Assert.False(services.TryGet<string>(out _));
        Assert.Contains("String", Assert.Throws<InvalidOperationException>(() => services.Get<string>()).Message, StringComparison.Ordinal);
        // A type that is already taken is refused, and the message names that type.
        Assert.Contains("Tracked", Assert.Throws<InvalidOperationException>(() => services.Add(new Tracked("again", new()))).Message, StringComparison.Ordinal);

        // Removing frees the type, so the second Remove returns false and a replacement can be
        // added.
        Assert.True(services.Remove<Tracked>());
        Assert.False(services.Remove<Tracked>());
        Assert.False(services.TryGet<Tracked>(out _));
        services.Add(new Tracked("replacement", new()));
        Assert.Equal("replacement", services.Get<Tracked>().Name);
    }

    [Fact]
    public void Disposing_the_world_disposes_its_services_once_each_latest_first_after_the_scene()
    {
        var journal = new List<string>();
        // Not a using declaration, because the test disposes the harness itself and then inspects
        // what is left.
        var h = new Harness();
        h.Create("level").AddComponent(new Tests.Scene.Recorder { Journal = journal, Label = "level" });
        var store = new Tracked("store", journal);
        h.World.Services.Add(store);
        // The same object under a second type must still be disposed only once.
        h.World.Services.Add<IDisposable>(store);
        // Added between store and sound, so in reverse order it throws before store's turn;
        // store's entry proves that disposal went on.
        h.World.Services.Add(new Failing());
        h.World.Services.Add(new Tracked.Sound("sound", journal));
        var removed = new Tracked.Ads("ads", journal);
        h.World.Services.Add(removed);
        // A removed service is no longer the world's to dispose, so "ads disposed" must not
        // appear.
        h.World.Services.Remove<Tracked.Ads>();

        h.Dispose();

        // Leaves out the hooks written at setup. The scene goes first, then the services from the
        // latest added to the earliest.
        Assert.Equal(["level.OnDisable", "level.OnDestroy", "sound disposed", "store disposed"], journal.Where(l => !l.EndsWith("Awake", StringComparison.Ordinal) && !l.EndsWith("OnEnable", StringComparison.Ordinal)));
        Assert.Contains(h.LogLines, l => l.Contains("Failing service", StringComparison.Ordinal) && l.Contains("broken", StringComparison.Ordinal));
        Assert.Throws<ObjectDisposedException>(() => h.World.Services.Add(removed));
    }

    private class Tracked(string name, List<string> journal) : IDisposable
    {
        public string Name => name;

        public void Dispose()
        {
            journal.Add(name + " disposed");
            GC.SuppressFinalize(this);
        }

        /// <summary>
        /// Add takes its type from the argument's static type, so these subclasses get entries
        /// separate from Tracked itself.
        /// </summary>
        public sealed class Sound(string name, List<string> journal) : Tracked(name, journal);

        public sealed class Ads(string name, List<string> journal) : Tracked(name, journal);
    }

    private sealed class Failing : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("broken");
    }
}
