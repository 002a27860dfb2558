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

    public AskTheClassLevel level { get; set; } = null!;

    public Text message { get; set; } = null!;

    public SceneObject markRight { get; set; } = null!;

    public SceneObject markWrong { get; set; } = null!;

    public string rightAnswerText { get; set; } = string.Empty;

    public string wrongAnswerText { get; set; } = string.Empty;

    public void Press()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        SoundManager.PlayButtonClick();
        SceneObject.SetActive(false);
        level.MarkingAnswer(mark);
    }

    protected override void OnEnable()
    {
        mark = level.currentPickedStudent?.answer?.isCorrect == true;
        message.Content = mark ? rightAnswerText : wrongAnswerText;
        markRight.SetActive(mark);
        markWrong.SetActive(!mark);
    }
}
