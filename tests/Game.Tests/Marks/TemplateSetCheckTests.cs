/*
 * Each case builds a content folder of its own in the temp directory, damages it in one way and
 * runs the start check on it. The check either passes silently or throws a ContentException whose
 * message starts with the place of the fault.
 */
using BellToBell.Game.Content;
using BellToBell.Game.Marks;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Marks;

/// <summary>The answer boxes cannot mark anything without their gesture templates: a set that is not usable stops the start, naming the folder.</summary>
public class TemplateSetCheckTests
{
    [Theory]
    [InlineData("missing", "GestureSet/10-stylus-MEDIUM: template folder: is missing")]
    [InlineData("empty", "GestureSet/10-stylus-MEDIUM: template folder: holds no gesture templates")]
    [InlineData("bad file", "GestureSet/10-stylus-MEDIUM: templates: cannot be read: ")]
    [InlineData("shipped", null)]
    public void The_start_checks_the_template_set_of_the_shipped_content(string set, string? expected)
    {
        var folder = Directory.CreateTempSubdirectory("btb-gestures-").FullName;
        try
        {
            var repo = GameHarness.RepositoryContent();
            var templates = Path.Combine(folder, "GestureSet", "10-stylus-MEDIUM");
            // The folder is made for every case, and the empty case is simply this folder left as
            // it is.
            Directory.CreateDirectory(templates);
            if (set != "missing" && set != "empty")
            {
                foreach (var file in Directory.GetFiles(repo.PathOf("GestureSet/10-stylus-MEDIUM")))
                {
                    File.Copy(file, Path.Combine(templates, Path.GetFileName(file)));
                }
            }

            if (set == "missing")
            {
                // The parent goes too, so nothing of the template path is left.
                Directory.Delete(Path.Combine(folder, "GestureSet"), recursive: true);
            }

            if (set == "bad file")
            {
                // Neither element is closed, so the XML cannot be parsed. The other files stay
                // good, which shows that a single bad one is enough to fail the set.
                File.WriteAllText(Path.Combine(templates, "checkmark-01.xml"), "<Gesture Name=\"check\"><Stroke>");
            }

            var files = new ContentFiles(folder);
            if (expected is null)
            {
                // There is nothing to assert for a good set: any exception would fail the test.
                MarkRecognizer.CheckTemplates(files);
            }
            else
            {
                var error = Assert.Throws<ContentException>(() => MarkRecognizer.CheckTemplates(files));
                // Only the start is compared, because a read error goes on with details after the
                // colon; the file name is looked for separately.
                Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
                if (set == "bad file")
                {
                    Assert.Contains("checkmark-01.xml", error.Message, StringComparison.Ordinal);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
