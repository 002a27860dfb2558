using BellToBell.Desktop.Rendering;
using Raylib_cs;

namespace BellToBell.Desktop.Ui;

/// <summary>
/// The UI's two shaders: plain colours for panels and shapes (a software rasteriser pays for a texel
/// read at every pixel, and most of the UI is flat colour), raylib's default one for glyphs and
/// sprites. A switch flushes raylib's batch, so it happens only when the kind of drawing changes.
/// </summary>
public sealed class UiShader : IDisposable
{
    private readonly Shader flat;
    private readonly bool custom;

    public UiShader() => flat = BatchShader.Load(textured: false, out custom);

    /// <summary>What follows is flat colour (raylib's shapes).</summary>
    public void Flat()
    {
        if (custom)
        {
            Raylib.BeginShaderMode(flat);
        }
    }

    /// <summary>What follows samples a texture (text, sprites); also the state to leave raylib in.</summary>
    public static void Textured() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (custom)
        {
            Raylib.UnloadShader(flat);
        }
    }
}
