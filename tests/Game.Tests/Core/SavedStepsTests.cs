/*
 * Checks that progress is saved by the tap itself and not by the fade that shows it. Open boots a
 * game on a given store; a test taps, steps one frame, disposes the harness as if the game were
 * closed, and opens a second one on the same MemoryPreferenceStore, which plays the part of the
 * save on disk. Day, slot, cash and skin progress are then read in the second game. The remaining
 * tests stay in one session and look at the skin bar, repeated steps and the upper limit of cash.
 */
using BellToBell.Engine.Storage;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

/// <summary>
/// The game closed one frame after a tap that changes progress (before any fade has shown it) resumes
/// at the place the tap saved: never the level again, never paid twice, never half a day's end.
/// </summary>
public class SavedStepsTests
{
    /// <summary>
    /// The caller owns the harness and disposes it; disposing it is what closes the game, while the
    /// store lives on.
    /// </summary>
    private static GameHarness Open(ContentFixture content, IPreferenceStore store)
    {
        var h = new GameHarness(store, content.Files, [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Female;
        h.Boot();
        // With both ad switches off, a claim button pays on the press and no ad comes between the
        // tap and the saved step.
        FbRemoteValues.LevelCompleteInterEnabled = false;
        FbRemoteValues.Reward2xRewardedAdEnabled = false;
        return h;
    }

    /// <summary>
    /// The plain claim pays 10 and TripleClaimButton pays 20, whatever its name suggests.
    /// </summary>
    [Theory]
    [InlineData("ClaimButton", 10)]
    [InlineData("TripleClaimButton", 20)]
    public void A_claim_mid_day_then_closing_resumes_at_the_next_slot_paid_once(string button, int pay)
    {
        var store = new MemoryPreferenceStore();
        using var content = ContentFixture.Days([3], [0]);
        using (var h = Open(content, store))
        {
            h.FinishLevel();
            h.Press(button);
            h.Step();
        }

        using var again = Open(content, store);
        // Still day 0, now in slot 1 of three, with no day counted and the pay added once.
        Assert.Equal((0, 1, 0, pay), (GameManager.DayNum, GameManager.LevelNum, GameManager.PreviewDayNum, GameData.Cash));
        Assert.Equal(1, again.Level().Starts);
        Assert.Equal(1, again.Level().DayBar!.Dots.Count(d => d.Transform.LocalScale.X == 1));
    }

    /// <summary>
    /// Day 0 has a single slot, so its claim also ends the day. One tap must save the whole step:
    /// day 1, slot -1 because that day has offers, the day counted in PreviewDayNum, the pay of 10
    /// and half a skin bar.
    /// </summary>
    [Fact]
    public void The_last_claim_of_a_day_then_closing_resumes_at_the_next_days_class_selection_with_the_day_counted()
    {
        var store = new MemoryPreferenceStore();
        using var content = ContentFixture.Days([1, 2], [0, 2]);
        using (var h = Open(content, store))
        {
            h.FinishLevel();
            h.Press("ClaimButton");
            h.Step();
        }

        using var again = Open(content, store);
        Assert.Equal((1, -1, 1, 10), (GameManager.DayNum, GameManager.LevelNum, GameManager.PreviewDayNum, GameData.Cash));
        Assert.Equal(0.5f, Teacher.SkinUnlockProgress);
        Assert.True(again.Flow.ClassSelection.SceneObject.ActiveInHierarchy);
        Assert.Null(again.Flow.CurrentLevel);
        // The half bar is already saved, so the panel that would have shown it growing is not made
        // up for after reopening.
        Assert.False(again.Flow.SkinUnlock.SkinUnlockingPanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_skin_panel_grows_the_bar_from_where_it_stood_although_the_step_is_saved_already()
    {
        using var content = ContentFixture.Days([1, 1], [0, 0]);
        using var h = Open(content, new MemoryPreferenceStore());
        h.FinishLevel();
        h.Press("ClaimButton");
        h.Step();
        // Already 0.5 before the panel opens. The panel therefore has to count from the value
        // before the step; starting from the saved one would show 50% at once.
        Assert.Equal(0.5f, Teacher.SkinUnlockProgress);
        EndOfDay.UntilSkinPanel(h);
        Assert.Equal("00%", h.Flow.SkinUnlock.SkinProgressText.Content);
        h.Until(() => h.Flow.SkinUnlock.SkinProgressText.Content == "50%", 6, "the count to reach 50%");
        Assert.Equal(0.5f, Teacher.SkinUnlockProgress);
    }

    /// <summary>
    /// NextButton moves from offer 0 to offer 1, so the expected index of 1 shows that the choice
    /// was saved and not just the default read back.
    /// </summary>
    [Fact]
    public void Taking_an_offer_then_closing_resumes_in_the_days_first_slot_with_the_offer_kept()
    {
        var store = new MemoryPreferenceStore();
        using var content = ContentFixture.Days([1, 2], [0, 3]);
        store.SetInt("DayNum", 1);
        store.SetInt("LevelNum", -1);
        using (var h = Open(content, store))
        {
            h.Until(() => h.Flow.ClassSelection.SceneObject.ActiveInHierarchy, 2, "the class selection");
            h.Press("NextButton");
            h.Step(30);
            h.Press("TakeJobButton");
            h.Step();
        }

        using var again = Open(content, store);
        Assert.Equal((1, 0, 1), (GameManager.DayNum, GameManager.LevelNum, GameManager.CurrentSubjectIndex));
        Assert.NotNull(again.Flow.CurrentLevel);
    }

    /// <summary>
    /// The first call moves slot 0 to 1 and the second is dropped while the fade is pending; if
    /// both counted, the slot would be 2. After the fade a new call works again. Four slots keep
    /// the day's end out of the way.
    /// </summary>
    [Fact]
    public void A_second_step_asked_for_before_the_fade_showed_the_first_is_ignored()
    {
        using var content = ContentFixture.Days([4], [0]);
        using var h = Open(content, new MemoryPreferenceStore());
        h.Flow.StartNextLevel();
        h.Flow.StartNextLevel();
        h.UntilFadesEnd();
        Assert.Equal(1, GameManager.LevelNum);
        h.Flow.StartNextLevel();
        h.UntilFadesEnd();
        Assert.Equal(2, GameManager.LevelNum);
    }

    /// <summary>
    /// Adding 10 to a value 5 below the int limit, or 20 to one 15 below it, would pass the limit
    /// by 5 and wrap to a negative amount. The last row starts at the limit itself.
    /// </summary>
    [Theory]
    [InlineData("ClaimButton", int.MaxValue - 5)]
    [InlineData("TripleClaimButton", int.MaxValue - 15)]
    [InlineData("TripleClaimButton", int.MaxValue)]
    public void Cash_near_the_most_a_save_holds_stops_there_instead_of_wrapping_round(string button, int cash)
    {
        using var content = ContentFixture.Days([3], [0]);
        var store = new MemoryPreferenceStore();
        store.SetInt("Cash", cash);
        using var h = Open(content, store);
        h.FinishLevel();
        h.Press(button);
        h.UntilFadesEnd();
        Assert.Equal(int.MaxValue, GameData.Cash);
        Assert.Equal("$2147483647", h.World.Find("CashText")!.GetComponent<Engine.Ui.Text>()!.Content);
    }
}
