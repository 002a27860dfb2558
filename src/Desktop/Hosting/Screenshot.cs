using Raylib_cs;

namespace BellToBell.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame, 2D batch included, to a PNG.</summary>
public static class Screenshot
{
    public static bool Save(string path)
    {
        // The 2D batch is only flushed at the end of the frame; flush it so the UI is in the picture.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
