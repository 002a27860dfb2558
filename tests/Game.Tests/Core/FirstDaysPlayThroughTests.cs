/*
 * Plays the repository's real content rather than a fixture, from teacher choice to the first
 * lesson of day two. Day one is skipped lesson by lesson with the developer key, then the
 * end-of-day panels are waited out, a job is taken and the day counters, events and log are
 * checked. The steps depend on each other, so a failed wait usually points at the stage just
 * before it.
 */
using BellToBell.Engine.Input;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

/// <summary>The shipped content end to end: a fresh install through day one into day two's first lesson.</summary>
public class FirstDaysPlayThroughTests
{
    [Fact]
    public void A_fresh_install_plays_day_one_passes_the_end_of_day_panels_and_takes_a_job_on_day_two()
    {
        using var h = new GameHarness().Boot();
        GameEnvironment.Current.DeveloperKeys = true;
        h.ChooseTeacher(female: false);
        Assert.IsType<MarkTheBoxLevel>(h.Flow.CurrentLevel);
        Assert.True(h.Flow.IsTutorial(true));

        // Skip through day one's lessons with the developer key.
        var slots = h.Flow.CurrentDay!.LevelsData.Count;
        // Each pass holds the key for one step, releases it and steps on. The last skip ends the
        // day instead of opening another lesson, so only the earlier passes wait for the fades.
        for (var i = 0; i < slots; i++)
        {
            h.World.Input.FeedKey(Key.A, true);
            h.Step();
            h.World.Input.FeedKey(Key.A, false);
            h.Step(60);
            if (i < slots - 1)
            {
                h.UntilFadesEnd();
            }
        }

        Assert.Equal(1, GameManager.PreviewDayNum);
        // Between days no slot is running and LevelNum is -1; it becomes 0 once a job is taken
        // below.
        Assert.Equal(-1, GameManager.LevelNum);
        h.Until(() => h.Flow.NewGamePanel.TapToContinueButtonObject.ActiveInHierarchy || h.World.Find("MissOutButton") is not null, 20, "an end-of-day panel");
        // The skin offer is optional here: without a miss-out button this wait is passed over.
        if (h.World.Find("MissOutButton") is not null)
        {
            h.Until(() => h.World.Find("MissOutButton")!.GetComponent<Engine.Ui.Button>()!.Interactable, 10, "the miss-out button");
        }

        h.Until(() => h.Flow.NewGamePanel.TapToContinueButtonObject.ActiveInHierarchy && !Transition.IsFading, 30, "the new game panel");
        h.Press("TapToContinueButton");
        h.Until(() => h.Flow.ClassSelection.SceneObject.ActiveInHierarchy && !Transition.IsFading, 5, "day two's offers");

        h.Press("TakeJobButton");
        h.Until(() => h.Flow.CurrentLevel is not null && !Transition.IsFading, 5, "day two's first lesson");
        Assert.Equal(0, GameManager.LevelNum);
        Assert.Equal("DAY02", h.Flow.CurrentLevel!.DayBar!.DayText.Content);
        // Either lesson kind is accepted, so the test does not depend on which job the press
        // takes.
        Assert.True(h.Flow.CurrentLevel is AskTheClassLevel or MarkTheBoxLevel);
        Assert.Contains("Day_2_Class_1_Start", h.Events);
        Assert.DoesNotContain(h.LogEntries, e => e.Level == Engine.Logging.LogLevel.Error);
    }
}
