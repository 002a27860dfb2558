using BellToBell.Engine.Gestures;
using BellToBell.Engine.Scene;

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
