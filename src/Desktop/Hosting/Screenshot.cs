using Raylib_cs;

namespace BellToBell.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame, 2D batch included, to a PNG.</summary>
public static class Screenshot
{
    /// <summary>Why a picture could not be saved at <paramref name="path"/>, found before the window opens; null when it can.</summary>
    public static string? Problem(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return $"Cannot write the screenshot to {full}: it is a folder; give a file name such as shot.png.";
        }

        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"Cannot write the screenshot to {full}: --screenshot saves a PNG, so the name must end in .png.";
        }

        var dir = Path.GetDirectoryName(full)!;
        var existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(dir);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"Cannot write the screenshot to {full}: {DataFolder.WhyNot(dir, e)}";
        }
    }

    /// <summary>Saves the picture; false (with nothing thrown) when it cannot be written.</summary>
    public static bool Save(string path)
    {
        // The 2D batch is only flushed at the end of the frame; flush it so the UI is in the picture.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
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
