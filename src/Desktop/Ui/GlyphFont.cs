using System.Numerics;
using Raylib_cs;

namespace BellToBell.Desktop.Ui;

/// <summary>
/// A loaded font with its glyph metrics copied into managed arrays, so measuring and drawing a
/// character is an array lookup instead of Raylib's linear glyph search.
/// </summary>
public sealed class GlyphFont
{
    private const int MapSize = 0x2200;
    private readonly int[] map = new int[MapSize];
    private readonly float[] advance;
    private readonly Rectangle[] source;
    private readonly Vector2[] offset;
    private readonly int fallback;

    public unsafe GlyphFont(Font font)
    {
        Font = font;
        var count = font.GlyphCount;
        advance = new float[count];
        source = new Rectangle[count];
        offset = new Vector2[count];
        Array.Fill(map, -1);
        var pad = font.GlyphPadding;
        for (var i = 0; i < count; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            advance[i] = g.AdvanceX == 0 ? r.Width : g.AdvanceX;
            source[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + (2 * pad), r.Height + (2 * pad));
            offset[i] = new Vector2(g.OffsetX - pad, g.OffsetY - pad);
            if ((uint)g.Value < MapSize && map[g.Value] < 0)
            {
                map[g.Value] = i;
            }
        }

        fallback = map['?'] >= 0 ? map['?'] : 0;
        SpaceIndex = map[' '] >= 0 ? map[' '] : fallback;
    }

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    public int SpaceIndex { get; }

    public int IndexOf(char c) => c < MapSize && map[c] >= 0 ? map[c] : fallback;

    /// <summary>Advance of a character in pixels at the font's base size.</summary>
    public float Advance(char c) => advance[IndexOf(c)];

    /// <summary>Draws one character with its top-left at <paramref name="position"/>, <paramref name="size"/> pixels tall.</summary>
    public void Draw(char c, Vector2 position, float size, Color tint)
    {
        if (c == ' ')
        {
            return;
        }

        var i = IndexOf(c);
        var scale = size / Font.BaseSize;
        var src = source[i];
        var dst = new Rectangle(position.X + (offset[i].X * scale), position.Y + (offset[i].Y * scale), src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0, tint);
    }
}
