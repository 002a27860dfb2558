/*
 * Follows the rate panel through game time, from its first appearance about a minute after boot to
 * its return or its end. No thanks and three stars bring it back after FbRemoteValues.RateUsTime
 * seconds, while four or five stars set the rated preference and enter the review flow, which
 * opens a sheet only if the service is available. Anything that must be in place before the game
 * starts goes through Boot's callback.
 */
using BellToBell.Engine.Services.Review;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Ads;

public class RatePromptTests
{
    private static GameHarness Boot(Action<GameHarness>? before = null)
    {
        var content = ContentFixture.Days([2], [0]);
        var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Male;
        // Runs once the harness exists but before the game boots, so a stored rating is there from
        // the first frame.
        before?.Invoke(h);
        return h.Boot();
    }

    /// <summary>
    /// The search includes inactive objects because tests also ask about the panel while it is
    /// hidden.
    /// </summary>
    private static RateUs Rate(GameHarness h) => h.World.FindObjectOfType<RateUs>(includeInactive: true)!;

    private static bool PanelUp(GameHarness h) => Rate(h).RateUsBG.ActiveInHierarchy;

    [Fact]
    public void The_panel_comes_up_a_minute_in_and_four_stars_end_it_for_good_through_the_review_sheet()
    {
        using var h = Boot();
        // Checking at 58 seconds and allowing 3 more brackets the one-minute mark from both sides.
        h.StepSeconds(58);
        Assert.False(PanelUp(h));
        h.Until(() => PanelUp(h), 3, "the rate panel");
        Assert.True(Rate(h).RateUsPanel.ActiveInHierarchy);
        Assert.False(Rate(h).ThankYouPanel.ActiveInHierarchy);

        // Star buttons count from zero, so this is the fourth star. The preference is written at
        // once, before the review sheet opens.
        h.Press("Star3");
        Assert.Equal(1, Prefs.GetInt(RateUs.IsRatedKey, 0));
        var reviews = InAppReviewService.Of(h.World);
        h.Until(() => reviews.IsPromptOpen, 2, "the review sheet");
        h.Step();
        Assert.True(h.Find("ReviewSheet").ActiveInHierarchy);
        h.Until(() => !PanelUp(h), 2, "the rate panel to go");

        h.Press("ReviewStoreLink");
        Assert.Equal([ReviewPromptView.StorePage], ((Engine.Services.RecordingUrlOpener)GameEnvironment.UrlOpener).Opened);

        // A desktop that opens nothing shows the address in the link's place.
        var opener = GameEnvironment.UrlOpener;
        GameEnvironment.UrlOpener = new NoBrowser();
        h.Press("ReviewStoreLink");
        Assert.Equal(ReviewPromptView.StorePage, h.Find("ReviewStoreLink").GetComponentInChildren<Engine.Ui.Text>()!.Content);
        // The opener is shared through GameEnvironment, so the recording one is put back after
        // use.
        GameEnvironment.UrlOpener = opener;
        h.Press("ReviewStar4");
        h.Press("ReviewSubmitButton");
        Assert.False(reviews.IsPromptOpen);
        Assert.Equal([5], reviews.Given);

        Rate(h).NoThanks();
        Assert.False(Rate(h).IsTimerRunning);
        // Covers the remote pause and the first minute together, so neither timer could still
        // bring the panel back.
        h.StepSeconds(FbRemoteValues.RateUsTime + 70);
        Assert.False(PanelUp(h));
        Assert.Equal(1, reviews.PromptsShown);
    }

    [Fact]
    public void Three_stars_thank_the_player_and_bring_the_panel_back_after_the_remote_pause()
    {
        using var h = Boot(_ => { });
        // Set after boot and still obeyed, because the pause only begins once the player answers
        // the panel.
        FbRemoteValues.RateUsTime = 30;
        h.Until(() => PanelUp(h), 62, "the rate panel");
        h.Press("Star2");
        Assert.Equal([true, true, true, false, false], Rate(h).Stars.Select(s => s.ActiveSelf));
        // The thank-you panel replaces the stars after a short delay, not in the frame of the
        // press.
        h.StepSeconds(0.6);
        Assert.True(Rate(h).ThankYouPanel.ActiveInHierarchy);
        Assert.False(Rate(h).RateUsPanel.ActiveInHierarchy);
        Assert.Equal(0, Prefs.GetInt(RateUs.IsRatedKey, 0));

        h.Press("ThankYouOkButton");
        Assert.False(PanelUp(h));
        // 28 seconds is just short of the 30-second pause, and the 3 allowed next reach past it.
        h.StepSeconds(28);
        Assert.False(PanelUp(h));
        h.Until(() => PanelUp(h), 3, "the panel to return");
        Assert.True(Rate(h).RateUsPanel.ActiveInHierarchy && !Rate(h).ThankYouPanel.ActiveInHierarchy);
        Assert.All(Rate(h).Stars, s => Assert.False(s.ActiveSelf));
        Assert.Equal(0, InAppReviewService.Of(h.World).PromptsShown);
    }

    [Fact]
    public void A_player_who_rated_earlier_never_sees_the_panel()
    {
        using var h = Boot(_ => Prefs.SetInt(RateUs.IsRatedKey, 1));
        h.StepSeconds(200);
        Assert.False(PanelUp(h));
    }

    [Fact]
    public void No_thanks_brings_the_panel_back_after_the_remote_pause()
    {
        using var h = Boot();
        FbRemoteValues.RateUsTime = 10;
        h.Until(() => PanelUp(h), 62, "the rate panel");
        h.Press("NoThanksButton");
        Assert.False(PanelUp(h));
        h.Until(() => PanelUp(h), 11, "the panel to return");
    }

    [Fact]
    public void An_unavailable_store_ends_the_review_flow_without_a_sheet()
    {
        using var h = Boot();
        // The service is made unavailable before the rating. The player still counts as rated, so
        // a missing sheet does not bring the panel back.
        InAppReviewService.Of(h.World).UnavailableReason = "no store account";
        h.Until(() => PanelUp(h), 62, "the rate panel");
        h.Press("Star4");
        h.StepSeconds(2);
        Assert.False(InAppReviewService.Of(h.World).IsPromptOpen);
        Assert.Contains("In-app review unavailable: no store account", h.LogLines);
        Assert.True(RateUs.IsRated);
    }

    /// <summary>
    /// Reports failure for each address, like a desktop without a browser, which makes the sheet
    /// show the address as text.
    /// </summary>
    private sealed class NoBrowser : Engine.Services.IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
