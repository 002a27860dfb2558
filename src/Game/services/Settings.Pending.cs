namespace BellToBell.Game.Services;

// PENDING (settings panel not built yet).
public sealed partial class Settings
{
    public static void OpenPanel() => Core.GameLog.Info("Settings panel is not available yet.");
}
