/*
 * Exposes the saved switches as static properties that go straight to Prefs, so no second copy is
 * kept here.
 */
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;

namespace BellToBell.Game.Services;

/// <summary>The three saved switches; only a stored 1 reads as on.</summary>
public sealed partial class Settings : Component
{
    /// <summary>
    /// With nothing stored, music falls back to 0 (off), while sound and vibration fall back to 1
    /// (on).
    /// </summary>
    public static bool isMusic
    {
        get => Prefs.GetSwitch("Music", 0);
        set => Prefs.SetSwitch("Music", value);
    }

    public static bool isSfx
    {
        get => Prefs.GetSwitch("Sfx", 1);
        set => Prefs.SetSwitch("Sfx", value);
    }

    public static bool isVibration
    {
        get => Prefs.GetSwitch("Vibration", 1);
        set => Prefs.SetSwitch("Vibration", value);
    }
}
