namespace BellToBell.Engine.Services.Ads;

/// <summary>
/// A working stand-in for the second ad network: initialisation, banner views with collapsible
/// requests. Driven by <see cref="Update"/> each frame.
/// </summary>
public sealed class SimulatedBannerNetwork
{
    /// <summary>The network's published test banner id.</summary>
    public const string TestBannerId = "ca-app-pub-3940256099942544/6300978111";

    private static readonly string[] Creatives =
    [
        "Sparkle Pencils",
        "Crunchy Apples",
        "Rocket Rulers",
        "Dino Erasers",
        "Cosy Cardigans",
        "Comet Crayons",
    ];

    /// <summary>The seed of the network's own draws, kept apart from the game's so ads never shift what a level rolls.</summary>
    public const int DefaultSeed = 7331;

    /// <summary>The error of a load made while the device is offline.</summary>
    public const string NetworkError = "Network error.";

    private readonly List<BannerView> views = new();
    private int nextCreative;

    public SimulatedBannerNetwork(BannerNetworkSettings settings, Random.IRandomSource random)
    {
        Settings = settings;
        Random = random;
        nextCreative = (int)(random.Value * Creatives.Length) % Creatives.Length;
    }

    /// <summary>How the network fills and pays; may change between loads.</summary>
    public BannerNetworkSettings Settings { get; set; }

    /// <summary>The network named in revenue reports.</summary>
    public string Name { get; init; } = "Simulated Banner Network";

    /// <summary><see cref="Initialize"/> was called.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether the device can reach the network now; loads fail without it. Null counts as online.</summary>
    public Func<bool>? IsOnline { get; set; }

    /// <summary>Views alive now (not destroyed).</summary>
    public IReadOnlyList<BannerView> Views => views;

    internal Random.IRandomSource Random { get; }

    internal double Now { get; private set; }

    /// <summary>Starts the network; <paramref name="onComplete"/> hears of it at once.</summary>
    public void Initialize(Action? onComplete)
    {
        IsInitialized = true;
        onComplete?.Invoke();
    }

    /// <summary>A new banner view for <paramref name="adUnitId"/> at the bottom of the screen, in the standard banner size.</summary>
    public BannerView CreateBannerView(string adUnitId)
    {
        var view = new BannerView(this, adUnitId);
        views.Add(view);
        return view;
    }

    /// <summary>Advances the loads to real time <paramref name="realTime"/>.</summary>
    public void Update(double realTime)
    {
        Now = realTime;
        for (var i = views.Count - 1; i >= 0; i--)
        {
            if (i < views.Count)
            {
                views[i].Update(realTime);
            }
        }
    }

    /// <summary>The advertiser of the next filled ad, taking turns.</summary>
    public string NextCreative()
    {
        var creative = Creatives[nextCreative];
        nextCreative = (nextCreative + 1) % Creatives.Length;
        return creative;
    }

    internal void Forget(BannerView view) => views.Remove(view);
}
