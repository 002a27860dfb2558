/*
 * Counts 3, 2, 1 at one-second steps on an overlay canvas with AdsManager.Interactable held off,
 * then runs the caller's callback before it hides the canvas and turns interaction back on.
 */
using System.Collections;
using System.Globalization;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>The 3-2-1 overlay in front of a timed interstitial; touches are ignored while it runs.</summary>
public sealed class AdCountdown : Component
{
    public Canvas AdLoadingCanvas { get; set; } = null!;

    public Text AdLoadingCounter { get; set; } = null!;

    public void Show(Action? onLoadingComplete)
    {
        AdLoadingCanvas.SceneObject.SetActive(true);
        StartRoutine(AdLoading(onLoadingComplete));
    }

    private IEnumerator AdLoading(Action? onLoadingComplete)
    {
        for (var n = 3; n >= 1; n--)
        {
            // Set again on each step, so a true written elsewhere during the count lasts only
            // until the next number.
            AdsManager.Interactable = false;
            AdLoadingCounter.Content = n.ToString(CultureInfo.InvariantCulture);
            yield return Wait.ForSeconds(1);
        }

        onLoadingComplete?.Invoke();
        AdLoadingCanvas.SceneObject.SetActive(false);
        AdsManager.Interactable = true;
    }
}
