namespace BellToBell.Game.Core;

/// <summary>How a <see cref="SavedKey"/> names its keys.</summary>
public enum SavedKeyForm
{
    /// <summary>Exactly this name.</summary>
    Exact,

    /// <summary>This name followed by a skin name, a level type or a suffix: one key per thing.</summary>
    Prefix,

    /// <summary>The id of each question bank, as the content names it.</summary>
    QuestionBankId,
}
