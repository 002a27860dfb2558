/*
 * Classifies gesture files for the command line and turns the outcome into an exit code. Run loads
 * the templates once into a FastPointCloudRecognizer, then walks the paths and passes each file to
 * ClassifyFile. A failure to load templates ends the run at once, whereas a bad path or file is
 * reported, remembered in failed and passed over. Results and errors go to the same writer, in the
 * order they arise.
 */
using System.Globalization;

namespace BellToBell.Engine.Gestures;

/// <summary>
/// The classify command: one line per gesture file, "path TAB class TAB score". Folders are searched
/// recursively. Bad input gives an "error:" line, never a stack trace.
/// </summary>
public static class GestureCli
{
    public const int Success = 0;
    /// <summary>
    /// Returned only after every path has been tried, so classified lines may stand beside the
    /// errors.
    /// </summary>
    public const int SomeFilesFailed = 1;
    public const int UsageOrTemplateError = 2;

    public static int Run(IReadOnlyList<string> paths, bool yDown, TextWriter output, string templateFolder)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(templateFolder);
        if (paths.Count == 0)
        {
            output.WriteLine("error: no gesture files given (usage: gestures classify [--y-down] PATH...)");
            return UsageOrTemplateError;
        }

        FastPointCloudRecognizer recognizer;
        try
        {
            var templates = GestureTemplateFolder.Load(templateFolder);
            // An empty set is refused here because the recogniser would accept it and answer every
            // file with no match.
            if (templates.Count == 0)
            {
                output.WriteLine($"error: cannot load templates: {templateFolder} holds no gesture files (.xml)");
                return UsageOrTemplateError;
            }

            recognizer = new FastPointCloudRecognizer(templates);
        }
        catch (Exception e) when (e is GestureFormatException or IOException or UnauthorizedAccessException)
        {
            output.WriteLine("error: cannot load templates: " + e.Message);
            return UsageOrTemplateError;
        }

        var failed = false;
        foreach (var path in paths)
        {
            if (Directory.Exists(path))
            {
                IReadOnlyList<string> files;
                try
                {
                    files = GestureTemplateFolder.GestureFiles(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    output.WriteLine($"error: {path}: {e.Message}");
                    failed = true;
                    continue;
                }

                if (files.Count == 0)
                {
                    output.WriteLine($"error: {path}: the folder holds no gesture files (.xml)");
                    // An empty folder counts as a failure, so a run that classified nothing does
                    // not end in Success.
                    failed = true;
                }

                foreach (var file in files)
                {
                    // The compound |= always evaluates its right side, so files after a failure
                    // are still classified.
                    failed |= !ClassifyFile(file, yDown, recognizer, output);
                }
            }
            else if (File.Exists(path))
            {
                failed |= !ClassifyFile(path, yDown, recognizer, output);
            }
            else
            {
                output.WriteLine($"error: {path}: no such file or folder");
                failed = true;
            }
        }

        return failed ? SomeFilesFailed : Success;
    }

    private static bool ClassifyFile(string path, bool yDown, FastPointCloudRecognizer recognizer, TextWriter output)
    {
        Gesture gesture;
        try
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Rethrown as a format error so that the one catch below reports unreadable and
                // malformed files alike.
                throw new GestureFormatException("cannot read the file: " + e.Message, e);
            }

            var (name, points) = GestureXmlReader.ReadRaw(text, yDown);
            // Checked on the raw points, because Gesture would accept a single dot, or drop
            // non-finite samples, and still yield a cloud.
            if (NotAGesture(points) is { } why)
            {
                output.WriteLine($"error: {path}: not a gesture: {why}");
                return false;
            }

            gesture = new Gesture(points, name);
        }
        catch (GestureFormatException e)
        {
            output.WriteLine($"error: {path}: {e.Message}");
            return false;
        }

        var match = recognizer.Classify(gesture);
        // The invariant culture keeps a decimal point in the score under any locale, as in 0.9375.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}\t{match.Name}\t{match.Score:0.0000}"));
        return true;
    }

    // The recogniser scales a drawing to a unit box: it needs two different points, all of them numbers.
    private static string? NotAGesture(GesturePoint[] points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
            {
                return $"point {i + 1} has a coordinate that is not a finite number";
            }
        }

        for (var i = 1; i < points.Length; i++)
        {
            // Comparing with the first point is enough: if none differs from it, all are the same.
            // For (1,1), (1,1), (2,1) the third one settles it. With zero or one point the loop
            // body never runs and the message below is returned.
            if (points[i].X != points[0].X || points[i].Y != points[0].Y)
            {
                return null;
            }
        }

        return "it has fewer than two distinct points";
    }
}
