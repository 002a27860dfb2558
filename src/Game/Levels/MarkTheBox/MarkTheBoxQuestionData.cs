using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>A subject's exam sheets and the saved cursor into them.</summary>
public sealed class MarkTheBoxQuestionData
{
    /// <summary>Preference key of the cursor.</summary>
    public string Id { get; init; } = string.Empty;

    public List<TestSheetData> TestSheetsData { get; init; } = new();

    public int IndexNum
    {
        get => Prefs.GetInt(Id, 0);
        set => Prefs.SetInt(Id, value);
    }

    /// <summary><paramref name="count"/> sheets from the cursor on, wrapping; the cursor itself stays.</summary>
    public List<TestSheetData> GetTestSheetDatas(int count)
    {
        var result = new List<TestSheetData>();
        var n = TestSheetsData.Count;
        if (count <= 0 || n == 0)
        {
            return result;
        }

        var c = ((IndexNum % n) + n) % n;
        for (var i = 0; i < count; i++)
        {
            result.Add(TestSheetsData[c]);
            c = (c + 1) % n;
        }

        return result;
    }
}
