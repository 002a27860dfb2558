/*
 * Plays the game to the end of a day and checks the panel that fills a skin's progress bar and
 * then offers the skin. The EndOfDay helpers start the game, finish the day and wait for the skin
 * panel, its buttons or the card panel that follows; tests then press unlock or miss out.
 * Progress, the skin on offer and the skin worn live in Teacher, and unlocked skins are preference
 * keys made of "SkinUnlocked" and the skin. Tests needing a full bar start from progress 0.5,
 * since a day adds one half.
 */
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Storage;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

public class SkinUnlockPanelTests
{
    [Fact]
    public void A_fresh_install_fills_half_the_bar_per_day_and_offers_the_skin_on_the_second()
    {
        using var content = EndOfDay.Days();
        using var h = EndOfDay.Start(content);
        var flow = h.Flow;

        EndOfDay.Finish(h);
        EndOfDay.UntilSkinPanel(h);
        Assert.Equal(EndOfDay.FemaleSkins[1], flow.SkinUnlock.SkinImg.Sprite);
        Assert.Equal("00%", flow.SkinUnlock.SkinProgressText.Content);
        // The filler runs opposite to the text: it is full at 00% and down to 0.5 at 50%, so it
        // shows what is still missing.
        Assert.Equal(1, flow.SkinUnlock.SkinUnlockFiller.FillAmount, 3);
        h.Until(() => flow.SkinUnlock.SkinProgressText.Content == "50%", 6, "the count to reach 50%");
        Assert.True(h.Played("fill_loop"));
        EndOfDay.UntilCardPanel(h);
        Assert.False(flow.SkinUnlock.SkinUnlockingPanel.ActiveInHierarchy);
        Assert.False(flow.SkinUnlock.FadeBg.SceneObject.ActiveInHierarchy);
        Assert.False(h.Played("skin_filled"));
        Assert.Equal(0.5f, Teacher.SkinUnlockProgress, 3);
        Assert.Equal(0.5f, flow.SkinUnlock.SkinUnlockFiller.FillAmount, 3);
        // The fade background is hidden by now, but its alpha has to be back at 0.8 for the next
        // time the panel opens.
        Assert.Equal(0.8f, flow.SkinUnlock.FadeBg.Color.A, 3);
        Assert.Equal(1, EndOfDay.Count(h, "panel_open"));
        Assert.Equal(1, EndOfDay.Count(h, "panel_close"));

        EndOfDay.Continue(h);
        EndOfDay.Finish(h);
        EndOfDay.UntilSkinPanel(h);
        Assert.Equal("50%", flow.SkinUnlock.SkinProgressText.Content);
        h.Until(() => flow.SkinUnlock.UnlockButton.ActiveInHierarchy, 10, "the unlock button");
        Assert.True(h.Played("skin_filled"));
        // The second half fills the bar, and the saved progress is already back to 0 when the
        // unlock button shows, before the player has chosen.
        Assert.Equal(0f, Teacher.SkinUnlockProgress);
        Assert.False(flow.SkinUnlock.SkinProgressText.SceneObject.ActiveInHierarchy);
        Assert.False(flow.SkinUnlock.MissOutButton.ActiveInHierarchy);
        // The miss-out button comes later than the unlock button: still hidden after 1.2 s,
        // visible by 1.6 s.
        h.StepSeconds(1.2);
        Assert.False(flow.SkinUnlock.MissOutButton.ActiveInHierarchy);
        h.StepSeconds(0.4);
        Assert.True(flow.SkinUnlock.MissOutButton.ActiveInHierarchy);
        // The offer stays on skin 1 until one of the buttons is used.
        Assert.Equal(1, Teacher.SkinIndexBeingUnlocked);
    }

    [Fact]
    public void Quitting_while_the_offer_shows_starts_the_same_skin_again_from_zero()
    {
        // Shared by both harnesses, so the second one starts from what the first had saved when it
        // was disposed with the offer on screen.
        var store = new MemoryPreferenceStore();
        using var content = EndOfDay.Days();
        using (var h = EndOfDay.Start(content, () => Teacher.SkinUnlockProgress = 0.5f, store))
        {
            EndOfDay.Finish(h);
            EndOfDay.UntilSkinButtons(h);
        }

        // No starting values are set here: the skin and the progress must come from the store.
        // Progress was zeroed when the bar filled, so the same skin begins at 00% and this day
        // brings it only to half.
        using var again = EndOfDay.Start(content, store: store);
        EndOfDay.Finish(again);
        EndOfDay.UntilSkinPanel(again);
        Assert.Equal(EndOfDay.FemaleSkins[1], again.Flow.SkinUnlock.SkinImg.Sprite);
        Assert.Equal("00%", again.Flow.SkinUnlock.SkinProgressText.Content);
        EndOfDay.UntilCardPanel(again);
        Assert.Equal(0.5f, Teacher.SkinUnlockProgress, 3);
        Assert.False(again.Flow.SkinUnlock.UnlockButton.ActiveInHierarchy);
    }

    /// <summary>
    /// Both choices move the offer from skin 2 to skin 3; only unlocking changes the worn skin,
    /// from 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 0)]
    [InlineData(true, 3, 2)]
    public void Passing_or_unlocking_skin_two_of_five_moves_the_offer_to_skin_three(bool unlock, int nextOffer, int worn)
    {
        using var content = EndOfDay.Days();
        using var h = EndOfDay.Start(content, () =>
        {
            // Skin 1 is unlocked beforehand, so skin 2 is a natural offer and the search has an
            // unlocked skin to avoid.
            Prefs.SetInt("SkinUnlocked" + EndOfDay.FemaleSkins[1], 1);
            Teacher.SkinIndexBeingUnlocked = 2;
            Teacher.SkinUnlockProgress = 0.5f;
        });

        EndOfDay.Finish(h);
        EndOfDay.UntilSkinButtons(h);
        Assert.Equal(EndOfDay.FemaleSkins[2], h.Flow.SkinUnlock.SkinImg.Sprite);
        Assert.True(h.Flow.SkinUnlock.Hint!.ActiveInHierarchy);
        h.Press(unlock ? "UnlockSkinButton" : "MissOutButton");
        if (unlock)
        {
            // The celebration's picture grows over the line under the title: the line gives way.
            h.Until(() => h.Flow.SkinUnlock.SunBurst.ActiveInHierarchy, 5, "the celebration");
            Assert.False(h.Flow.SkinUnlock.Hint.ActiveSelf);
        }

        EndOfDay.UntilCardPanel(h);

        Assert.Equal(nextOffer, Teacher.SkinIndexBeingUnlocked);
        Assert.Equal(worn, Teacher.CurrentSkinIndex);
        Assert.Equal(unlock, Prefs.GetInt("SkinUnlocked" + EndOfDay.FemaleSkins[2], 0) == 1);
        Assert.Equal(unlock, h.Played("skin_unlocked"));
        Assert.Equal(0f, Teacher.SkinUnlockProgress);
        // The celebration enlarges the picture, so its scale must be back at 1 before another day
        // reuses it.
        Assert.Equal(1f, h.Flow.SkinUnlock.SkinImg.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Unlocking_the_last_locked_skin_wears_it_and_the_next_day_skips_the_panel()
    {
        using var content = EndOfDay.Days();
        using var h = EndOfDay.Start(content, () =>
        {
            // The range leaves out its end, so skins 1, 2 and 3 are unlocked and only skin 4 of 0
            // to 4 is still locked.
            foreach (var skin in EndOfDay.FemaleSkins[1..4])
            {
                Prefs.SetInt("SkinUnlocked" + skin, 1);
            }

            Teacher.SkinIndexBeingUnlocked = 4;
            Teacher.SkinUnlockProgress = 0.5f;
        });

        EndOfDay.Finish(h);
        EndOfDay.UntilSkinButtons(h);
        h.Press("UnlockSkinButton");
        h.Until(() => h.Flow.SkinUnlock.SunBurst.ActiveInHierarchy, 5, "the sun burst");
        Assert.True(h.Flow.SkinUnlock.BurstParticles!.IsPlaying);
        Assert.Equal(4, Teacher.CurrentSkinIndex);
        // Index 0, the starting skin, stands for nothing left to offer.
        Assert.Equal(0, Teacher.SkinIndexBeingUnlocked);
        Assert.True(h.Flow.CharacterSelection.FemaleTeach.AllSkinsUnlocked);

        EndOfDay.Continue(h);
        // The count is taken before the second day ends; an unchanged count at the card panel
        // proves the skin panel never opened in between.
        var opened = EndOfDay.Count(h, "panel_open");
        EndOfDay.Finish(h);
        EndOfDay.UntilCardPanel(h);
        Assert.Equal(opened, EndOfDay.Count(h, "panel_open"));
        Assert.False(h.Flow.SkinUnlock.SkinUnlockingPanel.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_rewarded_ad_the_unlock_button_does_nothing_and_both_buttons_stay()
    {
        using var content = EndOfDay.Days();
        // A fill rate of 0 means no ad ever loads, so pressing unlock can bring no reward.
        using var h = EndOfDay.Start(content, () => Teacher.SkinUnlockProgress = 0.5f, ads: new AdNetworkSettings { FillRate = 0, LoadSeconds = 0.1, AdSeconds = 1, AutoClose = true });

        EndOfDay.Finish(h);
        EndOfDay.UntilSkinButtons(h);
        h.Press("UnlockSkinButton");
        // Long enough for a one-second ad and its reward, had there been one. Nothing may be
        // unlocked, and miss out must still move the offer on to skin 2.
        h.StepSeconds(3);
        Assert.True(h.Flow.SkinUnlock.UnlockButton.ActiveInHierarchy);
        Assert.True(h.Flow.SkinUnlock.MissOutButton.ActiveInHierarchy);
        Assert.Equal(0, Prefs.GetInt("SkinUnlocked" + EndOfDay.FemaleSkins[1], 0));
        h.Press("MissOutButton");
        EndOfDay.UntilCardPanel(h);
        Assert.Equal(2, Teacher.SkinIndexBeingUnlocked);
    }

    [Fact]
    public void Passing_over_the_only_locked_skin_offers_it_again_rather_than_the_starting_skin()
    {
        using var content = EndOfDay.Days();
        using var h = EndOfDay.Start(content, () =>
        {
            foreach (var skin in EndOfDay.FemaleSkins[1..4])
            {
                Prefs.SetInt("SkinUnlocked" + skin, 1);
            }

            Teacher.SkinIndexBeingUnlocked = 4;
            Teacher.SkinUnlockProgress = 0.5f;
        });

        EndOfDay.Finish(h);
        EndOfDay.UntilSkinButtons(h);
        h.Press("MissOutButton");
        EndOfDay.UntilCardPanel(h);
        // The search from 4 wraps past the starting skin 0 and the unlocked 1, 2 and 3, and comes
        // back to 4, the only one still locked.
        Assert.Equal(4, Teacher.SkinIndexBeingUnlocked);

        EndOfDay.Continue(h);
        EndOfDay.Finish(h);
        EndOfDay.UntilSkinPanel(h);
        Assert.Equal(EndOfDay.FemaleSkins[4], h.Flow.SkinUnlock.SkinImg.Sprite);
    }

    /// <summary>
    /// The search starts after the given skin and tries that skin last. From 4 with 1 and 3
    /// unlocked it wraps, skips 0 and 1 and stops at 2; with 1, 2 and 3 unlocked it returns to 4
    /// itself. With everything unlocked the result is 0. Skin 0 counts as unlocked without being
    /// listed.
    /// </summary>
    [Theory]
    [InlineData(1, "", 2)]
    [InlineData(2, "1", 3)]
    [InlineData(4, "1,3", 2)]
    [InlineData(4, "1,2,3", 4)]
    [InlineData(4, "1,2,3,4", 0)]
    [InlineData(0, "1,3", 2)]
    public void The_next_locked_skin_search_wraps_and_never_lands_on_an_unlocked_skin(int beingUnlocked, string unlocked, int expected)
    {
        using var content = EndOfDay.Days();
        using var h = EndOfDay.Start(content, () =>
        {
            // Removing empty entries makes the empty list yield no indexes; otherwise int.Parse
            // would throw on an empty string.
            foreach (var index in unlocked.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                Prefs.SetInt("SkinUnlocked" + EndOfDay.FemaleSkins[int.Parse(index, System.Globalization.CultureInfo.InvariantCulture)], 1);
            }

            Teacher.SkinIndexBeingUnlocked = beingUnlocked;
        });

        Assert.Equal(expected, h.Flow.SkinUnlock.NextLockedSkin());
    }

    [Fact]
    public void An_offer_saved_on_the_already_unlocked_starting_skin_moves_on_to_a_locked_one()
    {
        using var content = EndOfDay.Days();
        using var h = EndOfDay.Start(content, () =>
        {
            Prefs.SetInt("SkinUnlocked" + EndOfDay.FemaleSkins[1], 1);
            // A saved offer of 0 points at a skin the player already has. By the time the panel
            // shows, the offer must have moved past 0 and the unlocked skin 1 to skin 2, in the
            // saved index as well as in the picture.
            Teacher.SkinIndexBeingUnlocked = 0;
        });

        EndOfDay.Finish(h);
        EndOfDay.UntilSkinPanel(h);
        Assert.Equal(2, Teacher.SkinIndexBeingUnlocked);
        Assert.Equal(EndOfDay.FemaleSkins[2], h.Flow.SkinUnlock.SkinImg.Sprite);
    }
}
