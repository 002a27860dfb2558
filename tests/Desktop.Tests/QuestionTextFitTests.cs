/*
 * Lays out sample sentences, cut to each text limit, in the box that limit belongs to, and checks
 * that the font size does not fall below the allowed share. Load builds the font's metrics in
 * native memory, GlyphFont passes them to TextLayout, and the test frees them when done.
 */
using BellToBell.Desktop.Hosting;
using BellToBell.Desktop.Ui;
using BellToBell.Engine.Ui;
using BellToBell.Game.Content.Questions;
using Raylib_cs;

namespace BellToBell.Desktop.Tests;

/// <summary>The teacher's text limits hold with the game's own font and layout: a text of the limit stays readable.</summary>
[Collection(RaylibCollection.Name)]
public sealed class QuestionTextFitTests
{
    /// <summary>
    /// Each sentence must be at least as long as the largest limit, because the slice in the test
    /// throws on a shorter one.
    /// </summary>
    private static readonly string[] Sentences =
    [
        "Which of these animals lives the longest in the wild and why do people think that is so? Rivers carry water down to the sea.",
        "What is the capital city of Australia, Canberra or Sydney? Quelle est la capitale de la Suisse : Zürich, Genève ou Bern ?",
        "Photosynthesis needs chlorophyll, sunlight, water and carbon dioxide; 12 × 12 = 144 and 1,5 + 2,5 = 4 in most of Europe.",
    ];

    public static TheoryData<string, int> Places => new() { { "question", TextFit.Question }, { "answer", TextFit.Answer }, { "statement", TextFit.Statement } };

    [Theory]
    [MemberData(nameof(Places))]
    public unsafe void A_text_as_long_as_the_limit_shrinks_no_further_than_allowed(string place, int limit)
    {
        var box = place switch { "question" => TextFit.QuestionBox, "answer" => TextFit.AnswerBox, _ => TextFit.StatementBox };
        var fonts = Path.Combine(ContentPaths.Resolve(null), "fonts");
        var font = Load(Path.Combine(fonts, box.Bold ? "Comfortaa-Bold.ttf" : "Comfortaa-Regular.ttf"));
        try
        {
            var glyphs = new GlyphFont(font);
            foreach (var sentence in Sentences)
            {
                var layout = new TextLayout();
                // The cut can fall just after a word, so the trailing space is trimmed and does
                // not count towards the fit.
                layout.Update(new Text { Content = sentence[..limit].TrimEnd(), FontSize = box.FontSize }, glyphs, box.Width, box.Height);
                Assert.True(layout.Size >= box.FontSize * TextFit.SmallestShare, $"{place}: '{sentence[..limit]}' shrinks to {layout.Size:F1} of {box.FontSize}");
            }
        }
        finally
        {
            // The font has no texture, so its two native blocks, glyphs and rectangles, are
            // released one by one. The finally block does this even when an assert fails.
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }

    /// <summary>The font's glyph metrics only (no texture, so no window is needed).</summary>
    private static unsafe Font Load(string path)
    {
        var codepoints = FontSet.Codepoints();
        var bytes = File.ReadAllBytes(path);
        // Both arrays stay pinned while native code reads them through raw pointers.
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, FontSet.BaseSize, cps, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            // Called for the rectangles it writes through the pointer; the atlas image is dropped
            // at once, while the rectangles pass to the caller with the font.
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontSet.BaseSize, FontAtlasJob.Padding, 0);
            Raylib.UnloadImage(atlas);
            return new Font { BaseSize = FontSet.BaseSize, GlyphCount = codepoints.Length, GlyphPadding = FontAtlasJob.Padding, Glyphs = glyphs, Recs = recs };
        }
    }
}
