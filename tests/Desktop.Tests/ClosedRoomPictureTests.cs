using Raylib_cs;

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
        var (still, shaking) = BuzzedRoom.Pictures(folder, renderScale);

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
