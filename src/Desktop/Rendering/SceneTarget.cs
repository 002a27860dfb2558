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

    /// <summary>Draws the picture over <paramref name="area"/>; it covers it fully, so nothing is blended.</summary>
    public void Present(Viewport area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // Render textures are stored bottom-up: a negative source height turns them the right way.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0, White);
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
