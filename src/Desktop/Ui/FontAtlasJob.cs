using Raylib_cs;

namespace BellToBell.Desktop.Ui;

/// <summary>
/// Rasterises a TTF into a glyph atlas on a worker thread while the window opens; only the texture
/// upload has to wait for the GL context on the main thread.
/// </summary>
public sealed unsafe class FontAtlasJob
{
    public const int Padding = 4;
    private readonly Task<(nint Glyphs, nint Recs, Image Atlas, int Count)> work;

    public FontAtlasJob(string path, int size, int[] codepoints)
    {
        Path = path;
        Size = size;
        work = Task.Run(() => Rasterise(path, size, codepoints));
    }

    public string Path { get; }

    public int Size { get; }

    /// <summary>Waits for the atlas and uploads it; false when the file could not be read as a font.</summary>
    public bool TryFinish(out Font font)
    {
        font = default;
        (nint Glyphs, nint Recs, Image Atlas, int Count) result;
        try
        {
            result = work.GetAwaiter().GetResult();
        }
        catch (IOException)
        {
            return false;
        }

        if (result.Glyphs == 0 || result.Atlas.Data == null)
        {
            return false;
        }

        var texture = Raylib.LoadTextureFromImage(result.Atlas);
        Raylib.UnloadImage(result.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font = new Font
        {
            BaseSize = Size,
            GlyphCount = result.Count,
            GlyphPadding = Padding,
            Glyphs = (GlyphInfo*)result.Glyphs,
            Recs = (Rectangle*)result.Recs,
            Texture = texture,
        };
        return Raylib.IsFontValid(font);
    }

    private static (nint, nint, Image, int) Rasterise(string path, int size, int[] codepoints)
    {
        var bytes = File.ReadAllBytes(path);
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return (0, 0, default, 0);
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);

            // Mipmaps are built here too: on llvmpipe the GL call for them costs the main thread tens of milliseconds.
            Raylib.ImageMipmaps(&atlas);
            return ((nint)glyphs, (nint)recs, atlas, codepoints.Length);
        }
    }
}
