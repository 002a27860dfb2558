using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Storage;
using BellToBell.Game.Ads;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.TestSupport;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Tests.Support;

/// <summary>
/// Boots the real game headless: a fresh memory store (or one given), local analytics, a second ad network that fills no banner (or the one given), the content
/// folder of the repository (or a fixture) and an ad network that fills fast and closes its own ads.
/// </summary>
public sealed class GameHarness : Harness
{
    public GameHarness(IPreferenceStore? store = null, ContentFiles? content = null, IReadOnlyList<LevelKind>? kinds = null, AdNetworkSettings? ads = null, int seed = 12345, BannerNetworkSettings? banners = null, bool disableAds = false)
        : base(seed)
    {
        Store = store ?? new MemoryPreferenceStore();
        World.Services.Set(new SimulatedBannerNetwork(banners ?? NoBanners, new Engine.Random.SeededRandom(SimulatedBannerNetwork.DefaultSeed)));
        Setup = GameBoot.Prepare(World, Store, Analytics, content ?? RepositoryContent(), ads ?? FastAds, kinds, splashSeconds: 0.5f, disableAds: disableAds);
    }

    public static AdNetworkSettings FastAds { get; } = new() { LoadSeconds = 0.1, AdSeconds = 1, AutoClose = true };

    /// <summary>
    /// The second network's banner never answers unless a test asks: an expanded banner would cover the
    /// buttons other tests press, and a failed one would bring the mediation banner back on its own clock.
    /// </summary>
    public static BannerNetworkSettings NoBanners { get; } = new() { LoadSeconds = double.PositiveInfinity };

    public IPreferenceStore Store { get; }

    public MemoryAnalyticsEventStore Analytics { get; } = new();

    public GameSetup Setup { get; }

    public GameManager Flow => GameManager.Instance ?? throw new Xunit.Sdk.XunitException("The game scene is not running.");

    /// <summary>Events the game sent to analytics service A, in order.</summary>
    public IEnumerable<string> Events => Analytics.All.Where(e => e.Service == "A").Select(e => e.Name);

    /// <summary>The content folder at the root of the repository.</summary>
    public static ContentFiles RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ContentLoader.DaysFile)))
            {
                return new ContentFiles(candidate);
            }
        }

        throw new DirectoryNotFoundException("No content folder with days.json above " + AppContext.BaseDirectory);
    }

    /// <summary>Loads the splash and steps until the game scene runs.</summary>
    public GameHarness Boot()
    {
        World.Scenes.Load(0);
        Until(() => GameManager.Instance is not null && World.Scenes.ActiveIndex == 1, 5, "the game scene to load");
        Step();
        return this;
    }

    /// <summary>Steps until no full-screen ad holds the game (the harness's ads close by themselves).</summary>
    public void UntilAdClosed() => Until(() => !World.Suspended, 10, "the full-screen ad to close");

    /// <summary>
    /// Steps until a rewarded ad and an interstitial may show: the network has started, both have
    /// loaded, and the controller's delay windows since their set-up have passed.
    /// </summary>
    public GameHarness UntilAdsReady()
    {
        Until(() => AdController.InstanceOrNull is { } ads && ads.IsRewardedAdAvailable() && ads.IsInterstitialAdAvailable(), 5, "the first ads to be ready");
        return this;
    }

    /// <summary>Steps until no fade covers the screen.</summary>
    public void UntilFadesEnd() => Until(() => !Transition.IsFading, 5, "the fade to end");

    public override void Dispose()
    {
        base.Dispose();
    }
}
