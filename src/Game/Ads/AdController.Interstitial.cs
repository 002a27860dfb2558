/*
 * Takes the interstitial from set-up to close and round again. OnSdkInitialized calls
 * InitializeInterstitialAds, which attaches the handlers and asks for the first load; ShowAd leads
 * to ShowInterstitial. The network answers through events, and a failed load, a failed display and
 * a close all lead back to LoadInterstitial. A show suspends the game through
 * UpdateGame_Sounds_Banners(false), so the display-failed and dismissed handlers must both call it
 * with true.
 */
using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>The interstitial: loaded with back-off, shown once its delay window has passed, reloaded after each show.</summary>
public sealed partial class AdController
{
    public bool IsInterstitialReadyToLoad() =>
        IsSet(InterstitialAdUnitId) && AdConstants.ShouldDisplayAds() && AdConstants.ShowInterstitialAd && !IsInterstitialAdisbeingLoaded && IsSdkInitialized;

    /// <summary>
    /// Now stands still under an ad. With a window begun at 100 and a delay of 30, this can be true
    /// from 130 on. A null Network makes the readiness test false.
    /// </summary>
    public bool IsInterstitialAdAvailable() =>
        IsSet(InterstitialAdUnitId)
        && Network?.IsReady(AdFormat.Interstitial) == true
        && AdConstants.ShouldDisplayAds()
        && AdConstants.ShowInterstitialAd
        && IsSdkInitialized
        && Now >= CurrentTime_Interstitial + AdConstants.AdDelay;

    /// <summary>Restarts the interstitial's delay window now.</summary>
    public void ResetInterstitialTime() => CurrentTime_Interstitial = Now;

    private void InitializeInterstitialAds()
    {
        if (!IsInterstitialReadyToLoad())
        {
            return;
        }

        GameLog.Info("-------- Initializing interstitial Ad --------");
        // The delay also applies before the first ad, not just between ads.
        ResetInterstitialTime();
        var unit = Network!.Interstitial;
        unit.Loaded += OnInterstitialLoadedEvent;
        unit.LoadFailed += OnInterstitialFailedEvent;
        unit.DisplayFailed += OnInterstitialDisplayFailedEvent;
        unit.Hidden += OnInterstitialDismissedEvent;
        unit.RevenuePaid += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();
    }

    /// <summary>Loads an interstitial when one may load; also what a failed load schedules.</summary>
    private void LoadInterstitial()
    {
        if (!IsInterstitialReadyToLoad())
        {
            return;
        }

        // Set before the call, so that an answer raised inside Load clears the flag instead of
        // being overwritten.
        IsInterstitialAdisbeingLoaded = true;
        Network!.Load(AdFormat.Interstitial, InterstitialAdUnitId);
    }

    /// <summary>
    /// A request that comes too early is dropped, not queued; it only prompts a load if one may
    /// start.
    /// </summary>
    private void ShowInterstitial(string placement)
    {
        if (!IsInterstitialAdAvailable())
        {
            GameLog.Info("-------- Interstitial Ad is not ready yet --------");
            LoadInterstitial();
            return;
        }

        KNAnalysisManager.InstanceOrNull?.AdAnalysis(AdType.INTERSTITIAL);
        UpdateGame_Sounds_Banners(false);
        AdConstants.ResumeFromAds = true;
        Network!.Show(AdFormat.Interstitial, placement);
    }

    private void OnInterstitialLoadedEvent()
    {
        GameLog.Info("-------- Interstitial loaded --------");
        IsInterstitialAdisbeingLoaded = false;
        InterstitialRetryAttempt = 0;
    }

    private void OnInterstitialFailedEvent(AdError error)
    {
        InterstitialRetryAttempt++;
        GameLog.Info("-------- Interstitial failed to load with error code: " + error.Code + " --------");
        // Must be cleared before the retry runs, or LoadInterstitial would stop at its own guard.
        IsInterstitialAdisbeingLoaded = false;
        Invoke(nameof(LoadInterstitial), RetryDelay(InterstitialRetryAttempt));
    }

    /// <summary>
    /// Undoes what ShowInterstitial set. The delay window is not restarted, so the next loaded ad
    /// need not wait again.
    /// </summary>
    private void OnInterstitialDisplayFailedEvent(AdError error)
    {
        AdConstants.ResumeFromAds = false;
        GameLog.Info("-------- Interstitial failed to display with error code: " + error.Code + " --------");
        UpdateGame_Sounds_Banners(true);
        LoadInterstitial();
    }

    private void OnInterstitialDismissedEvent()
    {
        AdConstants.ResumeFromAds = false;
        AdConstants.IsAdWasShowing = true;
        GameLog.Info("-------- Interstitial dismissed --------");
        ResetInterstitialTime();
        UpdateGame_Sounds_Banners(true);
        LoadInterstitial();
    }

    private void OnInterstitialRevenuePaidEvent(AdImpression impression)
    {
        GameLog.Info("-------- Interstitial revenue paid --------");
        AdConstants.IsAdWasShowing = true;
        TrackAdRevenue("Interstitial", impression);
    }

    /// <summary>
    /// Mirrors the list in InitializeInterstitialAds: a handler added there must be removed here.
    /// OnDestroy calls this even if set-up returned early.
    /// </summary>
    private void UnsubscribeInterstitial()
    {
        var unit = Network!.Interstitial;
        unit.Loaded -= OnInterstitialLoadedEvent;
        unit.LoadFailed -= OnInterstitialFailedEvent;
        unit.DisplayFailed -= OnInterstitialDisplayFailedEvent;
        unit.Hidden -= OnInterstitialDismissedEvent;
        unit.RevenuePaid -= OnInterstitialRevenuePaidEvent;
    }
}
