/*
 * Renders a chalked board through the desktop host, wipes one horizontal band and compares the
 * pixels of two saved pictures. BuildBoard runs in the host's setup callback and hands back the
 * surface and camera; the frame callback uses the surface to move the duster, and Bright uses both
 * to turn board coordinates into pixels. Frame numbers set the order: picture at 5, wiping from 10
 * to 21, picture at 30. The asserts run once the host has returned.
 */
using System.Numerics;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Painting;
using BellToBell.Engine.Random;
using BellToBell.Engine.Rendering;
using Raylib_cs;
using EColor = BellToBell.Engine.Rendering.Color;

namespace BellToBell.Desktop.Tests;

/// <summary>
/// A chalk board in the real host: sums, a smiley and scribbles drawn over a green board, then a
/// duster dragged across in big jumps. Set BTB_TOUR_DIR to keep the picture.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class PaintLayerSmokeTests : IDisposable
{
    /// <summary>
    /// Height of the wiped band, with 0 at the board's top edge. At 0.44 it crosses the second sum,
    /// written from 0.36, and the smiley centred at 0.45, so there is chalk to lose.
    /// </summary>
    private const float StripeV = 0.44f;
    private static readonly EColor BoardGreen = EColor.FromHex("#2F5D4E");
    private readonly string folder = Environment.GetEnvironmentVariable("BTB_TOUR_DIR") is { Length: > 0 } kept
        ? Directory.CreateDirectory(kept).FullName
        : Path.Combine(Path.GetTempPath(), "btb-paint-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder named by the variable is kept. The temporary path is only composed above, not
        // created, and deleting a missing folder would throw.
        if (Environment.GetEnvironmentVariable("BTB_TOUR_DIR") is not { Length: > 0 } && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void Chalk_shows_over_the_board_and_a_wiped_stripe_shows_bare_board()
    {
        var before = Path.Combine(folder, "chalkboard-before.png");
        var shot = Path.Combine(folder, "chalkboard.png");
        var log = new MemoryLogSink();
        PaintableSurface? surface = null;
        Camera? camera = null;
        DesktopHost.Run(
            new HostOptions
            {
                DataDir = folder,
                Frames = 31,
                Hidden = true,
                FixedStep = true,
                ConsoleLog = false,
                BeforeFrame = (frame, world) =>
                {
                    // Ten jumps of a tenth of the board each, far longer than the duster is wide.
                    if (frame is >= 10 and <= 21)
                    {
                        // Frame 10 gives -0.05 and frame 21 gives -0.05 + 11 × 0.1 = 1.05, so the
                        // path begins and ends beyond the board's edges and the wipe spans its
                        // full width.
                        world.Find("duster")!.Transform.Position = surface!.BoardToWorld(new Vector2(-0.05f + ((frame - 10) * 0.1f), StripeV));
                    }

                    // A returned path makes the host save that frame's picture; null saves none.
                    // Frames count from 0, so frame 30 is the last of the 31.
                    return frame switch
                    {
                        5 => before,
                        30 => shot,
                        _ => null,
                    };
                },
            },
            world =>
            {
                world.Log.AddSink(log);
                (surface, camera) = BuildBoard(world);
            });

        Assert.Equal(1, log.Entries.Count(e => e.Message.StartsWith("Paint layer texture 512x198", StringComparison.Ordinal)));
        Assert.InRange(surface!.Mask.RemainingFraction, 0.4f, 0.97f);

        // Chalk is bright on the dark board: the stripe had plenty and has none left, the rest stays.
        var stripeBefore = Bright(before, surface, camera!, StripeV - 0.03f, StripeV + 0.03f);
        var stripeAfter = Bright(shot, surface, camera!, StripeV - 0.03f, StripeV + 0.03f);
        var aboveBefore = Bright(before, surface, camera!, 0.08f, 0.28f);
        var aboveAfter = Bright(shot, surface, camera!, 0.08f, 0.28f);
        Assert.True(stripeBefore > 100, $"only {stripeBefore} chalk pixels where the stripe goes");
        Assert.Equal(0, stripeAfter);
        Assert.True(aboveBefore > 300, $"only {aboveBefore} chalk pixels in the first sum");
        // Equality can be exact because the counted rows end at 0.28, which is 0.16 above the
        // stripe's centre and so beyond the duster's radius of 0.12.
        Assert.Equal(aboveBefore, aboveAfter);
    }

    /// <summary>Bright pixels on the board between two heights (board coordinates).</summary>
    private static int Bright(string path, PaintableSurface surface, Camera camera, float fromV, float toV)
    {
        // The default size has to equal the saved picture's, since the projected points are used
        // as image pixels without scaling.
        var screen = new Screen();
        var image = Raylib.LoadImage(path);
        try
        {
            var count = 0;
            for (var v = fromV; v <= toV; v += 0.01f)
            {
                var left = camera.WorldToScreen(surface.BoardToWorld(new Vector2(0.03f, v)), screen);
                var right = camera.WorldToScreen(surface.BoardToWorld(new Vector2(0.97f, v)), screen);
                // One pixel row is scanned per height, taken from the left end. This holds only
                // while the camera faces the board squarely, which keeps the board's horizontal
                // lines level in the picture.
                for (var x = (int)left.X; x <= (int)right.X; x++)
                {
                    var c = Raylib.GetImageColor(image, x, (int)left.Y);
                    // The limit of 330 lies between board and chalk: the green adds up to 47 + 93
                    // + 78 = 218, yellow chalk to about 594 and white to 765, before lighting.
                    count += c.R + c.G + c.B > 330 ? 1 : 0;
                }
            }

            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static (PaintableSurface Surface, Camera Camera) BuildBoard(World world)
    {
        world.Rendering.Background = new EColor(0.85f, 0.8f, 0.7f);
        var cameraObject = world.CreateObject("MainCamera");
        cameraObject.Transform.Position = new Vector3(0, 1.75f, -0.4f);
        var camera = cameraObject.AddComponent(new Camera { IsMain = true, FieldOfView = 60 });

        var wall = world.CreateObject("frontWall");
        wall.Transform.Position = new Vector3(0, 0, 5.4f);
        // The half turn points the wall's local +z at the camera, so the board's offset of 0.06
        // puts it nearer the viewer than the frame at 0.03.
        wall.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var frame = world.CreateObject("boardFrame", wall);
        frame.Transform.LocalPosition = new Vector3(0, 1.75f, 0.03f);
        frame.Transform.LocalScale = new Vector3(3.7f, 1.55f, 0.05f);
        frame.AddComponent(new MeshRenderer { Color = EColor.FromHex("#6B4A2F") });
        var board = world.CreateObject("board", wall);
        board.Transform.LocalPosition = new Vector3(0, 1.75f, 0.06f);
        board.Transform.LocalScale = new Vector3(3.5f, 1.35f, 0.03f);
        board.AddComponent(new MeshRenderer { Color = BoardGreen });

        var mask = new PaintMask(512, 198);
        var surface = board.AddComponent(new PaintableSurface(mask));
        var yellow = new EColor(1f, 0.88f, 0.45f);
        var pink = new EColor(1f, 0.7f, 0.8f);
        // Smudges and handwriting draw from this one seeded sequence, so swapping the calls or
        // adding one between them changes the picture and its pixel counts.
        var random = new SeededRandom(5);
        mask.Paint(Scribbles.Smudges(random, 6, 0.05f, 0.12f, mask.Aspect, EColor.White, 0.1f, 0.25f));
        ChalkFont.Write(mask, "7 + 5 = 12", new Vector2(0.05f, 0.1f), 0.16f, EColor.White);
        ChalkFont.Write(mask, "9 × 3 = ?", new Vector2(0.05f, 0.36f), 0.16f, yellow);
        mask.Paint(Scribbles.Handwriting(random, new Vector2(0.05f, 0.64f), new Vector2(0.5f, 0.3f), 2, mask.Aspect, pink));
        var smiley = new Vector2(0.8f, 0.45f);
        mask.Paint(new PaintStroke(PaintShapes.Circle(smiley, 0.3f, mask.Aspect), 0.02f, EColor.White));
        // Horizontal offsets are divided by the aspect because both board axes run from 0 to 1:
        // 0.1 / 2.59 of the 3.5 width is about 0.135, the same length as 0.1 of the 1.35 height.
        mask.Paint(new PaintStroke(new[] { smiley + new Vector2(-0.1f / mask.Aspect, -0.1f) }, 0.06f, EColor.White));
        mask.Paint(new PaintStroke(new[] { smiley + new Vector2(0.1f / mask.Aspect, -0.1f) }, 0.06f, EColor.White));
        mask.Paint(new PaintStroke(PaintShapes.Arc(smiley, 0.18f, 20, 160, mask.Aspect), 0.02f, EColor.White));

        var duster = world.CreateObject("duster");
        duster.Transform.Position = new Vector3(0, 0, 0);
        duster.AddComponent(new ErasingBrush { Surface = surface, Radius = 0.12f, Softness = 0.3f });
        camera.Transform.LookAt(surface.BoardToWorld(new Vector2(0.5f, 0.5f)));
        return (surface, camera);
    }
}
