using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>One subject's questions and the saved cursor (under <see cref="Id"/>) of where the next level starts.</summary>
public sealed class AskTheClassQuestionData
{
    public string Id { get; set; } = string.Empty;

    public List<Question> Questions { get; set; } = new();

    public int IndexNum
    {
        get => Prefs.GetInt(Id, 0);
        set => Prefs.SetInt(Id, value);
    }

    /// <summary><paramref name="count"/> consecutive questions from the cursor, wrapping; the cursor itself stays put.</summary>
    public List<Question> GetQuestions(int count)
    {
        var list = new List<Question>();
        var n = Questions.Count;
        if (count <= 0 || n == 0)
        {
            return list;
        }

        // The cursor only ever grows; reading takes the remainder.
        var c = ((IndexNum % n) + n) % n;
        for (var i = 0; i < count; i++)
        {
            list.Add(Questions[c]);
            c = (c + 1) % n;
        }

        return list;
    }
}
