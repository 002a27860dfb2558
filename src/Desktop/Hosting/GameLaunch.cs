using BellToBell.Engine;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Services;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Storage;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Starts the real game in a world: the save and the analytics events in the data folder, the
/// shipped content, the simulated ad network, and the splash scene first.
/// </summary>
public sealed class GameLaunch : IDisposable
{
    public const string AnalyticsFile = "analytics.db";

    /// <summary>The saved key naming the version of the game that last wrote the save.</summary>
    public const string LastSavedVersionKey = "LastSavedVersion";

    private readonly SqlitePreferenceStore store;
    private readonly SqliteAnalyticsEventStore analytics;

    private GameLaunch(SqlitePreferenceStore store, SqliteAnalyticsEventStore analytics)
    {
        this.store = store;
        this.analytics = analytics;
    }

    public static GameLaunch Start(World world, string contentDir, string dataDir, AdNetworkSettings ads, bool disableAds, bool developerKeys = false)
    {
        var store = new SqlitePreferenceStore(dataDir, world.Log);
        RecordVersion(store, AppVersion.Current, world.Log);
        var analytics = new SqliteAnalyticsEventStore(Path.Combine(dataDir, AnalyticsFile));
        var launch = new GameLaunch(store, analytics);
        try
        {
            GameEnvironment.UrlOpener = new DesktopUrlOpener(world.Log);
            GameEnvironment.Current.DeveloperKeys = developerKeys;
            GameBoot.Prepare(world, store, analytics, new ContentFiles(contentDir), ads, disableAds: disableAds);
            world.Scenes.Load(0);
            return launch;
        }
        catch
        {
            launch.Dispose();
            throw;
        }
    }

    /// <summary>Marks the save as written by <paramref name="version"/>; every other key stays as it was.</summary>
    private static void RecordVersion(IPreferenceStore store, string version, Log log)
    {
        var previous = store.GetString(LastSavedVersionKey);
        if (previous == version)
        {
            return;
        }

        if (previous.Length > 0)
        {
            log.Info($"Save last written by version {previous}, now {version}");
        }

        store.SetString(LastSavedVersionKey, version);
    }

    /// <summary>Prints the latest analytics events kept in the data folder.</summary>
    public static int PrintEvents(string dataDir, int count, TextWriter output)
    {
        var path = Path.Combine(dataDir, AnalyticsFile);
        if (!File.Exists(path))
        {
            output.WriteLine($"No analytics events yet ({path} does not exist).");
            return 0;
        }

        using var events = new SqliteAnalyticsEventStore(path);
        foreach (var e in events.Latest(count))
        {
            output.WriteLine($"{e.RealTime,9:F2}s  {e.Service}  {e.Name}{(e.Parameters.Length > 0 ? "  " + e.Parameters : string.Empty)}");
        }

        return 0;
    }

    public void Dispose()
    {
        analytics.Dispose();
        store.Flush();
        store.Dispose();
    }
}
