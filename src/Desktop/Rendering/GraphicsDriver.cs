using System.Runtime.InteropServices;

namespace BellToBell.Desktop.Rendering;

/// <summary>What draws the pictures: a software rasteriser (every pixel costs processor time) or a GPU.</summary>
public static class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] GlLibraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "basic render"];

    /// <summary>The GL renderer's name while the window's context is current; null when it cannot be read.</summary>
    public static unsafe string? RendererName()
    {
        foreach (var name in GlLibraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glGetString", out var getString))
            {
                var text = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
                return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
            }
        }

        return null;
    }

    /// <summary>True for a software rasteriser, and when the name is unknown (the careful guess).</summary>
    public static bool IsSoftware(string? rendererName)
    {
        if (string.IsNullOrEmpty(rendererName))
        {
            return true;
        }

        foreach (var word in SoftwareNames)
        {
            if (rendererName.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
