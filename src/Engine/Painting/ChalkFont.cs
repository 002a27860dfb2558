using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using BellToBell.Engine.Rendering;

namespace BellToBell.Engine.Painting;

/// <summary>
/// Single-line capitals, digits and sum signs as a teacher writes them on a board, turned into
/// <see cref="PaintStroke"/>s. Glyphs are drawn on a grid 4 wide and 6 tall (y down); letters are
/// written as capitals, characters it has no glyph for leave a space.
/// </summary>
public static class ChalkFont
{
    /// <summary>Glyph cell width over height.</summary>
    public const float CellAspect = 4f / 6f;

    /// <summary>Distance from one character's start to the next, in cap heights.</summary>
    public const float Advance = 5.4f / 6f;

    /// <summary>Distance from one line to the next, in cap heights.</summary>
    public const float LineSpacing = 1.6f;

    // Strokes split by '|', points by ' ', each point "x,y".
    private static readonly FrozenDictionary<char, Vector2[][]> Glyphs = new Dictionary<char, string>
    {
        ['0'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['1'] = "1,1 2,0 2,6|1,6 3,6",
        ['2'] = "0,1 1,0 3,0 4,1 4,2 0,6 4,6",
        ['3'] = "0,0 4,0 2,2.5 3,2.5 4,3.5 4,5 3,6 1,6 0,5",
        ['4'] = "3,6 3,0 0,4 4,4",
        ['5'] = "4,0 0,0 0,2.5 3,2.5 4,3.5 4,5 3,6 0,6",
        ['6'] = "3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,3.5 3,2.5 0,2.5",
        ['7'] = "0,0 4,0 1.5,6",
        ['8'] = "1,0 3,0 4,1 4,2 3,3 1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3 1,3 0,2 0,1 1,0",
        ['9'] = "4,3.5 1,3.5 0,2.5 0,1 1,0 3,0 4,1 4,5 3,6 1,6",
        ['+'] = "2,1.5 2,4.5|0.5,3 3.5,3",
        ['-'] = "0.5,3 3.5,3",
        ['='] = "0.5,2.2 3.5,2.2|0.5,3.8 3.5,3.8",
        ['×'] = "0.8,1.8 3.2,4.2|3.2,1.8 0.8,4.2",
        ['*'] = "0.8,1.8 3.2,4.2|3.2,1.8 0.8,4.2",
        ['÷'] = "0.5,3 3.5,3|2,1.6|2,4.4",
        ['/'] = "4,0 0,6",
        ['?'] = "0,1 1,0 3,0 4,1 4,2 2,3.5 2,4.5|2,5.9",
        ['!'] = "2,0 2,4.3|2,5.9",
        ['.'] = "2,5.9",
        [','] = "2,5.5 1.5,6.8",
        [':'] = "2,1.9|2,4.9",
        ['('] = "3,0 2,1 1.5,3 2,5 3,6",
        [')'] = "1,0 2,1 2.5,3 2,5 1,6",
        ['A'] = "0,6 2,0 4,6|0.7,4 3.3,4",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|0,0 3,0 4,1 4,2 3,3",
        ['C'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5",
        ['D'] = "0,0 0,6 2.5,6 4,4.5 4,1.5 2.5,0 0,0",
        ['E'] = "4,0 0,0 0,6 4,6|0,3 3,3",
        ['F'] = "4,0 0,0 0,6|0,3 3,3",
        ['G'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,3.5 2.5,3.5",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "1,0 3,0|2,0 2,6|1,6 3,6",
        ['J'] = "1,0 4,0|3,0 3,5 2,6 1,6 0,5",
        ['K'] = "0,0 0,6|4,0 0,3.5|1.3,2.7 4,6",
        ['L'] = "0,0 0,6 4,6",
        ['M'] = "0,6 0,0 2,3 4,0 4,6",
        ['N'] = "0,6 0,0 4,6 4,0",
        ['O'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['P'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3",
        ['Q'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0|2.5,4.5 4,6",
        ['R'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3|2,3 4,6",
        ['S'] = "4,1 3,0 1,0 0,1 0,2 1,3 3,3 4,4 4,5 3,6 1,6 0,5",
        ['T'] = "0,0 4,0|2,0 2,6",
        ['U'] = "0,0 0,5 1,6 3,6 4,5 4,0",
        ['V'] = "0,0 2,6 4,0",
        ['W'] = "0,0 1,6 2,3 3,6 4,0",
        ['X'] = "0,0 4,6|4,0 0,6",
        ['Y'] = "0,0 2,3 4,0|2,3 2,6",
        ['Z'] = "0,0 4,0 0,6 4,6",
    }.ToFrozenDictionary(p => p.Key, p => Parse(p.Value));

    /// <summary>Whether <paramref name="c"/> has a glyph (letters in either case).</summary>
    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>
    /// The strokes that write <paramref name="text"/> with its top-left at <paramref name="topLeft"/>
    /// (board coordinates), capitals <paramref name="height"/> board heights tall. '\n' starts a new line.
    /// <paramref name="boardAspect"/> is the board's width over its height (<see cref="PaintMask.Aspect"/>),
    /// so letters keep their shape; <paramref name="lineWidth"/> is the chalk's thickness in board
    /// heights, a tenth of the height when not given.
    /// </summary>
    public static List<PaintStroke> Layout(string text, Vector2 topLeft, float height, float boardAspect, Color color, float? lineWidth = null)
    {
        var strokes = new List<PaintStroke>();
        var width = lineWidth ?? (height * 0.1f);
        var unit = height / 6f;
        var unitU = unit / boardAspect;
        var pen = topLeft;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y + (height * LineSpacing));
                continue;
            }

            if (Glyphs.TryGetValue(char.ToUpperInvariant(ch), out var glyph))
            {
                foreach (var line in glyph)
                {
                    var points = new Vector2[line.Length];
                    for (var i = 0; i < line.Length; i++)
                    {
                        points[i] = new Vector2(pen.X + (line[i].X * unitU), pen.Y + (line[i].Y * unit));
                    }

                    strokes.Add(new PaintStroke(points, width, color));
                }
            }

            pen.X += height * Advance / boardAspect;
        }

        return strokes;
    }

    /// <summary>Writes <paramref name="text"/> onto <paramref name="mask"/> (see <see cref="Layout"/>).</summary>
    public static void Write(PaintMask mask, string text, Vector2 topLeft, float height, Color color, float? lineWidth = null) =>
        mask.Paint(Layout(text, topLeft, height, mask.Aspect, color, lineWidth));

    /// <summary>How wide <paramref name="text"/>'s longest line is, in board coordinates.</summary>
    public static float MeasureWidth(string text, float height, float boardAspect)
    {
        int longest = 0, current = 0;
        foreach (var ch in text)
        {
            current = ch == '\n' ? 0 : current + 1;
            longest = Math.Max(longest, current);
        }

        // The last character needs only its cell, not a whole advance.
        return longest == 0 ? 0 : (((longest - 1) * Advance) + CellAspect) * height / boardAspect;
    }

    private static Vector2[][] Parse(string glyph) =>
        glyph.Split('|').Select(stroke => stroke.Split(' ').Select(point =>
        {
            var xy = point.Split(',');
            return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
        }).ToArray()).ToArray();
}
