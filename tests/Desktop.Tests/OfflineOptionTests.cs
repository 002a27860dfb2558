/*
 * Parses real command lines through OutsideServicesOptions and checks which device the setup
 * describes. The --offline option changes only the reachability, so it can be combined with
 * --device.
 */
using System.CommandLine;
using BellToBell.Desktop.Cli;
using BellToBell.Engine.Services.Device;

namespace BellToBell.Desktop.Tests;

public class OfflineOptionTests
{
    [Theory]
    [InlineData(new[] { "--offline" }, NetworkReachability.NotReachable, null)]
    [InlineData(new[] { "--offline", "--device", "mid-android-10" }, NetworkReachability.NotReachable, "mid-android-10")]
    [InlineData(new[] { "--device", "mid-android-10" }, NetworkReachability.ReachableViaCarrierDataNetwork, "mid-android-10")]
    public void Offline_poses_as_a_device_with_no_network_keeping_the_device_asked_for(string[] args, NetworkReachability expected, string? device)
    {
        var root = new RootCommand();
        var options = OutsideServicesOptions.AddTo(root);
        var setup = options.Parse(root.Parse(args), TextWriter.Null)!;
        Assert.Equal(expected, setup.Device!.Reachability);
        if (device is not null)
        {
            // The model is compared with the named profile's own, which shows that going offline
            // did not replace the device asked for.
            Assert.Equal(DeviceProfiles.Resolve(device).DeviceModel, setup.Device.DeviceModel);
        }
    }

    [Fact]
    public void Without_offline_the_machine_is_read_each_time()
    {
        var root = new RootCommand();
        var options = OutsideServicesOptions.AddTo(root);
        // A null Device means that no posed device was chosen; with --offline alone there is one.
        Assert.Null(options.Parse(root.Parse([]), TextWriter.Null)!.Device);
    }
}
