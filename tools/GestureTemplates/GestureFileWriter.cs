/*
 * Turns drawings into gesture XML files, with numbers in the invariant culture so that the
 * machine's locale can't change them. Both public methods open their own writer, emit a Gesture
 * root and share one routine for the points. They differ in the Stroke elements, the name and the
 * byte-order mark.
 */
using System.Globalization;
using System.Text;
using System.Xml;

namespace BellToBell.Tools.GestureTemplates;

/// <summary>Writes drawings as gesture XML, in the multistroke form or the older single-stroke log form.</summary>
internal static class GestureFileWriter
{
    /// <summary>
    /// Shared by both forms, so it must not be changed in place; the log form clones it first.
    /// </summary>
    private static readonly XmlWriterSettings Settings = new()
    {
        Indent = true,
        IndentChars = "  ",
        Encoding = new UTF8Encoding(false),
        NewLineChars = "\n",
    };

    public static void WriteMultistroke(string path, Drawing drawing, int decimals)
    {
        using var writer = XmlWriter.Create(path, Settings);
        writer.WriteStartDocument();
        writer.WriteStartElement("Gesture");
        writer.WriteAttributeString("Name", drawing.Name);
        for (var s = 0; s < drawing.Strokes.Count; s++)
        {
            writer.WriteStartElement("Stroke");
            // Stroke indexes in the file start at 1, while the list starts at 0.
            writer.WriteAttributeString("index", (s + 1).ToString(CultureInfo.InvariantCulture));
            WritePoints(writer, drawing.Strokes[s], decimals);
            writer.WriteEndElement();
        }

        writer.WriteEndElement();
    }

    /// <summary>One stroke only; the name carries the sample number and the file starts with a byte-order mark.</summary>
    public static void WriteSingleStroke(string path, Drawing drawing, int number, int decimals)
    {
        // Checked before the writer is created, so a rejected drawing neither creates nor
        // overwrites a file.
        if (drawing.Strokes.Count != 1)
        {
            throw new ArgumentException("the log form holds one stroke", nameof(drawing));
        }

        var settings = Settings.Clone();
        settings.Encoding = new UTF8Encoding(true);
        using var writer = XmlWriter.Create(path, settings);
        writer.WriteStartDocument();
        writer.WriteStartElement("Gesture");
        // At least two digits: Cross with number 7 becomes "Cross07".
        writer.WriteAttributeString("Name", drawing.Name + number.ToString("00", CultureInfo.InvariantCulture));
        WritePoints(writer, drawing.Strokes[0], decimals);
        writer.WriteEndElement();
    }

    private static void WritePoints(XmlWriter writer, IReadOnlyList<Vec> points, int decimals)
    {
        foreach (var p in points)
        {
            writer.WriteStartElement("Point");
            // Rounding limits the digits but doesn't pad them: with one decimal, 12.34 gives
            // "12.3" and 12 gives "12". At zero decimals a half goes to the even neighbour, so 2.5
            // gives "2".
            writer.WriteAttributeString("X", Math.Round(p.X, decimals).ToString(CultureInfo.InvariantCulture));
            writer.WriteAttributeString("Y", Math.Round(p.Y, decimals).ToString(CultureInfo.InvariantCulture));
            writer.WriteEndElement();
        }
    }
}
