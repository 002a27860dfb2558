/*
 * Tests GestureXmlReader on two layouts: points grouped in Stroke elements, and points placed
 * directly under Gesture. ReadRaw gives the name and the points, with strokes numbered from zero,
 * while ReadFile is checked through the name it returns and Read through the errors it raises. The
 * fixtures are short strings; the byte order mark test also goes through a temporary file, which
 * it deletes even when the assertion fails.
 */
using BellToBell.Engine.Gestures;

namespace BellToBell.Engine.Tests.Gestures;

public class GestureXmlReaderTests
{
    private const string Multistroke = """
        <?xml version="1.0" encoding="utf-8"?>
        <Gesture Name="Cross" Subject="01">
          <Stroke index="1"><Point X="10" Y="20" T="0" /><Point X="30.5" Y="40" T="16" /></Stroke>
          <Stroke index="2"><Point X="10" Y="40" /><Point X="30" Y="-2.5e1" /></Stroke>
        </Gesture>
        """;

    private const string SingleStrokeLog = "\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\" standalone=\"yes\"?>\n"
        + "<Gesture Name=\"check07\" Subject=\"1\" Speed=\"fast\" Number=\"7\" NumPts=\"3\">\n"
        + "  <Point X=\"1\" Y=\"2\" T=\"0\" />\n  <Point X=\"3\" Y=\"1\" T=\"9\" />\n  <Point X=\"7\" Y=\"9\" T=\"20\" />\n"
        + "</Gesture>";

    [Fact]
    public void Multistroke_form_keeps_strokes_apart()
    {
        var (name, points) = GestureXmlReader.ReadRaw(Multistroke);

        Assert.Equal("Cross", name);
        // The strokes marked index 1 and 2 come out with ids 0 and 1, and the exponent form -2.5e1
        // is read as -25.
        Assert.Equal(
            new GesturePoint[] { new(10, 20, 0), new(30.5f, 40, 0), new(10, 40, 1), new(30, -25, 1) },
            points);
    }

    [Fact]
    public void Single_stroke_log_form_with_byte_order_mark_drops_the_sample_number()
    {
        var (name, points) = GestureXmlReader.ReadRaw(SingleStrokeLog);

        // Number is 7 and the name ends in 07, so what is left is the bare class name.
        Assert.Equal("check", name);
        Assert.Equal(new GesturePoint[] { new(1, 2, 0), new(3, 1, 0), new(7, 9, 0) }, points);
    }

    [Fact]
    public void Files_with_a_byte_order_mark_read_from_disk()
    {
        var path = Path.Combine(Path.GetTempPath(), $"gesture-bom-{Guid.NewGuid():N}.xml");
        // The encoding writes the mark itself, so the one in the string is trimmed first;
        // otherwise the file would start with two.
        File.WriteAllText(path, SingleStrokeLog.TrimStart('\uFEFF'), new System.Text.UTF8Encoding(true));
        try
        {
            Assert.Equal("check", GestureXmlReader.ReadFile(path).Name);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Y_down_flips_the_vertical_axis()
    {
        var (_, points) = GestureXmlReader.ReadRaw(Multistroke, yDown: true);

        // Flipping negates Y and does not mirror it within the height of the drawing, so -25
        // becomes 25.
        Assert.Equal(new[] { -20f, -40f, -40f, 25f }, points.Select(p => p.Y));
    }

    /// <summary>
    /// Each row pairs a bad document with the part of the message that names the trouble. A
    /// document type declaration is refused as not well-formed, so its entity does not become a
    /// name.
    /// </summary>
    [Theory]
    [InlineData("not xml at all", "well-formed")]
    [InlineData("<Gesture Name=\"x\"><Point X=\"1\" Y=\"2\"></Gesture>", "well-formed")]
    [InlineData("<Shape Name=\"x\"><Point X=\"1\" Y=\"2\" /></Shape>", "<Shape>")]
    [InlineData("<Gesture><Point X=\"1\" Y=\"2\" /></Gesture>", "no Name")]
    [InlineData("<Gesture Name=\"x\"><Stroke /></Gesture>", "no points")]
    [InlineData("<Gesture Name=\"x\"><Point X=\"1\" /></Gesture>", "no Y")]
    [InlineData("<Gesture Name=\"x\"><Point X=\"one\" Y=\"2\" /></Gesture>", "\"one\" is not a number")]
    [InlineData("<!DOCTYPE g [<!ENTITY a \"aaaa\">]><Gesture Name=\"&a;\"><Point X=\"1\" Y=\"2\" /></Gesture>", "well-formed")]
    public void Bad_files_raise_a_format_error_saying_what_is_wrong(string xml, string expected)
    {
        var error = Assert.Throws<GestureFormatException>(() => GestureXmlReader.Read(xml));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
