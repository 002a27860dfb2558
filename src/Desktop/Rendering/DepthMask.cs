using System.Numerics;
using Raylib_cs;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// Marks parts of the frame as nearest of all in the depth buffer before the scene is drawn, so the
/// scene's pixels there fail the depth test: the insides of opaque UI panels, which paint over them
/// anyway. A software rasteriser then skips their lighting, blending and writes.
/// </summary>
public static class DepthMask
{
    // Just behind the near plane of the flat projection raylib draws 2D with (its depth runs 0 to -1).
    private const float Nearest = -0.001f;

    /// <summary>
    /// Writes the nearest depth over <paramref name="areas"/> (window pixels), leaving the colour alone,
    /// into a target whose pixel (0, 0) is the window's <paramref name="origin"/> at <paramref name="scale"/>,
    /// each area shrunk by <paramref name="margin"/> of the target's pixels on every side.
    /// </summary>
    public static void Occlude(ReadOnlySpan<Rectangle> areas, Vector2 origin, float scale, float margin)
    {
        if (areas.IsEmpty)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < areas.Length; i++)
        {
            var r = areas[i];
            var left = MathF.Ceiling(((r.X - origin.X) * scale) + margin);
            var top = MathF.Ceiling(((r.Y - origin.Y) * scale) + margin);
            var right = MathF.Floor(((r.X + r.Width - origin.X) * scale) - margin);
            var bottom = MathF.Floor(((r.Y + r.Height - origin.Y) * scale) - margin);
            if (right <= left || bottom <= top)
            {
                continue;
            }

            Rlgl.Vertex3f(left, top, Nearest);
            Rlgl.Vertex3f(left, bottom, Nearest);
            Rlgl.Vertex3f(right, bottom, Nearest);
            Rlgl.Vertex3f(right, top, Nearest);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
    }
}
