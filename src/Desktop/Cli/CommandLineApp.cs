/*
 * Turns the process arguments into one run of the program and returns its exit code. Options and
 * subcommands hang on a root command, and the root's action checks the option values in turn,
 * returning 2 at the first one it refuses. Listing events and replaying a recording return early.
 * Any other run becomes a HostOptions and, for the game itself, a callback that fills the world,
 * both handed to DesktopHost.Run. The callbacks share two captured variables, the launch and the
 * recording, so the order in which they run matters.
 */
using System.CommandLine;
using BellToBell.Desktop.Hosting;
using BellToBell.Desktop.Rendering;

namespace BellToBell.Desktop.Cli;

/// <summary>The command line: options for the window run, plus tool subcommands.</summary>
public static class CommandLineApp
{
    public static int Run(string[] args, StartupTimeline? startup = null)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = $"Folder for the save and the log (default here: {BellToBell.Engine.Storage.DataFolder.Default()})" };
        var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT (default 540x960)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 toggles)" };
        var reset = new Option<bool>("--reset") { Description = "Wipe the save before starting" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Draw --frames frames, save a PNG here and exit" };
        // The value is 0 when the option is absent. Text such as "-1" or "ten" fails in
        // NumberOptions as a parse error, so the action below never sees it.
        var frames = NumberOptions.Whole("--frames", "Frames to draw before exiting (default 60 with --screenshot)", 0, "frames");
        // ZeroOrOne lets --bench stand alone without a scene, so a null value does not mean the
        // option is absent.
        var bench = new Option<string?>("--bench") { Description = $"Measure frame times on a scripted pass of SCENE and print one line for it; several as a comma-separated list, or each with 'all' ({BenchScenes.Names()}; default {BenchScenes.Default})", Arity = ArgumentArity.ZeroOrOne, HelpName = "SCENE" };
        var renderScale = new Option<string?>("--render-scale") { Description = "Draw the 3D scene at this share of the window's resolution, 0.25 to 1, and upscale it (default auto: smaller on large windows with a software renderer)", HelpName = "auto|SCALE" };
        var msaa = new Option<bool>("--msaa") { Description = "Turn on 4x multisampling (slower on software renderers)" };
        var contentDir = new Option<string?>("--content-dir") { Description = "Play with the content in this folder instead of the shipped one" };
        var showcase = new Option<bool>("--showcase") { Description = "Show the rooms and figures showcase instead of the game" };
        var questions = new Option<string?>("--questions") { Description = "Folder of the teacher's question CSV files (default: the questions folder in the data folder)" };
        var dev = new Option<bool>("--dev") { Description = "Developer keys: A skips to the next level without pay, F5 reloads the content" };
        var events = NumberOptions.OptionalWhole("--events", "Print the latest N analytics events kept in the data folder and exit", 1, "events");

        var root = new RootCommand("Bell to Bell: a casual 3D teacher game.");
        foreach (var option in new Option[] { dataDir, window, fullscreen, reset, screenshot, frames, bench, renderScale, msaa, showcase, events, contentDir, questions, dev })
        {
            root.Options.Add(option);
        }

        var record = new Option<string?>("--record") { Description = "Record this run (every input with its frame, frame times, the seed, the content's fingerprints and the starting save) into FILE, for a replay or a bug report", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play FILE back frame for frame and check it ends as recorded: in the window, without one with --frames N, or into a picture of the last frame with --screenshot", HelpName = "FILE" };
        root.Options.Add(record);
        root.Options.Add(replay);

        root.Subcommands.Add(GestureCommand.Build());
        root.Subcommands.Add(AnalyticsCommand.Build());
        var outsideOptions = OutsideServicesOptions.AddTo(root);
        root.Subcommands.Add(QuestionsCommand.Build());
        var adsOptions = AdsOptions.AddTo(root);
        // Declared outside the action because two callbacks share it: the world builder assigns it
        // and OnClose closes it. It stays null when no game is started.
        GameLaunch? launch = null;
        root.SetAction(result =>
        {
            // Used as it stands when --window is absent; otherwise TryParse overwrites it.
            var size = new WindowSize(540, 960);
            var windowText = result.GetValue(window);
            if (windowText is not null && !WindowSize.TryParse(windowText, out size))
            {
                Console.Error.WriteLine($"--window expects WIDTHxHEIGHT such as 540x960, not '{windowText}'.");
                return 2;
            }

            var frameCount = result.GetValue(frames);

            // Comes before the remaining checks, so printing events works whatever the ads, bench
            // or questions options say.
            if (result.GetValue(events) is { } eventCount)
            {
                return GameLaunch.PrintEvents(DataFolder.Resolve(result.GetValue(dataDir)), eventCount, Console.Out, Console.Error);
            }

            // Parse gets the error writer to report on, so a null here only has to become the exit
            // code.
            if (outsideOptions.Parse(result, Console.Error) is not { } outside)
            {
                return 2;
            }

            // Comes before the ads options are parsed because a replay takes its ad network and
            // developer keys from the session, not from this command line.
            if (result.GetValue(replay) is { } replayFile)
            {
                // The size is passed on only if --window was given. Null makes ReplayCommand open
                // the window at the recorded screen size instead of 540x960.
                return ReplayCommand.Run(replayFile, result.GetValue(contentDir), result.GetValue(dataDir), frameCount, result.GetValue(screenshot), windowText is null ? null : size, Console.Out, Console.Error);
            }

            if (adsOptions.Parse(result, Console.Error) is not { } ads)
            {
                return 2;
            }

            string? benchScene = null;
            // Presence is tested apart from the value: with a bare --bench the result exists but
            // its value is null, which picks the default scene. Without the option benchScene
            // stays null, and that means no bench below.
            if (result.GetResult(bench) is not null)
            {
                benchScene = result.GetValue(bench) ?? BenchScenes.Default;
                if (BenchScenes.Select(benchScene).Count == 0)
                {
                    Console.Error.WriteLine($"--bench knows {BenchScenes.Names()}, not '{benchScene}'.");
                    return 2;
                }
            }

            float? scale = null;
            if (result.GetValue(renderScale) is { } scaleText && !RenderScale.TryParse(scaleText, out scale))
            {
                Console.Error.WriteLine($"--render-scale expects auto or a number from 0.25 to 1, not '{scaleText}'.");
                return 2;
            }

            // Only a folder named by the user must exist. Null is passed on when the option is
            // absent.
            var questionsDir = result.GetValue(questions);
            if (questionsDir is not null && !Directory.Exists(questionsDir))
            {
                Console.Error.WriteLine($"--questions: no folder {questionsDir}.");
                return 2;
            }

            // False for --showcase and for a bench. It decides three things together: whether to
            // record, whether to lock the data folder, and whether there is a world builder.
            var playsGame = !(result.GetValue(showcase) || benchScene is not null);
            var data = DataFolder.Resolve(result.GetValue(dataDir));
            var content = ContentPaths.Resolve(result.GetValue(contentDir));
            // Stays null outside a game run, even with --record, and the ?. calls below then do
            // nothing.
            var recording = result.GetValue(record) is { } recordFile && playsGame
                ? new RecordingSession(recordFile, content, ads, result.GetValue(dev))
                : null;
            var options = new HostOptions
            {
                DataDir = result.GetValue(dataDir),
                Width = size.Width,
                Height = size.Height,
                Fullscreen = result.GetValue(fullscreen),
                Reset = result.GetValue(reset),
                ScreenshotPath = result.GetValue(screenshot),
                Frames = frameCount,
                Bench = benchScene,
                RenderScale = scale,
                Msaa = result.GetValue(msaa),
                ContentDir = result.GetValue(contentDir),
                FixedStep = result.GetValue(screenshot) is not null,
                ConsoleLog = benchScene is null,
                Startup = startup,
                LockDataFolder = playsGame,
                Session = recording,
                OnClose = () =>
                {
                    // The game closes before the recording is completed from the data folder. The
                    // result of closing is held meanwhile, since it is what the host gets back.
                    var lost = launch?.Close();
                    recording?.Complete(data);
                    return lost;
                },
            };

            // The bench sets up its own scenes; every other run plays the game.
            Action<BellToBell.Engine.World>? build = playsGame
                ? world =>
                {
                    // Prepare has to come before the launch because it may supply the outside
                    // services the game registers; without a recording, those from the command
                    // line are used. Attach follows once the game is in the world. ReplayCommand
                    // keeps the same order of Prepare, Start, Attach.
                    var services = recording?.Prepare(world, data, outside, questionsDir) ?? outside;
                    launch = GameLaunch.Start(services.Register(world), content, data, ads.Network, ads.Disabled, questionsDir, result.GetValue(dev));
                    recording?.Attach(world);
                }
                : null;
            return DesktopHost.Run(options, build).ExitCode;
        });

        // Faults reach Program's one-line guard, never the parser's stack-trace printer.
        return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }
}
