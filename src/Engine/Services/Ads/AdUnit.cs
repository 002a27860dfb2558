namespace BellToBell.Engine.Services.Ads;

/// <summary>
/// One ad unit of the network (one per format): its state, what it has done so far (for the debugger
/// page), the view settings of a banner or medium rectangle, and the callbacks the network raises for it.
/// </summary>
public sealed class AdUnit
{
    private readonly Dictionary<string, string> extraParameters = new();

    internal AdUnit(AdFormat format) => Format = format;

    /// <summary>The unit's callbacks; all arrive on the main thread, from <see cref="SimulatedAdNetwork.Update"/> or the call that caused them.</summary>
    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? Displayed;

    public event Action<AdError>? DisplayFailed;

    public event Action? Clicked;

    /// <summary>A full-screen ad left the screen.</summary>
    public event Action? Hidden;

    /// <summary>A rewarded ad was watched to the end (raised before <see cref="Hidden"/>).</summary>
    public event Action? RewardReceived;

    public event Action<AdImpression>? RevenuePaid;

    public AdFormat Format { get; }

    public bool IsView => Format is AdFormat.Banner or AdFormat.MRec;

    public AdUnitState State { get; internal set; }

    /// <summary>The unit id of the last load or of the created view.</summary>
    public string UnitId { get; internal set; } = string.Empty;

    /// <summary>The placement of the last show (a view's, once set).</summary>
    public string Placement { get; internal set; } = string.Empty;

    /// <summary>A banner or medium rectangle view was created.</summary>
    public bool Created { get; internal set; }

    /// <summary>The view was asked to show (it is drawn once it has an ad).</summary>
    public bool Visible { get; internal set; }

    /// <summary>The view holds an ad it can draw (kept while a refresh loads the next one).</summary>
    public bool HasAd => Creative is not null;

    /// <summary>What the view or the full-screen ad shows now.</summary>
    public AdCreative? Creative { get; internal set; }

    public AdViewPosition Position { get; internal set; } = AdViewPosition.BottomCenter;

    /// <summary>Width of a view in dp (320 for a standard banner).</summary>
    public float WidthDp { get; internal set; }

    /// <summary>A view's background as "#RRGGBB", or null for none.</summary>
    public string? BackgroundColor { get; internal set; }

    public IReadOnlyDictionary<string, string> ExtraParameters => extraParameters;

    public int Loads { get; internal set; }

    public int Fills { get; internal set; }

    public int Failures { get; internal set; }

    public int Impressions { get; internal set; }

    public int Clicks { get; internal set; }

    public double Revenue { get; internal set; }

    public AdError? LastError { get; internal set; }

    /// <summary>When the current load answers (network time).</summary>
    internal double AnswerAt { get; set; }

    /// <summary>The current load was refused on the spot; it answers with this error.</summary>
    internal AdError? Refused { get; set; }

    /// <summary>A visible view loads its next ad at this time.</summary>
    internal double RefreshAt { get; set; } = double.MaxValue;

    /// <summary>The ad in the view has been paid for.</summary>
    internal bool ImpressionPaid { get; set; }

    /// <summary>A load was asked for while the ad was on screen; it starts when the ad closes.</summary>
    internal bool LoadAfterShow { get; set; }

    /// <summary>A load was asked for while an ad was ready: the unit says Loaded again at the next update.</summary>
    internal bool Reannounce { get; set; }

    internal void SetExtraParameter(string key, string value) => extraParameters[key] = value;

    internal void RaiseLoaded() => Loaded?.Invoke();

    internal void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);

    internal void RaiseDisplayed() => Displayed?.Invoke();

    internal void RaiseDisplayFailed(AdError error) => DisplayFailed?.Invoke(error);

    internal void RaiseClicked() => Clicked?.Invoke();

    internal void RaiseHidden() => Hidden?.Invoke();

    internal void RaiseRewardReceived() => RewardReceived?.Invoke();

    internal void RaiseRevenuePaid(AdImpression impression) => RevenuePaid?.Invoke(impression);
}
