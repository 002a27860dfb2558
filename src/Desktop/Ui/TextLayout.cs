/*
 * Breaks a text into lines and, if asked, shrinks its font until they fit the box. Update compares
 * its inputs with those of the last call and returns early when nothing changed; otherwise it
 * alternates Break and Fits, ending with the chosen Size. Lines holds spans into the content
 * rather than copies, so they are only valid against the string last passed to Update.
 */
using BellToBell.Engine.Ui;

namespace BellToBell.Desktop.Ui;

/// <summary>
/// A text broken into lines for its box, kept until the text, box or style changes, so steady
/// frames neither measure nor allocate.
/// </summary>
public sealed class TextLayout
{
    public const float LineSpacing = 1.18f;
    private const float MinSize = 8;

    private string? content;
    private float boxWidth;
    private float boxHeight;
    private float requestedSize;
    private bool wrap;
    private bool shrink;
    private GlyphFont? font;

    public List<TextLine> Lines { get; } = new();

    /// <summary>Font size after shrinking, in the text's local units.</summary>
    public float Size { get; private set; }

    public float Height => Lines.Count * Size * LineSpacing;

    public void Update(Text text, GlyphFont glyphs, float width, float height)
    {
        // Content is compared by reference, which is cheap; an equal string in a new object only
        // costs another layout.
        if (ReferenceEquals(content, text.Content) && boxWidth == width && boxHeight == height && requestedSize == text.FontSize
            && wrap == text.Wrap && shrink == text.ShrinkToFit && font == glyphs)
        {
            return;
        }

        content = text.Content;
        boxWidth = width;
        boxHeight = height;
        requestedSize = text.FontSize;
        wrap = text.Wrap;
        shrink = text.ShrinkToFit;
        font = glyphs;

        var size = MathF.Max(1, text.FontSize);
        Break(content, glyphs, size, width, wrap);
        if (shrink)
        {
            // Each step takes 8% off, so 100 becomes 92, then 84.64. The clamp to MinSize ends the
            // loop, so at 8 the text may still overflow, and a font that starts at 8 or less is
            // not shrunk.
            while (size > MinSize && !Fits(width, height, size))
            {
                size = MathF.Max(MinSize, size * 0.92f);
                Break(content, glyphs, size, width, wrap);
            }
        }

        Size = size;
    }

    /// <summary>
    /// Takes the trial size as a parameter because Size is not set until the loop ends. The half
    /// unit of tolerance keeps rounding from forcing another shrink.
    /// </summary>
    private bool Fits(float width, float height, float size)
    {
        if (Lines.Count * size * LineSpacing > height + 0.5f)
        {
            return false;
        }

        for (var i = 0; i < Lines.Count; i++)
        {
            if (Lines[i].Width > width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    private void Break(string s, GlyphFont glyphs, float size, float maxWidth, bool wrapLines)
    {
        Lines.Clear();
        var scale = size / glyphs.BaseSize;
        var spacing = size * 0.02f;
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c == '\n')
            {
                Lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }

            var advance = (glyphs.Advance(c) * scale) + spacing;
            // Requiring i > lineStart leaves at least one character on a line even in a very
            // narrow box. A space never starts a wrap, so it may hang past the edge.
            if (wrapLines && width + advance > maxWidth && i > lineStart && c != ' ')
            {
                // Wraps at the last space, which belongs to neither line. With advances of 10 and
                // a width of 40, "ab cd" overflows at 'd': "ab" is stored with width 20, and the
                // new line starts at 'c' with its width remeasured as 10.
                if (lastSpace >= lineStart)
                {
                    Lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = Measure(s, lineStart, i - lineStart, glyphs, scale, spacing);
                }
                else
                {
                    // With no space on this line, the word is split before the current character.
                    Lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0;
                }

                lastSpace = -1;
            }

            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }

            width += advance;
        }

        // Runs even when nothing is left, so a text ending in a newline gets a final empty line
        // that counts towards the height.
        Lines.Add(new TextLine(lineStart, s.Length - lineStart, width));
    }

    private static float Measure(string s, int start, int length, GlyphFont glyphs, float scale, float spacing)
    {
        var w = 0f;
        for (var i = start; i < start + length; i++)
        {
            w += (glyphs.Advance(s[i]) * scale) + spacing;
        }

        return w;
    }
}
