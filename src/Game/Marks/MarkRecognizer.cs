using BellToBell.Engine.Gestures;
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;

namespace BellToBell.Game.Marks;

/// <summary>
/// The stroke templates and the classifier the answer boxes of a paper share. Templates are read once,
/// on the first start-up (or the first explicit <see cref="Load"/>).
/// </summary>
public sealed class MarkRecognizer : Component
{
    /// <summary>Resource folder of the templates, below the content root.</summary>
    public const string TemplateFolder = "GestureSet/10-stylus-MEDIUM/";

    private FastPointCloudRecognizer classifier = new();

    /// <summary>Absolute path of the template folder; set by the level template.</summary>
    public string Folder { get; set; } = string.Empty;

    public List<Gesture> TrainingSet { get; } = new();

    /// <summary>
    /// Checks at start-up that the content has a gesture template set the answer boxes can use: the
    /// folder is there and holds readable templates. Throws <see cref="ContentException"/> saying what is wrong.
    /// </summary>
    public static void CheckTemplates(ContentFiles files)
    {
        var name = TemplateFolder.TrimEnd('/');
        var folder = files.PathOf(name);
        if (!Directory.Exists(folder))
        {
            throw new ContentException(name, "template folder", $"is missing (looked for {folder}); the answer boxes need their gesture templates");
        }

        IReadOnlyList<Gesture> templates;
        try
        {
            templates = GestureTemplateFolder.Load(folder);
        }
        catch (Exception e) when (e is GestureFormatException or IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "templates", "cannot be read: " + e.Message);
        }

        if (templates.Count == 0)
        {
            throw new ContentException(name, "template folder", $"holds no gesture templates (no .xml files in {folder}); the answer boxes need them");
        }
    }

    /// <summary>Reads the templates unless they are loaded already.</summary>
    public void Load()
    {
        if (TrainingSet.Count > 0)
        {
            return;
        }

        if (Folder.Length > 0 && Directory.Exists(Folder))
        {
            TrainingSet.AddRange(GestureTemplateFolder.Load(Folder));
        }

        classifier = new FastPointCloudRecognizer(TrainingSet);
        World.Log.Info("Loaded gestures: " + TrainingSet.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Classifies the points of one drawing (its strokes told apart by their ids).</summary>
    public GestureMatch Recognize(List<GesturePoint> points) => classifier.Recognize(points);

    protected override void Start() => Load();
}
