/*
 * Draws a text one glyph at a time from a layout kept for each Text object. Draw fetches or
 * creates the TextLayout, updates it for the current rectangle, then runs DrawLines once for each
 * pass: shadow, imitation bold, and the text itself on top. DrawLines works in local units with y
 * up and maps each character to pixels through UiFrame.
 */
using System.Numerics;
using BellToBell.Desktop.Rendering;
using BellToBell.Engine.Ui;
using RColor = Raylib_cs.Color;

namespace BellToBell.Desktop.Ui;

/// <summary>Draws texts: wrapped, aligned and shrunk into their rectangles, with an optional drop shadow.</summary>
public sealed class TextDrawer
{
    private readonly FontSet fonts;
    /// <summary>
    /// Keyed by object identity, so two texts with equal content keep separate layouts.
    /// </summary>
    private readonly Dictionary<Text, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);

    public TextDrawer(FontSet fonts) => this.fonts = fonts;

    public void Draw(Text text, UiFrame frame, Vector2 min, Vector2 size)
    {
        if (string.IsNullOrEmpty(text.Content) || text.Color.A <= 0.004f)
        {
            return;
        }

        var font = text.Bold ? fonts.Bold : fonts.Regular;
        if (!layouts.TryGetValue(text, out var layout))
        {
            // The cache holds its Text objects alive, so it is emptied when it grows past 2000;
            // layouts are rebuilt as texts are next drawn.
            if (layouts.Count > 2000)
            {
                layouts.Clear();
            }

            layout = new TextLayout();
            layouts[text] = layout;
        }

        // Must run before Size, Height or Lines are read below, as these depend on the text and
        // rectangle.
        layout.Update(text, font, size.X, size.Y);
        UiShader.Textured();
        var color = Colors.ToRaylib(text.Color);
        if (text.Shadow is { } shadow)
        {
            // Negative y is downwards here. The drop is at least 2 units; size 50 gives 3.
            var offset = new Vector2(0, -MathF.Max(2, layout.Size * 0.06f));
            DrawLines(text, layout, font, frame, min + offset, size, Colors.ToRaylib(shadow, text.Color.A));
        }

        if (text.Bold && ReferenceEquals(fonts.Bold, fonts.Regular))
        {
            // One weight only: a second pass a hair to the right thickens the strokes.
            DrawLines(text, layout, font, frame, min + new Vector2(layout.Size * 0.03f, 0), size, color);
        }

        DrawLines(text, layout, font, frame, min, size, color);
    }

    private static void DrawLines(Text text, TextLayout layout, GlyphFont font, UiFrame frame, Vector2 min, Vector2 size, RColor color)
    {
        var lineHeight = layout.Size * TextLayout.LineSpacing;
        var blockHeight = layout.Height;
        var top = min.Y + size.Y;
        // Distance from the rectangle's top down to the block. When centred, a block of 60 in a
        // height of 100 starts 20 down; a taller block gives a negative value and overflows
        // equally both ways.
        var vertical = text.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => size.Y - blockHeight,
            _ => (size.Y - blockHeight) / 2,
        };
        var horizontal = text.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0f,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
            _ => 0.5f,
        };

        // Glyph height is in screen pixels, while the pen position stays in local units until Map.
        var pixelSize = layout.Size * frame.ScaleY;
        var scale = layout.Size / font.BaseSize;
        var spacing = layout.Size * 0.02f;
        var content = text.Content;
        var lines = layout.Lines;

        // The font's glyph boxes sit a little high for its line box; nudge to look centred.
        var baselineNudge = layout.Size * 0.06f;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = min.X + ((size.X - line.Width) * horizontal);
            var y = top - vertical - (l * lineHeight) - ((lineHeight - layout.Size) / 2) - baselineNudge;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var c = content[i];
                font.Draw(c, frame.Map(new Vector2(x, y)), pixelSize, color);
                // Advances are measured at the font's base size. With base size 64 and text size
                // 32, an advance of 30 becomes 15, plus 0.64 spacing.
                x += (font.Advance(c) * scale) + spacing;
            }
        }
    }
}
