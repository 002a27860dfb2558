using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>A subject's exam sheets and the saved cursor into them.</summary>
public sealed class MarkTheBoxQuestionData : SavedCursorBank<TestSheetData>
{
    public List<TestSheetData> TestSheetsData
    {
        get => Items;
        init => Items = value;
    }

    /// <summary><paramref name="count"/> sheets from the cursor on, wrapping; the cursor itself stays.</summary>
    public List<TestSheetData> GetTestSheetDatas(int count) => Take(count);
}
