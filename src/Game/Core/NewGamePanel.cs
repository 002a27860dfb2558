/*
 * Offers locked cards one after another and takes payment before the reveal. UnlockNewLevel picks
 * the first locked card, stores it in UnlockedData and UnlockedDataIndex and, if cash covers the
 * price, buys it at once. NewGameButton then starts a tween sequence that reads those two
 * properties, lands on the bought card and ends by calling UnlockNewLevel again for the next one.
 * TapToContinueButton can break this loop at any point: it kills the tweens, hides the views and
 * passes control to GameManager.
 */
using System.Globalization;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>
/// The end-of-day panel offering the next locked mini-game card for cash: a slot-machine scroll lands
/// on a card the player can afford, the price shows for one they cannot, and "coming soon" once every
/// card is unlocked. Tap to continue closes it from any of these.
/// </summary>
public sealed class NewGamePanel : Component
{
    private readonly PeriodicVibrationTimer vibration = new();

    public SceneObject NewGameButtonPanel { get; set; } = null!;

    public SceneObject NewGameUnlockPanel { get; set; } = null!;

    public SceneObject FadePanel { get; set; } = null!;

    public ScrollRect Scroll { get; set; } = null!;

    public float StartScroll { get; set; }

    public float EndScroll { get; set; } = 1;

    /// <summary>Kept for the scene's tuning; the scroll is eased by <see cref="AnimCurve"/>.</summary>
    public Ease ScrollAnimEase { get; set; } = Ease.OutCubic;

    public float ScrollAnimDuration { get; set; } = 2.5f;

    public AnimationCurve AnimCurve { get; set; } = AnimationCurve.EaseInOut();

    public Image ItemToUnlock { get; set; } = null!;

    public Image ItemBehind { get; set; } = null!;

    public Image ItemAhead { get; set; } = null!;

    /// <summary>
    /// Array order is unlock order: the first locked entry is offered, whatever its price.
    /// </summary>
    public LevelSpriteData[] Data { get; set; } = [];

    public LevelSpriteData? UnlockedData { get; private set; }

    public Text UnlockedText { get; set; } = null!;

    public SceneObject TapToContinueButtonObject { get; set; } = null!;

    public SceneObject CommingSoonPanel { get; set; } = null!;

    public SceneObject NewGamePricePanel { get; set; } = null!;

    public Text NewGamePrice { get; set; } = null!;

    public AudioClip? NewLevelClip { get; set; }

    public AudioClip? NewLevelButtonClip { get; set; }

    public AudioClip? UnlockClip { get; set; }

    public AudioSource? ScrollAudio { get; set; }

    /// <summary>
    /// Meaningful only while UnlockedData is set; when no card is locked it keeps its last value.
    /// </summary>
    public int UnlockedDataIndex { get; private set; }

    public float TimeOffset
    {
        get => vibration.TimeOffset;
        set => vibration.TimeOffset = value;
    }

    public float Time => vibration.Elapsed;

    public int VibrationTime
    {
        get => vibration.VibrationTime;
        set => vibration.VibrationTime = value;
    }

    /// <summary>The first card still locked, in unlock order; none when every card is unlocked.</summary>
    public LevelSpriteData? CheckAnyLockedGameAvailable()
    {
        for (var i = 0; i < Data.Length; i++)
        {
            if (!Data[i].IsUnlocked)
            {
                // Remembered because a bought card no longer counts as locked, so a new search
                // could not give SetScrollSprite its place.
                UnlockedDataIndex = i;
                return Data[i];
            }
        }

        return null;
    }

    public void UnlockNewLevel()
    {
        SceneObject.SetActive(true);
        TapToContinueButtonObject.SetActive(true);
        var card = CheckAnyLockedGameAvailable();
        if (card is null)
        {
            UnlockedData = null;
            NewGameButtonPanel.SetActive(false);
            NewGamePricePanel.SetActive(false);
            CommingSoonPanel.SetActive(true);
            FadePanel.SetActive(false);
            return;
        }

        UnlockedData = card;
        // Tested once, before paying: with cash 500 and price 500 this is true, while the same
        // test after the payment would see 0 and show the price panel for a card already bought.
        var affordable = GameData.Cash >= card.Price;
        NewGameButtonPanel.SetActive(affordable);
        SoundManager.PlaySfx(NewLevelClip);
        NewGamePrice.Content = "$" + card.Price.ToString(CultureInfo.InvariantCulture);
        if (affordable)
        {
            // The card and its payment are saved as one: quitting before the scroll has shown it must
            // neither lose the money nor the card (the scroll only reveals what was bought).
            using var batch = Prefs.BeginBatch();
            card.IsUnlocked = true;
            GameData.AddCash(-card.Price);
            batch.Commit();
        }

        NewGamePricePanel.SetActive(!affordable);
        CommingSoonPanel.SetActive(false);
        FadePanel.SetActive(affordable);
    }

    public void NewGameButton()
    {
        // Only a paid card can be revealed, since UnlockNewLevel activates the button only when
        // the card is affordable; hiding it below makes a second press return here instead of
        // starting a second scroll.
        if (UnlockedData is null || !NewGameButtonPanel.ActiveSelf)
        {
            return;
        }

        NewGameButtonPanel.SetActive(false);
        NewGameUnlockPanel.SetActive(true);
        StartScrollAnim();
        SoundManager.PlaySfx(NewLevelButtonClip);
        HapticFeedbackManager.Instance?.TapPopVibrate();
    }

    public void TapToContinueButton()
    {
        HapticFeedbackManager.Instance?.TapPopVibrate();
        // Whatever the panel was doing (the scroll, the wait before the next offer) ends here.
        World.Tweens.Kill(this);
        World.Tweens.Kill(ItemToUnlock.Transform);
        World.Tweens.Kill(UnlockedText.Transform);
        // Killing the sequence skips the callback that would otherwise stop this sound.
        ScrollAudio?.Stop();
        FadePanel.SetActive(false);
        NewGameButtonPanel.SetActive(false);
        NewGameUnlockPanel.SetActive(false);
        UnlockedText.SceneObject.SetActive(false);
        TapToContinueButtonObject.SetActive(false);
        CommingSoonPanel.SetActive(false);
        NewGamePricePanel.SetActive(false);
        GameManager.Instance?.LevelUnlocked();
    }

    /// <summary>The landing card and its neighbours in unlock order (wrapping both ways).</summary>
    public void SetScrollSprite()
    {
        var n = Data.Length;
        var k = UnlockedDataIndex;
        if (UnlockedData is null || n == 0)
        {
            return;
        }

        ItemToUnlock.Sprite = UnlockedData.LevelSprite;
        // Adding n before the second remainder keeps the index from going negative: with 4 cards
        // and k = 0, (-1 % 4) + 4 gives 3, the last card; for k = 3 the card ahead is 0.
        ItemBehind.Sprite = Data[(((k - 1) % n) + n) % n].LevelSprite;
        ItemAhead.Sprite = Data[(k + 1) % n].LevelSprite;
        UnlockedText.Content = UnlockedData.LevelText;
    }

    public void StartScrollAnim()
    {
        var card = UnlockedData;
        if (card is null)
        {
            return;
        }

        Scroll.HorizontalNormalizedPosition = StartScroll;
        SetScrollSprite();
        // A previous reveal leaves the picture at scale 1.1, so it is reset before the strip
        // moves.
        ItemToUnlock.Transform.LocalScale = System.Numerics.Vector3.One;
        UnlockedText.SceneObject.SetActive(false);
        var position = StartScroll;
        var strip = World.Tweens.To(() => position, v =>
            {
                position = v;
                Scroll.HorizontalNormalizedPosition = v;
                Vibrate();
            }, EndScroll, ScrollAnimDuration)
            .SetEase(AnimCurve)
            .OnStart(PlayScrollSound);
        var sequence = World.Tweens.Sequence();
        // Ties the sequence to this panel so that TapToContinueButton can kill it; otherwise its
        // last callback could bring the offer back after the player has closed it.
        sequence.SetTarget(this);
        // With the default scroll duration the next offer comes after 2.5 + 0.5 + 0.4 + 1.5 = 4.9
        // seconds.
        sequence.Append(strip)
            .AppendCallback(() =>
            {
                ScrollAudio?.Stop();
                SoundManager.PlaySfx(UnlockClip);
            })
            .Append(ItemToUnlock.Transform.DoScale(1.1f, 0.5).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                UnlockedText.Content = card.LevelText;
                UnlockedText.Transform.LocalScale = System.Numerics.Vector3.Zero;
                UnlockedText.SceneObject.SetActive(true);
            })
            .Append(UnlockedText.Transform.DoScale(1, 0.4).SetEase(Ease.OutBack))
            .AppendCallback(() => card.IsUnlocked = true)
            .AppendInterval(1.5)
            .AppendCallback(() =>
            {
                // UnlockNewLevel does not touch these two objects, so they are hidden before it
                // runs.
                NewGameUnlockPanel.SetActive(false);
                UnlockedText.SceneObject.SetActive(false);
                // May buy the next card straight away: with cash 700 and three locked cards at
                // 300, the first purchase leaves 400, this call leaves 100, and the call after the
                // second reveal shows the price instead.
                UnlockNewLevel();
            });
    }

    /// <summary>
    /// Runs from the strip's OnStart, so the sound setting is read once per scroll, as it begins.
    /// </summary>
    private void PlayScrollSound()
    {
        if (Settings.IsSfx)
        {
            ScrollAudio?.Play();
        }
    }

    /// <summary>Rate-limited vibration while the strip scrolls.</summary>
    public void Vibrate() => vibration.Advance(World.Clock.Delta, Settings.IsVibration, ms => HapticFeedbackManager.Instance?.VibrateForTime(ms));

    public void TimeOFfset(string s) => vibration.SetTimeOffset(s);

    public void VibTime(string s) => vibration.SetVibrationTime(s);
}
