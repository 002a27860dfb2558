using System.Diagnostics;
using BellToBell.Desktop.Audio;
using BellToBell.Desktop.Input;
using BellToBell.Desktop.Rendering;
using BellToBell.Desktop.Ui;
using BellToBell.Engine;
using BellToBell.Engine.Storage;
using BellToBell.Game.Content;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// The desktop host: opens the window, feeds input, steps the world and draws it with its UI. No game
/// logic lives here. Tests run it in-process with <see cref="Run"/>.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Bell to Bell";
    private static readonly RColor LetterboxColor = new(24, 26, 38, 255);

    private readonly HostOptions options;
    private readonly InputFeeder input = new();
    private readonly ScreenShake shake = new();
    private readonly Stopwatch clock;
    private FontSet? fonts;
    private TextureCache? textures;
    private TextureCache? sprites;
    private SceneRenderer? scene;
    private ParticleRenderer? particles;
    private UiRenderer? ui;
    private RaylibAudioBackend? audio;
    private bool windowOpen;
    private string? logFile;
    private FatalScreen? fatal;
    private bool screenshotFailed;
    private bool inFrame;

    private DesktopHost(HostOptions options, World world, string dataDir, Stopwatch clock)
    {
        this.options = options;
        this.clock = clock;
        World = world;
        DataDir = dataDir;
        ContentDir = ContentPaths.Resolve(options.ContentDir);
    }

    public World World { get; }

    public string DataDir { get; }

    public string ContentDir { get; }

    public Viewport Viewport { get; private set; }

    /// <summary>The window's size in screen coordinates and framebuffer pixels as of this frame.</summary>
    public WindowLayout Layout { get; private set; }

    public SceneRenderer Scene => scene!;

    /// <summary>
    /// Runs the host with these options; <paramref name="buildScene"/> replaces the default scene. What
    /// stops a run is one line on stderr and in the log, never a stack trace: before the window opens
    /// the run ends at once; once it is open the window shows the reason until it is closed. Either
    /// way the exit code is not 0.
    /// </summary>
    public static HostResult Run(HostOptions options, Action<World>? buildScene = null)
    {
        var clock = Stopwatch.StartNew();
        JitWarmup.Start();
        var contentDir = ContentPaths.Resolve(options.ContentDir);
        var dataDir = DataFolder.Resolve(options.DataDir);
        if (DataFolder.Prepare(dataDir) is { } folderProblem)
        {
            Console.Error.WriteLine(folderProblem);
            return new HostResult(1, 0, null, null, dataDir);
        }

        var world = new World(seed: 1);
        var log = new HostLog(world.Log, dataDir, options.ConsoleLog);
        DataFolderLock? folderLock = null;
        HostResult result;
        try
        {
            result = Start(options, buildScene, world, log, contentDir, dataDir, clock, ref folderLock);
        }
        finally
        {
            // The world goes first, while the log file is still open: what it does on the way out is kept.
            world.Dispose();
        }

        if (options.OnClose?.Invoke() is { } closeProblem)
        {
            log.Fatal(closeProblem);
            result = result with { ExitCode = result.ExitCode == 0 ? 1 : result.ExitCode };
        }

        folderLock?.Dispose();
        log.Dispose();
        return result;
    }

    private static HostResult Start(HostOptions options, Action<World>? buildScene, World world, HostLog log, string contentDir, string dataDir, Stopwatch clock, ref DataFolderLock? folderLock)
    {
        if (options.ScreenshotPath is { } shot && Screenshot.Problem(shot) is { } shotProblem)
        {
            log.Fatal(shotProblem);
            return new HostResult(2, 0, null, null, dataDir);
        }

        if (options.LockDataFolder)
        {
            try
            {
                folderLock = DataFolderLock.Acquire(dataDir);
            }
            catch (DataFolderInUseException e)
            {
                log.Fatal(e.Message);
                return new HostResult(1, 0, null, null, dataDir);
            }

            if (!folderLock.IsHeld)
            {
                world.Log.Warning("Data folder: " + folderLock.Problem + "; another copy of the game could use it at the same time.");
            }
        }

        if (options.Reset)
        {
            Reset(world, dataDir);
        }

        var fontJobs = FontSet.BeginLoad(Path.Combine(contentDir, "fonts"), world.Log.Warning);
        using var host = new DesktopHost(options, world, dataDir, clock);
        host.logFile = log.FilePath;
        host.Open(fontJobs);
        SoundFileCheck.WarnAboutBadFiles(Path.Combine(contentDir, "sounds"), world.Log);
        try
        {
            (buildScene ?? DefaultScene.Build)(world);
        }
        catch (Exception e)
        {
            host.Fail(e, log);
        }

        if (options.Bench && host.fatal is null)
        {
            var line = new BenchRunner(host).Run();
            Console.Out.WriteLine(line);
            return new HostResult(0, BenchRunner.MeasuredFrames, null, line, dataDir);
        }

        var drawn = host.Loop(log);
        var exit = host.fatal is not null || host.screenshotFailed ? 1 : 0;
        return new HostResult(exit, drawn, host.screenshotFailed ? null : options.ScreenshotPath, null, dataDir);
    }

    // Set-aside copies of damaged saves are never part of a reset: say where they stay.
    private static void Reset(World world, string dataDir)
    {
        world.Log.Info($"Reset: wiping the save in {dataDir}");
        try
        {
            var wiped = DataFolder.WipeSave(dataDir);
            world.Log.Info($"Reset: {wiped.DeletedFiles.Count} save file(s) deleted");
            if (wiped.SetAsideCopies.Count > 0)
            {
                world.Log.Info($"Reset: {wiped.SetAsideCopies.Count} earlier damaged save(s) kept in {dataDir}: " + string.Join(", ", wiped.SetAsideCopies.Select(Path.GetFileName)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Reset: could not delete the save in {dataDir} ({e.Message}); playing on with it.");
        }
    }

    public void Dispose()
    {
        input.Dispose();
        audio?.Dispose();
        ui = null;
        particles = null;
        scene?.Dispose();
        sprites?.Dispose();
        textures?.Dispose();
        fonts?.Dispose();
        if (windowOpen)
        {
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                // Leave raylib windowed, or the next window of this process would start confused about its mode.
                Raylib.ToggleBorderlessWindowed();
            }

            Raylib.CloseWindow();
            windowOpen = false;
        }
    }

    /// <summary>Steps the world by <paramref name="dt"/> after feeding this frame's input.</summary>
    public void Update(double dt)
    {
        FollowWindow();
        input.Feed(World.Input, Layout);
        if (input.WasPressed(KeyboardKey.F11))
        {
            // The new size shows up with the next frame's events; the layout follows it then.
            Raylib.ToggleBorderlessWindowed();
        }

        World.Step(dt);
    }

    /// <summary>Draws one frame; with <paramref name="screenshotPath"/> the picture is saved before it is shown.</summary>
    public void Draw(string? screenshotPath = null)
    {
        Raylib.BeginDrawing();
        inFrame = true;
        Raylib.ClearBackground(LetterboxColor);
        var now = World.Clock.UnscaledTime;
        var offset = shake.Offset(now);
        var vp = Viewport with { X = Viewport.X + (int)offset.X, Y = Viewport.Y + (int)offset.Y };
        Rlgl.DisableBackfaceCulling();
        var camera = World.Rendering.MainCamera;
        if (camera is null)
        {
            SceneRenderer.DrawBackground(World, Viewport);
        }
        else
        {
            scene!.Draw(World, vp, camera, Layout.RenderHeight, Viewport);
            Rlgl.DisableBackfaceCulling();
            particles!.Draw(World, camera, vp);
        }

        ui!.Draw(World, vp.Origin);
        SaveShot(screenshotPath);
        Raylib.EndDrawing();
        inFrame = false;
    }

    private void SaveShot(string? screenshotPath)
    {
        if (screenshotPath is not null && !Screenshot.Save(screenshotPath))
        {
            screenshotFailed = true;
            World.Log.Error($"Could not save the screenshot to {Path.GetFullPath(screenshotPath)}");
        }
    }

    // What stops the game from here on: one line on stderr and in the log (the details only in the
    // log), and the window shows it until it is closed.
    private void Fail(Exception e, HostLog log)
    {
        var message = FatalMessage(e);
        log.FileOnly(Engine.Logging.LogLevel.Error, "Details: " + e);
        log.Fatal(message);
        fatal = new FatalScreen(message, logFile);
    }

    private static string FatalMessage(Exception e) => e switch
    {
        ContentException or NewerSaveException or DataFolderInUseException => e.Message,
        IOException or UnauthorizedAccessException => "A file the game needs could not be used: " + e.Message,
        _ => "Something went wrong (" + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" ") + ").",
    };

    internal double ElapsedMilliseconds => clock.Elapsed.TotalMilliseconds;

    private void Open((FontAtlasJob? Regular, FontAtlasJob? Bold) fontJobs)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(90, options.Width), Math.Max(160, options.Height), Title);
        windowOpen = true;

        // Raylib keeps its flags across windows in one process, so an earlier hidden run would hide this one.
        if (!options.Hidden && Raylib.IsWindowState(ConfigFlags.HiddenWindow))
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        Raylib.SetWindowMinSize(180, 320);
        if (input.Attach() is { } polling)
        {
            World.Log.Warning($"Mouse buttons are polled once a frame, so a click shorter than a frame is missed: {polling}");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Bench ? 0 : 60);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        fonts = new FontSet(fontJobs, Path.Combine(ContentDir, "fonts"), World.Log);
        textures = new TextureCache(Path.Combine(ContentDir, "textures"), World.Log);
        sprites = new TextureCache(Path.Combine(ContentDir, "sprites"), World.Log);
        scene = new SceneRenderer(textures);
        if (!scene.IsLit)
        {
            World.Log.Warning("The lighting shader did not compile; drawing flat colours.");
        }
        var shapes = new ShapeDrawer(fonts);
        particles = new ParticleRenderer(shapes);
        ui = new UiRenderer(new ImageDrawer(sprites), new TextDrawer(fonts));
        audio = new RaylibAudioBackend(Path.Combine(ContentDir, "sounds"), World.Log, openDevice: true);
        World.Audio.UseBackend(audio);
        World.Vibration.Vibrated += v => shake.Trigger(v, World.Clock.UnscaledTime);
        FollowWindow();
    }

    private void DrawFatal(string? screenshotPath)
    {
        FollowWindow();
        Raylib.BeginDrawing();
        fatal!.Draw(fonts!.Regular.Font, Layout.RenderWidth, Layout.RenderHeight);
        SaveShot(screenshotPath);
        Raylib.EndDrawing();
    }

    /// <summary>Places the letterbox in the framebuffer as it is now: after a resize, F11 or --fullscreen.</summary>
    private void FollowWindow()
    {
        var layout = WindowLayout.Current();
        if (layout == Layout)
        {
            return;
        }

        Layout = layout;
        Viewport = layout.Viewport;
        World.Screen.Resize(Viewport.Width, Viewport.Height);
        World.Log.Info($"Window {layout.ScreenWidth}x{layout.ScreenHeight}, drawing {layout.RenderWidth}x{layout.RenderHeight}, game area {Viewport.Width}x{Viewport.Height} at {Viewport.X},{Viewport.Y}");
    }

    private int Loop(HostLog log)
    {
        var frames = options.Frames > 0 ? options.Frames : options.ScreenshotPath is not null ? 60 : 0;
        var drawn = 0;
        var first = true;
        using var quit = new QuitSignals();
        while (!Raylib.WindowShouldClose() && (frames == 0 || drawn < frames) && !quit.Requested && (fatal is not null || options.Until?.Invoke(World) != true))
        {
            var dt = options.FixedStep || first ? 1.0 / 60 : Math.Clamp(Raylib.GetFrameTime(), 0, 0.1);
            var last = frames > 0 && drawn == frames - 1;
            if (fatal is not null)
            {
                DrawFatal(last ? options.ScreenshotPath : null);
            }
            else
            {
                try
                {
                    var scripted = options.BeforeFrame?.Invoke(drawn, World);
                    Update(dt);
                    Draw(scripted ?? (last ? options.ScreenshotPath : null));
                }
                catch (Exception e)
                {
                    if (inFrame)
                    {
                        Raylib.EndDrawing();
                        inFrame = false;
                    }

                    Fail(e, log);
                }
            }

            drawn++;
            if (first)
            {
                World.Log.Info($"First frame after {ProcessStats.MillisecondsSinceProcessStart():F0} ms");
                first = false;
            }
        }

        World.Log.Info($"Quit after {drawn} frames: {(quit.Requested ? quit.Reason : Raylib.WindowShouldClose() ? "window closed" : "run finished")}");
        return drawn;
    }
}
