using BellToBell.Engine;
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

    private readonly SqlitePreferenceStore store;
    private readonly SqliteAnalyticsEventStore analytics;

    private GameLaunch(SqlitePreferenceStore store, SqliteAnalyticsEventStore analytics)
    {
        this.store = store;
        this.analytics = analytics;
    }

    public static GameLaunch Start(World world, string contentDir, string dataDir, AdNetworkSettings ads, bool disableAds)
    {
        var store = new SqlitePreferenceStore(dataDir, world.Log);
        var analytics = new SqliteAnalyticsEventStore(Path.Combine(dataDir, AnalyticsFile), () => DateTimeOffset.Now);
        var launch = new GameLaunch(store, analytics);
        try
        {
            GameEnvironment.UrlOpener = new DesktopUrlOpener(world.Log);
            GameEnvironment.TextClipboard = new Ui.RaylibClipboard();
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
            output.WriteLine(EventLine(e));
        }

        return 0;
    }

    /// <summary>One printed event: when (local time), which launch, seconds into it, the service, the event and its parameters.</summary>
    public static string EventLine(AnalyticsEvent e)
    {
        var when = e.At is { } at ? at.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) : "(no time kept)     ";
        var session = e.Session > 0 ? "session " + e.Session.ToString(System.Globalization.CultureInfo.InvariantCulture) : "session ?";
        return FormattableString.Invariant($"{when}  {session,-11} {e.RealTime,8:F2}s  {e.Service}  {e.Name}{(e.Parameters.Length > 0 ? "  " + e.Parameters : string.Empty)}");
    }

    public void Dispose()
    {
        analytics.Dispose();
        store.Flush();
        store.Dispose();
    }
}
