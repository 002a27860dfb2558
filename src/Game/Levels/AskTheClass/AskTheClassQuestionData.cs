using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>One subject's questions and the saved cursor (under <see cref="SavedCursorBank{T}.Id"/>) of where the next level starts.</summary>
public sealed class AskTheClassQuestionData : SavedCursorBank<Question>
{
    public List<Question> Questions
    {
        get => Items;
        init => Items = value;
    }

    /// <summary><paramref name="count"/> consecutive questions from the cursor, wrapping; the cursor itself stays put.</summary>
    public List<Question> GetQuestions(int count) => Take(count);
}
