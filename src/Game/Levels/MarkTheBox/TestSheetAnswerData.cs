namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>One answer on an exam sheet, shown in one box of the paper.</summary>
public sealed class TestSheetAnswerData
{
    /// <summary>Picture of the answer (a sprite name), or none.</summary>
    public string? img { get; init; }

    /// <summary>Picture of the answer's label (a sprite name), or none.</summary>
    public string? labelImg { get; init; }

    public string label { get; init; } = string.Empty;

    /// <summary>True when the answer deserves a tick.</summary>
    public bool isCorrect { get; init; }
}
