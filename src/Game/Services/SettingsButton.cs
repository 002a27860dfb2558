using BellToBell.Engine.Scene;

namespace BellToBell.Game.Services;

/// <summary>A gear button that opens the settings panel.</summary>
public sealed class SettingsButton : Component
{
    public void SettingButtonClick() => Settings.OpenPanel();
}
