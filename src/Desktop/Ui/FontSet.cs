using BellToBell.Engine.Logging;
using Raylib_cs;

namespace BellToBell.Desktop.Ui;

/// <summary>The regular and bold UI fonts, loaded with the code points the game's texts use.</summary>
public sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    /// <summary>
    /// Finds the font files and starts rasterising them in the background. A file that does not look
    /// like a font is passed over with a warning, so the built-in font stands in rather than the
    /// rasteriser reading garbage.
    /// </summary>
    public static (FontAtlasJob? Regular, FontAtlasJob? Bold) BeginLoad(string fontsFolder, Action<string>? warn = null)
    {
        string? regularPath = null;
        string? boldPath = null;
        if (Directory.Exists(fontsFolder))
        {
            var files = Directory.GetFiles(fontsFolder, "*.ttf");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                if (FontFileCheck.Problem(file) is { } problem)
                {
                    warn?.Invoke($"Font file {file} is not a usable font ({problem}); it is skipped.");
                    continue;
                }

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
        var codepoints = Codepoints();
        var regular = regularPath is null ? null : new FontAtlasJob(regularPath, BaseSize, codepoints);
        var bold = boldPath is null || boldPath == regularPath ? null : new FontAtlasJob(boldPath, BaseSize, codepoints);
        return (regular, bold);
    }

    /// <summary>Finishes the loads begun by <see cref="BeginLoad"/> (needs the window); falls back to the built-in font.</summary>
    public FontSet((FontAtlasJob? Regular, FontAtlasJob? Bold) jobs, string fontsFolder, Log log)
    {
        var regular = default(Font);
        var bold = default(Font);
        ownsRegular = jobs.Regular is not null && jobs.Regular.TryFinish(out regular);
        ownsBold = jobs.Bold is not null && jobs.Bold.TryFinish(out bold);
        if (!ownsRegular)
        {
            log.Warning($"No usable UI font in {fontsFolder}; using the built-in font.");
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
}
