using System.Diagnostics;
using BellToBell.Desktop.Audio;
using BellToBell.Desktop.Input;
using BellToBell.Desktop.Rendering;
using BellToBell.Desktop.Ui;
using BellToBell.Engine;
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

    /// <summary>Runs the host with these options; <paramref name="buildScene"/> replaces the default scene.</summary>
    public static HostResult Run(HostOptions options, Action<World>? buildScene = null)
    {
        var clock = Stopwatch.StartNew();
        JitWarmup.Start();
        var contentDir = ContentPaths.Resolve(options.ContentDir);
        var fontJobs = FontSet.BeginLoad(Path.Combine(contentDir, "fonts"));
        var dataDir = DataFolder.Resolve(options.DataDir);
        var world = new World(seed: 1);
        var log = new HostLog(world.Log, dataDir, options.ConsoleLog);
        try
        {
            if (options.Reset)
            {
                world.Log.Info($"Reset: wiping the save in {dataDir}");
                var wiped = DataFolder.WipeSave(dataDir);
                world.Log.Info($"Reset: {wiped} save file(s) deleted");
            }

            using var host = new DesktopHost(options, world, dataDir, clock);
            host.Open(fontJobs);
            (buildScene ?? DefaultScene.Build)(world);
            if (options.Bench)
            {
                var line = new BenchRunner(host).Run();
                Console.Out.WriteLine(line);
                return new HostResult(0, BenchRunner.MeasuredFrames, null, line, dataDir);
            }

            var drawn = host.Loop();
            return new HostResult(0, drawn, options.ScreenshotPath, null, dataDir);
        }
        finally
        {
            // The world goes first, while the log file is still open: what it does on the way out is kept.
            world.Dispose();
            log.Dispose();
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
        if (screenshotPath is not null)
        {
            if (!Screenshot.Save(screenshotPath))
            {
                World.Log.Error($"Could not save the screenshot to {screenshotPath}");
            }
        }

        Raylib.EndDrawing();
    }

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
        WindowIcon.Apply(WindowIcon.Folder, World.Log);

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

    private int Loop()
    {
        var frames = options.Frames > 0 ? options.Frames : options.ScreenshotPath is not null ? 60 : 0;
        var drawn = 0;
        var first = true;
        using var quit = new QuitSignals();
        while (!Raylib.WindowShouldClose() && (frames == 0 || drawn < frames) && !quit.Requested && options.Until?.Invoke(World) != true && options.Session?.Finished != true)
        {
            var dt = options.FixedStep || first ? 1.0 / 60 : Math.Clamp(Raylib.GetFrameTime(), 0, 0.1);
            var scripted = options.BeforeFrame?.Invoke(drawn, World);
            Update(dt);
            var last = frames > 0 && drawn == frames - 1;
            Draw(scripted ?? (last ? options.ScreenshotPath : null));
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
