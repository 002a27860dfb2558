using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>One subject's questions and the saved cursor (under <see cref="id"/>) of where the next level starts.</summary>
public sealed class AskTheClassQuestionData
{
    public string id { get; set; } = string.Empty;

    public List<Question> questions { get; set; } = new();

    public int IndexNum
    {
        get => Prefs.GetInt(id, 0);
        set => Prefs.SetInt(id, value);
    }

    /// <summary><paramref name="count"/> consecutive questions from the cursor, wrapping; the cursor itself stays put.</summary>
    public List<Question> GetQuestions(int count)
    {
        var list = new List<Question>();
        var n = questions.Count;
        if (count <= 0 || n == 0)
        {
            return list;
        }

        // The cursor only ever grows; reading takes the remainder.
        var c = ((IndexNum % n) + n) % n;
        for (var i = 0; i < count; i++)
        {
            list.Add(questions[c]);
            c = (c + 1) % n;
        }

        return list;
    }
}
