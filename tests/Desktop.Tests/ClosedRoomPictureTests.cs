using System.Numerics;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Rendering;
using BellToBell.Game.Rooms;
using Raylib_cs;
using EColor = BellToBell.Engine.Rendering.Color;

namespace BellToBell.Desktop.Tests;

/// <summary>A camera inside a closed room, in the real host: every pixel of the window shows something drawn.</summary>
[Collection(RaylibCollection.Name)]
public sealed class ClosedRoomPictureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "btb-room-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayTheory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_buzz_that_shakes_the_picture_leaves_no_edge_undrawn(float renderScale)
    {
        var still = Path.Combine(folder, "still.png");
        var shaking = Path.Combine(folder, "shaking.png");
        DesktopHost.Run(
            new HostOptions
            {
                DataDir = folder,
                Frames = 12,
                Hidden = true,
                FixedStep = true,
                ConsoleLog = false,
                RenderScale = renderScale,
                BeforeFrame = (frame, world) =>
                {
                    if (frame == 10)
                    {
                        world.Vibration.Nope();
                    }

                    return frame switch
                    {
                        8 => still,
                        10 => shaking,
                        _ => null,
                    };
                },
            },
            world =>
            {
                var root = world.CreateObject("room");
                RoomShell.Box(root, 3, -5, 5, 3, EColor.FromHex("#E8D9C0"), EColor.FromHex("#8A6F5A"), EColor.FromHex("#B08A64"));
                var eye = world.CreateObject("MainCamera");
                eye.Transform.Position = new Vector3(0, 1.6f, 3);
                eye.Transform.LookAt(new Vector3(0, 1.2f, -5));
                eye.AddComponent(new Camera { IsMain = true, FieldOfView = 60 });
            });

        Assert.Equal(0, UndrawnEdgePixels(still));
        Assert.Equal(0, UndrawnEdgePixels(shaking));
    }

    // Pixels along the window's four edges left at the clear colour of the bars beside the game area.
    private static int UndrawnEdgePixels(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var count = 0;
            for (var x = 0; x < image.Width; x++)
            {
                count += Undrawn(Raylib.GetImageColor(image, x, 0)) + Undrawn(Raylib.GetImageColor(image, x, image.Height - 1));
            }

            for (var y = 0; y < image.Height; y++)
            {
                count += Undrawn(Raylib.GetImageColor(image, 0, y)) + Undrawn(Raylib.GetImageColor(image, image.Width - 1, y));
            }

            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int Undrawn(Raylib_cs.Color c) => c.R == 24 && c.G == 26 && c.B == 38 ? 1 : 0;
}
