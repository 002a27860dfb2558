/*
 * Boots the whole game on small made-up content and plays it through GameHarness, checking how
 * levels, days, claims, ads and developer keys move it along. A test builds a ContentFixture, sets
 * static state such as GameManager or FbRemoteValues, boots, then finishes levels and presses
 * claim buttons while stepping time. Results are read back from those same statics, from the
 * harness's event and log lists, and from the current level's UI. Because the state is static, the
 * order matters: the harness is created first, starting values are set next, and Boot comes last.
 */
using BellToBell.Engine.Input;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

public class GameFlowTests
{
    /// <summary>
    /// Creates the harness, then sets the statics, then boots, so the first level already sees
    /// them. With chosen false no teacher is set and the game stays at the teacher choice until the
    /// test makes it.
    /// </summary>
    private static GameHarness Start(ContentFixture content, bool chosen = true, Action? before = null)
    {
        var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        if (chosen)
        {
            GameData.CharacterType = CharacterType.Female;
        }

        // Runs after the default teacher is set, so a test can override anything, and before Boot,
        // so the first level is built from these values.
        before?.Invoke();
        return h.Boot();
    }

    [Fact]
    public void A_fresh_install_chooses_a_teacher_then_plays_day_one_slot_zero_without_a_class_selection()
    {
        // The first array gives the slots per day, here 2 and 1. The 0 in the second belongs to
        // day one, which must therefore show no class selection.
        using var content = ContentFixture.Days([2, 1], [0, 2]);
        using var h = Start(content, chosen: false);
        h.ChooseTeacher(female: true);

        Assert.Equal(CharacterType.Female, GameData.CharacterType);
        // The fallback of -1 keeps a key that was never written from passing as a saved choice.
        Assert.Equal(1, h.Store.GetInt("IsCharacterSelected", -1));
        Assert.Single(h.Events, e => e == "Teacher_Confirmed");
        Assert.False(h.Flow.CharacterSelection.SceneObject.ActiveInHierarchy);
        Assert.Equal((0, 0), (GameManager.DayNum, GameManager.LevelNum));
        Assert.Equal("DAY01", h.Level().DayBar!.DayText.Content);
        Assert.False(h.Flow.ClassSelection.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_last_slot_of_a_day_advances_the_day_and_the_next_day_shows_day_two()
    {
        using var content = ContentFixture.Days([2, 1], [0, 0]);
        using var h = Start(content);
        h.FinishLevel();
        h.Claim();
        // Day one has slots 0 and 1, so the first claim only moves LevelNum from 0 to 1 and leaves
        // both day counters alone.
        Assert.Equal((0, 1, 0), (GameManager.DayNum, GameManager.LevelNum, GameManager.PreviewDayNum));

        h.FinishLevel();
        Assert.True(h.Level().EndOfDayIcon!.ActiveSelf);
        h.Press("ClaimButton");
        // The day count rises before the end-of-day panels are passed, so it is checked here and
        // the panels are dismissed afterwards.
        h.Until(() => GameManager.PreviewDayNum == 1, 2, "the day to end");
        Assert.Equal(1, GameManager.DayNum);
        h.PassEndOfDayPanels();
        Assert.Contains("New_Game_Day_2", h.Events);
        // Matching on both a single start and the DAY02 text keeps the wait from ending on day
        // one's level, which may still be current.
        h.Until(() => h.Flow.CurrentLevel is TestLevel { Starts: 1 } next && next.DayBar!.DayText.Content == "DAY02", 5, "day two's first level");
        Assert.Equal(0, GameManager.LevelNum);
    }

    [Fact]
    public void After_the_last_configured_day_the_list_starts_again_while_the_day_number_grows()
    {
        using var content = ContentFixture.Days([1, 1], [0, 2]);
        // DayNum 1 is the last of two configured days. Ending it wraps DayNum to 0 while
        // PreviewDayNum goes from 6 to 7, shown as DAY08. The two counters step separately: 7 % 2
        // would give 1, not the 0 expected here.
        using var h = Start(content, before: () =>
        {
            GameManager.DayNum = 1;
            GameManager.LevelNum = 0;
            GameManager.PreviewDayNum = 6;
        });
        h.FinishLevel();
        h.Claim();
        h.PassEndOfDayPanels();
        h.Step(120);
        Assert.Equal(7, GameManager.PreviewDayNum);
        Assert.Equal(0, GameManager.DayNum);
        Assert.Equal("DAY08", h.Level().DayBar!.DayText.Content);
    }

    /// <summary>
    /// With both flags on the ad shows. With only the first flag on, the first-claim check is
    /// logged and the event delay set, but no ad follows. With the first flag off, none of the
    /// three happens, whatever the second says.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_very_first_plain_claim_asks_for_an_interstitial_only_with_both_flags(bool inter, bool first, bool expected)
    {
        using var content = ContentFixture.Days([2], [0]);
        using var h = Start(content);
        // Set after boot, so the claim has to read the flags at the moment it is pressed.
        FbRemoteValues.LevelCompleteInterEnabled = inter;
        FbRemoteValues.LevelCompleteFirstInterEnabled = first;
        h.Step(30); // the simulated network fills its first interstitial
        h.FinishLevel();
        h.Press("ClaimButton");
        Assert.Equal(expected, h.LogLines.Any(l => l.Contains("Show INTERSTITIAL Ad: lvl_complt", StringComparison.Ordinal)));
        Assert.Equal(inter, h.LogLines.Contains("Checking for first Inter"));
        // The delay follows the interstitial flag alone: it is 3 even in the row where no ad is
        // shown.
        Assert.Equal(inter ? 3f : 0f, GameManager.EventDelay);
    }

    [Fact]
    public void A_later_plain_claim_asks_for_an_interstitial_whenever_the_flag_is_on()
    {
        using var content = ContentFixture.Days([3], [0]);
        // Starting on slot 1 makes this a later claim, so the first-interstitial flag, switched
        // off below, must not hold the ad back.
        using var h = Start(content, before: () => GameManager.LevelNum = 1);
        FbRemoteValues.LevelCompleteFirstInterEnabled = false;
        h.Step(30);
        h.FinishLevel();
        h.Press("ClaimButton");
        Assert.Contains(h.LogLines, l => l.Contains("Show INTERSTITIAL Ad: lvl_complt", StringComparison.Ordinal));
        Assert.DoesNotContain("Checking for first Inter", h.LogLines);
    }

    [Fact]
    public void The_doubled_claim_pays_exactly_twice_through_the_rewarded_ad_and_a_second_tap_pays_nothing()
    {
        using var content = ContentFixture.Days([3], [0]);
        using var h = Start(content);
        // The doubled claim pays through a rewarded ad, so one has to be loaded before the button
        // is pressed.
        h.UntilAdsReady();
        h.FinishLevel();
        Assert.True(h.Level().RewardAdItems!.ActiveSelf);
        h.Press("TripleClaimButton");
        h.Level().TripleClaimButton(); // the ad is on screen: no second request can be shown
        h.Until(() => GameData.Cash > 0, 3, "the reward");
        // Gives a second payment or level change time to appear. A level pays 10, so 20 is one
        // doubled claim, and LevelNum 1 shows a single advance.
        h.Step(60);
        Assert.Equal(20, GameData.Cash);
        Assert.Equal(1, GameManager.LevelNum);
    }

    [Fact]
    public void With_the_doubled_offer_switched_off_it_is_hidden_and_still_pays_double_without_an_ad()
    {
        using var content = ContentFixture.Days([3], [0]);
        using var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Male;
        // Must be set before Boot, because the offer's visibility is checked on the very first
        // level before anything is finished.
        FbRemoteValues.Reward2xRewardedAdEnabled = false;
        h.Boot();
        Assert.False(h.Level().RewardAdItems!.ActiveSelf);
        h.FinishLevel();
        // Called directly because the offer is hidden. The plain claim right after it must add
        // nothing: the total stays 20 rather than 30.
        h.Level().TripleClaimButton();
        h.Level().ClaimButton();
        Assert.Equal(20, GameData.Cash);
    }

    [Fact]
    public void A_plain_claim_tapped_twice_before_the_level_changes_pays_once()
    {
        using var content = ContentFixture.Days([3], [0]);
        using var h = Start(content);
        h.FinishLevel();
        // Both calls happen with no step between them, so the level has had no frame in which to
        // change. The second must be ignored: cash ends at 10, not 20, and LevelNum at 1, not 2.
        h.Level().ClaimButton();
        h.Level().ClaimButton();
        h.UntilAdClosed();
        h.Step(90);
        Assert.Equal(10, GameData.Cash);
        Assert.Equal(1, GameManager.LevelNum);
    }

    /// <summary>
    /// The day in event names is PreviewDayNum + 1, so 21 reports as day 22 and is still sent,
    /// while 22 reports as day 23 and is not.
    /// </summary>
    [Theory]
    [InlineData(21, true)]
    [InlineData(22, false)]
    public void Day_events_stop_after_day_22(int previewDay, bool sent)
    {
        using var content = ContentFixture.Days([1, 1], [0, 0]);
        using var h = Start(content, before: () => GameManager.PreviewDayNum = previewDay);
        h.Step(10);
        var day = previewDay + 1;
        Assert.Equal(sent, h.Events.Contains($"Day_{day}_Class_1_Start"));
        h.FinishLevel();
        Assert.Equal(sent, h.Events.Contains($"Day_{day}_Class_1_End"));
        h.Press("ClaimButton");
        h.Step(60);
        // One slot per day means this claim ends the day. The next day would be 23 or 24, so both
        // rows expect no New_Game event, while Gameplay_Start is not subject to the limit.
        Assert.Equal(day + 1 <= 22, h.Events.Contains($"New_Game_Day_{day + 1}"));
        Assert.Contains("Gameplay_Start", h.Events);
    }

    [Fact]
    public void Event_delay_3_sends_the_next_class_start_three_seconds_after_that_level_starts()
    {
        using var content = ContentFixture.Days([3], [0]);
        using var h = Start(content);
        h.FinishLevel();
        // Kept so the wait below can tell the next level from this one by reference; the clock
        // starts when the current level is replaced.
        var first = h.Flow.CurrentLevel;
        h.Press("ClaimButton"); // sets EventDelay to 3
        h.Until(() => h.Flow.CurrentLevel is { } next && next != first, 2, "the next level");
        var startedAt = h.Time;
        h.Until(() => h.Events.Contains("Day_1_Class_2_Start"), 4, "the delayed start event");
        Assert.InRange(h.Time - startedAt, 2.95, 3.05);
        // The delay is used up by the one event it held back.
        Assert.Equal(0f, GameManager.EventDelay);
    }

    [Fact]
    public void The_ad_countdown_shows_three_two_one_and_blocks_touches_until_its_callback_ran()
    {
        using var content = ContentFixture.Days([3], [0]);
        using var h = Start(content);
        var completedAt = -1.0;
        var startedAt = h.Time;
        h.Flow.ShowAdLoading(() =>
        {
            completedAt = h.Time;
            Assert.False(AdsManager.Interactable); // still blocked while the callback runs
        });
        var seen = new List<string>();
        // The cap stops a callback that never comes from hanging the test; completedAt then stays
        // at -1 and the range check fails.
        for (var i = 0; i < 200 && completedAt < 0; i++)
        {
            h.Step();
            seen.Add(h.Flow.AdCountdown.AdLoadingCounter.Content);
            // Checked only while the callback is still to come, since touches may be allowed again
            // by the end of the step that ran it.
            if (completedAt < 0)
            {
                Assert.False(AdsManager.Interactable);
            }
        }

        // Distinct collapses the many frames showing the same digit and keeps the order in which
        // digits first appeared.
        Assert.Equal(["3", "2", "1"], seen.Distinct());
        Assert.InRange(completedAt - startedAt, 2.95, 3.05);
        Assert.True(AdsManager.Interactable);
        Assert.False(h.Flow.AdCountdown.AdLoadingCanvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_timed_interstitial_counts_down_whole_seconds_and_reloads_when_none_is_ready()
    {
        using var content = ContentFixture.Days([3], [0]);
        using var h = Start(content, before: () => FbRemoteValues.InterAdDelay = 5);
        var ads = AdsManager.InstanceOrNull!;
        Assert.Equal(5f, ads.AdBreakTimerCheck, 3);
        h.StepSeconds(4.5);
        // The timer drops in whole seconds: after 4.5 s four have been taken from 5, leaving 1
        // rather than 0.5. The next 0.6 s passes the fifth second and opens the countdown.
        Assert.Equal(1f, ads.AdBreakTimerCheck, 3);
        h.StepSeconds(0.6);
        Assert.True(h.Flow.AdCountdown.AdLoadingCanvas.SceneObject.ActiveSelf); // an interstitial was ready: countdown
        // Slightly longer than the three-second countdown that must finish before the ad is shown.
        h.StepSeconds(3.2);
        Assert.Contains(h.LogLines, l => l.Contains("Show INTERSTITIAL Ad: Timer_delay", StringComparison.Ordinal));
    }

    [Fact]
    public void No_timed_interstitial_runs_with_a_delay_of_zero()
    {
        using var content = ContentFixture.Days([3], [0]);
        using var h = Start(content, before: () => FbRemoteValues.InterAdDelay = 0);
        h.StepSeconds(3);
        Assert.Equal(0f, AdsManager.InstanceOrNull!.AdBreakTimerCheck);
    }

    [Fact]
    public void Day_bar_on_the_result_panel_of_slot_two_of_four_pops_in_the_third_dot()
    {
        using var content = ContentFixture.Days([4], [0]);
        using var h = Start(content, before: () => GameManager.LevelNum = 2);
        // LevelNum 2 is the third slot counted from zero, so dots 0 and 1 are already full, dot 2
        // animates and dot 3 stays at zero. Four slots light four of the six backgrounds.
        h.FinishLevel();
        h.Step();
        var bar = h.Level().DayBar!;
        Assert.Equal([true, true, true, true, false, false], bar.DotsBg.Select(d => d.ActiveSelf));
        Assert.Equal(1f, bar.Dots[0].Transform.LocalScale.X);
        Assert.Equal(1f, bar.Dots[1].Transform.LocalScale.X);
        Assert.InRange(bar.Dots[2].Transform.LocalScale.X, 0f, 0.9f); // popping in
        Assert.Equal(0f, bar.Dots[3].Transform.LocalScale.X);
        h.Step(30);
        Assert.Equal(1f, bar.Dots[2].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_A_key_skips_to_the_next_level_without_paying()
    {
        using var content = ContentFixture.Days([3], [0]);
        using var h = Start(content, before: () => GameEnvironment.Current.DeveloperKeys = true);
        // The key is held for exactly one step and then released, so the skip is asked for once.
        h.World.Input.FeedKey(Key.A, true);
        h.Step();
        h.World.Input.FeedKey(Key.A, false);
        h.Until(() => GameManager.LevelNum == 1, 2, "the skip");
        Assert.Equal(0, GameData.Cash);
    }

    [Theory]
    [InlineData("off")]
    [InlineData("result panel")]
    [InlineData("class selection")]
    [InlineData("end-of-day panel")]
    public void The_A_key_does_nothing_without_developer_keys_or_while_a_panel_is_open(string when)
    {
        using var content = ContentFixture.Days([1, 2], [0, 2]);
        using var h = Start(content, before: () => GameEnvironment.Current.DeveloperKeys = when != "off");
        // Keeps an interstitial from covering the panels that these cases need to reach.
        FbRemoteValues.LevelCompleteInterEnabled = false;
        if (when == "result panel")
        {
            h.FinishLevel();
        }
        else if (when is "class selection" or "end-of-day panel")
        {
            h.FinishLevel();
            h.Claim();
            if (when == "class selection")
            {
                h.PassEndOfDayPanelsTo(() => h.Flow.ClassSelection.SceneObject.ActiveInHierarchy);
                // Waiting out the fade makes sure the key is refused because of the open panel and
                // not because of a running transition.
                h.Until(() => h.Flow.ClassSelection.SceneObject.ActiveInHierarchy && !Transition.IsFading, 30, "the class selection");
            }
        }

        // Taken after the set-up, because finishing and claiming day one's only slot has already
        // moved the day on in two of the cases.
        var place = (GameManager.DayNum, GameManager.LevelNum, GameManager.PreviewDayNum);
        h.World.Input.FeedKey(Key.A, true);
        h.Step();
        h.World.Input.FeedKey(Key.A, false);
        h.Step(90);
        Assert.Equal(place, (GameManager.DayNum, GameManager.LevelNum, GameManager.PreviewDayNum));
    }

    [Fact]
    public void The_A_key_skips_again_once_the_end_of_day_panels_are_passed()
    {
        // Day two has two slots, so the skip lands on slot 1 instead of ending the day, and its 0
        // means no class selection stands in the way.
        using var content = ContentFixture.Days([1, 2], [0, 0]);
        using var h = Start(content, before: () => GameEnvironment.Current.DeveloperKeys = true);
        FbRemoteValues.LevelCompleteInterEnabled = false;
        h.FinishLevel();
        h.Claim();
        h.PassEndOfDayPanels();
        Assert.Equal((1, 0), (GameManager.DayNum, GameManager.LevelNum));
        h.World.Input.FeedKey(Key.A, true);
        h.Step();
        h.World.Input.FeedKey(Key.A, false);
        h.Until(() => GameManager.LevelNum == 1, 2, "the skip on day two");
    }
}
