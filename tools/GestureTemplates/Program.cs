/*
 * Command-line entry for making gesture templates, making held-out drawings and scoring one
 * against the other. The first argument picks the command, and folders not given fall back to
 * paths under the repository root. Both writing commands empty their target of XML files before
 * filling it. The exit code is 0 for success, 1 when accuracy misses its target, and 2 for wrong
 * usage or a file or format error.
 */
using BellToBell.Engine.Gestures;

namespace BellToBell.Tools.GestureTemplates;

/// <summary>
/// generate [OUT]   writes the shipped templates (default content/GestureSet/10-stylus-MEDIUM)
/// heldout [OUT]    writes the held-out drawings (default tests/Engine.Tests/Gestures/HeldOut)
/// accuracy [DIR] [--templates T]   reports tick and cross accuracy on DIR (default the held-out set)
/// </summary>
internal static class Program
{
    private const string TemplateFolder = "content/GestureSet/10-stylus-MEDIUM";
    private const string HeldOutFolder = "tests/Engine.Tests/Gestures/HeldOut";

    private static int Main(string[] args)
    {
        try
        {
            return args.FirstOrDefault() switch
            {
                "generate" => Generate(Argument(args, 1) ?? FromRoot(TemplateFolder)),
                "heldout" => HeldOut(Argument(args, 1) ?? FromRoot(HeldOutFolder)),
                "accuracy" => Accuracy.Run(
                    Argument(args, 1) ?? FromRoot(HeldOutFolder),
                    Option(args, "--templates") ?? FromRoot(TemplateFolder),
                    Console.Out),
                _ => Usage(),
            };
        }
        catch (Exception e) when (e is GestureFormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 2;
        }
    }

    private static int Generate(string folder)
    {
        Recreate(folder);
        var templates = TemplateGenerator.Generate();
        foreach (var (file, drawing) in templates)
        {
            GestureFileWriter.WriteMultistroke(Path.Combine(folder, file), drawing, 1);
        }

        Console.WriteLine($"wrote {templates.Count} templates to {folder}");
        return 0;
    }

    private static int HeldOut(string folder)
    {
        Recreate(folder);
        // The generator's seed is fixed, so repeated runs draw the same set.
        var drawings = HeldOutGenerator.Generate(ticks: 160, crosses: 160);
        int ticks = 0, crosses = 0;
        foreach (var drawing in drawings)
        {
            // Ticks and crosses are numbered separately from 1, giving tick-001 and cross-001.
            var number = drawing.IsTick ? ++ticks : ++crosses;
            var file = Path.Combine(folder, $"{(drawing.IsTick ? "tick" : "cross")}-{number:000}.xml");

            // Every third one-stroke drawing goes in the older log form, so both readers get exercised.
            if (drawing.Strokes.Count == 1 && number % 3 == 0)
            {
                // The remainder keeps the number in the name to two digits: tick-102 is stored as
                // "Checkmark02". Crosses alternate between two strokes and one, so only
                // even-numbered ones qualify, such as 6 and 12.
                GestureFileWriter.WriteSingleStroke(file, drawing, number % 100, 0);
            }
            else
            {
                GestureFileWriter.WriteMultistroke(file, drawing, 0);
            }
        }

        Console.WriteLine($"wrote {drawings.Count} held-out drawings ({ticks} ticks, {crosses} crosses) to {folder}");
        return 0;
    }

    /// <summary>
    /// Clears samples left by an earlier run, which would otherwise mix with the new ones. Only XML
    /// files directly in the folder go; other files and subfolders stay.
    /// </summary>
    private static void Recreate(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var old in Directory.GetFiles(folder, "*.xml"))
        {
            File.Delete(old);
        }
    }

    private static string? Argument(string[] args, int index)
    {
        // Index counts from 1 after the command. Because of Skip(1), args[i] is the argument just
        // before a, so the value following --templates is dropped too. In "accuracy --templates T
        // D", T is skipped and D is argument 1.
        var positional = args.Skip(1).Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || args[i] != "--templates")).ToList();
        return positional.Count >= index ? positional[index - 1] : null;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        // An option given last, with no value after it, counts as absent, so the default applies.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string FromRoot(string relative)
    {
        // Climbs from the current directory to the one holding the solution file, so defaults work
        // from any subfolder. If none is found, the path is taken from the current directory.
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BellToBell.sln")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? Directory.GetCurrentDirectory(), relative);
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: generate [OUT] | heldout [OUT] | accuracy [DIR] [--templates DIR]");
        return 2;
    }
}
