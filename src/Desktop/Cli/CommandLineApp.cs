using System.CommandLine;
using BellToBell.Desktop.Hosting;
using BellToBell.Game.Content;

namespace BellToBell.Desktop.Cli;

/// <summary>The command line: options for the window run, plus tool subcommands.</summary>
public static class CommandLineApp
{
    public static int Run(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = $"Folder for the save and the log (default here: {BellToBell.Engine.Storage.DataFolder.Default()})" };
        var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT (default 540x960)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 toggles)" };
        var reset = new Option<bool>("--reset") { Description = "Wipe the save before starting" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Draw --frames frames, save a PNG here and exit" };
        var frames = new Option<int>("--frames") { Description = "Frames to draw before exiting (default 60 with --screenshot)" };
        var bench = new Option<bool>("--bench") { Description = "Measure frame times on a scripted run and print one summary line" };
        var msaa = new Option<bool>("--msaa") { Description = "Turn on 4x multisampling (slower on software renderers)" };
        var contentDir = new Option<string?>("--content-dir") { Description = "Play with the content in this folder instead of the shipped one" };
        var showcase = new Option<bool>("--showcase") { Description = "Show the rooms and figures showcase instead of the game" };
        var adFill = new Option<double>("--ad-fill") { Description = "Share 0..1 of ad requests the simulated ad network fills (default 1)", DefaultValueFactory = _ => 1.0 };
        var noAds = new Option<bool>("--no-ads") { Description = "Show no ads: rewarded offers pay at once" };
        var dev = new Option<bool>("--dev") { Description = "Developer keys: A skips to the next level without pay" };
        var events = new Option<int?>("--events") { Description = "Print the latest N analytics events kept in the data folder and exit" };

        var root = new RootCommand("Bell to Bell: a casual 3D teacher game.");
        foreach (var option in new Option[] { dataDir, window, fullscreen, reset, screenshot, frames, bench, msaa, showcase, adFill, noAds, events, contentDir, dev })
        {
            root.Options.Add(option);
        }

        var record = new Option<string?>("--record") { Description = "Record this run (every input with its frame, frame times, the seed, the content's fingerprints and the starting save) into FILE, for a replay or a bug report", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play FILE back frame for frame and check it ends as recorded: in the window, without one with --frames N, or into a picture of the last frame with --screenshot", HelpName = "FILE" };
        root.Options.Add(record);
        root.Options.Add(replay);

        root.Subcommands.Add(GestureCommand.Build());
        root.SetAction(result =>
        {
            var size = new WindowSize(540, 960);
            var windowText = result.GetValue(window);
            if (windowText is not null && !WindowSize.TryParse(windowText, out size))
            {
                Console.Error.WriteLine($"--window expects WIDTHxHEIGHT such as 540x960, not '{windowText}'.");
                return 2;
            }

            var frameCount = result.GetValue(frames);
            if (frameCount < 0)
            {
                Console.Error.WriteLine("--frames must be zero or more.");
                return 2;
            }

            if (result.GetValue(events) is { } eventCount)
            {
                return GameLaunch.PrintEvents(DataFolder.Resolve(result.GetValue(dataDir)), eventCount, Console.Out);
            }

            if (result.GetValue(replay) is { } replayFile)
            {
                return ReplayCommand.Run(replayFile, result.GetValue(contentDir), result.GetValue(dataDir), frameCount, result.GetValue(screenshot), windowText is null ? null : size, Console.Out, Console.Error);
            }

            var fill = result.GetValue(adFill);
            if (fill is < 0 or > 1 || double.IsNaN(fill))
            {
                Console.Error.WriteLine("--ad-fill expects a share between 0 and 1.");
                return 2;
            }

            var options = new HostOptions
            {
                DataDir = result.GetValue(dataDir),
                Width = size.Width,
                Height = size.Height,
                Fullscreen = result.GetValue(fullscreen),
                Reset = result.GetValue(reset),
                ScreenshotPath = result.GetValue(screenshot),
                Frames = frameCount,
                Bench = result.GetValue(bench),
                Msaa = result.GetValue(msaa),
                ContentDir = result.GetValue(contentDir),
                FixedStep = result.GetValue(screenshot) is not null,
                ConsoleLog = !result.GetValue(bench),
            };
            var playsGame = !result.GetValue(showcase) && !options.Bench;
            var recording = result.GetValue(record) is { } recordFile && playsGame
                ? new RecordingSession(recordFile, ContentPaths.Resolve(options.ContentDir), fill, result.GetValue(noAds), result.GetValue(dev))
                : null;
            options = options with { Session = recording };
            GameLaunch? launch = null;
            try
            {
                // The bench plays the showcase, the busiest scene; every other run plays the game.
                Action<BellToBell.Engine.World>? build = !playsGame
                    ? null
                    : world =>
                    {
                        recording?.Prepare(world, DataFolder.Resolve(options.DataDir));
                        launch = GameLaunch.Start(world, ContentPaths.Resolve(options.ContentDir), DataFolder.Resolve(options.DataDir), new BellToBell.Engine.Services.Ads.AdNetworkSettings { FillRate = fill }, result.GetValue(noAds), result.GetValue(dev));
                        recording?.Attach(world);
                    };
                return DesktopHost.Run(options, build).ExitCode;
            }
            catch (ContentException e)
            {
                // A broken content file stops the game with its message, not a stack trace.
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            catch (Exception e) when (recording is not null)
            {
                recording.ReportFatal(e, DataFolder.Resolve(options.DataDir));
                throw;
            }
            finally
            {
                launch?.Dispose();
                recording?.Complete(DataFolder.Resolve(options.DataDir));
            }
        });

        return root.Parse(args).Invoke();
    }
}
