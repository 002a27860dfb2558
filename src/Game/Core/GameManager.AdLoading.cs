using System.Collections;
using BellToBell.Engine.Routines;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>The 3-2-1 overlay in front of a timed interstitial.</summary>
public sealed partial class GameManager
{
    /// <summary>The 3-2-1 countdown before a timed interstitial; touches are ignored while it runs.</summary>
    public void ShowAdLoading(Action? OnLoadingComplete)
    {
        AdLoadingCanvas.SceneObject.SetActive(true);
        StartRoutine(AdLoading(OnLoadingComplete));
    }

    private IEnumerator AdLoading(Action? onLoadingComplete)
    {
        for (var n = 3; n >= 1; n--)
        {
            AdsManager.Interactable = false;
            AdLoadingCounter.Content = Num(n);
            yield return Wait.ForSeconds(1);
        }

        onLoadingComplete?.Invoke();
        AdLoadingCanvas.SceneObject.SetActive(false);
        AdsManager.Interactable = true;
    }
}
