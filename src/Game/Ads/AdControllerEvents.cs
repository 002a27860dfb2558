using BellToBell.Engine;
using BellToBell.Engine.Services.RemoteConfig;

namespace BellToBell.Game.Ads;

/// <summary>The ad controller's static notices of one world (so a new world starts with no listeners).</summary>
public sealed class AdControllerEvents
{
    public Action<IReadOnlyList<KeyValuePair<string, RemoteConfigValue>>>? FirebaseRemoteConfigSuccess { get; set; }

    public Action<bool>? UpdateGameSound { get; set; }

    public Action? SdkInitialized { get; set; }

    public static AdControllerEvents Current =>
        (World.Current ?? throw new InvalidOperationException("The ad controller needs a running world.")).Services.GetOrAdd(() => new AdControllerEvents());
}
