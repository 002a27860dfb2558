/*
 * Measures how well a template set tells ticks from crosses, and turns the result into an exit
 * code. Each labelled file is classified, and the label and the best match are both reduced to
 * tick or not tick before they are compared. Misses are listed as they occur; the totals follow.
 */
using System.Globalization;
using BellToBell.Engine.Gestures;

namespace BellToBell.Tools.GestureTemplates;

/// <summary>Classifies a folder of labelled drawings with the templates and reports tick and cross accuracy.</summary>
internal static class Accuracy
{
    public const double Target = 0.98;

    public static int Run(string folder, string templateFolder, TextWriter output)
    {
        var recognizer = new FastPointCloudRecognizer(GestureTemplateFolder.Load(templateFolder));
        int ticks = 0, ticksRight = 0, crosses = 0, crossesRight = 0;
        foreach (var file in GestureTemplateFolder.GestureFiles(folder))
        {
            var gesture = GestureXmlReader.ReadFile(file);
            var isTick = GestureClasses.IsTick(gesture.Name);
            var match = recognizer.Classify(gesture);
            // Only the class has to agree: a cross matched to any template that isn't a tick
            // counts as right.
            var right = GestureClasses.IsTick(match.Name) == isTick;
            if (isTick)
            {
                ticks++;
                ticksRight += right ? 1 : 0;
            }
            else
            {
                crosses++;
                crossesRight += right ? 1 : 0;
            }

            if (!right)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wrong: {file}\t{match.Name}\t{match.Score:0.0000}"));
            }
        }

        // A class without samples scores 0, so an empty folder fails instead of dividing by zero.
        var tickRate = ticks == 0 ? 0 : (double)ticksRight / ticks;
        var crossRate = crosses == 0 ? 0 : (double)crossesRight / crosses;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"templates: {recognizer.Count}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ticks:   {ticksRight}/{ticks} = {tickRate:P2}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"crosses: {crossesRight}/{crosses} = {crossRate:P2}"));
        // Both rates must pass separately, so a strong class can't hide a weak one. Of 160 ticks,
        // 157 right (0.98125) passes and 156 (0.975) fails.
        return tickRate >= Target && crossRate >= Target ? 0 : 1;
    }
}
