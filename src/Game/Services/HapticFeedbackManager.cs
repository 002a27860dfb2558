using BellToBell.Engine.Scene;

namespace BellToBell.Game.Services;

/// <summary>Vibration, obeying the vibration setting (cancelling always works).</summary>
public sealed class HapticFeedbackManager : SingleInstance<HapticFeedbackManager>
{
    public void TapPopVibrate()
    {
        if (Settings.isVibration)
        {
            World.Vibration.Pop();
        }
    }

    public void TapPeekVibrate()
    {
        if (Settings.isVibration)
        {
            World.Vibration.Peek();
        }
    }

    public void TapNopeVibrate()
    {
        if (Settings.isVibration)
        {
            World.Vibration.Nope();
        }
    }

    public void VibrateForTime(int time)
    {
        if (Settings.isVibration)
        {
            World.Vibration.Vibrate(time);
        }
    }

    public void CancelVibrate() => World.Vibration.Cancel();

    protected override void OnRegistered() => World.Vibration.Init();
}
