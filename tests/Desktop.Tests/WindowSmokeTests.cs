/*
 * Runs DesktopHost in a hidden window and judges it by what it leaves behind: the exit code, the
 * frame count, the log, the bench lines and the pixels of a saved screenshot. Most tests follow
 * one path: Options points the host at this instance's temp folder, a Build method or the default
 * showcase fills the world, and the picture is loaded back once the run is over. AssertNear and
 * DarkPixels turn pixels into pass or fail. The expected colours and sample areas are tied to the
 * numbers in the Build methods, so the two must change together.
 */
using System.Numerics;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine;
using BellToBell.Engine.Ui;
using Raylib_cs;
using EColor = BellToBell.Engine.Rendering.Color;
using RImage = Raylib_cs.Image;

namespace BellToBell.Desktop.Tests;

/// <summary>The real host in a hidden window: it runs its frames, draws the scene and draws text.</summary>
[Collection(RaylibCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so no two cases share a data folder. The path is
    /// only composed here; nothing is created yet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "btb-desktop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run that failed early may have left no folder, and Directory.Delete would then throw
        // and add a second error.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void ShowcaseRuns120FramesAndDrawsAPicture()
    {
        var shot = Path.Combine(folder, "showcase.png");
        // No build function is passed, so the host shows its own showcase scene.
        var result = DesktopHost.Run(Options(shot, 120));

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(120, result.FramesDrawn);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);

            // A real scene has many colours; a failed draw is one flat clear colour.
            var colours = new HashSet<uint>();
            // Steps of 16 over 540x960 give 34 x 60 = 2040 samples, of which more than 50 must
            // differ in colour.
            for (var y = 0; y < image.Height; y += 16)
            {
                for (var x = 0; x < image.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((uint)((c.R << 16) | (c.G << 8) | c.B));
                }
            }

            Assert.True(colours.Count > 50, $"only {colours.Count} distinct colours in the showcase picture");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        // The file has to appear even though Options switches the console log off.
        Assert.True(File.Exists(Path.Combine(folder, DataFolder.LogFileName)), "the log file is written to the data folder");
    }

    [DisplayFact]
    public void TextIsDrawnWhereItsRectangleIs()
    {
        var shot = Path.Combine(folder, "text.png");
        DesktopHost.Run(Options(shot, 3), BuildTextScene);

        var image = Raylib.LoadImage(shot);
        try
        {
            // The word sits in the upper half; the lower half is the bare white panel.
            var inText = DarkPixels(image, 40, 200, 460, 160);
            // Same size as the text area, so the two counts compare like with like. A zero here
            // also shows that the panel was painted white all the way down and that no glyphs
            // strayed.
            var blank = DarkPixels(image, 40, 600, 460, 160);
            Assert.True(inText > 200, $"expected glyph pixels where the text is, found {inText}");
            Assert.Equal(0, blank);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The same pixels are expected at both scales, so a half-size scene picture has to be
    /// stretched back over the whole window.
    /// </summary>
    [DisplayTheory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void SkyFillsOnlyWhereNothingOpaqueWasDrawn(float renderScale)
    {
        // Below full resolution the scene goes through its own picture: it must come back upright and whole.
        var shot = Path.Combine(folder, "sky.png");
        DesktopHost.Run(Options(shot, 3) with { RenderScale = renderScale }, BuildCubeInTheSky);

        var image = Raylib.LoadImage(shot);
        try
        {
            // The gradient runs from the background lightened at the top to it darkened at the bottom.
            AssertNear(new Raylib_cs.Color(161, 191, 212, 255), Raylib.GetImageColor(image, 5, 2));
            // The background is (130, 170, 198). The top value is a quarter of the way to white,
            // 130 + 125 / 4 = 161, and the bottom about 0.82 of it, 170 x 0.82 = 139. A flipped
            // picture would swap the two and fail.
            AssertNear(new Raylib_cs.Color(106, 139, 162, 255), Raylib.GetImageColor(image, 5, 957));
            // The window's centre, where the cube stands in front of the camera; sky drawn over
            // opaque pixels would show here.
            AssertNear(new Raylib_cs.Color(230, 40, 40, 255), Raylib.GetImageColor(image, 270, 480));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void ASceneThatFailsToBuildStopsTheRunWithItsOwnError()
    {
        // The scene is built on a worker while the window opens; its error is shown in the window and ends the run.
        var result = DesktopHost.Run(Options(Path.Combine(folder, "none.png"), 3), _ => throw new InvalidDataException("days.json: broken"));

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("days.json: broken", File.ReadAllText(Path.Combine(folder, "belltobell.log")), StringComparison.Ordinal);
        // A second run in the same process proves that the failed one gave up its window and left
        // nothing that blocks the next.
        Assert.True(DesktopHost.Run(Options(Path.Combine(folder, "after.png"), 2)).FramesDrawn == 2, "the next run opens its window as usual");
    }

    [DisplayFact]
    public void TheBenchPlaysItsScenesAndPrintsOneLineEach()
    {
        // Three of them in one process (every scene's pass is checked headless by the bench scene tests).
        var result = DesktopHost.Run(new HostOptions { DataDir = folder, Bench = "showcase, splash,ask-the-class", Hidden = true, ConsoleLog = false });

        // The lines follow the order of the requested names, and the space after the first comma
        // in the request must not matter.
        var lines = result.BenchLine!.Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^bench: scene=[\w-]+ frames=600 mean_ms=\d+\.\d p95_ms=\d+\.\d floor_p95_ms=\d+\.\d alloc_bytes_per_frame=\d+ rss_mb=\d+ first_frame_ms=\d+ cpu_ms_per_frame=\d+\.\d$", line));
        Assert.StartsWith("bench: scene=showcase ", lines[0], StringComparison.Ordinal);
        // Zero allocation per frame is demanded of the showcase alone; the pattern above accepts
        // any whole number for the others.
        Assert.Contains(" alloc_bytes_per_frame=0 ", lines[0], StringComparison.Ordinal);
    }

    [DisplayFact]
    public void TheSkyIsRightOnTheFirstFrameWithNothingOpaque()
    {
        var shot = Path.Combine(folder, "first.png");
        // A single frame leaves no earlier one whose sky could hide a mistake in the first.
        DesktopHost.Run(Options(shot, 1), world =>
        {
            BuildCubeInTheSky(world);
            // Half alpha takes the cube out of the opaque objects, so the scene has none. Only the
            // sky is checked below, because the cube's blended colour is not the point.
            world.Find("Cube")!.GetComponent<BellToBell.Engine.Rendering.MeshRenderer>()!.Color = new EColor(230 / 255f, 40 / 255f, 40 / 255f, 0.5f);
        });

        var image = Raylib.LoadImage(shot);
        try
        {
            AssertNear(new Raylib_cs.Color(161, 191, 212, 255), Raylib.GetImageColor(image, 5, 2));
            AssertNear(new Raylib_cs.Color(106, 139, 162, 255), Raylib.GetImageColor(image, 5, 957));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertNear(Raylib_cs.Color expected, Raylib_cs.Color actual)
    {
        // Takes the largest difference over the three channels, so one bad channel is enough to
        // fail. Against (161, 191, 212), a pixel of (160, 193, 212) is off by 2 and passes the
        // limit of 3.
        var off = Math.Max(Math.Abs(expected.R - actual.R), Math.Max(Math.Abs(expected.G - actual.G), Math.Abs(expected.B - actual.B)));
        Assert.True(off <= 3, $"expected about ({expected.R}, {expected.G}, {expected.B}), got ({actual.R}, {actual.G}, {actual.B})");
    }

    private static void BuildCubeInTheSky(World world)
    {
        world.Rendering.Background = new EColor(130 / 255f, 170 / 255f, 198 / 255f);
        var camera = world.CreateObject("MainCamera");
        camera.AddComponent(new BellToBell.Engine.Rendering.Camera { IsMain = true, FieldOfView = 60 });
        var cube = world.CreateObject("Cube");
        // Placed along the camera's own forward direction, so the cube lands in the middle of the
        // picture whichever way the camera faces.
        cube.Transform.Position = camera.Transform.Forward * 5;
        var renderer = cube.AddComponent<BellToBell.Engine.Rendering.MeshRenderer>();
        renderer.Shape = BellToBell.Engine.Rendering.PrimitiveShape.Cube;
        renderer.Color = new EColor(230 / 255f, 40 / 255f, 40 / 255f);
        // Without lighting the pixels keep the plain (230, 40, 40) that the sky test looks for.
        renderer.Unlit = true;
    }

    /// <summary>
    /// Looks at every second pixel both ways, so the result is about a quarter of the dark pixels:
    /// a 460x160 area has 230 x 80 = 18400 samples. The area must lie inside the image.
    /// </summary>
    private static int DarkPixels(RImage image, int x0, int y0, int w, int h)
    {
        var dark = 0;
        for (var y = y0; y < y0 + h; y += 2)
        {
            for (var x = x0; x < x0 + w; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // The channel sum runs from 0 to 765, so black text counts, white does not, and an
                // edge pixel counts up to a grey of 66 per channel (198).
                if (c.R + c.G + c.B < 200)
                {
                    dark++;
                }
            }
        }

        return dark;
    }

    private static void BuildTextScene(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.CreateChild("Panel");
        // Stretched over the canvas so that the white panel backs both the text and the area that
        // must stay blank.
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<BellToBell.Engine.Ui.Image>().Color = EColor.White;
        var label = panel.CreateChild("Label");
        // Anchored to the middle of the top edge; the negative y moves the label down from there,
        // which keeps it in the upper half.
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, -560), new Vector2(1000, 400));
        var text = label.AddComponent<Text>();
        text.Content = "HELLO";
        text.FontSize = 240;
        text.Bold = true;
        text.Color = EColor.Black;
    }

    /// <summary>
    /// Builds new options on each call, and callers adapt them using `with`. The fixed step keeps
    /// the game time per frame independent of the machine's speed, so a given frame number shows
    /// the same moment.
    /// </summary>
    private HostOptions Options(string screenshot, int frames) => new()
    {
        DataDir = folder,
        ScreenshotPath = screenshot,
        Frames = frames,
        Hidden = true,
        FixedStep = true,
        ConsoleLog = false,
    };
}
