using System.Runtime.InteropServices;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// The two GL calls raylib does not offer: the renderer's name (a software rasteriser pays for every
/// pixel) and a clear of chosen buffers, so depth and stencil clear together as one plain fill instead
/// of a masked pass that keeps the stencil bits. Falls back to raylib's clear when GL cannot be reached.
/// </summary>
public sealed unsafe class GlDriver
{
    public const uint ColorBufferBit = 0x4000;
    public const uint DepthBufferBit = 0x0100;
    public const uint StencilBufferBit = 0x0400;
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "basic render"];
    private readonly delegate* unmanaged<uint, void> clear;

    private GlDriver(delegate* unmanaged<uint, void> clear, string? renderer)
    {
        this.clear = clear;
        Renderer = renderer;
    }

    /// <summary>The GL renderer's name; null when it could not be read.</summary>
    public string? Renderer { get; }

    /// <summary>True for a software rasteriser, and when the renderer is unknown (the careful guess).</summary>
    public bool IsSoftware => IsSoftwareName(Renderer);

    /// <summary>Finds the calls in the system's GL library; call with the window's context current.</summary>
    public static GlDriver Open()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library))
            {
                continue;
            }

            NativeLibrary.TryGetExport(library, "glClear", out var clear);
            string? renderer = null;
            if (NativeLibrary.TryGetExport(library, "glGetString", out var getString))
            {
                var text = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
                renderer = text == null ? null : Marshal.PtrToStringUTF8((nint)text);
            }

            return new GlDriver((delegate* unmanaged<uint, void>)clear, renderer);
        }

        return new GlDriver(null, null);
    }

    public static bool IsSoftwareName(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer))
        {
            return true;
        }

        foreach (var word in SoftwareNames)
        {
            if (renderer.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Clears depth and stencil, and the colour too when <paramref name="color"/> is set (to raylib's clear colour).</summary>
    public void ClearDepth(bool color)
    {
        if (clear != null)
        {
            clear(DepthBufferBit | StencilBufferBit | (color ? ColorBufferBit : 0));
        }
        else
        {
            Raylib_cs.Rlgl.ClearScreenBuffers();
        }
    }

    /// <summary>Clears only the colour buffer (to raylib's clear colour).</summary>
    public void ClearColor()
    {
        if (clear != null)
        {
            clear(ColorBufferBit);
        }
        else
        {
            Raylib_cs.Rlgl.DisableDepthMask();
            Raylib_cs.Rlgl.ClearScreenBuffers();
            Raylib_cs.Rlgl.EnableDepthMask();
        }
    }
}
