/*
 * Plays and cancels device vibration through the world's vibration service, which is initialised
 * on registration. Each play method reads the saved switch at the moment of the call, so a changed
 * setting counts from the next call on.
 */
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Services;

/// <summary>Vibration, obeying the vibration setting (cancelling always works).</summary>
public sealed class HapticFeedbackManager : SingleInstance<HapticFeedbackManager>
{
    public void TapPopVibrate()
    {
        if (Settings.IsVibration)
        {
            World.Vibration.Pop();
        }
    }

    public void TapPeekVibrate()
    {
        if (Settings.IsVibration)
        {
            World.Vibration.Peek();
        }
    }

    public void TapNopeVibrate()
    {
        if (Settings.IsVibration)
        {
            World.Vibration.Nope();
        }
    }

    public void VibrateForTime(int time)
    {
        if (Settings.IsVibration)
        {
            World.Vibration.Vibrate(time);
        }
    }

    /// <summary>
    /// Skips the switch check, so a vibration already running can be stopped after the setting is
    /// turned off.
    /// </summary>
    public void CancelVibrate() => World.Vibration.Cancel();

    protected override void OnRegistered() => World.Vibration.Init();
}
