/*
 * Keeps the medium rectangle as a view that is created once and then shown or hidden.
 * InitializeMRecAds attaches the handlers and creates the view; ShowMRec and LoadMRec ask for it,
 * and the loaded or failed event settles the two flags they set. ToggleMRec acts only between a
 * successful load and the next hide, request or failure.
 */
using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>The medium rectangle: set up without a load, loaded when shown, never retried.</summary>
public sealed partial class AdController
{
    public bool IsMRecBannerAdReadToLoad() =>
        IsSet(MRecAdUnitId) && AdConstants.ShouldDisplayAds() && AdConstants.ShowNativeBannerAd && IsSdkInitialized;

    /// <summary>
    /// Says that a new request may be made, not that an ad is loaded: it is false while a load is
    /// pending.
    /// </summary>
    public bool IsMRecBannerAdAvailable() => IsMRecBannerAdReadToLoad() && !IsMRECBannerAdisbeingLoaded;

    /// <summary>Loads the medium rectangle (and shows its view).</summary>
    public void LoadMRec()
    {
        if (!IsSet(MRecAdUnitId) || Network is null)
        {
            return;
        }

        // Until the loaded event sets this again, ToggleMRec does nothing. The placement stays the
        // one last set.
        IsMRECBannerAdShowing = false;
        IsMRECBannerAdisbeingLoaded = true;
        Network.ShowAdView(AdFormat.MRec);
    }

    private void InitializeMRecAds()
    {
        // Only the unit id is checked, so the view is created even with ads switched off;
        // ShowBannerAd checks that switch later.
        if (!IsSet(MRecAdUnitId))
        {
            return;
        }

        GameLog.Info("-------- Initializing MRec Banner Ad  --------");
        var mrec = Network!.MRec;
        mrec.Loaded += OnMRecAdLoadedEvent;
        mrec.LoadFailed += OnMRecAdLoadFailedEvent;
        mrec.Clicked += OnMRecAdClickedEvent;
        mrec.RevenuePaid += OnMRecAdRevenuePaidEvent;
        IsMRECBannerAdShowing = false;
        Network.CreateAdView(AdFormat.MRec, MRecAdUnitId, NativeBannerPos);
        Network.SetPlacement(AdFormat.MRec, "MRec");
    }

    private void ShowMRec(string placement)
    {
        if (!IsSet(MRecAdUnitId) || Network is null)
        {
            return;
        }

        IsMRECBannerAdShowing = false;
        IsMRECBannerAdisbeingLoaded = true;
        World.Log.Warning("$$Tag: Showing MRec ");
        Network.SetPlacement(AdFormat.MRec, placement);
        Network.ShowAdView(AdFormat.MRec);
    }

    private void HideMRec()
    {
        // Clearing the flag keeps a later ToggleMRec(true) from bringing back a rectangle that was
        // put away on purpose.
        IsMRECBannerAdShowing = false;
        Network?.HideAdView(AdFormat.MRec);
    }

    /// <summary>Shows or hides a loaded medium rectangle without touching any flag.</summary>
    public void ToggleMRec(bool show)
    {
        // The flag is set only by the loaded event, so Network exists past this point.
        // ToggleMRec(false) leaves it true, which lets ToggleMRec(true) show the view again.
        if (!IsMRECBannerAdShowing)
        {
            return;
        }

        if (show)
        {
            Network!.ShowAdView(AdFormat.MRec);
        }
        else
        {
            Network!.HideAdView(AdFormat.MRec);
        }
    }

    private void OnMRecAdLoadedEvent()
    {
        // Counted when the ad loads, not when it is asked for.
        KNAnalysisManager.InstanceOrNull?.AdAnalysis(BannerAdTypes.NATIVE);
        GameLog.Info("-------- MRec ad loaded --------");
        IsMRECBannerAdisbeingLoaded = false;
        IsMRECBannerAdShowing = true;
        MRecRetryAttempt = 0;
    }

    private void OnMRecAdLoadFailedEvent(AdError error)
    {
        GameLog.Info("-------- MRec ad failed to load with error code: " + error.Code + " --------");
        IsMRECBannerAdisbeingLoaded = false;
        IsMRECBannerAdShowing = false;
        // Schedules nothing; the debugger page lists the count as retries.
        MRecRetryAttempt++;
    }

    private void OnMRecAdClickedEvent() => GameLog.Info("-------- MRec ad clicked --------");

    private void OnMRecAdRevenuePaidEvent(AdImpression impression)
    {
        GameLog.Info("-------- MRec ad revenue paid --------");
        TrackAdRevenue("Native", impression);
    }
}
