using System.Numerics;
using Raylib_cs;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// What the window shows once the game cannot go on: the reason and where the log is, until the
/// player closes the window. Drawn straight with the UI font, so it needs nothing of the game.
/// </summary>
public sealed class FatalScreen(string message, string? logPath)
{
    private static readonly Color Back = new(24, 26, 38, 255);
    private static readonly Color Ink = new(246, 240, 228, 255);
    private static readonly Color Soft = new(190, 186, 200, 255);

    public string Message { get; } = message;

    public void Draw(Font font, int width, int height)
    {
        Raylib.ClearBackground(Back);
        var margin = Math.Max(16, width / 14);
        var column = width - (2 * margin);
        var size = Math.Clamp(width / 22f, 14, 40);
        var y = height / 6f;
        y = Paragraph(font, "The game cannot go on.", margin, y, column, size * 1.5f, Ink) + size;
        y = Paragraph(font, Message, margin, y, column, size, Ink) + size;
        if (logPath is not null)
        {
            y = Paragraph(font, "Details are in the log: " + logPath, margin, y, column, size * 0.8f, Soft) + size;
        }

        Paragraph(font, "Close the window to quit.", margin, y, column, size * 0.8f, Soft);
    }

    // Word-wrapped lines from (x, y); returns the y under the last line. A word longer than the column
    // (a long path) is broken where it no longer fits.
    private static float Paragraph(Font font, string text, float x, float y, float width, float size, Color color)
    {
        var line = string.Empty;
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Raylib.MeasureTextEx(font, candidate, size, 0).X <= width)
            {
                line = candidate;
                continue;
            }

            if (line.Length > 0)
            {
                y = Line(font, line, x, y, size, color);
            }

            line = word;
            while (line.Length > 1 && Raylib.MeasureTextEx(font, line, size, 0).X > width)
            {
                var fit = line.Length - 1;
                while (fit > 1 && Raylib.MeasureTextEx(font, line[..fit], size, 0).X > width)
                {
                    fit--;
                }

                y = Line(font, line[..fit], x, y, size, color);
                line = line[fit..];
            }
        }

        return line.Length > 0 ? Line(font, line, x, y, size, color) : y;
    }

    private static float Line(Font font, string text, float x, float y, float size, Color color)
    {
        Raylib.DrawTextEx(font, text, new Vector2(x, y), size, 0, color);
        return y + (size * 1.3f);
    }
}
