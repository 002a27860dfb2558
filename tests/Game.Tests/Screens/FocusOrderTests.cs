/*
 * Boots the game headless, brings it to a named screen and checks that Tab visits the same buttons
 * and sliders a pointer could hit there before coming back to its start. Reach does the setting
 * up: it prepares the save, boots the harness and plays on to the screen. Pressable then works out
 * the expected names by raycast, and the theory compares them with the names the focus reports.
 * Reach also serves the keyboard test of a full-screen ad. The starting day, slot and teacher are
 * static state, so they have to be set before Boot loads the scenes.
 */
using BellToBell.Engine.Input;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Storage;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Levels.BreakTheFight;
using BellToBell.Game.Levels.MonitorTheHall;
using BellToBell.Game.Screens;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Screens;

/// <summary>
/// Every screen and panel of the shipped game, reached by play from a prepared save: Tab walks the
/// focus through everything a pointer could press there, and round to where it started.
/// </summary>
public class FocusOrderTests
{
    /// <summary>
    /// These names are the keys of both switches in Reach. A name in neither, such as "marking",
    /// boots the first day's first slot and is tested as it stands, so a misspelt name would test
    /// that screen without complaint.
    /// </summary>
    public static TheoryData<string> Screens =>
    [
        "teacher", "settings", "offers", "marking", "asking", "asking-marks", "hall", "hall-student", "cleaning", "sharpening",
        "cheater", "fight", "fight-taps", "sorting", "refilling", "result", "rewarded-ad", "skin", "cards",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_reaches_every_button_a_pointer_could_press(string screen)
    {
        using var h = Reach(screen);
        var pressable = Pressable(h);
        // With an empty list the loop below would not run and the last two checks would hold
        // trivially.
        Assert.NotEmpty(pressable);

        h.PressKey(Key.Tab);
        var first = h.FocusedName;
        Assert.NotNull(first);
        Assert.True(h.Find(FocusRing.ObjectName).ActiveInHierarchy, "the ring shows");
        // The two sit on canvases of their own, so the strictly higher sort order is what puts the
        // ring on top.
        Assert.True(CanvasOf(h.Find(FocusRing.ObjectName)).SortOrder > CanvasOf(h.World.Ui.Focus.Focused!).SortOrder, "the ring is drawn over the focused button");
        var visited = new List<string> { first! };
        // One Tab per pressable after the first closes the circle: three buttons A, B and C must
        // give A, B, C, A.
        for (var i = 0; i < pressable.Count; i++)
        {
            h.PressKey(Key.Tab);
            visited.Add(h.FocusedName!);
        }

        Assert.True(first == visited[^1], $"pressable [{string.Join(", ", pressable)}], visited [{string.Join(", ", visited)}]");
        // Sorting leaves the Tab order free, and Take drops the closing repeat. Duplicates stay
        // in, so visiting one button twice in place of another fails.
        Assert.Equal(pressable.OrderBy(n => n), visited.Take(pressable.Count).OrderBy(n => n));
    }

    /// <summary>Names of the enabled buttons and switches under the pointer's reach right now.</summary>
    private static List<string> Pressable(GameHarness h)
    {
        var names = new List<string>();
        foreach (var obj in h.World.AllObjects(includeInactive: false))
        {
            var interactable = obj.GetComponent<Button>() is { Interactable: true, Enabled: true } || obj.GetComponent<Slider>() is { Interactable: true, Enabled: true };
            if (!interactable || obj.GetComponent<RectTransform>() is not { } rect || !OnEnabledCanvas(obj))
            {
                continue;
            }

            // Only the centre is probed, so a button covered there by something else counts as out
            // of reach.
            var hit = h.World.Ui.Raycast(rect.CanvasCenter);
            // The ray may land on a child, such as a label, which still presses the button around
            // it.
            if (hit is not null && (hit == obj || hit.Transform.IsChildOf(obj.Transform)))
            {
                names.Add(obj.Name);
            }
        }

        return names;
    }

    /// <summary>
    /// The nearest canvas at or above the object decides alone; canvases further up are not asked,
    /// and an object with none counts as unreachable.
    /// </summary>
    private static bool OnEnabledCanvas(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.IsActiveAndEnabled;
            }
        }

        return false;
    }

    [Fact]
    public void Enter_on_a_full_screen_ad_closes_it_and_never_opens_the_advertiser()
    {
        using var h = Reach("result");
        h.PressKey(Key.Tab);
        // The cap keeps a focus circle without the claim button from looping for ever; the wait
        // for the ad then fails instead.
        for (var i = 0; i < 10 && h.FocusedName != "TripleClaimButton"; i++)
        {
            h.PressKey(Key.Tab);
        }

        h.PressKey(Key.Enter);
        h.Until(() => h.World.Find("AdCloseButton") is not null, 10, "the rewarded ad");
        // Outlasts the 30-second ad that Reach sets up, after which the close button must hold the
        // focus without a Tab.
        h.StepSeconds(31);
        Assert.Equal("AdCloseButton", h.FocusedName);

        h.PressKey(Key.Enter);
        h.StepSeconds(1);
        Assert.False(h.World.Suspended);
        Assert.DoesNotContain(h.LogLines, l => l.Contains("clicked", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The caller owns the returned harness and disposes it.
    /// </summary>
    private static GameHarness Reach(string screen)
    {
        var store = new MemoryPreferenceStore();
        // The harness's default ads last one second and close themselves; these stay up long
        // enough to be examined.
        var h = new GameHarness(store, ads: new AdNetworkSettings { LoadSeconds = 0.1, AdSeconds = 30 });
        if (screen != "teacher")
        {
            GameData.CharacterType = CharacterType.Female;
        }

        // Both numbers count from zero: (0, 1) is the first day's second lesson, and slot -1 is
        // the second day's offers, ahead of its first level.
        var (day, slot) = screen switch
        {
            "offers" => (1, -1),
            "asking" or "asking-marks" or "result" or "rewarded-ad" => (0, 1),
            "hall" or "hall-student" => (1, 1),
            "cleaning" => (1, 4),
            "sharpening" => (2, 0),
            "cheater" => (2, 2),
            "fight" or "fight-taps" => (2, 3),
            "sorting" => (3, 2),
            "refilling" => (3, 3),
            _ => (0, 0),
        };
        GameManager.DayNum = day;
        GameManager.LevelNum = slot;
        if (screen == "cards")
        {
            GameData.Cash = 5000;
        }
        else if (screen == "skin")
        {
            // Half a skin already earned: this day's half completes it and the offer's buttons show.
            Teacher.SkinUnlockProgress = 0.5f;
        }

        h.Boot();
        h.UntilFadesEnd();
        h.StepSeconds(1);
        // Screens without a case here are already showing once the boot fade is over.
        switch (screen)
        {
            case "teacher":
                h.Tap("FemaleTeacher");
                h.StepSeconds(1);
                break;
            case "settings":
                h.Press("SettingsButton");
                break;
            case "asking-marks":
                var ask = new AskTheClassDriver(h);
                ask.Ask();
                ask.PickFirst();
                break;
            case "hall-student":
                var hall = (MonitorTheHallLevel)h.Flow.CurrentLevel!;
                h.Press("StartMonitoringButton");
                // Either kind of student may come first and each has its own set of buttons, so
                // whichever appears ends the wait.
                h.Until(() => (hall.NormalStudentButtons?.ActiveInHierarchy ?? false) || (hall.BullyStudentButtons?.ActiveInHierarchy ?? false), 20, "the teacher to reach a student");
                h.StepSeconds(1);
                break;
            case "fight-taps":
                h.Press("BreakTheFightButton");
                h.Until(() => ((BreakTheFightLevel)h.Flow.CurrentLevel!).Buttons?.ActiveInHierarchy ?? false, 10, "the fight buttons");
                h.StepSeconds(1);
                break;
            case "result":
                ((AskTheClassLevel)h.Flow.CurrentLevel!).LevelFinished();
                h.Until(() => h.Flow.CurrentLevel!.LevelCompletePanel.ActiveInHierarchy, 5, "the result panel");
                h.StepSeconds(2);
                break;
            case "rewarded-ad":
                ((AskTheClassLevel)h.Flow.CurrentLevel!).LevelFinished();
                h.Until(() => h.World.Find("TripleClaimButton") is not null, 5, "the result panel");
                h.StepSeconds(2);
                h.Press("TripleClaimButton");
                h.Until(() => h.World.Find("AdCloseButton") is not null, 10, "the rewarded ad");
                // One second into a 30-second ad, so this case tests the focus while the ad is
                // still running.
                h.StepSeconds(1);
                break;
            case "skin":
                h.Flow.ShowSkinUnlockProgress();
                // Waiting for the button to exist is not enough: Pressable skips it until it is
                // interactable.
                h.Until(() => h.World.Find("MissOutButton")?.GetComponent<Button>()?.Interactable == true, 15, "the skin offer's buttons");
                h.StepSeconds(1);
                break;
            case "cards":
                h.Flow.ShowNewLevelPanel();
                h.Until(() => h.Flow.NewGamePanel.TapToContinueButtonObject.ActiveInHierarchy, 20, "the new game panel's buttons");
                h.StepSeconds(1);
                break;
        }

        return h;
    }

    /// <summary>The ask-the-class moves on the shipped level.</summary>
    private sealed class AskTheClassDriver(GameHarness h)
    {
        private AskTheClassLevel Level => (AskTheClassLevel)h.Flow.CurrentLevel!;

        public void Ask()
        {
            h.Press("askTheClassQuestionButton");
            h.Until(() => Level.CanPickStudent, 4, "the hands");
            h.StepSeconds(1.3);
        }

        /// <summary>
        /// Needs Ask first, since First throws when no hand is raised. It stops with the answer
        /// given but not yet marked, which is the "asking-marks" screen.
        /// </summary>
        public void PickFirst()
        {
            Level.Students.First(s => s.HandRaised).OnTapped();
            h.Until(() => Level.CanGiveAnswer, 3, "the answer");
            h.Step();
        }
    }

    /// <summary>
    /// Same upward walk as OnEnabledCanvas, but a missing canvas fails the test by name, as there
    /// would be no sort order to compare.
    /// </summary>
    private static Canvas CanvasOf(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        throw new Xunit.Sdk.XunitException(obj.Name + " is on no canvas");
    }
}
