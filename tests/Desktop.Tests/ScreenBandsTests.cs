using BellToBell.Desktop.Ui;
using Raylib_cs;

namespace BellToBell.Desktop.Tests;

/// <summary>An area less a hole as bands: together they cover every pixel outside the hole once.</summary>
public sealed class ScreenBandsTests
{
    public static TheoryData<Rectangle, Rectangle, int> Cases => new()
    {
        { new Rectangle(0, 0, 540, 960), new Rectangle(80.4f, 187.6f, 380.2f, 560.9f), 4 },
        { new Rectangle(10, 20, 100, 200), new Rectangle(0, 50, 200, 30), 2 }, // wider than the area: above and below
        { new Rectangle(0, 0, 100, 100), new Rectangle(0, 0, 40, 100), 1 }, // along one side
        { new Rectangle(0, 0, 100, 100), new Rectangle(200, 200, 10, 10), 1 }, // outside: the whole area
        { new Rectangle(0, 0, 100, 100), new Rectangle(-5, -5, 110, 110), 0 }, // over all of it
        { new Rectangle(0, 0, 100, 100), new Rectangle(10.2f, 10.2f, 0.5f, 50), 1 }, // thinner than a pixel
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bands_cover_the_area_outside_the_hole_once(Rectangle area, Rectangle hole, int count)
    {
        Span<Rectangle> bands = stackalloc Rectangle[4];
        var n = ScreenBands.Split(area, hole, bands);
        var inside = ScreenBands.Inside(area, hole);

        Assert.Equal(count, n);
        for (var y = (int)area.Y; y < area.Y + area.Height; y++)
        {
            for (var x = (int)area.X; x < area.X + area.Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var covered = 0;
                for (var i = 0; i < n; i++)
                {
                    covered += Holds(bands[i], px, py) ? 1 : 0;
                }

                // Pixels the shrunk hole leaves out are drawn; none inside the real hole is skipped that should not be.
                Assert.Equal(Holds(inside, px, py) ? 0 : 1, covered);
                Assert.True(covered == 1 || Holds(hole, px, py), $"pixel {x},{y} outside the hole is not drawn");
            }
        }
    }

    private static bool Holds(Rectangle r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
}
