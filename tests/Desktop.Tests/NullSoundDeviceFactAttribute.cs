namespace BellToBell.Desktop.Tests;

/// <summary>A fact that needs ALSA's null device as the default (~/.asoundrc with `type null`, as CI sets it).</summary>
public sealed class NullSoundDeviceFactAttribute : FactAttribute
{
    public NullSoundDeviceFactAttribute()
    {
        var config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".asoundrc");
        if (!File.Exists(config) || !File.ReadAllText(config).Contains("type null", StringComparison.Ordinal))
        {
            Skip = "The default sound device is not ALSA's null device.";
        }
    }
}
