/*
 * Checks the arithmetic that places rects on the 1080 by 1920 reference canvas and maps that
 * canvas to screens of other shapes. Canvas y points up and screen y points down, which the
 * expected values depend on.
 */
using System.Numerics;
using BellToBell.Engine.Ui;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// Compares by distance with a tolerance of 0.01, so float rounding in the layout doesn't fail
    /// a test.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void Anchors_pivots_and_sizes_place_rects_in_the_reference_canvas()
    {
        using var h = new Harness();
        var canvas = UiBuilder.Canvas(h.World, "Canvas");
        var full = canvas.CreateChild("Full").AddComponent<RectTransform>().Stretch();
        var topRight = UiBuilder.Panel(canvas, "Gear", new Vector2(1, 1), new Vector2(-80, -80), new Vector2(100, 100)).GetComponent<RectTransform>()!;
        var child = UiBuilder.Panel(topRight.SceneObject, "Dot", new Vector2(0, 0), Vector2.Zero, new Vector2(10, 10)).GetComponent<RectTransform>()!;

        Near(new Vector2(540, 960), full.CanvasCenter);
        Near(new Vector2(1080, 1920), full.Size);
        // The anchor is the canvas corner (1080, 1920), and the offset of -80 on both axes gives
        // (1000, 1840).
        Near(new Vector2(1000, 1840), topRight.CanvasCenter);
        Near(new Vector2(950, 1790), child.CanvasCenter); // the parent's bottom-left corner

        // At double scale the 100 unit square reaches 100 units from its centre, so its corner
        // moves from (950, 1790) to (900, 1740).
        topRight.Transform.LocalScale = new Vector3(2, 2, 1);
        Near(new Vector2(900, 1740), child.CanvasCenter); // scaled about the parent's pivot
        Assert.True(topRight.Contains(new Vector2(905, 1745)));
        Assert.False(topRight.Contains(new Vector2(890, 1745)));
    }

    /// <summary>
    /// The smaller ratio wins and the spare room is split evenly. For 1000 by 960 the ratios are
    /// 0.93 and 0.5; at 0.5 the canvas is 540 wide, which leaves 460, or 230 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1000, 960, 0.5f, 230, 0)]
    [InlineData(540, 1200, 0.5f, 0, 120)]
    public void The_canvas_is_scaled_to_fit_and_letterboxed(int width, int height, float scale, float offsetX, float offsetY)
    {
        using var h = new Harness();
        h.World.Screen.Resize(width, height);
        Assert.Equal(scale, h.World.Ui.Scale, 4);
        Near(new Vector2(offsetX, offsetY), h.World.Ui.Offset);
        Near(new Vector2(offsetX, offsetY), h.World.Ui.CanvasToScreen(new Vector2(0, UiConstants.ReferenceHeight)));
        Near(new Vector2(540, 960), h.World.Ui.ScreenToCanvas(new Vector2(width / 2f, height / 2f)));
    }
}
