using System.Globalization;

namespace BellToBell.Engine.Services;

/// <summary>
/// While an activity runs, makes one vibration every <see cref="TimeOffset"/> seconds. The two
/// values can be set from text (a tuning field in the UI); text that does not parse changes nothing.
/// </summary>
public sealed class PeriodicVibrationTimer
{
    /// <summary>Seconds between vibrations.</summary>
    public float TimeOffset { get; set; } = 10;

    /// <summary>Seconds accumulated since the last vibration .</summary>
    public float Elapsed { get; private set; }

    /// <summary>Length of each vibration in milliseconds.</summary>
    public int VibrationTime { get; set; }

    /// <summary>Adds a frame's time; returns true when a vibration is due (and restarts the count).</summary>
    public bool Advance(float deltaSeconds, bool vibrationOn, Action<int> vibrate)
    {
        Elapsed += deltaSeconds;
        // A little slack so sixty 1/60 s frames make one second despite float rounding.
        if (Elapsed + 1e-4f < TimeOffset)
        {
            return false;
        }

        Elapsed = 0;
        if (vibrationOn)
        {
            vibrate(VibrationTime);
        }

        return true;
    }

    public void Reset() => Elapsed = 0;

    public bool SetTimeOffset(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
        {
            TimeOffset = value;
            return true;
        }

        return false;
    }

    public bool SetVibrationTime(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            VibrationTime = value;
            return true;
        }

        return false;
    }
}
