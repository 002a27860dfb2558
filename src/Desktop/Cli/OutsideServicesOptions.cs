/*
 * Registers three options on the root command and later turns their parsed values into an
 * OutsideServicesSetup. AddTo has to run before the command line is parsed, and Parse must be
 * called on the instance it returned, because values are looked up by those same option objects.
 * Parse stops at the first bad value, having written one line to the error writer.
 */
using System.CommandLine;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Services.Device;

namespace BellToBell.Desktop.Cli;

/// <summary>The options that choose the remote values source, its timeout, and a device to pose as.</summary>
internal sealed class OutsideServicesOptions
{
    private readonly Option<string?> remoteConfig = new("--remote-config")
    {
        Description = $"Remote values from this JSON file or http(s) address (default: ${OutsideServicesSetup.RemoteConfigVariable}, else {OutsideServicesSetup.RemoteConfigFile} in the data folder)",
    };

    private readonly Option<double> remoteTimeout = new("--remote-timeout") { Description = "Seconds a remote fetch may take (default 5)", DefaultValueFactory = _ => 5.0 };

    private readonly Option<string?> device = new("--device") { Description = $"Pose as this device for the ad choice: {string.Join(", ", DeviceProfiles.Named.Keys)}, or a JSON file" };

    public static OutsideServicesOptions AddTo(RootCommand root)
    {
        var options = new OutsideServicesOptions();
        root.Options.Add(options.remoteConfig);
        root.Options.Add(options.remoteTimeout);
        root.Options.Add(options.device);
        return options;
    }

    /// <summary>The setup the options ask for, or null after saying what is wrong.</summary>
    public OutsideServicesSetup? Parse(ParseResult result, TextWriter errors)
    {
        var timeout = result.GetValue(remoteTimeout);
        // NaN fails both comparisons, so it needs its own test; otherwise it would reach
        // TimeSpan.FromSeconds, which throws on it. 0 is refused and 600 is accepted.
        if (timeout is <= 0 or > 600 || double.IsNaN(timeout))
        {
            errors.WriteLine("--remote-timeout expects seconds between 0 and 600.");
            return null;
        }

        SystemInfo? posedAs = null;
        // Without --device this is null, and the setup carries a null Device.
        if (result.GetValue(device) is { } name)
        {
            try
            {
                posedAs = DeviceProfiles.Resolve(name);
            }
            catch (ArgumentException e)
            {
                errors.WriteLine("--device: " + e.Message);
                return null;
            }
        }

        return new OutsideServicesSetup { RemoteConfig = result.GetValue(remoteConfig), RemoteTimeout = TimeSpan.FromSeconds(timeout), Device = posedAs };
    }
}
