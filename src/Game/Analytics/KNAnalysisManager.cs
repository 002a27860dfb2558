using BellToBell.Engine.Scene;
using BellToBell.Engine.Services;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;

namespace BellToBell.Game.Analytics;

/// <summary>
/// Starts the analytics services and, through them, the ad layer: consent and the start-up check
/// of service A, then service B, and when B is up the ad controller. Forwards the game's events to
/// both services unchanged, reports ad loads and paid impressions, and fetches the remote values
/// and hands each to the record bound to it. Nothing is sent until service A passed its check.
/// </summary>
public sealed partial class KNAnalysisManager : SingleInstance<KNAnalysisManager>
{
    private readonly KNGameAnalyticsManager trackingListener;

    public KNAnalysisManager() => trackingListener = new KNGameAnalyticsManager(this);

    /// <summary>The ad controller to start; the one on this object (or the registered one) when the scene gives none.</summary>
    public AdController? AdController { get; set; }

    public AnalyticsType AnalyticsType { get; set; } = AnalyticsType.FIREBASE;

    /// <summary>Fetch the remote values once service A is up (the scene's choice of when to fetch).</summary>
    public bool FetchOnStart { get; set; } = true;

    /// <summary>True once service A passed its start-up check; only ever goes from false to true.</summary>
    public bool SendAnalytics { get; private set; }

    /// <summary>Raised when the start-up of service A has ended, whatever its outcome.</summary>
    public event Action? OnFirebaseInitialized;

    public OutsideServices Outside => OutsideServices.Current;

    /// <summary>Sends one event with no parameters to services A and B, the name unchanged; a failure of one does not stop the other.</summary>
    public void CustomEvent(string eventName)
    {
        if (!SendAnalytics)
        {
            return;
        }

        GameLog.Info("KN_Firebase_" + eventName);
        Guard("service A event", () => Outside.ServiceA.LogEvent(eventName));
        GameLog.Info("KN_GA_" + eventName);
        Guard("service B event", () => Outside.ServiceB.LogDesignEvent(eventName));
    }

    /// <summary>Starts analytics service B (asking to track first on iOS); its initialised notice starts the ads.</summary>
    public void InitGameAnalytics()
    {
        if (Outside.IsIos)
        {
            Outside.ServiceB.RequestTrackingAuthorization(trackingListener.Answer);
            return;
        }

        Outside.ServiceB.Initialize();
    }

    protected override bool SurvivesSceneLoads => false;

    /// <summary>The start-up runs as soon as the scene is set up, so service A is ready before the game flow's first event.</summary>
    protected override void OnRegistered()
    {
        Outside.ServiceB.Initialized += OnGameAnalyticsInitialized;
        OnFirebaseInitialized += InitGameAnalytics;
        if (FetchOnStart)
        {
            OnFirebaseInitialized += FetchFireBase;
        }

        StartFirebase();
        SetupPluginRemoteData();
        ApplyCachedRemoteValues();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!IsDuplicate)
        {
            Outside.ServiceB.Initialized -= OnGameAnalyticsInitialized;
        }
    }

    private static void Guard(string what, Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            GameLog.Error("Analytics " + what + " failed: " + e.Message);
        }
    }

    /// <summary>Consent, then the check; its outcome arrives on the main thread at the next frame start.</summary>
    private void StartFirebase()
    {
        var serviceA = Outside.ServiceA;
        serviceA.SetConsent(
        [
            new(ConsentType.AdUserData, ConsentStatus.Granted),
            new(ConsentType.AnalyticsStorage, ConsentStatus.Granted),
            new(ConsentType.AdPersonalization, ConsentStatus.Granted),
            new(ConsentType.AdStorage, ConsentStatus.Granted),
        ]);
        GameLog.Info("Checking Dependencies");
        MainThreadQueue.Of(World).ContinueWith(serviceA.CheckAndFixDependenciesAsync(), OnDependenciesChecked);
    }

    private void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        Outside.Crash.IsCollectionEnabled = true;
        DependencyStatus status;
        if (check.IsCompletedSuccessfully)
        {
            status = check.Result;
        }
        else
        {
            GameLog.Error("Analytics dependency check failed: " + (check.Exception?.GetBaseException().Message ?? "cancelled"));
            status = DependencyStatus.UnavailableOther;
        }

        if (status != DependencyStatus.Available)
        {
            GameLog.Info("=================> Firebase Initialization Failed =================>");
        }
        else
        {
            SendAnalytics = true;
            GameLog.Info("=================> Firebase Initialized Successfully =================>");
        }

        OnFirebaseInitialized?.Invoke();
    }

    private void OnGameAnalyticsInitialized()
    {
        GameLog.Info("GameAnalytics Initialized");
        var controller = AdController ?? SceneObject.GetComponent<AdController>() ?? AdController.InstanceOrNull;
        controller?.StartAdController();
    }
}
