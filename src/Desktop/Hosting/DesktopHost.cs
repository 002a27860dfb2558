using System.Diagnostics;
using BellToBell.Desktop.Audio;
using BellToBell.Desktop.Input;
using BellToBell.Desktop.Rendering;
using BellToBell.Desktop.Ui;
using BellToBell.Engine;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Services;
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
    private readonly SceneTarget sceneTarget = new();
    private readonly Stopwatch clock;
    private readonly Log log = new();
    private FontSet? fonts;
    private TextureCache? textures;
    private TextureCache? sprites;
    private SceneRenderer? scene;
    private ParticleRenderer? particles;
    private UiRenderer? ui;
    private UiShader? uiShader;
    private RaylibAudioBackend? audio;
    private GlDriver? gl;
    private bool windowOpen;
    private int loadedScene = -1;
    private string? pollingReason;
    private FatalScreen? fatal;
    private HostLog? sessionLog;
    private bool screenshotFailed;
    private bool inFrame;
    private int? rasteriserThreads;

    private DesktopHost(HostOptions options, string dataDir, Stopwatch clock, StartupTimeline startup)
    {
        this.options = options;
        this.clock = clock;
        Startup = startup;
        DataDir = dataDir;
        ContentDir = ContentPaths.Resolve(options.ContentDir);

        // What the host itself reports goes to the log of whichever world it shows.
        log.AddSink(new CurrentWorldSink(this));
    }

    public World World { get; private set; } = null!;

    public string DataDir { get; }

    public string ContentDir { get; }

    public Viewport Viewport { get; private set; }

    /// <summary>The window's size in screen coordinates and framebuffer pixels as of this frame.</summary>
    public WindowLayout Layout { get; private set; }

    public SceneRenderer Scene => EnsureScene();

    /// <summary>Start-up milestones up to the first frame.</summary>
    public StartupTimeline Startup { get; }

    /// <summary>The scale the 3D scene was last drawn at (1 = window resolution).</summary>
    public float RenderScale { get; private set; } = 1;

    /// <summary>How sound plays: "device", "none" or "silenced" (a device that does not keep time).</summary>
    public string SoundDevice => audio?.Status ?? "none";

    /// <summary>
    /// Runs the host with these options; <paramref name="buildScene"/> replaces the default scene. What
    /// stops a run is one line on stderr and in the log, never a stack trace: before the window opens
    /// the run ends at once; once it is open the window shows the reason until it is closed. Either
    /// way the exit code is not 0.
    /// </summary>
    public static HostResult Run(HostOptions options, Action<World>? buildScene = null)
    {
        var clock = Stopwatch.StartNew();
        var startup = options.Startup ?? new StartupTimeline();
        startup.Mark("cli");
        JitWarmup.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var contentDir = ContentPaths.Resolve(options.ContentDir);
        var dataDir = DataFolder.Resolve(options.DataDir);
        if (DataFolder.Prepare(dataDir) is { } folderProblem)
        {
            Console.Error.WriteLine(folderProblem);
            return new HostResult(1, 0, null, null, dataDir);
        }

        if (options.ScreenshotPath is { } shot && Screenshot.Problem(shot) is { } shotProblem)
        {
            EarlyFatal(options, dataDir, shotProblem);
            return new HostResult(2, 0, null, null, dataDir);
        }

        DataFolderLock? folderLock = null;
        if (options.LockDataFolder)
        {
            try
            {
                folderLock = DataFolderLock.Acquire(dataDir);
            }
            catch (DataFolderInUseException e)
            {
                EarlyFatal(options, dataDir, e.Message);
                return new HostResult(1, 0, null, null, dataDir);
            }
        }

        try
        {
            return RunLocked(options, buildScene, clock, startup, contentDir, dataDir, folderLock);
        }
        finally
        {
            folderLock?.Dispose();
        }
    }

    // Before any world runs, what stops the run still goes to the log file and stderr, once.
    private static void EarlyFatal(HostOptions options, string dataDir, string message)
    {
        using var log = new HostLog(new Log(), dataDir, options.ConsoleLog);
        log.Fatal(message);
    }

    private static HostResult RunLocked(HostOptions options, Action<World>? buildScene, Stopwatch clock, StartupTimeline startup, string contentDir, string dataDir, DataFolderLock? folderLock)
    {
        // Font warnings may come from the loader's workers: they wait for the world's log.
        var fontWarnings = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var fontJobs = FontSet.BeginLoad(Path.Combine(contentDir, "fonts"), fontWarnings.Enqueue);
        var bench = options.Bench is { } benchName ? BenchScenes.Select(benchName) : null;
        if (bench is { Count: 0 })
        {
            throw new ArgumentException($"No bench scene is called '{options.Bench}'; there are {BenchScenes.Names()}.", nameof(options));
        }

        Func<World, IDisposable?> first = bench is not null
            ? world => bench[0].Setup(new BenchContext(world, contentDir, BenchDataDir(dataDir, bench[0])))
            : world =>
            {
                (buildScene ?? DefaultScene.Build)(world);
                return null;
            };

        void BeforeBuild(World world)
        {
            if (folderLock is { IsHeld: false })
            {
                world.Log.Warning("Data folder: " + folderLock.Problem + "; another copy of the game could use it at the same time.");
            }

            SoundFileCheck.WarnAboutBadFiles(Path.Combine(contentDir, "sounds"), world.Log);
        }

        // The world, its sound and its first scene are made on a worker while the window opens.
        RaylibAudioBackend? sound = null;
        var preparing = Task.Factory.StartNew(
            () =>
            {
                var session = WorldSession.Create(options, dataDir, w => sound = new RaylibAudioBackend(Path.Combine(contentDir, "sounds"), w.Log, openDevice: true), first, BeforeBuild);
                startup.Mark("world");
                return session;
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);

        var host = new DesktopHost(options, dataDir, clock, startup);
        WorldSession? current = null;
        HostResult result;
        string? closeProblem = null;
        try
        {
            host.Open();
            current = preparing.GetAwaiter().GetResult();
            startup.Mark("join");
            host.audio = sound;
            host.Attach(current.World);
            host.sessionLog = current.Log;
            while (fontWarnings.TryDequeue(out var warning))
            {
                current.World.Log.Warning(warning);
            }

            current.World.Log.Info($"GL renderer: {host.gl?.Renderer ?? "unknown"}{(host.rasteriserThreads is { } threads ? $", software rasteriser threads capped at {threads}" : "")}");

            host.PrepareDrawing(fontJobs);
            if (current.BuildFailure is { } failure)
            {
                host.Fail(failure);
            }

            if (bench is not null && host.fatal is null)
            {
                var lines = host.RunBench(bench, ref current);
                result = new HostResult(0, BenchRunner.MeasuredFrames * bench.Count, null, lines, dataDir);
            }
            else
            {
                var drawn = host.Loop();
                var exit = host.fatal is not null || host.screenshotFailed ? 1 : 0;
                result = new HostResult(exit, drawn, host.screenshotFailed ? null : options.ScreenshotPath, null, dataDir);
            }
        }
        finally
        {
            if (current is not null)
            {
                closeProblem = current.Close(options.OnClose);
            }
            else
            {
                // The window or the world failed: what the worker made is let go once it is done.
                try
                {
                    preparing.Wait();
                }
                catch (AggregateException)
                {
                    // Its failure, if it failed, is already on its way up.
                }

                if (preparing.IsCompletedSuccessfully)
                {
                    preparing.Result.Dispose();
                }
            }

            if (host.audio is null)
            {
                sound?.Dispose();
            }

            host.Dispose();
        }

        return closeProblem is not null && result.ExitCode == 0 ? result with { ExitCode = 1 } : result;
    }

    public void Dispose()
    {
        input.Dispose();
        audio?.Dispose();
        ui = null;
        uiShader?.Dispose();
        particles = null;
        scene?.Dispose();
        sceneTarget.Dispose();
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

        // Getting the window's focus back is the desktop's resume of the app; a replay plays the recorded focus instead.
        if (options.Session?.PlaysRecordedInput != true)
        {
            ApplicationFocus.Of(World).Report(Raylib.IsWindowFocused());
        }

        if (options.Session?.Stepper is { } stepper)
        {
            stepper.Step(dt);
        }
        else
        {
            World.Step(dt);
        }
    }

    /// <summary>Draws one frame; with <paramref name="screenshotPath"/> the picture is saved before it is shown.</summary>
    public void Draw(string? screenshotPath = null)
    {
        Raylib.BeginDrawing();
        inFrame = true;
        var now = World.Clock.UnscaledTime;
        var offset = shake.Offset(now);
        var vp = Viewport with { X = Viewport.X + (int)offset.X, Y = Viewport.Y + (int)offset.Y };
        Rlgl.DisableBackfaceCulling();
        var camera = World.Rendering.MainCamera;
        var rendering = World.Rendering;

        // The game area is always covered (sky, scene or background): only bars beside it need the colour clear.
        var letterboxed = Viewport.Width < Layout.RenderWidth || Viewport.Height < Layout.RenderHeight;
        Rlgl.ClearColor(LetterboxColor.R, LetterboxColor.G, LetterboxColor.B, LetterboxColor.A);
        var cover = ui!.FindCover(World, vp.Origin, new Rectangle(Viewport.X, Viewport.Y, Viewport.Width, Viewport.Height));
        if (cover == UiCoverage.Hidden)
        {
            // An opaque backdrop hides the whole game area (the splash): nothing under it is drawn.
            ClearWindow(letterboxed, depth: false);
        }
        else if (camera is null || (scene is null && rendering.Renderers.Count == 0 && rendering.Particles.Count == 0))
        {
            // Nothing 3D to draw (the splash): the renderer and its shaders can wait.
            ClearWindow(letterboxed, depth: false);
            SceneRenderer.DrawBackground(World, Viewport);
        }
        else
        {
            DrawScene(camera, vp, offset, letterboxed, cover == UiCoverage.Dimmed);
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
    private void Fail(Exception e)
    {
        var message = FatalMessage(e);
        if (options.Session?.Fatal(e) is { } note)
        {
            message += " " + note;
        }

        sessionLog?.FileOnly(LogLevel.Error, "Details: " + e);
        if (sessionLog is not null)
        {
            sessionLog.Fatal(message);
        }
        else
        {
            Console.Error.WriteLine(message);
        }

        fatal = new FatalScreen(message, sessionLog?.FilePath);
    }

    private static string FatalMessage(Exception e) => e switch
    {
        ContentException or NewerSaveException or DataFolderInUseException => e.Message,
        IOException or UnauthorizedAccessException => "A file the game needs could not be used: " + e.Message,
        _ => "Something went wrong (" + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" ") + ").",
    };

    private void DrawFatal(string? screenshotPath)
    {
        FollowWindow();
        Raylib.BeginDrawing();
        fatal!.Draw(fonts!.Regular.Font, Layout.RenderWidth, Layout.RenderHeight);
        SaveShot(screenshotPath);
        Raylib.EndDrawing();
    }

    /// <summary>What the first frame could do without: made now, behind it.</summary>
    public void FinishStartup() => EnsureScene();

    internal double ElapsedMilliseconds => clock.Elapsed.TotalMilliseconds;

    private static string BenchDataDir(string dataDir, BenchScene scene) => Path.Combine(dataDir, "bench", scene.Name);

    private void DrawScene(Engine.Rendering.Camera camera, Viewport vp, System.Numerics.Vector2 offset, bool letterboxed, bool dimmed)
    {
        var renderer = EnsureScene();
        RenderScale = Rendering.RenderScale.Resolve(options.RenderScale, Viewport.Width, Viewport.Height, gl!.IsSoftware);
        if (dimmed)
        {
            RenderScale = Rendering.RenderScale.UnderDim(RenderScale, gl.IsSoftware);
        }

        // Inside a closed room the sky never shows: its layer is left out, and the colour is cleared with
        // the depth (nearly free on the same pass) so a seam between walls cannot show an old frame. Not
        // while the picture shakes: the moved scene leaves an edge that only the sky fills.
        var enclosed = offset == System.Numerics.Vector2.Zero && World.Rendering.IsEnclosed(camera, Viewport.Width / (float)Math.Max(1, Viewport.Height));
        if (RenderScale >= 1)
        {
            ClearWindow(letterboxed || enclosed, depth: true);
            OccludeUnderPanels(System.Numerics.Vector2.Zero, 1, margin: 0);
            renderer.Draw(World, vp, camera, Layout.RenderHeight, Viewport, sky: !enclosed);
            return;
        }

        // Below full resolution the scene is drawn into its own picture, shaken there, and upscaled;
        // its sky covers the picture, so only depth is cleared there (and the colour inside a room).
        ClearWindow(letterboxed, depth: false);
        var w = Math.Max(1, (int)MathF.Round(Viewport.Width * RenderScale));
        var h = Math.Max(1, (int)MathF.Round(Viewport.Height * RenderScale));
        sceneTarget.Begin(w, h);
        gl.ClearDepth(color: enclosed);

        // The picture is smoothed when it is stretched: two of its pixels more stay drawn at each edge.
        OccludeUnderPanels(new System.Numerics.Vector2(Viewport.X, Viewport.Y), RenderScale, margin: 2);
        var shaken = new Viewport((int)(offset.X * RenderScale), (int)(offset.Y * RenderScale), w, h);
        renderer.Draw(World, shaken, camera, h, new Viewport(0, 0, w, h), sky: !enclosed);
        SceneTarget.End();
        sceneTarget.Present(Viewport, dimmed ? ui!.Hole : default);
    }

    private void OccludeUnderPanels(System.Numerics.Vector2 origin, float scale, float margin)
    {
        if (options.OccludeUnderPanels)
        {
            DepthMask.Occlude(ui!.Occluders, origin, scale, margin);
        }
    }

    private void ClearWindow(bool letterboxed, bool depth)
    {
        if (depth)
        {
            gl!.ClearDepth(color: letterboxed);
        }
        else if (letterboxed)
        {
            gl!.ClearColor();
        }
    }

    private SceneRenderer EnsureScene()
    {
        if (scene is null)
        {
            scene = new SceneRenderer(textures!);
            if (!scene.IsLit)
            {
                log.Warning("The lighting shader did not compile; drawing flat colours.");
            }

            particles = new ParticleRenderer(new ShapeDrawer(fonts!));
        }

        return scene;
    }

    private void Attach(World world)
    {
        World = world;
        world.MakeCurrent();
        if (audio is not null)
        {
            world.Audio.UseBackend(audio);
        }

        world.Vibration.Vibrated += v => shake.Trigger(v, world.Clock.UnscaledTime);
        world.Scenes.Loaded += index => loadedScene = index;
        if (pollingReason is not null)
        {
            world.Log.Warning($"Mouse buttons are polled once a frame, so a click shorter than a frame is missed: {pollingReason}");
        }

        Layout = default;
        FollowWindow();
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

    private void Open()
    {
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
        rasteriserThreads = RasteriserThreads.Apply();
        Raylib.InitWindow(Math.Max(90, options.Width), Math.Max(160, options.Height), Title);
        windowOpen = true;
        WindowIcon.Apply(WindowIcon.Folder, log);

        // Raylib keeps its flags across windows in one process, so an earlier hidden run would hide this one.
        if (!options.Hidden && Raylib.IsWindowState(ConfigFlags.HiddenWindow))
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        Raylib.SetWindowMinSize(180, 320);
        pollingReason = input.Attach();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Bench is not null ? 0 : 60);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        gl = GlDriver.Open();
        Startup.Mark("window");
    }

    /// <summary>Fonts and the UI's drawers: what the first frame needs besides the window.</summary>
    private void PrepareDrawing((FontAtlasJob? Regular, FontAtlasJob? Bold) fontJobs)
    {
        fonts = new FontSet(fontJobs, Path.Combine(ContentDir, "fonts"), log);
        textures = new TextureCache(Path.Combine(ContentDir, "textures"), log);
        sprites = new TextureCache(Path.Combine(ContentDir, "sprites"), log);
        uiShader = new UiShader();
        ui = new UiRenderer(new ImageDrawer(sprites, uiShader), new TextDrawer(fonts));
        Startup.Mark("fonts");
    }

    private string RunBench(IReadOnlyList<BenchScene> scenes, ref WorldSession current)
    {
        var lines = new List<string>();
        var runner = new BenchRunner(this);
        for (var i = 0; i < scenes.Count; i++)
        {
            var bench = scenes[i];
            Func<double> firstFrameClock = ProcessStats.MillisecondsSinceProcessStart;
            if (i > 0)
            {
                // Later scenes get a fresh world of their own; their first frame counts from their set-up.
                var setupClock = Stopwatch.StartNew();
                current.Dispose();
                current = WorldSession.Create(options, DataDir, _ => audio!, w => bench.Setup(new BenchContext(w, ContentDir, BenchDataDir(DataDir, bench))));
                Attach(current.World);
                firstFrameClock = () => setupClock.Elapsed.TotalMilliseconds;
            }

            var result = runner.Run(bench.Name, bench.Script?.Invoke(), firstFrameClock, i == 0 ? Startup : null);
            if (i == 0)
            {
                Console.Error.WriteLine("bench startup: " + Startup.Describe());
            }

            var line = result.ToLine();
            Console.Out.WriteLine(line);
            lines.Add(line);
        }

        return string.Join('\n', lines);
    }

    private int Loop()
    {
        var frames = options.Frames > 0 ? options.Frames : options.ScreenshotPath is not null ? 60 : 0;
        var drawn = 0;
        var first = true;
        using var quit = new QuitSignals();
        while (!Raylib.WindowShouldClose() && (frames == 0 || drawn < frames) && !quit.Requested && (fatal is not null || (options.Until?.Invoke(World) != true && options.Session?.Finished != true)))
        {
            // Frames that are not drawn have no measured time of their own.
            var dt = options.FixedStep || options.DrawOnlyPictures || first ? 1.0 / 60 : Math.Clamp(Raylib.GetFrameTime(), 0, 0.1);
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
                    if (first)
                    {
                        Startup.Mark("update");
                    }

                    var picture = scripted ?? (last ? options.ScreenshotPath : null);
                    if (options.DrawOnlyPictures && picture is null && !first && !last)
                    {
                        Raylib.PollInputEvents();
                    }
                    else
                    {
                        Draw(picture);
                    }
                }
                catch (Exception e)
                {
                    if (inFrame)
                    {
                        Raylib.EndDrawing();
                        inFrame = false;
                    }

                    Fail(e);
                }
            }

            drawn++;
            if (loadedScene >= 0)
            {
                // How long each screen took to come up (the splash's length is the first interactive screen's).
                World.Log.Info($"Scene {loadedScene} '{World.Scenes.ActiveName}' first drawn {ProcessStats.MillisecondsSinceProcessStart():F0} ms after start");
                loadedScene = -1;
            }

            if (first)
            {
                Startup.Mark("first_frame");
                World.Log.Info($"First frame after {ProcessStats.MillisecondsSinceProcessStart():F0} ms");
                World.Log.Info($"Start-up steps: {Startup.Describe()}");
                FinishStartup();
                first = false;
            }
        }

        World.Log.Info($"Quit after {drawn} frames: {(quit.Requested ? quit.Reason : Raylib.WindowShouldClose() ? "window closed" : "run finished")}");
        return drawn;
    }

    private sealed class CurrentWorldSink(DesktopHost host) : ILogSink
    {
        public void Write(LogLevel level, string message, double realTime) => host.World?.Log.Write(level, message);
    }
}
