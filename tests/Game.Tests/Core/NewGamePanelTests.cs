/*
 * Checks the end-of-day panel that sells new game cards. When it opens, the first locked card in
 * list order is paid for at once if the cash covers it, otherwise its price is shown, and with
 * nothing left to unlock a coming-soon note appears. Pressing the new-game button only plays the
 * reveal, after which the next card is considered in the same way. Tests write their own card
 * list, start with all female skins unlocked so that no skin offer intervenes, and use EndOfDay to
 * set the cash and reach the panel.
 */
using BellToBell.Engine.Storage;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

public class NewGamePanelTests
{
    /// <summary>
    /// One card is free, two cost 10 and one costs 1000. Cash of 25 buys both cheap ones and leaves
    /// 5, 12 buys one and leaves 2, and 3 buys none.
    /// </summary>
    private const string CheapPair = """
        {"cards":[
          {"type":"AskTheClass","title":"Ask","price":0,"unlockedByDefault":true},
          {"type":"MarkTheBox","title":"Mark","price":10},
          {"type":"CleanTheBoard","title":"Board","price":10},
          {"type":"RefillInk","title":"Ink","price":1000}
        ]}
        """;

    /// <summary>
    /// The boundary is inclusive: 100 buys the card priced 100 and leaves 0, while 99 buys nothing
    /// and stays 99.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_card_is_bought_exactly_when_the_cash_covers_its_price(int cash, bool affordable)
    {
        using var content = Cards("""{"cards":[{"type":"AskTheClass","title":"Ask","price":0,"unlockedByDefault":true},{"type":"MarkTheBox","title":"Mark","price":100}]}""");
        using var h = Start(content);
        EndOfDay.Finish(h, cashAfterClaim: cash);
        EndOfDay.UntilCardPanel(h);
        var panel = h.Flow.NewGamePanel;

        // The button has not been pressed yet, so this shows that payment and unlocking happen as
        // the panel opens.
        Assert.Equal(affordable ? 0 : 99, GameData.Cash);
        Assert.Equal(affordable, panel.NewGameButtonPanel.ActiveInHierarchy);
        Assert.Equal(affordable, panel.FadePanel.ActiveInHierarchy);
        Assert.Equal(!affordable, panel.NewGamePricePanel.ActiveInHierarchy);
        Assert.Equal("$100", panel.NewGamePrice.Content);
        Assert.False(panel.CommingSoonPanel.ActiveInHierarchy);
        Assert.True(h.Played("new_level"));
        Assert.Equal(affordable, panel.Data[1].IsUnlocked);
    }

    [Fact]
    public void Two_cheap_cards_are_bought_one_after_the_other_then_the_dear_one_shows_its_price()
    {
        using var content = Cards(CheapPair);
        using var h = Start(content);
        var panel = h.Flow.NewGamePanel;
        EndOfDay.Finish(h, cashAfterClaim: 25);
        EndOfDay.UntilCardPanel(h);
        Assert.Equal(15, GameData.Cash);

        h.Press("NewGameButton");
        Assert.True(panel.NewGameUnlockPanel.ActiveInHierarchy);
        // The strip starts at position 0 on the press and has reached 1 by the time the title
        // appears.
        Assert.Equal(0, panel.Scroll.HorizontalNormalizedPosition, 3);
        h.Until(() => panel.UnlockedText.SceneObject.ActiveInHierarchy, 6, "the first card's title");
        Assert.Equal(1, panel.Scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal("Mark", panel.UnlockedText.Content);
        Assert.True(h.Played("scroll") && h.Played("unlock") && h.Played("new_level_button"));

        // After the reveal the panel goes on to the next locked card without another tap. That
        // card is paid here, taking the cash from 15 to 5, and the button returns for its own
        // reveal.
        h.Until(() => panel.NewGameButtonPanel.ActiveInHierarchy, 4, "the second offer");
        Assert.False(panel.NewGameUnlockPanel.ActiveInHierarchy);
        Assert.Equal(5, GameData.Cash);
        h.Press("NewGameButton");
        h.Until(() => panel.NewGamePricePanel.ActiveInHierarchy, 8, "the price of the dear card");
        Assert.Equal("$1000", panel.NewGamePrice.Content);
        // Showing the price must not touch the cash, since 5 does not cover 1000.
        Assert.Equal(5, GameData.Cash);
        Assert.True(panel.Data[1].IsUnlocked && panel.Data[2].IsUnlocked && !panel.Data[3].IsUnlocked);

        EndOfDay.Continue(h);
        Assert.False(panel.NewGamePricePanel.ActiveInHierarchy);
    }

    [Fact]
    public void With_every_card_unlocked_the_coming_soon_note_shows_silently()
    {
        using var content = Cards("""{"cards":[{"type":"AskTheClass","title":"Ask","price":0,"unlockedByDefault":true},{"type":"MarkTheBox","title":"Mark","price":50}]}""");
        // An unlocked card is saved as 1 under a key made of this prefix and its level type. It is
        // written before Boot, so the panel starts with the card owned.
        using var h = Start(content, () => Prefs.SetInt("GameUnlocked" + LevelType.MarkTheBox, 1));
        EndOfDay.Finish(h, cashAfterClaim: 500);
        EndOfDay.UntilCardPanel(h);
        var panel = h.Flow.NewGamePanel;

        Assert.True(panel.CommingSoonPanel.ActiveInHierarchy);
        Assert.False(panel.FadePanel.ActiveInHierarchy || panel.NewGameButtonPanel.ActiveInHierarchy || panel.NewGamePricePanel.ActiveInHierarchy);
        Assert.False(h.Played("new_level"));
        Assert.Equal(500, GameData.Cash);
        EndOfDay.Continue(h);
    }

    /// <summary>
    /// Neighbours wrap around the list. The card at index 0 has the last card, index 2, behind it
    /// and index 1 ahead. No card here is unlocked by default, so index 0 is the one bought.
    /// </summary>
    [Fact]
    public void The_first_card_lands_between_the_last_card_and_the_second()
    {
        using var content = Cards("""{"cards":[{"type":"FindTheCheater","title":"Cheater","price":5},{"type":"MarkTheBox","title":"Mark","price":5},{"type":"RefillInk","title":"Ink","price":5}]}""");
        using var h = Start(content);
        EndOfDay.Finish(h, cashAfterClaim: 5);
        EndOfDay.UntilCardPanel(h);
        h.Press("NewGameButton");
        var panel = h.Flow.NewGamePanel;

        Assert.Equal("card_FindTheCheater", panel.ItemToUnlock.Sprite);
        Assert.Equal("card_RefillInk", panel.ItemBehind.Sprite);
        Assert.Equal("card_MarkTheBox", panel.ItemAhead.Sprite);
        Assert.Equal(0, panel.UnlockedDataIndex);
    }

    /// <summary>
    /// The stages at which the player may leave. Offer, Scrolling and Revealed come after a
    /// purchase, Price when the cash is too low, and ComingSoon when no locked card is left.
    /// </summary>
    public enum PanelState
    {
        Offer,
        Scrolling,
        Revealed,
        Price,
        ComingSoon,
    }

    [Theory]
    [InlineData(PanelState.Offer)]
    [InlineData(PanelState.Scrolling)]
    [InlineData(PanelState.Revealed)]
    [InlineData(PanelState.Price)]
    [InlineData(PanelState.ComingSoon)]
    public void Tap_to_continue_closes_the_panel_from_every_state_and_starts_the_next_day(PanelState state)
    {
        using var content = Cards(CheapPair);
        using var h = Start(content, () =>
        {
            if (state == PanelState.ComingSoon)
            {
                Prefs.SetInt("GameUnlocked" + LevelType.MarkTheBox, 1);
                Prefs.SetInt("GameUnlocked" + LevelType.CleanTheBoard, 1);
                Prefs.SetInt("GameUnlocked" + LevelType.RefillInk, 1);
            }
        });
        EndOfDay.Finish(h, cashAfterClaim: state == PanelState.Price ? 3 : 12);
        EndOfDay.UntilCardPanel(h);
        var panel = h.Flow.NewGamePanel;
        if (state is PanelState.Scrolling or PanelState.Revealed)
        {
            h.Press("NewGameButton");
            // One second after the press the strip is still moving and the title is hidden; after
            // 3.6 seconds the title shows but the next card has not been handled yet. The
            // assertion below confirms which stage was reached.
            h.StepSeconds(state == PanelState.Scrolling ? 1 : 3.6);
            Assert.Equal(state == PanelState.Revealed, panel.UnlockedText.SceneObject.ActiveInHierarchy);
        }

        // The day already advanced at the claim, so closing the panel must leave the number as it
        // is.
        var day = GameManager.DayNum;
        h.Press("TapToContinueButton");
        h.Until(() => h.Flow.CurrentLevel is TestLevel && !Transition.IsFading, 10, "the next day's level");
        // Runs well past the length of the reveal, so a step of it left over from the closed panel
        // would reopen something or spend cash before the checks.
        h.StepSeconds(4);

        Assert.Equal(day, GameManager.DayNum);
        Assert.False(panel.FadePanel.ActiveInHierarchy || panel.NewGameButtonPanel.ActiveInHierarchy || panel.NewGameUnlockPanel.ActiveInHierarchy
            || panel.UnlockedText.SceneObject.ActiveInHierarchy || panel.TapToContinueButtonObject.ActiveInHierarchy
            || panel.CommingSoonPanel.ActiveInHierarchy || panel.NewGamePricePanel.ActiveInHierarchy);
        var paid = state is PanelState.Offer or PanelState.Scrolling or PanelState.Revealed;
        Assert.Equal(paid || state == PanelState.ComingSoon, panel.Data[1].IsUnlocked);
        // A purchase leaves 12 - 10 = 2, a price that is too high leaves the 3 untouched, and with
        // all cards owned the 12 stays.
        Assert.Equal(paid ? 2 : state == PanelState.Price ? 3 : 12, GameData.Cash);
        Assert.Equal(state == PanelState.ComingSoon, panel.Data[2].IsUnlocked);
    }

    [Fact]
    public void Quitting_between_paying_and_the_scroll_keeps_the_card_so_it_is_never_paid_twice()
    {
        // Both harnesses use this one store, which makes the second a restart from the first one's
        // save. The first is disposed before the second is built.
        var store = new MemoryPreferenceStore();
        using var content = Cards(CheapPair);
        using (var h = Start(content, store: store))
        {
            EndOfDay.Finish(h, cashAfterClaim: 12);
            EndOfDay.UntilCardPanel(h);
            Assert.True(h.Flow.NewGamePanel.NewGameButtonPanel.ActiveInHierarchy);
            Assert.Equal(2, GameData.Cash);
        }

        using var again = Start(content, store: store);
        Assert.Equal(2, GameData.Cash);
        Assert.True(again.Flow.NewGamePanel.Data[1].IsUnlocked);
        var reward = again.Flow.CurrentLevel!.RewardCash;
        // Two plus the reward makes Finish put the cash back at the saved 2, so the claim runs on
        // real savings. The reward must be at least 8 for the next card, at 10, to be affordable.
        EndOfDay.Finish(again, cashAfterClaim: 2 + reward);
        EndOfDay.UntilCardPanel(again);
        // Index 2 is the second cheap card: the one paid for before the restart is skipped, and
        // only one more price of 10 is taken.
        Assert.Equal(2, again.Flow.NewGamePanel.UnlockedDataIndex);
        Assert.Equal(2 + reward - 10, GameData.Cash);
    }

    /// <summary>
    /// Replaces the card list in the fixture's folder before any harness is started on it. The
    /// caller disposes the returned fixture.
    /// </summary>
    private static ContentFixture Cards(string cardsJson)
    {
        var content = EndOfDay.Days();
        File.WriteAllText(Path.Combine(content.Folder, ContentLoader.CardsFile), cardsJson);
        return content;
    }

    /// <summary>Every skin unlocked, so a day's end goes straight to the cards.</summary>
    private static GameHarness Start(ContentFixture content, Action? savedState = null, IPreferenceStore? store = null) =>
        EndOfDay.Start(content, () =>
        {
            foreach (var skin in EndOfDay.FemaleSkins)
            {
                Prefs.SetInt("SkinUnlocked" + skin, 1);
            }

            // Runs after the skins are written, so a test's own saved values win if both set the
            // same key.
            savedState?.Invoke();
        }, store);
}
