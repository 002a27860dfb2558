using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace BellToBell.Engine.Services.Device;

/// <summary>
/// Reads the real machine: memory from /proc/meminfo, video memory where the driver tells it, the
/// battery from /sys/class/power_supply, the model from /sys/class/dmi/id, the network from
/// /sys/class/net (elsewhere from the runtime's list of interfaces). Every path hangs off <c>root</c> so tests can hand in a made-up machine.
/// </summary>
public static class SystemInfoReader
{
    /// <summary>
    /// Reachability is left null, which SystemInfo defines as reading the machine's network each
    /// time.
    /// </summary>
    public static SystemInfo ReadMachine(string root = "/") => new()
    {
        DeviceModel = ReadModel(root),
        OperatingSystem = ReadOperatingSystem(root),
        SystemMemorySize = ReadSystemMemory(root),
        GraphicsMemorySize = ReadGraphicsMemory(root),
        BatteryLevel = ReadBattery(root),
    };

    public static int ReadSystemMemory(string root)
    {
        foreach (var line in Lines(Path.Combine(root, "proc/meminfo")))
        {
            // "MemTotal:       16304312 kB"
            if (line.StartsWith("MemTotal:", StringComparison.Ordinal)
                && long.TryParse(line["MemTotal:".Length..].Replace("kB", string.Empty, StringComparison.Ordinal).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb))
            {
                // Kilobytes to whole megabytes, rounded down: 16304312 / 1024 gives 15922.
                return (int)(kb / 1024);
            }
        }

        // The runtime describes the actual machine, so a made-up root gets -1 instead of a figure
        // that would vary between test hosts.
        return root == "/" ? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)) : -1;
    }

    /// <summary>Dedicated video memory of the first card that reports it (amdgpu does); -1 when none does.</summary>
    public static int ReadGraphicsMemory(string root)
    {
        var drm = Path.Combine(root, "sys/class/drm");
        if (!Directory.Exists(drm))
        {
            return -1;
        }

        // Sorting makes the "first" card the same on each run. The order is by character, so
        // card10 comes before card2. Entries without a readable, positive size are passed over.
        foreach (var card in Directory.GetDirectories(drm, "card*").Order(StringComparer.Ordinal))
        {
            var text = ReadFirstLine(Path.Combine(card, "device/mem_info_vram_total"));
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bytes) && bytes > 0)
            {
                return (int)(bytes / (1024 * 1024));
            }
        }

        return -1;
    }

    /// <summary>The charge of the first battery, 0..1; -1 on a machine without one.</summary>
    public static float ReadBattery(string root)
    {
        var supplies = Path.Combine(root, "sys/class/power_supply");
        if (!Directory.Exists(supplies))
        {
            return -1;
        }

        foreach (var supply in Directory.GetDirectories(supplies).Order(StringComparer.Ordinal))
        {
            // Other supplies, such as a mains adapter, are skipped, and so is a battery whose
            // capacity does not parse.
            if (ReadFirstLine(Path.Combine(supply, "type")) == "Battery"
                && int.TryParse(ReadFirstLine(Path.Combine(supply, "capacity")), NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent))
            {
                // Clamped before scaling, so 87 gives 0.87 and a reading of 104 gives 1.
                return Math.Clamp(percent, 0, 100) / 100f;
            }
        }

        return -1;
    }

    public static string ReadModel(string root)
    {
        var dmi = Path.Combine(root, "sys/class/dmi/id");
        var vendor = ReadFirstLine(Path.Combine(dmi, "sys_vendor"));
        var product = ReadFirstLine(Path.Combine(dmi, "product_name"));
        // Blank parts are dropped before joining, so a lone product name gets no leading space.
        var model = string.Join(' ', new[] { vendor, product }.Where(s => !string.IsNullOrWhiteSpace(s)));
        if (model.Length > 0)
        {
            return model;
        }

        // Device-tree strings end in a NUL character, which Trim in ReadFirstLine leaves in place.
        return ReadFirstLine(Path.Combine(root, "proc/device-tree/model")) is { Length: > 0 } board ? board.TrimEnd('\0') : "Unknown";
    }

    public static string ReadOperatingSystem(string root)
    {
        foreach (var line in Lines(Path.Combine(root, "etc/os-release")))
        {
            if (line.StartsWith("PRETTY_NAME=", StringComparison.Ordinal))
            {
                // The value is usually quoted in the file: PRETTY_NAME="Ubuntu 24.04 LTS" gives
                // Ubuntu 24.04 LTS.
                return line["PRETTY_NAME=".Length..].Trim('"');
            }
        }

        return root == "/" ? RuntimeInformation.OSDescription : "Unknown";
    }

    /// <summary>How the machine reaches the network now: a mobile modem, another interface that is up, or none.</summary>
    public static NetworkReachability ReadReachability(string root = "/")
    {
        var net = Path.Combine(root, "sys/class/net");
        if (!Directory.Exists(net))
        {
            // Windows and macOS have no such folder: ask the runtime instead of reporting them offline.
            return root == "/" && !OperatingSystem.IsLinux() ? ReadReachabilityFromInterfaces() : NetworkReachability.NotReachable;
        }

        var best = NetworkReachability.NotReachable;
        foreach (var device in Directory.GetDirectories(net))
        {
            var name = Path.GetFileName(device);
            if (name == "lo" || ReadFirstLine(Path.Combine(device, "operstate")) != "up")
            {
                continue;
            }

            best = WithInterfaceUp(best, modem: name.StartsWith("wwan", StringComparison.Ordinal) || name.StartsWith("rmnet", StringComparison.Ordinal));
        }

        return best;
    }

    private static NetworkReachability ReadReachabilityFromInterfaces()
    {
        var best = NetworkReachability.NotReachable;
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up
                    || nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                {
                    continue;
                }

                best = WithInterfaceUp(best, modem: nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2);
            }
        }
        catch (NetworkInformationException)
        {
            // The system would not list its interfaces: say online rather than block the game with an alert.
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }

        return best;
    }

    // Any other interface that is up beats a mobile modem.
    private static NetworkReachability WithInterfaceUp(NetworkReachability best, bool modem) =>
        !modem ? NetworkReachability.ReachableViaLocalAreaNetwork
        : best == NetworkReachability.NotReachable ? NetworkReachability.ReachableViaCarrierDataNetwork : best;

    private static string? ReadFirstLine(string path)
    {
        try
        {
            // Null stands for a missing, empty or unreadable file alike; the number parsers reject
            // it without throwing.
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static IEnumerable<string> Lines(string path)
    {
        try
        {
            // Reads the whole file here, so a read error is caught below instead of surfacing in
            // the caller's loop.
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
