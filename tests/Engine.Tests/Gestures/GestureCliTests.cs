/*
 * Tests the gesture command line through GestureCli.Run, judging it by its exit code and by the
 * text it writes. Write turns points into gesture XML below a temporary folder, and Run passes
 * paths on with the shared templates and splits the output into lines. Tests that need another
 * template folder call GestureCli.Run directly. Errors are expected in the same output as results,
 * in the order of the paths.
 */
using BellToBell.Engine.Gestures;

namespace BellToBell.Engine.Tests.Gestures;

public sealed class GestureCliTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"gesture-cli-{Guid.NewGuid():N}");

    /// <summary>
    /// Creates the parent folders too. Write does not create any, so its relative paths must stay
    /// within these, and Dispose can delete without checking.
    /// </summary>
    public GestureCliTests() => Directory.CreateDirectory(Path.Combine(folder, "nested", "deeper"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Classifies_files_and_folders_recursively_one_tab_separated_line_each()
    {
        var tick = Write("nested/deeper/tick.xml", GestureData.Tick());
        var cross = Write("nested/cross.xml", GestureData.Cross());
        File.WriteAllText(Path.Combine(folder, "nested", "notes.txt"), "not a gesture");

        // The tick is reached twice, through the folder and by its own path, and is expected
        // twice: repeated paths are not merged. The text file adds no line.
        var (code, lines) = Run([Path.Combine(folder, "nested"), tick], yDown: false);

        Assert.Equal(0, code);
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.Equal(3, l.Split('\t').Length));
        Assert.Equal([cross, tick, tick], lines.Select(l => l.Split('\t')[0]));
        Assert.Equal("Checkmark", lines[1].Split('\t')[1]);
        Assert.NotEqual("Checkmark", lines[0].Split('\t')[1]);
        Assert.Matches(@"^\d\.\d{4}$", lines[1].Split('\t')[2]);
    }

    [Fact]
    public void Y_down_reads_a_tick_recorded_with_y_growing_downward()
    {
        // Mirrors the tick top to bottom, so a y of 100 becomes 500. The same file must then be a
        // checkmark with yDown and something else without it, which shows that the flag does the
        // turning.
        var mirrored = Write("down.xml", GestureData.Tick().Select(p => p with { Y = 600 - p.Y }).ToArray());

        Assert.Equal("Checkmark", Run([mirrored], yDown: true).Lines[0].Split('\t')[1]);
        Assert.NotEqual("Checkmark", Run([mirrored], yDown: false).Lines[0].Split('\t')[1]);
    }

    [Fact]
    public void Missing_and_bad_files_get_an_error_line_and_the_rest_still_run()
    {
        var good = Write("good.xml", GestureData.Tick());
        var bad = Path.Combine(folder, "bad.xml");
        // The element is never closed, so this file exists but fails as XML, unlike the missing
        // one.
        File.WriteAllText(bad, "<Gesture Name=\"x\">");
        var missing = Path.Combine(folder, "missing.xml");

        var (code, lines) = Run([missing, bad, good], yDown: false);

        Assert.Equal(GestureCli.SomeFilesFailed, code);
        Assert.StartsWith($"error: {missing}: ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith($"error: {bad}: ", lines[1], StringComparison.Ordinal);
        Assert.StartsWith(good + "\t", lines[2], StringComparison.Ordinal);
        // Looks for the " at " of stack trace lines: a user should get the message only.
        Assert.DoesNotContain(lines, l => l.Contains(" at ", StringComparison.Ordinal));
    }

    [Fact]
    public void No_paths_or_no_templates_is_a_usage_error()
    {
        // The templates are valid here, so the empty path list alone causes the error. The second
        // half reverses this, with a good path and a template folder that does not exist.
        Assert.Equal(GestureCli.UsageOrTemplateError, Run([], yDown: false).Code);

        var output = new StringWriter();
        var code = GestureCli.Run([Write("a.xml", GestureData.Tick())], false, output, Path.Combine(folder, "no-templates"));

        Assert.Equal(GestureCli.UsageOrTemplateError, code);
        Assert.StartsWith("error: cannot load templates: ", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Points that all coincide have no extent to scale by, however many strokes they are spread
    /// over. 1e39 is a valid number in text but exceeds the float maximum of about 3.4e38 and is
    /// read as infinity. Point numbers in the messages start at 1.
    /// </summary>
    [Theory]
    [InlineData("<Stroke><Point X=\"5\" Y=\"5\" /></Stroke>", "not a gesture: it has fewer than two distinct points")]
    [InlineData("<Stroke><Point X=\"5\" Y=\"5\" /><Point X=\"5\" Y=\"5\" /></Stroke><Stroke><Point X=\"5\" Y=\"5\" /></Stroke>", "not a gesture: it has fewer than two distinct points")]
    [InlineData("<Stroke><Point X=\"1\" Y=\"2\" /><Point X=\"NaN\" Y=\"5\" /></Stroke>", "not a gesture: point 2 has a coordinate that is not a finite number")]
    [InlineData("<Stroke><Point X=\"1\" Y=\"Infinity\" /><Point X=\"3\" Y=\"5\" /></Stroke>", "not a gesture: point 1 has a coordinate that is not a finite number")]
    [InlineData("<Stroke><Point X=\"1\" Y=\"2\" /><Point X=\"1e39\" Y=\"5\" /></Stroke>", "not a gesture: point 2 has a coordinate that is not a finite number")]
    public void A_file_the_recogniser_cannot_scale_is_not_a_gesture(string strokes, string expected)
    {
        var path = Path.Combine(folder, "odd.xml");
        File.WriteAllText(path, "<Gesture Name=\"odd\">" + strokes + "</Gesture>");

        var (code, lines) = Run([path], yDown: false);

        Assert.Equal(GestureCli.SomeFilesFailed, code);
        Assert.Equal(["error: " + path + ": " + expected], lines);
    }

    [Fact]
    public void A_folder_without_gesture_files_and_an_empty_template_set_are_errors()
    {
        // The same folder plays two parts: as an input path it fails only that path, as the
        // template folder it stops the whole run with the other exit code.
        var empty = Path.Combine(folder, "nested", "deeper");
        File.WriteAllText(Path.Combine(empty, "readme.txt"), "no gestures here");
        var (code, lines) = Run([empty], yDown: false);
        Assert.Equal(GestureCli.SomeFilesFailed, code);
        Assert.Equal(["error: " + empty + ": the folder holds no gesture files (.xml)"], lines);

        var output = new StringWriter();
        Assert.Equal(GestureCli.UsageOrTemplateError, GestureCli.Run([Write("a.xml", GestureData.Tick())], false, output, empty));
        Assert.StartsWith("error: cannot load templates: " + empty + " holds no gesture files", output.ToString(), StringComparison.Ordinal);
    }

    private (int Code, string[] Lines) Run(IReadOnlyList<string> paths, bool yDown)
    {
        var output = new StringWriter();
        var code = GestureCli.Run(paths, yDown, output, GestureData.TemplateFolder);
        // Trimming removes the carriage return of Windows line ends, and dropping empty entries
        // removes the piece after the last newline, so the array length equals the number of lines
        // written.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// Returns the full path, which the tests compare with the one printed in the output. The name
    /// stored in the file is "sample", so a result of "Checkmark" can only come from recognition.
    /// </summary>
    private string Write(string relative, GesturePoint[] points)
    {
        var path = Path.Combine(folder, relative);
        // GroupBy keeps strokes and their points in order of first appearance. Stroke ids are not
        // written; the order of the elements carries them. Invariant formatting keeps 1.5 from
        // becoming 1,5 under some cultures.
        var strokes = points.GroupBy(p => p.StrokeId).Select(g =>
            "<Stroke>" + string.Concat(g.Select(p => FormattableString.Invariant($"<Point X=\"{p.X}\" Y=\"{p.Y}\" />"))) + "</Stroke>");
        File.WriteAllText(path, "<Gesture Name=\"sample\">" + string.Concat(strokes) + "</Gesture>");
        return path;
    }
}
