using BellToBell.Engine.Rendering;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>The background of a task row: its colour and the mark drawn at its end (tick or cross).</summary>
public sealed record TaskRowPicture(Color Back, string Mark, Color MarkColor)
{
    public const string MarkName = "mark";

    /// <summary>Paints <paramref name="row"/> and its mark child.</summary>
    public void ApplyTo(Image row)
    {
        row.Color = Back;
        if (row.SceneObject.Find(MarkName)?.GetComponent<Image>() is { } mark)
        {
            mark.Sprite = Mark;
            mark.Color = MarkColor;
        }
    }
}
