namespace BellToBell.Engine.Services.Ads;

/// <summary>
/// A working stand-in for the ad mediation SDK: loads take time and may not fill, a shown ad stays on
/// screen until watched (or closed early by the player), rewarded ads grant their reward only when
/// watched to the end, and every impression reports revenue. Driven by <see cref="Update"/> each frame.
/// </summary>
public sealed class SimulatedAdNetwork
{
    private readonly Dictionary<AdFormat, double> loadingUntil = new();
    private readonly HashSet<AdFormat> ready = new();
    private readonly Random.IRandomSource random;
    private double now;

    public SimulatedAdNetwork(AdNetworkSettings settings, Random.IRandomSource random)
    {
        Settings = settings;
        this.random = random;
    }

    public AdNetworkSettings Settings { get; set; }

    public ShowingAd? Showing { get; private set; }

    public event Action<AdFormat>? Loaded;

    public event Action<AdFormat>? LoadFailed;

    public event Action<ShowingAd>? Displayed;

    public event Action<AdFormat, string>? DisplayFailed;

    /// <summary>The ad left the screen; the flag tells whether it was watched to the end.</summary>
    public event Action<ShowingAd, bool>? Hidden;

    public event Action<ShowingAd>? RewardGranted;

    public event Action<ShowingAd, double>? RevenuePaid;

    public bool IsReady(AdFormat format) => ready.Contains(format);

    public bool IsLoading(AdFormat format) => loadingUntil.ContainsKey(format);

    public void Load(AdFormat format)
    {
        if (ready.Contains(format) || loadingUntil.ContainsKey(format))
        {
            return;
        }

        loadingUntil[format] = now + Settings.LoadSeconds;
    }

    public bool Show(AdFormat format, string placement)
    {
        if (Showing is not null || !ready.Remove(format))
        {
            DisplayFailed?.Invoke(format, placement);
            return false;
        }

        Showing = new ShowingAd(format, placement, now, Settings.AdSeconds);
        Displayed?.Invoke(Showing);
        RevenuePaid?.Invoke(Showing, Settings.RevenuePerImpression);
        return true;
    }

    /// <summary>Seconds the current ad has been on screen.</summary>
    public double ShowingFor => Showing is null ? 0 : now - Showing.StartedAt;

    /// <summary>The player closes the ad; closing before the end forfeits a reward.</summary>
    public void Close()
    {
        if (Showing is not { } ad)
        {
            return;
        }

        var watched = now - ad.StartedAt >= ad.Seconds - 1e-6;
        Showing = null;
        if (watched && ad.Format == AdFormat.Rewarded)
        {
            RewardGranted?.Invoke(ad);
        }

        Hidden?.Invoke(ad, watched);
    }

    /// <summary>Advances loads and self-closing ads to real time <paramref name="realTime"/>.</summary>
    public void Update(double realTime)
    {
        now = realTime;
        if (loadingUntil.Count > 0)
        {
            foreach (var format in Formats)
            {
                if (loadingUntil.TryGetValue(format, out var until) && now >= until)
                {
                    loadingUntil.Remove(format);
                    if (random.Value < Settings.FillRate)
                    {
                        ready.Add(format);
                        Loaded?.Invoke(format);
                    }
                    else
                    {
                        LoadFailed?.Invoke(format);
                    }
                }
            }
        }

        if (Showing is { } ad && Settings.AutoClose && now - ad.StartedAt >= ad.Seconds)
        {
            Close();
        }
    }

    private static readonly AdFormat[] Formats = [AdFormat.Interstitial, AdFormat.Rewarded];
}
