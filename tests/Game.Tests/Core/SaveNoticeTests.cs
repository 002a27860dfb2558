/*
 * Checks the two notices about the save, using an in-memory store whose reported state each test
 * sets by hand. The strip follows the store's SaveProblem while the game runs, showing its text
 * and hiding when it is null. The recovery card comes from SetAside, which is given before Boot,
 * and stays until it is tapped away. Changes to the store show up only after the harness has
 * stepped.
 */
using System.Numerics;
using BellToBell.Engine.Storage;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

/// <summary>What the player is told about the save: a strip while progress is not saved, a card after a damaged save was kept aside.</summary>
public class SaveNoticeTests
{
    [Fact]
    public void The_strip_says_why_progress_is_not_saved_and_goes_when_saving_works_again()
    {
        var store = new MemoryPreferenceStore();
        using var h = new GameHarness(store).Boot();
        var strip = h.World.FindObjectOfType<SaveStatusNotice>()!;
        Assert.False(strip.Strip.ActiveInHierarchy);

        store.SaveProblem = "The disk is full.";
        h.Step();
        Assert.True(strip.Strip.ActiveInHierarchy);
        Assert.Equal("Progress is not being saved. The disk is full.", h.Find("SaveStatusText").GetComponent<Text>()!.Content);

        // Changes the reason while the strip is already up, without passing through null, so the
        // text has to be refreshed and not just set when the strip opens.
        store.SaveProblem = "The save file or its folder cannot be written (it is read-only or belongs to another user).";
        h.Step();
        Assert.EndsWith("(it is read-only or belongs to another user).", strip.Message.Content, StringComparison.Ordinal);

        store.SaveProblem = null;
        h.Step();
        Assert.False(strip.Strip.ActiveInHierarchy);
    }

    [Fact]
    public void A_save_that_was_unwritable_from_the_start_shows_the_strip_on_the_first_screen()
    {
        // The problem exists before Boot, so no change occurs during play; the strip must appear
        // from the state alone, and the teacher choice must still be open with it.
        var store = new MemoryPreferenceStore { SaveProblem = "Another program has the save file locked." };
        using var h = new GameHarness(store).Boot();
        Assert.True(h.World.FindObjectOfType<SaveStatusNotice>()!.Strip.ActiveInHierarchy);
        Assert.True(h.Flow.CharacterSelection.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("SaveRecoveryOkButton")]
    [InlineData("backdrop")]
    public void After_a_damaged_save_was_set_aside_the_first_screen_names_the_copy_until_a_tap(string tap)
    {
        // Only a path, no such file is created. The notice gives the file name and its folder
        // separately, which the assertion below rebuilds from this value.
        var copy = Path.Combine(Path.GetTempPath(), "btb-data", "prefs.db.corrupt-2");
        var store = new MemoryPreferenceStore { SetAside = new SetAsideSave(copy, "file is not a database") };
        using var h = new GameHarness(store).Boot();
        var notice = h.World.FindObjectOfType<SaveRecoveryNotice>()!;
        Assert.True(notice.Panel.ActiveInHierarchy);
        Assert.Contains("could not be read", notice.Message.Content, StringComparison.Ordinal);
        Assert.Contains("prefs.db.corrupt-2 in " + Path.GetDirectoryName(copy), notice.Message.Content, StringComparison.Ordinal);

        // Nothing under the card takes the tap meant for it.
        Assert.True(h.Flow.CharacterSelection.SceneObject.ActiveInHierarchy);
        if (tap == "backdrop")
        {
            // A point near the canvas corner, away from the card. TapAt takes screen coordinates
            // while Raycast takes canvas ones, hence the conversion back. The raycast proves the
            // backdrop is the topmost target before the tap is sent.
            var corner = h.World.Ui.CanvasToScreen(new Vector2(30, 30));
            Assert.Equal("SaveRecoveryBackdrop", h.World.Ui.Raycast(h.World.Ui.ScreenToCanvas(corner))?.Name);
            h.TapAt(corner);
        }
        else
        {
            h.Press(tap);
        }

        Assert.False(notice.Panel.ActiveInHierarchy);
        // Both ways of closing, the button and the backdrop, must give the same click sound.
        Assert.True(h.Played("button_click"));
    }

    /// <summary>
    /// Both notice objects exist even with a healthy save; only their panels stay inactive.
    /// </summary>
    [Fact]
    public void A_save_read_as_it_was_shows_no_notice()
    {
        using var h = new GameHarness().Boot();
        Assert.False(h.World.FindObjectOfType<SaveRecoveryNotice>()!.Panel.ActiveInHierarchy);
        Assert.False(h.World.FindObjectOfType<SaveStatusNotice>()!.Strip.ActiveInHierarchy);
    }
}
