/*
 * Builds the analytics command, whose verbs differ in the query they run and the text they make of
 * it. A verb's action resolves the data folder and calls the matching public method with the
 * console as output. Those methods share WithStore, which opens the event database, hands it to
 * the query and disposes it afterwards.
 */
using System.CommandLine;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Game.Analytics;

namespace BellToBell.Desktop.Cli;

/// <summary>
/// `analytics latest|counts|funnel`: reads the events a run recorded in the data folder — the
/// latest ones, how many of each, and per game day the days started, classes completed and ads
/// shown with their revenue by placement.
/// </summary>
public static class AnalyticsCommand
{
    public static Command Build()
    {
        var analytics = new Command("analytics", "Read the analytics events recorded in the data folder");
        var latestCount = new Option<int>("--count") { Description = "How many events (default 30)", DefaultValueFactory = _ => 30 };
        analytics.Subcommands.Add(Verb("latest", "The latest events, oldest first", (dir, result) => Latest(dir, result.GetValue(latestCount), Console.Out), latestCount));
        analytics.Subcommands.Add(Verb("counts", "How many events each service got under each name", (dir, _) => Counts(dir, Console.Out)));
        analytics.Subcommands.Add(Verb("funnel", "Per game day: days started, classes completed, ads shown and their revenue by placement", (dir, _) => Funnel(dir, Console.Out)));
        return analytics;
    }

    /// <summary>
    /// A negative count is raised to 0 before it reaches the store, so -5 asks for no events.
    /// </summary>
    public static int Latest(string dataDir, int count, TextWriter output) =>
        WithStore(dataDir, output, store => output.Write(EventReport.Latest(store.Latest(Math.Max(0, count)))));

    public static int Counts(string dataDir, TextWriter output) =>
        WithStore(dataDir, output, store => output.Write(EventReport.Counts(store.CountsByName())));

    public static int Funnel(string dataDir, TextWriter output) =>
        WithStore(dataDir, output, store => output.Write(DayFunnel.From(store.ReadAll()).ToTable()));

    /// <summary>
    /// Gives each verb its own --data-dir option and resolves the folder inside the action, so
    /// nothing is looked up until the verb runs.
    /// </summary>
    private static Command Verb(string name, string description, Func<string, ParseResult, int> run, params Option[] options)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the save and the events (default: $XDG_DATA_HOME/BellToBell)" };
        var verb = new Command(name, description);
        verb.Options.Add(dataDir);
        foreach (var option in options)
        {
            verb.Options.Add(option);
        }

        verb.SetAction(result => run(DataFolder.Resolve(result.GetValue(dataDir)), result));
        return verb;
    }

    /// <summary>
    /// A missing file is reported and still returns 0, since a folder in which nothing was recorded
    /// yet is a normal state. Checking first also means the store is not opened on a path that does
    /// not exist.
    /// </summary>
    private static int WithStore(string dataDir, TextWriter output, Action<SqliteAnalyticsEventStore> read)
    {
        var path = Path.Combine(dataDir, GameLaunch.AnalyticsFile);
        if (!File.Exists(path))
        {
            output.WriteLine($"No analytics events yet ({path} does not exist).");
            return 0;
        }

        using var store = new SqliteAnalyticsEventStore(path);
        read(store);
        return 0;
    }
}
