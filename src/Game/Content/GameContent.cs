using BellToBell.Game.Content.Questions;
using BellToBell.Game.Core;

namespace BellToBell.Game.Content;

/// <summary>Everything authored the game reads at start: days, skins of both teachers, and the cards.</summary>
public sealed class GameContent
{
    public required Day[] Days { get; init; }

    public required IReadOnlyList<SkinDefinition> MaleSkins { get; init; }

    public required IReadOnlyList<SkinDefinition> FemaleSkins { get; init; }

    public required LevelSpriteData[] Cards { get; init; }

    public required ContentFiles Files { get; init; }

    /// <summary>The privacy policy address shown from the settings panel.</summary>
    public string PrivacyLink { get; init; } = string.Empty;

    /// <summary>The teacher's own question files, read from <see cref="ContentFiles.MyQuestionsFolder"/>.</summary>
    public MyQuestions MyQuestions { get; init; } = new();
}
