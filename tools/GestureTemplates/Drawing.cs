namespace BellToBell.Tools.GestureTemplates;

/// <summary>A generated pen drawing: its class and its strokes of sampled points (screen pixels, y up).</summary>
internal sealed record Drawing(string Name, IReadOnlyList<IReadOnlyList<Vec>> Strokes)
{
    public bool IsTick => Name == "Checkmark";
}
