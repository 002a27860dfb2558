using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace BellToBell.Engine.Gestures;

/// <summary>
/// Reads gesture XML in both forms we meet: the multistroke form (a <c>Gesture</c> with a <c>Name</c> and
/// <c>Stroke</c> elements of <c>Point</c>s) and the older single-stroke log form (<c>Point</c>s directly under
/// <c>Gesture</c>, named with a sample number such as "check07", which is dropped to leave the class).
/// </summary>
public static class GestureXmlReader
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>Parses one file's text into a normalised gesture.</summary>
    public static Gesture Read(string xml, bool yDown = false)
    {
        var (name, points) = ReadRaw(xml, yDown);
        return new Gesture(points, name);
    }

    /// <summary>Reads and parses one file; a byte-order mark is fine.</summary>
    public static Gesture ReadFile(string path, bool yDown = false)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GestureFormatException("cannot read the file: " + e.Message, e);
        }

        return Read(text, yDown);
    }

    /// <summary>
    /// The class name and the raw points (stroke ids 0, 1, … in document order). With
    /// <paramref name="yDown"/> the y axis is flipped, for files recorded with y growing downward.
    /// </summary>
    public static (string Name, GesturePoint[] Points) ReadRaw(string xml, bool yDown = false)
    {
        ArgumentNullException.ThrowIfNull(xml);
        XDocument document;
        try
        {
            using var text = new StringReader(xml.TrimStart('\uFEFF'));
            using var reader = XmlReader.Create(text, Settings);
            document = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            throw new GestureFormatException("not well-formed XML: " + e.Message, e);
        }

        var root = document.Root!;
        if (root.Name.LocalName != "Gesture")
        {
            throw new GestureFormatException($"the root element is <{root.Name.LocalName}>, not <Gesture>");
        }

        var name = (string?)root.Attribute("Name");
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new GestureFormatException("the gesture has no Name");
        }

        var points = new List<GesturePoint>();
        var sign = yDown ? -1f : 1f;
        var stroke = 0;
        var hasStrokes = false;
        var hasLoosePoints = false;
        foreach (var child in root.Elements())
        {
            switch (child.Name.LocalName)
            {
                case "Stroke":
                    if (hasLoosePoints)
                    {
                        stroke++;
                        hasLoosePoints = false;
                    }

                    foreach (var point in child.Elements("Point"))
                    {
                        points.Add(ReadPoint(point, stroke, sign));
                    }

                    hasStrokes = true;
                    stroke++;
                    break;
                case "Point":
                    points.Add(ReadPoint(child, stroke, sign));
                    hasLoosePoints = true;
                    break;
            }
        }

        if (points.Count == 0)
        {
            throw new GestureFormatException($"the gesture \"{name}\" has no points");
        }

        return (hasStrokes ? name.Trim() : ClassOfSampleName(name), points.ToArray());
    }

    /// <summary>"check07" → "check": single-stroke logs number their samples in the name.</summary>
    internal static string ClassOfSampleName(string name)
    {
        var trimmed = name.Trim();
        var end = trimmed.Length;
        while (end > 0 && char.IsAsciiDigit(trimmed[end - 1]))
        {
            end--;
        }

        return end == 0 ? trimmed : trimmed[..end];
    }

    private static GesturePoint ReadPoint(XElement point, int stroke, float sign) =>
        new(Coordinate(point, "X"), sign * Coordinate(point, "Y"), stroke);

    private static float Coordinate(XElement point, string attribute)
    {
        var text = (string?)point.Attribute(attribute);
        if (text is null)
        {
            throw new GestureFormatException($"a Point has no {attribute}");
        }

        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            throw new GestureFormatException($"a Point's {attribute} \"{text}\" is not a number");
        }

        return (float)value;
    }
}
