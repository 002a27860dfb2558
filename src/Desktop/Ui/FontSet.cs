using BellToBell.Engine.Logging;
using Raylib_cs;

namespace BellToBell.Desktop.Ui;

/// <summary>The regular and bold UI fonts, loaded with the code points the game's texts use.</summary>
public sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public FontSet(string fontsFolder, Log log)
    {
        var codepoints = Codepoints();
        string? regularPath = null;
        string? boldPath = null;
        if (Directory.Exists(fontsFolder))
        {
            foreach (var file in Directory.GetFiles(fontsFolder, "*.ttf").OrderBy(f => f, StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (name.Contains("Bold", StringComparison.OrdinalIgnoreCase))
                {
                    boldPath ??= file;
                }
                else if (!name.Contains("Light", StringComparison.OrdinalIgnoreCase))
                {
                    regularPath ??= file;
                }
            }
        }

        regularPath ??= boldPath;
        boldPath ??= regularPath;
        ownsRegular = TryLoad(regularPath, codepoints, out var regular);
        var bold = default(Font);
        ownsBold = boldPath != regularPath && TryLoad(boldPath, codepoints, out bold);
        if (!ownsRegular)
        {
            log.Warning($"No UI font found in {fontsFolder}; using the built-in font.");
            regular = Raylib.GetFontDefault();
        }

        Regular = new GlyphFont(regular);
        Bold = ownsBold ? new GlyphFont(bold) : Regular;
        IsBundled = ownsRegular;
    }

    public GlyphFont Regular { get; }

    public GlyphFont Bold { get; }

    /// <summary>False when the built-in bitmap font stands in for a missing font file.</summary>
    public bool IsBundled { get; }

    public void Dispose()
    {
        if (ownsBold)
        {
            Raylib.UnloadFont(Bold.Font);
        }

        if (ownsRegular)
        {
            Raylib.UnloadFont(Regular.Font);
        }
    }

    /// <summary>Latin-1 plus the punctuation and signs content uses (×, ÷ are Latin-1 already).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122 });
        return list.ToArray();
    }

    private static bool TryLoad(string? path, int[] codepoints, out Font font)
    {
        font = default;
        if (path is null || !File.Exists(path))
        {
            return false;
        }

        font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            return false;
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }
}
