/*
 * Wires up the `gestures` command with its `classify` subcommand. Build only describes the
 * options; the action runs once the command line has been parsed, and hands the paths and the axis
 * flag to Classify, whose return value becomes the exit code.
 */
using System.CommandLine;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Gestures;

namespace BellToBell.Desktop.Cli;

/// <summary>`gestures classify [--y-down] PATH...`: names the gesture drawn in each stroke file.</summary>
public static class GestureCommand
{
    public static Command Build()
    {
        var yDown = new Option<bool>("--y-down") { Description = "Points are in screen coordinates (y grows downward)" };
        var paths = new Argument<string[]>("paths") { Description = "Stroke files to classify", Arity = ArgumentArity.OneOrMore };
        var classify = new Command("classify", "Classify drawn strokes against the bundled gesture templates");
        classify.Options.Add(yDown);
        classify.Arguments.Add(paths);
        classify.SetAction(result => Classify(result.GetValue(paths) ?? Array.Empty<string>(), result.GetValue(yDown)));

        var gestures = new Command("gestures", "Gesture recogniser tools");
        gestures.Subcommands.Add(classify);
        return gestures;
    }

    private static int Classify(string[] paths, bool yDown)
    {
        // Null skips any folder given by the user, so the templates come from the content folder
        // found by searching up from the executable.
        var templates = Path.Combine(ContentPaths.Resolve(null), "GestureSet", "10-stylus-MEDIUM");
        return GestureCli.Run(paths, yDown, Console.Out, templates);
    }
}
