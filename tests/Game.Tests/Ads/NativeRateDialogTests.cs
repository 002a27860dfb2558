/*
 * Exercises the star dialog: which stars light up, when the final panel opens and what the rate
 * button does with a high or a low score. Boot waits for the ad controller to be initialized, then
 * each test builds the dialog in that world, steps once and presses buttons by name.
 */
using BellToBell.Engine.Services.Review;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Ads;

public class NativeRateDialogTests
{
    private static GameHarness Boot()
    {
        var content = ContentFixture.Days([2], [0]);
        var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Male;
        h.Boot();
        // Comparing with true also covers the time before the controller exists, when the
        // expression is null.
        h.Until(() => AdController.InstanceOrNull?.IsSdkInitialized == true, 10, "the ad network");
        return h;
    }

    [Theory]
    [InlineData("1", false, 1)]
    [InlineData("3", true, 3)]
    [InlineData("4", true, 4)]
    public void A_star_lights_the_stars_up_to_it_and_only_a_good_one_opens_the_final_panel(string star, bool final, int index)
    {
        using var h = Boot();
        var dialog = NativeRateDialogBuilder.Build(h.World);
        h.Step();
        Assert.Equal("Enjoying Bell to Bell", dialog.Title.Content);
        Assert.False(dialog.RateButton.Interactable);
        h.Press(star);
        Assert.Equal(index, dialog.Index);
        Assert.Equal(final, dialog.FinalPanel.ActiveSelf);
        Assert.True(dialog.RateButton.Interactable);
        // Stars are numbered from zero, so pressing 3 lights 3 + 1 = 4 of them.
        Assert.Equal(index + 1, dialog.Stars.Count(s => s.Color == dialog.ActiveColor));
    }

    [Fact]
    public void Rating_five_in_the_store_starts_the_review_marks_the_app_rated_and_closes()
    {
        using var h = Boot();
        var dialog = NativeRateDialogBuilder.Build(h.World);
        h.Step();
        // The fifth and highest star, again counting from zero.
        h.Press("4");
        h.Press("RateButton");
        Assert.True(dialog.IsDestroyed);
        Assert.True(AdConstants.IsAdWasShowing);
        Assert.False(AdConstants.ShouldDisplayRateMenu());
        h.Until(() => InAppReviewService.Of(h.World).IsPromptOpen, 1, "the review sheet");
    }

    [Fact]
    public void A_low_rating_in_the_store_only_closes()
    {
        using var h = Boot();
        var dialog = NativeRateDialogBuilder.Build(h.World);
        h.Step();
        h.Press("2");
        h.Press("RateButton");
        Assert.True(dialog.IsDestroyed);
        Assert.True(AdConstants.ShouldDisplayRateMenu());
        // Gives a review as long to open as the five-star test allows, so a count of zero is not
        // just an early look.
        h.StepSeconds(1);
        Assert.Equal(0, InAppReviewService.Of(h.World).PromptsShown);
    }
}
