namespace BellToBell.Engine.Services.Ads;

/// <summary>
/// One banner of the simulated second network at the bottom of the screen. It loads with a request,
/// shows itself when loaded (an impression and its pay), and a collapsible one opens expanded over
/// the screen until the player collapses it. The host draws it from <see cref="IsVisible"/> and
/// <see cref="IsExpanded"/>; the player's taps come in through <see cref="Click"/> and <see cref="Collapse"/>.
/// </summary>
public sealed class BannerView
{
    private readonly SimulatedBannerNetwork network;
    private double loadingUntil = -1;
    private bool wantsCollapsible;

    internal BannerView(SimulatedBannerNetwork network, string adUnitId)
    {
        this.network = network;
        AdUnitId = adUnitId;
    }

    /// <summary>The unit the view was made for.</summary>
    public string AdUnitId { get; }

    /// <summary>A load was asked for and has not answered yet.</summary>
    public bool IsLoading => loadingUntil >= 0;

    /// <summary>The last load filled.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The banner is on screen (collapsed or expanded).</summary>
    public bool IsVisible { get; private set; }

    /// <summary>A collapsible banner opened over the screen.</summary>
    public bool IsExpanded { get; private set; }

    /// <summary>The view was destroyed; it loads and shows nothing more.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The advertiser shown, for the host to draw.</summary>
    public string Creative { get; private set; } = string.Empty;

    /// <summary>Who filled the last load, as the network reports it.</summary>
    public string ResponseInfo { get; private set; } = "none";

    public event Action? OnBannerAdLoaded;

    public event Action<string>? OnBannerAdLoadFailed;

    /// <summary>Pay of one impression: value in millionths of the currency, and the currency code.</summary>
    public event Action<long, string>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    /// <summary>The banner expanded over the screen.</summary>
    public event Action? OnAdFullScreenContentOpened;

    /// <summary>The expanded banner collapsed.</summary>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The loaded banner is the collapsible kind.</summary>
    public bool IsCollapsible() => IsLoaded && wantsCollapsible;

    /// <summary>Loads an ad; the answer comes <see cref="BannerNetworkSettings.LoadSeconds"/> later as loaded or failed.</summary>
    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }

        wantsCollapsible = request.Extras.ContainsKey("collapsible");
        loadingUntil = network.Now + network.Settings.LoadSeconds;
    }

    /// <summary>Puts a loaded banner on screen.</summary>
    public void Show()
    {
        if (!IsDestroyed && IsLoaded)
        {
            IsVisible = true;
        }
    }

    /// <summary>Takes the banner off screen, collapsing it without a notice.</summary>
    public void Hide()
    {
        IsVisible = false;
        IsExpanded = false;
    }

    /// <summary>Ends the view for good.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        IsVisible = false;
        IsExpanded = false;
        loadingUntil = -1;
        network.Forget(this);
    }

    /// <summary>The player tapped the advertisement.</summary>
    public void Click()
    {
        if (IsVisible)
        {
            OnAdClicked?.Invoke();
        }
    }

    /// <summary>The player collapsed the expanded banner.</summary>
    public void Collapse()
    {
        if (!IsExpanded)
        {
            return;
        }

        IsExpanded = false;
        OnAdFullScreenContentClosed?.Invoke();
    }

    internal void Update(double now)
    {
        if (loadingUntil < 0 || now < loadingUntil)
        {
            return;
        }

        loadingUntil = -1;
        var offline = network.IsOnline?.Invoke() == false;
        if (offline || network.Random.Value >= network.Settings.FillRate)
        {
            IsLoaded = false;
            OnBannerAdLoadFailed?.Invoke(offline ? SimulatedBannerNetwork.NetworkError : network.Settings.NoFillError);
            return;
        }

        IsLoaded = true;
        wantsCollapsible = wantsCollapsible && network.Random.Value < network.Settings.CollapsibleRate;
        Creative = network.NextCreative();
        ResponseInfo = "{ network: \"" + network.Name + "\", unit: \"" + AdUnitId + "\", creative: \"" + Creative + "\" }";
        IsVisible = true;
        OnBannerAdLoaded?.Invoke();
        if (IsDestroyed || !IsVisible)
        {
            return;
        }

        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(network.Settings.ValueMicros, network.Settings.Currency);
        if (wantsCollapsible && !IsDestroyed)
        {
            IsExpanded = true;
            OnAdFullScreenContentOpened?.Invoke();
        }
    }
}
