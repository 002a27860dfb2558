using BellToBell.Engine;
using BellToBell.Engine.Input;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.AskTheClass;

namespace BellToBell.Desktop.Tests;

/// <summary>
/// Plays the teacher choice and ask-the-class lessons from the keyboard in the real window, a key at a
/// time as the screen asks for it, feeding keys the way the host does: the right teacher, confirm, ask,
/// the number of a correct hand, R, then the plain claim; an ad that comes up is closed, the skin offer
/// turned down with Esc, and the new game panel tapped on into the next day.
/// </summary>
public sealed class KeyboardBot
{
    private int quietUntil;
    private int picksOpenSince = -1;

    /// <summary>Claims made so far.</summary>
    public int Claims { get; private set; }

    /// <summary>Runs before a frame; presses at most one key, then waits a little.</summary>
    public void BeforeFrame(int frame, World world)
    {
        if (frame < quietUntil || Transition.IsFading || GameManager.Instance is not { } flow)
        {
            return;
        }

        var focused = world.Ui.Focus.Visible ? world.Ui.Focus.Focused?.Name : null;
        Key? key = null;
        if (flow.CharacterSelection.SceneObject.ActiveInHierarchy)
        {
            key = focused == "ConfirmButton" ? Key.Enter : flow.CharacterSelection.TouchedCharacter is null ? Key.Right : null;
        }
        else if (focused is "AdCloseButton" or "TapToContinueButton")
        {
            key = Key.Enter;
        }
        else if (focused == "MissOutButton")
        {
            key = Key.Escape;
        }
        else if (focused == "TripleClaimButton")
        {
            key = Key.Down;
        }
        else if (focused == "ClaimButton")
        {
            key = Key.Enter;
            Claims++;
        }
        else if (flow.CurrentLevel is AskTheClassLevel level && !level.LevelCompletePanel.ActiveInHierarchy)
        {
            key = Ask(level, frame, focused);
        }

        if (key is { } k)
        {
            world.Input.FeedKey(k, true);
            world.Input.FeedKey(k, false);
            quietUntil = frame + 12;
        }
    }

    private Key? Ask(AskTheClassLevel level, int frame, string? focused)
    {
        if (focused == "askTheClassQuestionButton")
        {
            return Key.Enter;
        }

        if (level.CanGiveAnswer)
        {
            return level.CurrentPickedStudent?.Answer?.IsCorrect == true ? Key.R : Key.W;
        }

        if (!level.CanPickStudent)
        {
            picksOpenSince = -1;
            return level.SceneObject.ActiveInHierarchy && focused is null ? Key.Tab : null;
        }

        // Let every hand go up before counting them.
        if (picksOpenSince < 0)
        {
            picksOpenSince = frame;
        }

        if (frame - picksOpenSince < 80)
        {
            return null;
        }

        var raised = level.SceneObject.GetComponent<AskTheClassKeys>()!.RaisedInOrder();
        for (var i = 0; i < raised.Count && i < 9; i++)
        {
            if (raised[i].Answer?.IsCorrect == true)
            {
                return Key.Digit1 + i;
            }
        }

        return Key.Digit1;
    }
}
