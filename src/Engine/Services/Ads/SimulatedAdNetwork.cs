using BellToBell.Engine.Random;

namespace BellToBell.Engine.Services.Ads;

/// <summary>
/// A working stand-in for the ad mediation SDK. It starts after a short while, then serves five
/// formats: loads take time and may not fill (with an error code), a banner or medium rectangle view
/// shows its ad where it was created and refreshes while visible, a full-screen ad stays on screen
/// until watched (or closed early by the player), a rewarded ad grants its reward only once watched
/// to the end, and every impression reports revenue under its placement. Driven by <see cref="Update"/>
/// each frame; every callback arrives on the caller's thread.
/// </summary>
public sealed partial class SimulatedAdNetwork
{
    public const int UnitIdLength = 16;

    private readonly AdUnit[] units;
    private readonly IRandomSource random;
    private double now;
    private double initAt = double.MaxValue;
    private bool rewardGranted;

    public SimulatedAdNetwork(AdNetworkSettings settings, IRandomSource? random = null)
    {
        Settings = settings;
        this.random = random ?? new SeededRandom(settings.Seed);
        units = new AdUnit[Enum.GetValues<AdFormat>().Length];
        for (var i = 0; i < units.Length; i++)
        {
            units[i] = new AdUnit((AdFormat)i);
        }
    }

    /// <summary>The network finished starting; loads are served from now on.</summary>
    public event Action? Initialized;

    /// <summary>A full-screen ad went on screen.</summary>
    public event Action<ShowingAd>? Displayed;

    /// <summary>A full-screen ad left the screen; the flag tells whether it was watched to the end.</summary>
    public event Action<ShowingAd, bool>? Hidden;

    public AdNetworkSettings Settings { get; set; }

    /// <summary>Whether the device can reach the network when a load answers; without it the load fails with a network error. Null counts as online.</summary>
    public Func<bool>? IsOnline { get; set; }

    /// <summary>Network time: the real time of the last <see cref="Update"/>.</summary>
    public double Now => now;

    public bool IsInitialized { get; private set; }

    public bool IsInitializing => initAt < double.MaxValue;

    public bool HasUserConsent { get; private set; }

    public bool DoNotSell { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public ShowingAd? Showing { get; private set; }

    /// <summary>Seconds the current full-screen ad has been on screen.</summary>
    public double ShowingFor => Showing is null ? 0 : now - Showing.StartedAt;

    /// <summary>The rewarded ad on screen has been watched far enough to pay.</summary>
    public bool RewardEarned => rewardGranted;

    /// <summary>The debugger page (test mode) is open.</summary>
    public bool IsDebuggerShowing { get; private set; }

    public IReadOnlyList<AdUnit> Units => units;

    public AdUnit Banner => Unit(AdFormat.Banner);

    public AdUnit MRec => Unit(AdFormat.MRec);

    public AdUnit Interstitial => Unit(AdFormat.Interstitial);

    public AdUnit Rewarded => Unit(AdFormat.Rewarded);

    public AdUnit AppOpen => Unit(AdFormat.AppOpen);

    public AdUnit Unit(AdFormat format) => units[(int)format];

    /// <summary>A unit id as the network hands them out: 16 hex digits.</summary>
    public static bool IsValidUnitId(string? unitId)
    {
        if (unitId is not { Length: UnitIdLength })
        {
            return false;
        }

        foreach (var c in unitId)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    /// <summary>Starts the network; <see cref="Initialized"/> follows after <see cref="AdNetworkSettings.InitSeconds"/>. A second call does nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized || IsInitializing)
        {
            return;
        }

        initAt = now + Math.Max(0, Settings.InitSeconds);
    }

    /// <summary>Asks for an ad of <paramref name="format"/>; the unit answers with Loaded or LoadFailed.</summary>
    public void Load(AdFormat format, string unitId)
    {
        var unit = Unit(format);
        unit.UnitId = unitId;
        switch (unit.State)
        {
            case AdUnitState.Loading:
                return;
            case AdUnitState.Showing:
                // The next ad loads once this one is closed.
                unit.LoadAfterShow = true;
                return;
            case AdUnitState.Ready when !unit.IsView:
                // Already loaded: it says so again.
                unit.Reannounce = true;
                return;
        }

        StartLoad(unit);
    }

    /// <summary>Whether a full-screen ad of <paramref name="format"/> is loaded and may be shown.</summary>
    public bool IsReady(AdFormat format) => IsInitialized && Unit(format) is { IsView: false, State: AdUnitState.Ready };

    /// <summary>Puts the loaded full-screen ad of <paramref name="format"/> on screen; a failure is reported to the unit's DisplayFailed.</summary>
    public bool Show(AdFormat format, string placement)
    {
        var unit = Unit(format);
        unit.Placement = placement;
        AdErrorCode? refused = !IsInitialized ? AdErrorCode.SdkNotInitialized
            : Showing is not null ? AdErrorCode.FullscreenAdAlreadyShowing
            : unit.IsView || unit.State != AdUnitState.Ready ? AdErrorCode.AdNotReady
            : random.Value < Settings.DisplayFailRate ? AdErrorCode.AdDisplayFailed
            : null;
        if (refused is { } code)
        {
            if (code == AdErrorCode.AdDisplayFailed)
            {
                unit.State = AdUnitState.Idle;
                unit.Creative = null;
            }

            unit.LastError = AdError.Of(code);
            unit.RaiseDisplayFailed(unit.LastError);
            return false;
        }

        unit.State = AdUnitState.Showing;
        rewardGranted = false;
        Showing = new ShowingAd(format, placement, now, Settings.AdSeconds)
        {
            UnitId = unit.UnitId,
            Creative = unit.Creative ?? AdCreative.All[0],
            IsTest = Settings.TestMode,
        };
        var shown = Showing;
        unit.RaiseDisplayed();
        Displayed?.Invoke(shown);
        Pay(unit);
        return true;
    }

    /// <summary>The player closes the full-screen ad; closing before the end forfeits a reward.</summary>
    public void Close()
    {
        if (Showing is not { } ad)
        {
            return;
        }

        var watched = now - ad.StartedAt >= ad.Seconds - 1e-6;
        var unit = Unit(ad.Format);
        if (watched)
        {
            GrantReward(unit);
        }

        Showing = null;
        unit.State = AdUnitState.Idle;
        unit.Creative = null;
        unit.RaiseHidden();
        Hidden?.Invoke(ad, watched);
        if (unit.LoadAfterShow)
        {
            unit.LoadAfterShow = false;
            StartLoad(unit);
        }
    }

    /// <summary>The player taps the full-screen ad's button.</summary>
    public void Click()
    {
        if (Showing is { } ad)
        {
            var unit = Unit(ad.Format);
            unit.Clicks++;
            unit.RaiseClicked();
        }
    }

    /// <summary>Opens the page that lists every unit's state (only in test mode).</summary>
    public void ShowMediationDebugger() => IsDebuggerShowing = Settings.TestMode;

    public void HideMediationDebugger() => IsDebuggerShowing = false;

    /// <summary>Advances the start, loads, view refreshes and the ad on screen to real time <paramref name="realTime"/>.</summary>
    public void Update(double realTime)
    {
        now = realTime;
        if (now >= initAt)
        {
            initAt = double.MaxValue;
            IsInitialized = true;
            Initialized?.Invoke();
        }

        for (var i = 0; i < units.Length; i++)
        {
            var unit = units[i];
            if (unit.Reannounce)
            {
                unit.Reannounce = false;
                unit.RaiseLoaded();
            }

            if (unit.State == AdUnitState.Loading && now >= unit.AnswerAt)
            {
                Answer(unit);
            }
            else if (unit.IsView && unit.Visible && unit.State == AdUnitState.Ready && now >= unit.RefreshAt)
            {
                StartLoad(unit);
            }
        }

        if (Showing is { } ad)
        {
            if (now - ad.StartedAt >= ad.Seconds)
            {
                GrantReward(Unit(ad.Format));
                if (Settings.AutoClose)
                {
                    Close();
                }
            }
        }
    }

    private void StartLoad(AdUnit unit)
    {
        unit.Loads++;
        unit.State = AdUnitState.Loading;
        unit.Refused = !IsInitialized ? AdError.Of(AdErrorCode.SdkNotInitialized)
            : !IsValidUnitId(unit.UnitId) ? AdError.Of(AdErrorCode.InvalidAdUnitId)
            : null;
        unit.AnswerAt = unit.Refused is not null
            ? now
            : now + Math.Max(0, Settings.LoadSeconds) + (Settings.LoadJitterSeconds > 0 ? random.Value * Settings.LoadJitterSeconds : 0);
    }

    private void Answer(AdUnit unit)
    {
        var error = unit.Refused;
        unit.Refused = null;
        if (error is null && IsOnline?.Invoke() == false)
        {
            error = AdError.Of(AdErrorCode.NetworkError);
        }

        if (error is null && random.Value >= Settings.FillRateOf(unit.Format))
        {
            var codes = Settings.FailureCodes;
            error = AdError.Of(codes.Count == 0 ? AdErrorCode.NoFill : codes[random.Next(codes.Count)]);
        }

        if (error is not null)
        {
            unit.Failures++;
            unit.LastError = error;

            // A view that fails a refresh keeps the ad it has.
            unit.State = unit.HasAd ? AdUnitState.Ready : AdUnitState.Idle;
            ScheduleRefresh(unit);
            unit.RaiseLoadFailed(error);
            return;
        }

        unit.Fills++;
        unit.State = AdUnitState.Ready;
        unit.Creative = AdCreative.All[random.Next(AdCreative.All.Count)];
        unit.ImpressionPaid = false;
        unit.RaiseLoaded();
        if (unit.IsView && unit.Visible)
        {
            ScheduleRefresh(unit);
            Pay(unit);
        }
    }

    private void GrantReward(AdUnit unit)
    {
        if (unit.Format == AdFormat.Rewarded && !rewardGranted && Showing is not null)
        {
            rewardGranted = true;
            unit.RaiseRewardReceived();
        }
    }

    private void Pay(AdUnit unit)
    {
        if (unit.ImpressionPaid && unit.IsView)
        {
            return;
        }

        unit.ImpressionPaid = true;
        var revenue = Settings.RevenueOf(unit.Format);
        unit.Impressions++;
        unit.Revenue += revenue;
        unit.RaiseRevenuePaid(new AdImpression(Settings.NetworkName, unit.UnitId, unit.Placement, FormatLabel(unit.Format), revenue));
    }

    private void ScheduleRefresh(AdUnit unit) =>
        unit.RefreshAt = unit.IsView && unit.Visible && Settings.BannerRefreshSeconds > 0 ? now + Settings.BannerRefreshSeconds : double.MaxValue;

    private static string FormatLabel(AdFormat format) => format switch
    {
        AdFormat.Banner => "BANNER",
        AdFormat.MRec => "MREC",
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        _ => "APPOPEN",
    };
}
