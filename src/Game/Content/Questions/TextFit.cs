namespace BellToBell.Game.Content.Questions;

/// <summary>
/// The longest texts that still read well where the lessons show them. A text shrinks to fit its
/// box; these limits keep it at <see cref="SmallestShare"/> of its size or more (at 540x960 about
/// 24 px in the question banner, 25 px in a speech bubble, 21 px in an exam box). Measured once
/// with the game's font on ordinary sentences, less a margin for wide letters, in the boxes below
/// (1080x1920 canvas units).
/// </summary>
public static class TextFit
{
    /// <summary>How far a text may shrink and still count as fitting.</summary>
    public const float SmallestShare = 0.8f;

    public const int Question = 90;

    public const int Answer = 48;

    public const int Statement = 48;

    /// <summary>The question banner's text.</summary>
    public static TextBox QuestionBox { get; } = new(900, 200, 60, Bold: true);

    /// <summary>A speech bubble's text.</summary>
    public static TextBox AnswerBox { get; } = new(780, 160, 62, Bold: true);

    /// <summary>An answer box of the four-box exam paper.</summary>
    public static TextBox StatementBox { get; } = new(460, 183.5f, 52, Bold: false);

    /// <summary>A text's rectangle and its font as the lesson lays it out.</summary>
    public readonly record struct TextBox(float Width, float Height, float FontSize, bool Bold);
}
