/*
 * Checks how a machine description is read from Linux system files, and how a device can be
 * described by a profile name or a JSON file instead. The tests lay out fake proc, sys and etc
 * trees under a temporary root through Write, then pass that root to SystemInfoReader, so results
 * don't depend on the host. xUnit builds a new instance for each test case, which gives each one
 * its own root, removed by Dispose.
 */
using BellToBell.Engine.Services.Device;
using BellToBell.Engine.Tests.Storage;

namespace BellToBell.Engine.Tests.Services;

public sealed class SystemInfoReaderTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    [Fact]
    public void A_laptop_reports_its_memory_video_memory_battery_model_system_and_network()
    {
        // The file counts in kB and the result in MB: 3145728 / 1024 = 3072. The video memory file
        // below counts in bytes: 536870912 / 1048576 = 512.
        Write("proc/meminfo", "MemTotal:        3145728 kB\nMemFree:  100 kB\n");
        Write("sys/class/drm/card0/device/mem_info_vram_total", "536870912\n");
        // The mains adapter is also listed as a power supply, so the reader has to pick the
        // battery by its type file. Its capacity is a percentage, and 15 becomes 0.15.
        Write("sys/class/power_supply/AC/type", "Mains\n");
        Write("sys/class/power_supply/BAT0/type", "Battery\n");
        Write("sys/class/power_supply/BAT0/capacity", "15\n");
        Write("sys/class/dmi/id/sys_vendor", "Chalkware\n");
        Write("sys/class/dmi/id/product_name", "Lectern 14\n");
        Write("etc/os-release", "NAME=\"Some Linux\"\nPRETTY_NAME=\"Some Linux 24.04 LTS\"\n");
        // The loopback interface is present beside wlan0, as on a real machine; the wireless link
        // that is up gives the local area result.
        Write("sys/class/net/lo/operstate", "unknown\n");
        Write("sys/class/net/wlan0/operstate", "up\n");

        var info = SystemInfoReader.ReadMachine(root.Path);
        Assert.Equal(("Chalkware Lectern 14", "Some Linux 24.04 LTS", 3072, 512, 0.15f), (info.DeviceModel, info.OperatingSystem, info.SystemMemorySize, info.GraphicsMemorySize, info.BatteryLevel));
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, SystemInfoReader.ReadReachability(root.Path));
    }

    [Fact]
    public void A_desktop_without_battery_or_video_memory_figures_reads_minus_one_for_them()
    {
        Write("proc/meminfo", "MemTotal:        16777216 kB\n");
        Write("sys/class/power_supply/AC/type", "Mains\n");
        // The card is there but has no mem_info_vram_total file, so its memory reads -1, the mark
        // for unknown. The missing battery gives -1 too, and the missing DMI names give "Unknown".
        Write("sys/class/drm/card0/device/vendor", "0x8086\n");
        Write("sys/class/net/eth0/operstate", "down\n");

        var info = SystemInfoReader.ReadMachine(root.Path);
        Assert.Equal((16384, -1, -1f, "Unknown"), (info.SystemMemorySize, info.GraphicsMemorySize, info.BatteryLevel, info.DeviceModel));
        Assert.Equal(NetworkReachability.NotReachable, SystemInfoReader.ReadReachability(root.Path));
    }

    [Fact]
    public void Only_a_mobile_modem_up_counts_as_carrier_data()
    {
        Write("sys/class/net/wwan0/operstate", "up\n");
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, SystemInfoReader.ReadReachability(root.Path));
        // The modem stays up while eth0 comes up as well, so this second read shows that a local
        // link wins over carrier data.
        Write("sys/class/net/eth0/operstate", "up\n");
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, SystemInfoReader.ReadReachability(root.Path));
    }

    [Fact]
    public void Devices_are_posed_as_by_profile_name_or_from_a_json_file()
    {
        Assert.Equal(3072, DeviceProfiles.Resolve("MID-android-10").SystemMemorySize);
        // The JSON leaves out graphicsMemorySize, which must then read -1 and not 0. Reachability
        // is given by its enum name.
        Write("phone.json", """{ "deviceModel": "Desk Phone", "operatingSystem": "Android OS 9.0 / API-28", "systemMemorySize": 1024, "batteryLevel": 0.5, "reachability": "NotReachable" }""");
        var phone = DeviceProfiles.Resolve(root.File("phone.json"));
        Assert.Equal(("Desk Phone", 1024, -1, 0.5f, NetworkReachability.NotReachable), (phone.DeviceModel, phone.SystemMemorySize, phone.GraphicsMemorySize, phone.BatteryLevel, phone.Reachability));

        // Both failures are ArgumentExceptions, told apart by message: an unreadable file is
        // called not a device description, while an unknown name gets a message that mentions a
        // valid profile.
        Write("broken.json", "{ deviceModel");
        Assert.Contains("not a device description", Assert.Throws<ArgumentException>(() => DeviceProfiles.Resolve(root.File("broken.json"))).Message, StringComparison.Ordinal);
        Assert.Contains("budget-android-8", Assert.Throws<ArgumentException>(() => DeviceProfiles.Resolve("toaster")).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Creates the parent folders first, since File.WriteAllText doesn't make them and the paths
    /// lie several levels deep.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = root.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
