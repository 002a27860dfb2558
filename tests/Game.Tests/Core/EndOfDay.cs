/*
 * Drives a booted game harness through a one-level day and on to the panels that follow, so tests
 * of those panels share the same steps. Start builds the harness, seeds saved state and boots;
 * Finish then completes the running level and claims, and the Until methods step the game until a
 * given panel is up. Continue closes the card panel and waits for the next day's level. Everything
 * works on the harness passed in, but cash, character and remote flags are static game state, so
 * they are set only once a harness exists.
 */
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Storage;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

/// <summary>Plays one-level days to their end and reads the end-of-day panels.</summary>
internal static class EndOfDay
{
    /// <summary>The female teacher's skin names in unlock order, as the repository's content lists them.</summary>
    public static readonly string[] FemaleSkins = ReadFemaleSkins();

    /// <summary>Days of one test level each, no class choice; the female teacher already chosen.</summary>
    public static ContentFixture Days(int count = 4) => ContentFixture.Days(Enumerable.Repeat(1, count).ToArray(), new int[count]);

    /// <summary>
    /// The harness is built before the static values are written, and Boot runs after savedState so
    /// the game starts from them. The caller disposes both the content and the returned harness.
    /// </summary>
    public static GameHarness Start(ContentFixture content, Action? savedState = null, IPreferenceStore? store = null, AdNetworkSettings? ads = null)
    {
        var h = new GameHarness(store, content.Files, [TestLevel.Kind], ads);
        GameData.CharacterType = CharacterType.Female;
        savedState?.Invoke();
        h.Boot();
        FbRemoteValues.LevelCompleteInterEnabled = false;
        return h;
    }

    /// <summary>Finishes the running level and claims; <paramref name="cashAfterClaim"/> sets the cash the claim leaves.</summary>
    public static void Finish(GameHarness h, int? cashAfterClaim = null)
    {
        h.Until(() => h.Flow.CurrentLevel is TestLevel, 5, "a test level to run");
        h.UntilFadesEnd();
        var level = (TestLevel)h.Flow.CurrentLevel!;
        level.Finish(3);
        h.Until(() => level.LevelCompletePanel.ActiveInHierarchy, 5, "the result panel");
        if (cashAfterClaim is { } cash)
        {
            // The claim adds RewardCash on top, so the reward is taken off first: a target of 25
            // with a reward of 10 sets 15 here.
            GameData.Cash = cash - level.RewardCash;
        }

        h.Press("ClaimButton");
    }

    public static void UntilCardPanel(GameHarness h) =>
        h.Until(() => h.Flow.NewGamePanel.TapToContinueButtonObject.ActiveInHierarchy && !Transition.IsFading, 30, "the new game panel");

    public static void UntilSkinPanel(GameHarness h) =>
        h.Until(() => h.Flow.SkinUnlock.SkinUnlockingPanel.ActiveInHierarchy, 10, "the skin unlock panel");

    /// <summary>
    /// Steps a further 0.6 seconds after the miss-out button becomes active, so callers do not act
    /// on the very step it appears.
    /// </summary>
    public static void UntilSkinButtons(GameHarness h)
    {
        h.Until(() => h.Flow.SkinUnlock.MissOutButton.ActiveInHierarchy, 15, "the skin offer buttons");
        h.StepSeconds(0.6);
    }

    public static void Continue(GameHarness h)
    {
        UntilCardPanel(h);
        h.Press("TapToContinueButton");
        h.Until(() => h.Flow.CurrentLevel is TestLevel && !Transition.IsFading, 10, "the next day's level");
    }

    /// <summary>
    /// Keeps the order of the "female" array. It runs from a static initializer, so a missing file
    /// or property surfaces as a type initialization failure.
    /// </summary>
    private static string[] ReadFemaleSkins()
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(GameHarness.RepositoryContent().PathOf("skins.json")));
        return json.RootElement.GetProperty("female").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToArray();
    }

    public static int Count(GameHarness h, string clip) => h.SoundsPlayed.Count(p => p.Clip == clip);
}
