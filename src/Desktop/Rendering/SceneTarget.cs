using System.Numerics;
using Raylib_cs;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// The 3D scene's own picture when it is drawn below window resolution: a render texture with a depth
/// buffer, upscaled into the viewport with bilinear filtering.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    private static readonly Color White = new(255, 255, 255, 255);
    private RenderTexture2D target;
    private int width;
    private int height;

    public int Width => width;

    public int Height => height;

    /// <summary>Starts drawing into a picture of this size (made again only when the size changes).</summary>
    public void Begin(int w, int h)
    {
        if (w != width || h != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            width = w;
            height = h;
        }

        Raylib.BeginTextureMode(target);
    }

    public static void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Draws the picture over <paramref name="area"/>, less <paramref name="hole"/> (in the same
    /// coordinates; empty for none) that something opaque drawn later covers. It covers the rest fully,
    /// so nothing is blended.
    /// </summary>
    public void Present(Viewport area, Rectangle hole = default)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var full = new Rectangle(area.X, area.Y, area.Width, area.Height);
        Span<Rectangle> bands = stackalloc Rectangle[4];
        var n = Ui.ScreenBands.Split(full, hole, bands);
        for (var i = 0; i < n; i++)
        {
            // Render textures are stored bottom-up: a negative source height turns them the right way.
            var b = bands[i];
            var u0 = (b.X - full.X) / full.Width;
            var u1 = (b.X + b.Width - full.X) / full.Width;
            var v0 = (b.Y - full.Y) / full.Height;
            var v1 = (b.Y + b.Height - full.Y) / full.Height;
            var source = new Rectangle(u0 * width, (1 - v1) * height, (u1 - u0) * width, -((v1 - v0) * height));
            Raylib.DrawTexturePro(target.Texture, source, b, Vector2.Zero, 0, White);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (width > 0)
        {
            Raylib.UnloadRenderTexture(target);
            width = 0;
            height = 0;
        }
    }
}
