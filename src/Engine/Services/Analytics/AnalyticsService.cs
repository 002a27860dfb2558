namespace BellToBell.Engine.Services.Analytics;

/// <summary>
/// A stand-in for an outside analytics service: consent settings, a start-up check, an initialised
/// notice, and events with optional parameters kept in an event store under the service's name.
/// </summary>
public sealed class AnalyticsService
{
    private readonly IAnalyticsEventStore store;
    private readonly Func<double> realTime;
    private readonly Dictionary<ConsentType, ConsentStatus> consent = new();

    public AnalyticsService(string name, IAnalyticsEventStore store, Func<double> realTime)
    {
        Name = name;
        this.store = store;
        this.realTime = realTime;
    }

    public string Name { get; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyDictionary<ConsentType, ConsentStatus> Consent => consent;

    /// <summary>The consent types in the order they were last set.</summary>
    public IReadOnlyList<ConsentType> ConsentOrder { get; private set; } = [];

    /// <summary>Replaces the start-up check (tests make it fail or throw); by default the event store is probed.</summary>
    public Func<DependencyStatus>? DependencyCheck { get; set; }

    /// <summary>Makes every send throw this (a broken installation); null sends normally.</summary>
    public Exception? SendFailure { get; set; }

    /// <summary>The answer the tracking request gets (on platforms that ask).</summary>
    public TrackingAuthorizationStatus TrackingAnswer { get; set; } = TrackingAuthorizationStatus.Authorized;

    /// <summary>Raised once <see cref="Initialize"/> has finished.</summary>
    public event Action? Initialized;

    public void SetConsent(IReadOnlyList<KeyValuePair<ConsentType, ConsentStatus>> settings)
    {
        var order = new List<ConsentType>(settings.Count);
        foreach (var (type, status) in settings)
        {
            consent[type] = status;
            order.Add(type);
        }

        ConsentOrder = order;
    }

    /// <summary>Checks that the service can work; the task is complete when it returns (nothing here waits).</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        try
        {
            return Task.FromResult(DependencyCheck is { } check ? check() : ProbeStore());
        }
        catch (Exception e)
        {
            return Task.FromException<DependencyStatus>(e);
        }
    }

    public void Initialize()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    /// <summary>Asks the player whether they may be tracked; <paramref name="answer"/> gets <see cref="TrackingAnswer"/>.</summary>
    public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> answer) => answer(TrackingAnswer);

    public void LogEvent(string name, string parameters = "")
    {
        if (SendFailure is { } failure)
        {
            throw failure;
        }

        store.Record(new AnalyticsEvent(Name, name, parameters, realTime()));
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => LogEvent(name, AnalyticsParameters.ToJson(parameters));

    /// <summary>A design event: a progress marker named by the game, kept under its name unchanged.</summary>
    public void LogDesignEvent(string name) => LogEvent(name, "{\"kind\":\"design\"}");

    private DependencyStatus ProbeStore()
    {
        try
        {
            store.Latest(0);
            return DependencyStatus.Available;
        }
        catch (Exception)
        {
            return DependencyStatus.UnavailableMissing;
        }
    }
}
