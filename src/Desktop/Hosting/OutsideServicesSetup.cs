using BellToBell.Engine;
using BellToBell.Engine.Services;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Services.Device;
using BellToBell.Engine.Services.RemoteConfig;
using BellToBell.Game.Analytics;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// The outside services of a desktop run: events into the data folder's store, the real machine
/// (or the device asked for), and remote values from the source given, the setting, or a file in
/// the data folder that is written with the defaults on first run so a designer can edit it.
/// </summary>
public sealed record OutsideServicesSetup
{
    public const string RemoteConfigFile = "remote_config.json";
    public const string RemoteCacheFile = "remote_config.cache.json";

    /// <summary>The setting that names the remote values source when the command line does not.</summary>
    public const string RemoteConfigVariable = "BELLTOBELL_REMOTE_CONFIG";

    /// <summary>A JSON file or an http(s) address; null takes the setting, then the data folder's file.</summary>
    public string? RemoteConfig { get; init; }

    public TimeSpan RemoteTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The device to pose as; null reads this machine.</summary>
    public SystemInfo? Device { get; init; }

    /// <summary>The source a run fetches from, writing the default file when that is the one and it is missing.</summary>
    public string ResolveRemoteSource(string dataDir)
    {
        var given = RemoteConfig ?? Environment.GetEnvironmentVariable(RemoteConfigVariable);
        if (!string.IsNullOrWhiteSpace(given))
        {
            return RemoteConfigSettings.IsWebAddress(given) ? given : Path.GetFullPath(given);
        }

        var path = Path.Combine(dataDir, RemoteConfigFile);
        if (!File.Exists(path))
        {
            try
            {
                Directory.CreateDirectory(dataDir);
                File.WriteAllText(path, RemoteDefaults.Json());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk or a read-only folder: the fetch finds no file and the defaults stay.
            }
        }

        return path;
    }

    /// <summary>Registers this setup in <paramref name="world"/> for the launch to find, and hands the world on.</summary>
    public World Register(World world)
    {
        world.Services.Add(this);
        return world;
    }

    public OutsideServices Create(World world, IAnalyticsEventStore events, string dataDir)
    {
        var device = Device ?? SystemInfoReader.ReadMachine();
        var settings = new RemoteConfigSettings
        {
            Source = ResolveRemoteSource(dataDir),
            CachePath = Path.Combine(dataDir, RemoteCacheFile),
            Timeout = RemoteTimeout,
        };
        var remote = new RemoteConfigService(settings, () => DateTimeOffset.Now, MainThreadQueue.Of(world).Post, world.Log);
        world.Log.Info($"Device: {device.DeviceModel}, {device.OperatingSystem}, {device.SystemMemorySize} MB memory, "
            + $"{(device.GraphicsMemorySize < 0 ? "unknown" : device.GraphicsMemorySize + " MB")} video memory, "
            + $"{(device.BatteryLevel < 0 ? "no battery" : $"battery {device.BatteryLevel:P0}")}; remote values from {settings.Source}");
        return new OutsideServices(events, () => world.Clock.UnscaledTime, remote, device, log: world.Log);
    }
}
