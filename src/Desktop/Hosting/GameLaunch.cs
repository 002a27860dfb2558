using BellToBell.Engine;
using BellToBell.Engine.Services;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Storage;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Content.Questions;
using BellToBell.Game.Screens;
using BellToBell.Engine.Logging;
using Microsoft.Data.Sqlite;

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
    private readonly IAnalyticsEventStore analytics;
    private bool closed;

    private GameLaunch(SqlitePreferenceStore store, IAnalyticsEventStore analytics)
    {
        this.store = store;
        this.analytics = analytics;
    }

    /// <summary>
    /// Opens the save (a save from a newer version throws <see cref="NewerSaveException"/>, leaving it
    /// untouched), the analytics file (in memory when it cannot be used) and the content (broken
    /// content throws <see cref="ContentException"/>), then loads the splash.
    /// </summary>
    public static GameLaunch Start(World world, string contentDir, string dataDir, AdNetworkSettings ads, bool disableAds, string? questionsDir = null, bool developerKeys = false)
    {
        var store = new SqlitePreferenceStore(dataDir, world.Log);
        RecordVersion(store, AppVersion.Current, world.Log);
        var analytics = SqliteAnalyticsEventStore.Open(Path.Combine(dataDir, AnalyticsFile), world.Log, () => DateTimeOffset.Now);
        var launch = new GameLaunch(store, analytics);
        try
        {
            GameEnvironment.UrlOpener = new DesktopUrlOpener(world.Log);
            GameEnvironment.Current.DeveloperKeys = developerKeys;
            GameEnvironment.TextClipboard = new Ui.RaylibClipboard();

            // The teacher's own questions: the folder given, else the one in the data folder.
            var files = new ContentFiles(contentDir) { MyQuestionsFolder = Path.GetFullPath(questionsDir ?? Path.Combine(dataDir, MyQuestions.FolderName)) };

            // The command line may have registered how to reach the outside services; else the defaults.
            world.Services.Add((world.Services.Find<OutsideServicesSetup>() ?? new OutsideServicesSetup()).Create(world, analytics, dataDir));
            GameBoot.Prepare(world, store, analytics, files, ads, disableAds: disableAds);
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

    /// <summary>Prints the latest analytics events kept in the data folder, reading the file without changing it.</summary>
    public static int PrintEvents(string dataDir, int count, TextWriter output, TextWriter errors)
    {
        var path = Path.Combine(dataDir, AnalyticsFile);
        if (!File.Exists(path))
        {
            output.WriteLine($"No analytics events yet ({path} does not exist).");
            return 0;
        }

        var events = new List<string>();
        var stamped = false;
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using var query = connection.CreateCommand();
            using (var info = connection.CreateCommand())
            {
                // A file kept by an older build has neither the session nor the time stamp.
                info.CommandText = "SELECT COUNT(*) FROM pragma_table_info('events') WHERE name IN ('session', 'at')";
                stamped = Convert.ToInt32(info.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 2;
            }

            var columns = stamped ? "service, name, parameters, real_time, session, at" : "service, name, parameters, real_time, 0, NULL";
            query.CommandText = $"SELECT {columns} FROM (SELECT * FROM events ORDER BY id DESC LIMIT $c) ORDER BY id";
            query.Parameters.AddWithValue("$c", count);
            using var reader = query.ExecuteReader();
            while (reader.Read())
            {
                DateTimeOffset? at = reader.IsDBNull(5) ? null : DateTimeOffset.Parse(reader.GetString(5), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind);
                events.Add(EventLine(new AnalyticsEvent(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetDouble(3)) { Session = reader.GetInt32(4), At = at }));
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException or FormatException)
        {
            errors.WriteLine($"Cannot read the analytics events in {path}: {Reason(e)}");
            return 1;
        }

        foreach (var line in events)
        {
            output.WriteLine(line);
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

    /// <summary>
    /// Closes the analytics file and the save with a last try at writing what is pending. Returns the
    /// line to tell the player when some progress could not be saved, else null.
    /// </summary>
    public string? Close()
    {
        if (closed)
        {
            return null;
        }

        closed = true;
        (analytics as IDisposable)?.Dispose();
        store.Flush();
        store.Dispose();
        return store.PendingChanges > 0
            ? $"Progress of this session could not be saved to {store.FilePath}: {store.SaveProblem}"
            : null;
    }

    public void Dispose() => Close();

    private static string Reason(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: 26 } => "it is not an analytics file (not a database).",
        SqliteException { SqliteErrorCode: 11 } => "the file is damaged.",
        SqliteException s when s.Message.Contains("no such table", StringComparison.Ordinal) => "it is not an analytics file (it has no events table).",
        _ => e.Message.ReplaceLineEndings(" "),
    };
}
