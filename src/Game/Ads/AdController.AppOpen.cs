using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Ads;

/// <summary>
/// The app-open ad: shown once when it first loads on a later launch, and when the player comes back
/// to the game. The resume that follows any full-screen ad is absorbed once, so no app-open ad lands
/// on top of the ad that just closed.
/// </summary>
public sealed partial class AdController
{
    private bool appOpenCoversGame;

    public bool IsAppOpenAdReadyToLoad() =>
        IsSet(AppOpenAdUnitId) && AdConstants.ShouldDisplayAds() && AdConstants.ShowApplovinAppOpen && !IsAppOpenAdisbeingLoaded && IsSdkInitialized;

    public bool IsAppOpenAdAvailable() =>
        IsSet(AppOpenAdUnitId)
        && Network?.IsReady(AdFormat.AppOpen) == true
        && AdConstants.ShouldDisplayAds()
        && AdConstants.ShowApplovinAppOpen
        && Now >= CurrentTime_AppOpenAd + AdConstants.AdDelay
        && IsSdkInitialized;

    /// <summary>
    /// Shows the app-open ad under <paramref name="placement"/>, or asks for one when none has loaded.
    /// Skips itself once right after another full-screen ad, and never runs while ads are off or the
    /// collapsible banner was clicked. Neither its switch nor its delay window is looked at here.
    /// </summary>
    public void ShowAppLovinAppOpen(string placement)
    {
        if (AdConstants.IsAdWasShowing)
        {
            AdConstants.IsAdWasShowing = false;
            return;
        }

        if (!AdConstants.ShouldDisplayAds() || CollapsibleBannerMarkers.Current.IsBannerAdClicked || Network is null)
        {
            return;
        }

        if (Network.IsReady(AdFormat.AppOpen))
        {
            KNAnalysisManager.InstanceOrNull?.AdAnalysis(AdType.OPEN_AD_MAX);
            AdConstants.IsAdWasShowing = true;

            // The in-window ad covers the game like the other full-screen ads, so it holds the game the same way.
            if (Network.Showing is null)
            {
                appOpenCoversGame = true;
                UpdateGame_Sounds_Banners(false);
            }

            Network.Show(AdFormat.AppOpen, placement);
        }
        else
        {
            GameLog.Info("Load App Open Ad");
            Network.Load(AdFormat.AppOpen, AppOpenAdUnitId);
        }
    }

    /// <summary>The app-open ad closed: the next one loads and its delay window starts again.</summary>
    public void OnAppOpenDismissedEvent()
    {
        GiveBackAfterAppOpen();
        if (!IsAppOpenAdReadyToLoad())
        {
            return;
        }

        GameLog.Info("=============> Closed App Open Ads <===============");
        CurrentTime_AppOpenAd = Now;
        IsAppOpenAdisbeingLoaded = true;
        ReloadAppOpen();
    }

    private void InitializeAppOpenAds()
    {
        if (!IsAppOpenAdReadyToLoad())
        {
            return;
        }

        GameLog.Info("-------- Initializing App Open Ad --------");
        CurrentTime_AppOpenAd = Now;
        var unit = Network!.AppOpen;
        unit.Hidden += OnAppOpenDismissedEvent;
        unit.Loaded += OnAppOpenLoadedEvent;
        unit.LoadFailed += OnAppOpenLoadFailedEvent;
        unit.DisplayFailed += OnAppOpenDisplayFailedEvent;
        unit.RevenuePaid += OnAppOpenRevenuePaidEvent;
        ReloadAppOpen();
    }

    /// <summary>Asks the network for an app-open ad; also what a failed load schedules.</summary>
    private void ReloadAppOpen() => Network!.Load(AdFormat.AppOpen, AppOpenAdUnitId);

    private void OnAppOpenLoadedEvent()
    {
        var scene = World.Scenes.ActiveIndex;
        IsAppOpenAdisbeingLoaded = false;
        if (scene == FirstSceneIndex && ShowMaxOpenAdOnSplashSecondTime)
        {
            if (FbRemoteValues.OpenAdEnabled)
            {
                ShowAppLovinAppOpen("AppOpenFirstTime");
            }

            ShowMaxOpenAdOnSplashSecondTime = false;
        }

        GameLog.Info("=============> Loaded App Open Ads <===============");
    }

    /// <summary>A failed load waits longer each time; a good load does not shorten the wait again.</summary>
    private void OnAppOpenLoadFailedEvent(AdError error)
    {
        IsAppOpenAdisbeingLoaded = false;
        GameLog.Info("=============> Load Failed App Open Ads <===============");
        AppOpenRetryAttempt++;
        Invoke(nameof(ReloadAppOpen), RetryDelay(AppOpenRetryAttempt));
    }

    private void OnAppOpenDisplayFailedEvent(AdError error)
    {
        GameLog.Info("=============> Display Failed App Open Ads <===============");
        AdConstants.IsAdWasShowing = false;
        GiveBackAfterAppOpen();
    }

    private void OnAppOpenRevenuePaidEvent(AdImpression impression)
    {
        GameLog.Info("=============> App Open Ads Renevue Paid <===============");
        TrackAdRevenue("App_Open", impression);
    }

    private void GiveBackAfterAppOpen()
    {
        if (appOpenCoversGame)
        {
            appOpenCoversGame = false;
            UpdateGame_Sounds_Banners(true);
        }
    }

    /// <summary>Coming back to the game (the window got its focus back) may greet the player with an app-open ad.</summary>
    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        GameLog.Info("=============> Calling App Open Ads <===============");
        if (FbRemoteValues.OpenAdEnabled && !CollapsibleBannerMarkers.Current.IsBannerShowing)
        {
            ShowAppLovinAppOpen("AppOpenOnResume");
        }
    }
}
