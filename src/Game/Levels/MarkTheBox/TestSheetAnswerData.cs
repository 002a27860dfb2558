namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>One answer on an exam sheet, shown in one box of the paper.</summary>
public sealed class TestSheetAnswerData
{
    /// <summary>Picture of the answer (a sprite name), or none.</summary>
    public string? Img { get; init; }

    /// <summary>Picture of the answer's label (a sprite name), or none.</summary>
    public string? LabelImg { get; init; }

    public string Label { get; init; } = string.Empty;

    /// <summary>True when the answer deserves a tick.</summary>
    public bool IsCorrect { get; init; }
}
