namespace BellToBell.Engine.Services.Device;

/// <summary>
/// What the game may know about the machine it runs on. Sizes are in megabytes; a size or level the
/// machine does not report is -1.
/// </summary>
public sealed record SystemInfo
{
    public string DeviceModel { get; init; } = "Unknown";

    /// <summary>The operating system's own description, such as "Android OS 10 / API-29" or "Ubuntu 24.04 LTS".</summary>
    public string OperatingSystem { get; init; } = "Unknown";

    public int SystemMemorySize { get; init; } = -1;

    public int GraphicsMemorySize { get; init; } = -1;

    /// <summary>Battery charge 0..1; -1 when there is no battery to read.</summary>
    public float BatteryLevel { get; init; } = -1;

    /// <summary>The network this device reports, or null to read the machine's each time.</summary>
    public NetworkReachability? Reachability { get; init; }

    /// <summary>A steady, well-equipped machine for headless runs: the same answers everywhere.</summary>
    public static SystemInfo Headless { get; } = new()
    {
        DeviceModel = "Headless test machine",
        OperatingSystem = "Headless",
        SystemMemorySize = 8192,
        GraphicsMemorySize = 2048,
        BatteryLevel = 1,
        Reachability = NetworkReachability.ReachableViaLocalAreaNetwork,
    };
}
