using BellToBell.Engine.Logging;
using Raylib_cs;

namespace BellToBell.Desktop.Hosting;

/// <summary>Gives the window the game's bell icon, from the PNGs shipped next to the executable.</summary>
public static class WindowIcon
{
    /// <summary>The sizes handed to the window manager, which picks the one it draws best.</summary>
    public static readonly IReadOnlyList<int> Sizes = [32, 48, 64, 128, 256];

    /// <summary>The folder the build and the published game keep the icons in.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "icons");

    public static string FileFor(string folder, int size) => Path.Combine(folder, $"belltobell-{size}.png");

    /// <summary>Sets the icons found in <paramref name="folder"/> on the open window; returns how many were set.</summary>
    public static unsafe int Apply(string folder, Log log)
    {
        // A macOS window takes its icon from an app bundle; the window system refuses one set at run time.
        if (OperatingSystem.IsMacOS())
        {
            return 0;
        }

        var images = new List<Image>(Sizes.Count);
        foreach (var size in Sizes)
        {
            var path = FileFor(folder, size);
            if (!File.Exists(path))
            {
                continue;
            }

            var image = Raylib.LoadImage(path);
            if (!Raylib.IsImageValid(image))
            {
                continue;
            }

            // The window system wants 32-bit RGBA.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }

        if (images.Count == 0)
        {
            log.Warning($"No window icon found in {folder}");
            return 0;
        }

        var array = images.ToArray();
        fixed (Image* first = array)
        {
            // The pixels are copied before this returns.
            Raylib.SetWindowIcons(first, array.Length);
        }

        foreach (var image in array)
        {
            Raylib.UnloadImage(image);
        }

        return array.Length;
    }
}
