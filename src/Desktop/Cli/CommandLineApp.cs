using System.CommandLine;
using BellToBell.Desktop.Hosting;
using BellToBell.Desktop.Rendering;
using BellToBell.Game.Content;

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
        var frames = new Option<int>("--frames") { Description = "Frames to draw before exiting (default 60 with --screenshot)" };
        var bench = new Option<string?>("--bench") { Description = $"Measure frame times on a scripted pass of SCENE and print one line for it, or for each with 'all' ({BenchScenes.Names()}; default {BenchScenes.Default})", Arity = ArgumentArity.ZeroOrOne, HelpName = "SCENE" };
        var renderScale = new Option<string?>("--render-scale") { Description = "Draw the 3D scene at this share of the window's resolution, 0.25 to 1, and upscale it (default auto: smaller on large windows with a software renderer)", HelpName = "auto|SCALE" };
        var msaa = new Option<bool>("--msaa") { Description = "Turn on 4x multisampling (slower on software renderers)" };
        var contentDir = new Option<string?>("--content-dir") { Description = "Play with the content in this folder instead of the shipped one" };
        var showcase = new Option<bool>("--showcase") { Description = "Show the rooms and figures showcase instead of the game" };
        var events = new Option<int?>("--events") { Description = "Print the latest N analytics events kept in the data folder and exit" };

        var root = new RootCommand("Bell to Bell: a casual 3D teacher game.");
        foreach (var option in new Option[] { dataDir, window, fullscreen, reset, screenshot, frames, bench, renderScale, msaa, showcase, events, contentDir })
        {
            root.Options.Add(option);
        }

        root.Subcommands.Add(GestureCommand.Build());
        root.Subcommands.Add(AnalyticsCommand.Build());
        var outsideOptions = OutsideServicesOptions.AddTo(root);
        var adsOptions = AdsOptions.AddTo(root);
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

            if (outsideOptions.Parse(result, Console.Error) is not { } outside)
            {
                return 2;
            }

            if (adsOptions.Parse(result, Console.Error) is not { } ads)
            {
                return 2;
            }

            string? benchScene = null;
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
            };
            GameLaunch? launch = null;
            try
            {
                // The bench sets up its own scenes; every other run plays the game.
                Action<BellToBell.Engine.World>? build = result.GetValue(showcase) || options.Bench is not null
                    ? null
                    : world => launch = GameLaunch.Start(outside.Register(world), ContentPaths.Resolve(options.ContentDir), DataFolder.Resolve(options.DataDir), ads.Network, ads.Disabled);
                return DesktopHost.Run(options, build).ExitCode;
            }
            catch (ContentException e)
            {
                // A broken content file stops the game with its message, not a stack trace.
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            finally
            {
                launch?.Dispose();
            }
        });

        return root.Parse(args).Invoke();
    }
}
