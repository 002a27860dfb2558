using System.Reflection;
using BellToBell.Engine;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Services;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Services.Device;
using BellToBell.Engine.Services.RemoteConfig;
using BellToBell.Game.Core;

namespace BellToBell.Game.Analytics;

/// <summary>
/// The outside services the analytics manager and the ad layer talk to in one world: analytics
/// services A and B, the engine's analytics, revenue attribution, the crash switch, the remote
/// configuration, and what the device reports. The host installs real ones; tests get quiet stand-ins.
/// </summary>
public sealed class OutsideServices : IDisposable
{
    /// <summary>The wall clock tests and headless runs pretend to have: a fixed day plus the world's real time.</summary>
    public static readonly DateTimeOffset HeadlessEpoch = new(2025, 9, 1, 8, 0, 0, TimeSpan.Zero);

    private readonly Func<NetworkReachability> readReachability;
    private readonly MachineReachabilityWatch? machineNetwork;

    public OutsideServices(IAnalyticsEventStore events, Func<double> realTime, RemoteConfigService remoteConfig, SystemInfo device, Func<NetworkReachability>? reachability = null, Log? log = null)
    {
        ServiceA = new AnalyticsService("A", events, realTime);
        ServiceB = new AnalyticsService("B", events, realTime);
        EngineAnalytics = new EngineAnalytics(events, realTime, log);
        Attribution = new AttributionService(events, realTime, log);
        Crash = new CrashReporting(events, realTime, log);
        RemoteConfig = remoteConfig;
        Device = device;
        if (reachability is null && device.Reachability is null)
        {
            // The machine's own network, read off the main thread.
            var watch = new MachineReachabilityWatch();
            machineNetwork = watch;
            reachability = () => watch.Current;
        }

        readReachability = reachability ?? (() => NetworkReachability.NotReachable);
    }

    public AnalyticsService ServiceA { get; }

    public AnalyticsService ServiceB { get; }

    public EngineAnalytics EngineAnalytics { get; }

    public AttributionService Attribution { get; }

    public CrashReporting Crash { get; }

    public RemoteConfigService RemoteConfig { get; }

    /// <summary>The machine as the game sees it (or the device it poses as).</summary>
    public SystemInfo Device { get; }

    public bool IsIos => Device.OperatingSystem.StartsWith("iOS", StringComparison.OrdinalIgnoreCase)
        || Device.OperatingSystem.StartsWith("iPhone OS", StringComparison.OrdinalIgnoreCase);

    public static string ApplicationVersion { get; } =
        typeof(OutsideServices).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>The services of the running world: the host's, or stand-ins over the game's event store made on first use.</summary>
    public static OutsideServices Current
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("The outside services need a running world.");
            // Looked up first, and the adding lambda kept in a method of its own: the ad layer asks every
            // frame, and a lambda here would make its closure on every call, even when not used.
            return world.Services.Find<OutsideServices>() ?? AddHeadless(world);
        }
    }

    private static OutsideServices AddHeadless(World world) => world.Services.GetOrAdd(() => Headless(world, GameEnvironment.AnalyticsStore));

    /// <summary>Stand-ins for a headless world: events into <paramref name="events"/>, a fixed device, the remote settings given.</summary>
    public static OutsideServices Headless(World world, IAnalyticsEventStore events, RemoteConfigSettings? remote = null, SystemInfo? device = null)
    {
        var queue = MainThreadQueue.Of(world);
        var config = new RemoteConfigService(remote ?? new RemoteConfigSettings(), () => HeadlessEpoch.AddSeconds(world.Clock.UnscaledTime), queue.Post, world.Log);
        var info = device ?? SystemInfo.Headless;
        return new OutsideServices(events, () => world.Clock.UnscaledTime, config, info, () => info.Reachability ?? NetworkReachability.ReachableViaLocalAreaNetwork, world.Log);
    }

    /// <summary>How the device reaches the network now.</summary>
    public NetworkReachability Reachability() => Device.Reachability ?? readReachability();

    public void Dispose()
    {
        machineNetwork?.Dispose();
        RemoteConfig.Dispose();
    }
}
