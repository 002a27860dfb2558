/*
 * Holds the fast recogniser to the plain one: both must give the same name and exactly the same
 * distance, first on recorded drawings and then on random ones. A last test checks that
 * recognition stops allocating memory after its first calls. Scribble supplies the random point
 * clouds.
 */
using BellToBell.Engine.Gestures;
using BellToBell.Engine.Random;

namespace BellToBell.Engine.Tests.Gestures;

public class FastPointCloudRecognizerTests
{
    [Fact]
    public void Agrees_with_the_plain_version_on_every_held_out_drawing()
    {
        var files = GestureTemplateFolder.GestureFiles(GestureData.HeldOutFolder);
        // Without this check an empty or missing set would let the loop below pass with nothing
        // compared.
        Assert.True(files.Count >= 300, $"held-out set has {files.Count} drawings");
        // One instance serves all the files, so state left over from one drawing would show up as
        // a wrong result on a later one.
        var fast = new FastPointCloudRecognizer(GestureData.Templates);
        foreach (var file in files)
        {
            var candidate = GestureXmlReader.ReadFile(file);
            var plain = PointCloudRecognizer.Classify(candidate, GestureData.Templates);

            // Same name and bit-identical distance, not merely close.
            Assert.Equal((file, plain.Name, plain.Distance), (file, fast.Classify(candidate).Name, fast.Classify(candidate).Distance));
        }
    }

    [Fact]
    public void Agrees_with_the_plain_version_on_random_clouds_and_small_template_sets()
    {
        // Random scribbles against random subsets, near-duplicates included, so ties and close races occur.
        var random = new SeededRandom(4242);
        for (var round = 0; round < 60; round++)
        {
            var templates = new List<Gesture>();
            var count = random.Range(1, 12);
            for (var t = 0; t < count; t++)
            {
                // A repeat is the same Gesture object again, name included, which gives an exact
                // tie. The first template is a new one, as there is nothing to repeat yet.
                templates.Add(random.Value < 0.3f && templates.Count > 0
                    ? templates[random.Next(templates.Count)]
                    : new Gesture(Scribble(random), "T" + t));
            }

            var fast = new FastPointCloudRecognizer(templates);
            for (var c = 0; c < 5; c++)
            {
                var raw = Scribble(random);
                // The fast side gets the raw points and the plain side a built Gesture, so this
                // also compares how the two prepare their input.
                Assert.Equal(PointCloudRecognizer.Classify(new Gesture(raw, ""), templates), fast.Recognize(raw));
            }
        }
    }

    [Fact]
    public void Recognize_allocates_nothing_once_warm()
    {
        var fast = new FastPointCloudRecognizer(GestureData.Templates);
        var list = new List<GesturePoint>(GestureData.Cross());
        IReadOnlyList<GesturePoint> readOnly = list.AsReadOnly();
        fast.Recognize(list);
        fast.Recognize(readOnly);

        // Counts this thread only, so tests running in parallel do not disturb it. The two calls
        // above took any one-time allocations out of the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            fast.Recognize(list);
            fast.Recognize(readOnly);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Each stroke is a random walk: it starts inside a 100x100 square, moves up to 10 per axis
    /// between points and may leave the square.
    /// </summary>
    private static GesturePoint[] Scribble(IRandomSource random)
    {
        var strokes = random.Range(1, 4);
        var points = new List<GesturePoint>();
        for (var s = 0; s < strokes; s++)
        {
            var n = random.Range(2, 30);
            float x = random.Range(0f, 100f), y = random.Range(0f, 100f);
            for (var i = 0; i < n; i++)
            {
                x += random.Range(-10f, 10f);
                y += random.Range(-10f, 10f);
                points.Add(new GesturePoint(x, y, s));
            }
        }

        return [.. points];
    }
}
