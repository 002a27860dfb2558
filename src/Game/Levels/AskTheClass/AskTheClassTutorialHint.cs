using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>
/// A tutorial hint shown instead of the mark buttons: it tells the player whether the answer just heard
/// is right, offers the one press that marks it so, and hides itself when pressed.
/// </summary>
public sealed class AskTheClassTutorialHint : Component
{
    private bool mark;

    public AskTheClassLevel Level { get; set; } = null!;

    public Text Message { get; set; } = null!;

    public SceneObject MarkRight { get; set; } = null!;

    public SceneObject MarkWrong { get; set; } = null!;

    public string RightAnswerText { get; set; } = string.Empty;

    public string WrongAnswerText { get; set; } = string.Empty;

    public void Press()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        SoundManager.PlayButtonClick();
        SceneObject.SetActive(false);
        Level.MarkingAnswer(mark);
    }

    protected override void OnEnable()
    {
        mark = Level.CurrentPickedStudent?.Answer?.IsCorrect == true;
        Message.Content = mark ? RightAnswerText : WrongAnswerText;
        MarkRight.SetActive(mark);
        MarkWrong.SetActive(!mark);
    }
}
