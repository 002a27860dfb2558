/*
 * Opens the real host with a simple scene, a white game area holding one red button, and checks
 * input and drawing against each other. One test lets xdotool send true mouse and key events and
 * compares the Recorder's counts; the others resize or toggle the window, save pictures and
 * examine their pixels. BuildMarkerScene supplies the scene, Options the shared host settings.
 * Steps are spread over numbered frames, because a window change needs a few frames to take effect
 * and a picture can be read only after its frame was drawn.
 */
using System.Diagnostics;
using System.Numerics;
using BellToBell.Desktop.Hosting;
using BellToBell.Desktop.Rendering;
using BellToBell.Engine;
using BellToBell.Engine.Input;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using Raylib_cs;
using EColor = BellToBell.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;

namespace BellToBell.Desktop.Tests;

/// <summary>
/// The real host and window: quick clicks and key taps arrive whole, and the picture and the pointer
/// agree after the window is resized or goes fullscreen. Set BTB_TOUR_DIR to keep the pictures.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class WindowInputTests : IDisposable
{
    /// <summary>
    /// The colour expected in the bars beside the game area; it has to change together with the one
    /// the host draws.
    /// </summary>
    private static readonly RColor Letterbox = new(24, 26, 38, 255);
    /// <summary>
    /// In canvas units, with y counted from the bottom of a 1080x1920 canvas.
    /// </summary>
    private static readonly Vector2 MarkerAt = new(300, 1500);
    private static readonly RColor White = new(255, 255, 255, 255);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "btb-input-" + Guid.NewGuid().ToString("N"));
    private readonly string pictures;

    public WindowInputTests()
    {
        // Kept pictures go outside the temporary folder, which Dispose deletes along with the log.
        pictures = Environment.GetEnvironmentVariable("BTB_TOUR_DIR") is { Length: > 0 } kept
            ? Directory.CreateDirectory(kept).FullName
            : Path.Combine(folder, "pictures");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [XdotoolFact]
    public void Quick_clicks_and_key_taps_shorter_than_a_frame_all_arrive_with_their_release()
    {
        Recorder? recorder = null;
        Process? xdotool = null;
        // Stays -1 until the script has ended, then holds the frame on which that was first seen.
        var xdotoolDoneAt = -1;
        var lastFrame = 0;
        try
        {
            DesktopHost.Run(
                Options() with
                {
                    Hidden = false,
                    Frames = 1800,
                    BeforeFrame = (frame, _) =>
                    {
                        // Copied out for the Until condition, which compares it with the frame on
                        // which xdotool finished.
                        lastFrame = frame;
                        if (frame == 5)
                        {
                            // The marker at 540x960 (canvas 1080x1920, y up), then at 1000x900 with bars beside it.
                            var (x, y) = Text(MarkerAt.X / 2, (1920 - MarkerAt.Y) / 2);
                            // At 1000x900 the height limits the game area: 900 x 9 / 16 is about
                            // 506 pixels wide, with bars of (1000 - 506) / 2 = 247 on each side.
                            var scale = 506 / 1080f;
                            // The marker lands near (388, 197) in the wide window: 247 + 300 x
                            // 0.4685 across, and 420 x 0.4685 down from the top. In the first
                            // window it is at (150, 210).
                            var (wideX, wideY) = Text(247 + (MarkerAt.X * scale), (1920 - MarkerAt.Y) * scale);
                            // Sends three quick clicks, one held for 0.1 s, one in the left bar at
                            // x = 100 and one on the marker after the resize: five on the marker
                            // in total. The Escape key is tapped three times. The sleeps keep
                            // neighbouring taps from merging and give the resize time to settle.
                            xdotool = Xdotool.Start(
                                "search", "--sync", "--all", "--pid", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", $"^{DesktopHost.Title}$",
                                "mousemove", "--window", "%1", x, y, "sleep", "0.2",
                                "click", "--repeat", "3", "--delay", "250", "1", "sleep", "0.25",
                                "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.25",
                                "key", "Escape", "sleep", "0.25", "key", "Escape", "sleep", "0.25", "key", "Escape", "sleep", "0.25",
                                "windowsize", "%1", "1000", "900", "sleep", "0.3",
                                "mousemove", "--window", "%1", "100", "450", "click", "1", "sleep", "0.25",
                                "mousemove", "--window", "%1", wideX, wideY, "click", "1");
                        }

                        // The test against -1 keeps the first frame after the exit from being
                        // overwritten by later ones.
                        if (xdotool is { HasExited: true } && xdotoolDoneAt < 0)
                        {
                            xdotoolDoneAt = frame;
                        }

                        return null;
                    },
                    Until = _ => xdotoolDoneAt >= 0 && lastFrame > xdotoolDoneAt + 10, // the last taps have been fed by then
                },
                world => recorder = BuildMarkerScene(world));

            Assert.NotNull(xdotool);
            // Checked before the counts, so that a script that failed is reported as such and not
            // as lost input. A run that used up its 1,800 frames also ends here.
            Assert.True(xdotool!.HasExited && xdotool.ExitCode == 0, $"xdotool failed: {xdotool.StandardError.ReadToEnd()}");
            // This log line would mean the host had fallen back to polling, which can miss a click
            // shorter than a frame.
            Assert.DoesNotContain("Mouse buttons are polled", File.ReadAllText(Path.Combine(folder, DataFolder.LogFileName)), StringComparison.Ordinal);
            Assert.Equal((5, 5, 5), (recorder!.Downs, recorder.Ups, recorder.Clicks)); // the click in the bar is no touch
            // Releases are counted apart from presses, so a key left stuck down would show.
            Assert.Equal((3, 3), (recorder.EscapeDowns, recorder.EscapeUps));
        }
        finally
        {
            // Reached with the script still running when the host failed or ran out of frames; it
            // must not go on sending clicks to the desktop.
            if (xdotool is { HasExited: false })
            {
                xdotool.Kill();
            }

            xdotool?.Dispose();
        }
    }

    [DisplayTheory]
    [InlineData(720, 1280)]
    [InlineData(1000, 900)]
    [InlineData(480, 1100)]
    public void After_a_resize_the_letterbox_fills_the_new_size_and_the_pointer_lands_on_what_is_drawn_there(int width, int height)
    {
        var shot = Path.Combine(pictures, $"resized-{width}x{height}.png");
        // Nullable, so a marker that was never found differs from one at the origin.
        Vector2? drawnMarker = null;
        Vector2 pointerOnCanvas = default;
        DesktopHost.Run(
            Options() with
            {
                Frames = 14,
                BeforeFrame = (frame, world) =>
                {
                    // Resize at frame 1, picture at 8, pointer placed at 10 and read at 13. The
                    // gaps let the new size settle, the file be written and the pointer move reach
                    // the input.
                    switch (frame)
                    {
                        case 1:
                            Raylib.SetWindowSize(width, height);
                            break;
                        case 10:
                            // Point where the marker was actually drawn, in the window's own coordinates.
                            drawnMarker = FindMarker(shot);
                            if (drawnMarker is { } at)
                            {
                                // The position comes from the picture and not from a calculation,
                                // so a mistake shared by drawing and input cannot hide.
                                Raylib.SetMousePosition((int)at.X, (int)at.Y);
                            }

                            break;
                        case 13:
                            pointerOnCanvas = world.Ui.ScreenToCanvas(world.Input.PointerPosition);
                            break;
                    }

                    return frame == 8 ? shot : null;
                },
            },
            world => BuildMarkerScene(world));

        AssertLetterbox(shot, width, height);
        Assert.NotNull(drawnMarker);
        // Dropping the fraction above can cost nearly a pixel on each axis. At 480 wide a pixel is
        // 1080 / 480 = 2.25 canvas units, so the diagonal error stays near 3.2, under the limit of
        // 4.
        Assert.True(Vector2.Distance(MarkerAt, pointerOnCanvas) < 4, $"the pointer on the drawn marker reads canvas {pointerOnCanvas}, the marker is at {MarkerAt}");
    }

    [DisplayFact]
    public void Fullscreen_fills_the_monitor_and_going_back_restores_the_window()
    {
        var full = Path.Combine(pictures, "fullscreen.png");
        var back = Path.Combine(pictures, "fullscreen-back.png");
        var monitor = (0, 0);
        DesktopHost.Run(
            Options() with
            {
                Fullscreen = true,
                Frames = 16,
                BeforeFrame = (frame, _) =>
                {
                    // The monitor is measured while the run is in progress, because Raylib needs
                    // an open window to answer.
                    if (frame == 0)
                    {
                        monitor = (Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
                    }
                    else if (frame == 7)
                    {
                        Raylib.ToggleBorderlessWindowed(); // what F11 does
                    }

                    // Fullscreen is photographed at frame 5, before the toggle at 7. The second
                    // picture waits until 15, the last frame of the 16.
                    return frame == 5 ? full : frame == 15 ? back : null;
                },
            },
            world => BuildMarkerScene(world));

        AssertLetterbox(full, monitor.Item1, monitor.Item2);
        // The window must come back at its starting 540x960, with the game area filling it.
        AssertLetterbox(back, 540, 960);
    }

    /// <summary>
    /// Rounds to whole pixels and formats without regard to the system's culture, since the results
    /// become command-line arguments.
    /// </summary>
    private static (string X, string Y) Text(float x, float y) =>
        (MathF.Round(x).ToString(System.Globalization.CultureInfo.InvariantCulture), MathF.Round(y).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The picture is the window's size, the game area is white and centred, the rest is the letterbox colour.</summary>
    private static void AssertLetterbox(string shot, int width, int height)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            // Compared first, because a picture of the wrong size would make the sample points
            // below meaningless.
            Assert.Equal((width, height), (image.Width, image.Height));
            var vp = Viewport.Fit(width, height);
            // The fitted area keeps its proportions, so it must touch the window's edges in at
            // least one direction.
            Assert.True(vp.Width == width || vp.Height == height, $"the game area {vp} does not fill either side of {width}x{height}");
            // Samples two opposite corners, each two pixels in from the edge, and the centre. The
            // marker covers canvas x 240 to 360 and y 1440 to 1560, clear of all three.
            foreach (var (x, y) in new[] { (vp.X + 2, vp.Y + 2), (vp.X + vp.Width - 3, vp.Y + vp.Height - 3), (vp.X + (vp.Width / 2), vp.Y + (vp.Height / 2)) })
            {
                AssertColor(White, Raylib.GetImageColor(image, x, y), $"inside the game area at {x},{y}");
            }

            // A bar of two pixels or less is not sampled. At 1000x900, with the area starting at
            // 247 and 506 wide, the samples fall at x = 245 and 754.
            if (vp.X > 2)
            {
                AssertColor(Letterbox, Raylib.GetImageColor(image, vp.X - 2, height / 2), "left of the game area");
                AssertColor(Letterbox, Raylib.GetImageColor(image, vp.X + vp.Width + 1, height / 2), "right of the game area");
            }

            if (vp.Y > 2)
            {
                AssertColor(Letterbox, Raylib.GetImageColor(image, width / 2, vp.Y - 2), "above the game area");
                AssertColor(Letterbox, Raylib.GetImageColor(image, width / 2, vp.Y + vp.Height + 1), "below the game area");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertColor(RColor expected, RColor actual, string where)
    {
        // Takes the largest difference over the three channels. The bytes widen to int before
        // subtracting, so a negative result does not wrap.
        var off = Math.Max(Math.Abs(expected.R - actual.R), Math.Max(Math.Abs(expected.G - actual.G), Math.Abs(expected.B - actual.B)));
        Assert.True(off <= 3, $"{where}: expected ({expected.R}, {expected.G}, {expected.B}), got ({actual.R}, {actual.G}, {actual.B})");
    }

    /// <summary>The centre of the red marker's pixels in a saved picture, or null when none are red.</summary>
    private static Vector2? FindMarker(string shot)
    {
        // A missing picture gives the same null as one without red, and the caller's NotNull
        // assertion then fails.
        if (!File.Exists(shot))
        {
            return null;
        }

        var image = Raylib.LoadImage(shot);
        try
        {
            var sum = Vector2.Zero;
            var count = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // White fails on green and blue, and the letterbox colour on red, so just the
                    // marker passes; the margins allow for slight colour shifts.
                    if (c.R > 200 && c.G < 60 && c.B < 60)
                    {
                        // Half a pixel is added because a pixel's centre lies there: pixels 10 to
                        // 13 average to 12, the middle of the span from 10 to 14.
                        sum += new Vector2(x + 0.5f, y + 0.5f);
                        count++;
                    }
                }
            }

            // The average of the pixel centres is the marker's centre, as the marker is a plain
            // square. The check also avoids dividing by zero.
            return count == 0 ? null : sum / count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A 3D camera drawing first (its pass sets and restores the GL viewport), then a white game area
    /// with a red 120-unit button at <see cref="MarkerAt"/>; and a recorder of the input.
    /// </summary>
    private static Recorder BuildMarkerScene(World world)
    {
        world.CreateObject("MainCamera").AddComponent(new BellToBell.Engine.Rendering.Camera { IsMain = true });
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.CreateChild("Panel");
        // The white panel covers the whole canvas, so its edges show where the game area ends.
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<BellToBell.Engine.Ui.Image>().Color = EColor.White;
        var marker = panel.CreateChild("Marker");
        // The zero anchor makes MarkerAt count from the canvas corner, the same space in which the
        // tests compare the pointer.
        marker.AddComponent<RectTransform>().Place(Vector2.Zero, MarkerAt, new Vector2(120, 120));
        marker.AddComponent(new BellToBell.Engine.Ui.Image { Color = new EColor(1f, 0f, 0f) });
        var button = marker.AddComponent<Button>();
        var recorder = world.CreateObject("Recorder").AddComponent<Recorder>();
        // Clicks come from the button itself, while the Recorder counts presses and releases
        // wherever the game reports them.
        button.AddListener(() => recorder.Clicks++);
        return recorder;
    }

    /// <summary>
    /// Each test copies these settings and overrides what it needs. The xdotool test, for one,
    /// turns Hidden off, as it needs a window that can be found and clicked.
    /// </summary>
    private HostOptions Options() => new()
    {
        DataDir = folder,
        Hidden = true,
        FixedStep = true,
        ConsoleLog = false,
    };

    /// <summary>
    /// Totals what the game code sees of the input, read once per update, so a press and release
    /// lost between frames would leave a count short.
    /// </summary>
    private sealed class Recorder : Component
    {
        public int Downs { get; private set; }

        public int Ups { get; private set; }

        public int Clicks { get; set; }

        public int EscapeDowns { get; private set; }

        public int EscapeUps { get; private set; }

        protected override void Update()
        {
            var input = World.Input;
            // Each flag adds at most one per update, so three clicks reach a count of 3 only if
            // they are reported on separate frames.
            Downs += input.PointerDown ? 1 : 0;
            Ups += input.PointerUp ? 1 : 0;
            EscapeDowns += input.GetKeyDown(Key.Escape) ? 1 : 0;
            EscapeUps += input.GetKeyUp(Key.Escape) ? 1 : 0;
        }
    }
}
