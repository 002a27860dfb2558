using BellToBell.Engine;
using BellToBell.Engine.Services;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Storage;

namespace BellToBell.Game.Core;

/// <summary>
/// The outside world the game runs in: the save, where analytics land, what opens web addresses and
/// the clipboard.
/// The host (or a test) installs these in its world before the first scene; each world has its own.
/// </summary>
public sealed class GameEnvironment
{
    public IPreferenceStore PreferenceStore { get; set; } = new MemoryPreferenceStore();

    public IAnalyticsEventStore Analytics { get; set; } = new MemoryAnalyticsEventStore();

    /// <summary>Opens web addresses (the privacy policy); tests install a recording one.</summary>
    public IUrlOpener Opener { get; set; } = new RecordingUrlOpener();

    /// <summary>The developer keys (A skips a level); off unless the host was started for development.</summary>
    public bool DeveloperKeys { get; set; }

    /// <summary>Takes text for the player to paste elsewhere (an address no browser could open).</summary>
    public IClipboard Clipboard { get; set; } = new RecordingClipboard();

    /// <summary>The environment of the running world, made with in-memory stand-ins on first use.</summary>
    public static GameEnvironment Current =>
        (World.Current ?? throw new InvalidOperationException("The game needs a running world.")).Services.GetOrAdd(() => new GameEnvironment());

    public static IAnalyticsEventStore AnalyticsStore
    {
        get => Current.Analytics;
        set => Current.Analytics = value;
    }

    public static IUrlOpener UrlOpener
    {
        get => Current.Opener;
        set => Current.Opener = value;
    }

    public static IClipboard TextClipboard
    {
        get => Current.Clipboard;
        set => Current.Clipboard = value;
    }
}
