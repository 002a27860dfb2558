namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>One exam sheet: an answer per box of the paper, in box order.</summary>
public sealed class TestSheetData
{
    public List<TestSheetAnswerData> TestSheetAnswers { get; init; } = new();
}
