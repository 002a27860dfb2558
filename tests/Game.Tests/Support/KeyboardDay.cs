using BellToBell.Engine.Input;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Levels.MarkTheBox;

namespace BellToBell.Game.Tests.Support;

/// <summary>
/// The shipped first day played with the keyboard alone, as a player who reads the answers would:
/// the teacher, the marking tutorial, the asking lesson, the claims and the end-of-day panels, up to
/// day two's offers.
/// </summary>
public static class KeyboardDay
{
    public static void PlayDayOne(GameHarness h)
    {
        // The teacher on the right, then the confirm button that takes the focus when it appears.
        h.Step(60);
        h.PressKey(Key.Right);
        h.Until(() => h.FocusedName == "ConfirmButton", 3, "the confirm button to take the focus");
        h.PressKey(Key.Enter);
        UntilLevel<MarkTheBoxLevel>(h);

        MarkEveryPaper(h);
        ClaimWithKeys(h);
        UntilLevel<AskTheClassLevel>(h);

        AskEveryQuestion(h);
        ClaimWithKeys(h);

        // Whichever end-of-day panel shows: Esc turns the skin offer down, Enter taps on.
        h.Until(() => h.Flow.NewGamePanel.TapToContinueButtonObject.ActiveInHierarchy || FocusIs(h, "MissOutButton"), 40, "an end-of-day panel");
        if (FocusIs(h, "MissOutButton"))
        {
            h.PressKey(Key.Escape);
        }

        h.Until(() => FocusIs(h, "TapToContinueButton"), 40, "the new game panel");
        h.PressKey(Key.Enter);
        h.Until(() => FocusIs(h, "TakeJobButton"), 10, "day two's offers");
    }

    private static bool FocusIs(GameHarness h, string name) => h.FocusedName == name && !Transition.IsFading;

    private static void UntilLevel<T>(GameHarness h) => h.Until(() => h.Flow.CurrentLevel is T && !Transition.IsFading, 10, "the next lesson");

    private static void MarkEveryPaper(GameHarness h)
    {
        var level = (MarkTheBoxLevel)h.Flow.CurrentLevel!;
        h.Until(() => FocusIs(h, "TapToStartButton"), 5, "the start button to take the focus");
        h.PressKey(Key.Enter);
        for (var student = 0; student < level.Students.Count; student++)
        {
            var paper = level.TestPaper;
            h.Until(() => paper.MarkImages.Any(m => h.World.Ui.Focus.Focused == m.SceneObject), 10, "an answer box to take the focus");
            var answers = paper.TestData!.TestSheetAnswers;
            for (var i = 0; i < paper.MarkImages.Count; i++)
            {
                // The focus is on the first unmarked box, top down.
                h.PressKey(answers[i].IsCorrect ? Key.T : Key.X);
            }

            h.Until(() => level.LevelCompletePanel.ActiveInHierarchy || level.CurrentStudentIndex > student, 15, "the next student");
        }
    }

    private static void AskEveryQuestion(GameHarness h)
    {
        var level = (AskTheClassLevel)h.Flow.CurrentLevel!;
        var keys = level.SceneObject.GetComponent<AskTheClassKeys>()!;
        h.Until(() => FocusIs(h, "askTheClassQuestionButton"), 5, "the ask button to take the focus");
        h.PressKey(Key.Enter);
        while (!level.LevelCompletePanel.ActiveInHierarchy)
        {
            h.Until(() => level.CanPickStudent || level.LevelCompletePanel.ActiveInHierarchy, 6, "hands to go up");
            if (level.LevelCompletePanel.ActiveInHierarchy)
            {
                break;
            }

            h.StepSeconds(1.3);
            var raised = keys.RaisedInOrder();
            var pick = raised.ToList().FindIndex(s => s.Answer!.IsCorrect);
            h.PressKey(Key.Digit1 + Math.Max(0, pick));
            h.Until(() => level.CanGiveAnswer, 3, "the answer");
            h.PressKey(level.CurrentPickedStudent!.Answer!.IsCorrect ? Key.R : Key.W);
            h.Until(() => !level.CanGiveAnswer && !level.RightButton.ActiveSelf, 3, "the marking to pass");
            h.StepSeconds(0.5);
        }
    }

    /// <summary>The result panel's plain claim: the focus starts on the rewarded one above it.</summary>
    private static void ClaimWithKeys(GameHarness h)
    {
        h.Until(() => FocusIs(h, "TripleClaimButton"), 10, "the result panel to take the focus");
        h.PressKey(Key.Down);
        if (h.FocusedName != "ClaimButton")
        {
            throw new Xunit.Sdk.XunitException($"Down from the rewarded claim went to {h.FocusedName}.");
        }

        h.PressKey(Key.Enter);
    }
}
