using BellToBell.Game.Core;

namespace BellToBell.Game.Tests.Support;

/// <summary>Common moves through the flow in play-throughs.</summary>
public static class FlowSteps
{
    public static TestLevel Level(this GameHarness h) =>
        h.Flow.CurrentLevel as TestLevel ?? throw new Xunit.Sdk.XunitException("No test level is running.");

    /// <summary>Finishes the running test level and waits for its result panel.</summary>
    public static void FinishLevel(this GameHarness h, int correct = 3)
    {
        var level = h.Level();
        level.Finish(correct);
        h.Until(() => level.LevelCompletePanel.ActiveInHierarchy, 3, "the result panel");
    }

    /// <summary>Plain claim, then waits until the fade is over.</summary>
    public static void Claim(this GameHarness h)
    {
        h.Press("ClaimButton");
        h.UntilFadesEnd();
    }

    /// <summary>Chooses the teacher through the screen: tap the figure, confirm, wait for the first level.</summary>
    public static void ChooseTeacher(this GameHarness h, bool female) => h.ChooseTeacherThen(female, () => h.Flow.CurrentLevel is not null);

    /// <summary>Chooses the teacher through the screen and waits for <paramref name="next"/> with the fade over.</summary>
    public static void ChooseTeacherThen(this GameHarness h, bool female, Func<bool> next)
    {
        h.Step(60);
        h.Tap(female ? "FemaleTeacher" : "MaleTeacher");
        h.Step(40);
        h.Press("ConfirmButton");
        h.Until(next, 5, "the first screen after the teacher choice");
        h.UntilFadesEnd();
    }

    /// <summary>Waits through the end-of-day panels (skin progress, new game card) and taps on to the next day.</summary>
    public static void PassEndOfDayPanels(this GameHarness h) => h.PassEndOfDayPanelsTo(() => h.Flow.CurrentLevel is not null);

    /// <summary>Waits through the end-of-day panels, taps on, and waits for <paramref name="next"/> with no fade left.</summary>
    public static void PassEndOfDayPanelsTo(this GameHarness h, Func<bool> next)
    {
        h.Until(() => h.Flow.NewGamePanel.TapToContinueButtonObject.ActiveInHierarchy && !Transition.IsFading, 20, "the new game panel");
        h.Press("TapToContinueButton");
        h.Until(() => next() && !Transition.IsFading, 5, "the next day to start");
    }
}
