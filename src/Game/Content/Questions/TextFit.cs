namespace BellToBell.Game.Content.Questions;

/// <summary>
/// The longest texts that still read well where the lessons show them. A text shrinks to fit its
/// box, and these limits keep it at four fifths of its size or more (at 540x960 that is 24 px in the
/// question banner, 25 px in a speech bubble, 21 px in an exam box). Measured once with the game's
/// font on ordinary sentences, less a margin for wide letters:
/// the question banner's text is 900x200 at 60 (bold), a speech bubble's 780x160 at 62 (bold),
/// an exam box's 460x183 at 52 (regular), all in the 1080x1920 canvas.
/// </summary>
public static class TextFit
{
    public const int Question = 90;

    public const int Answer = 48;

    public const int Statement = 48;
}
