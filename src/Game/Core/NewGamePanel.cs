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

    public SceneObject newGameButtonPanel { get; set; } = null!;

    public SceneObject newGameUnlockPanel { get; set; } = null!;

    public SceneObject fadePanel { get; set; } = null!;

    public ScrollRect scroll { get; set; } = null!;

    public float startScroll { get; set; }

    public float endScroll { get; set; } = 1;

    /// <summary>Kept for the scene's tuning; the scroll is eased by <see cref="animCurve"/>.</summary>
    public Ease scrollAnimEase { get; set; } = Ease.OutCubic;

    public float scrollAnimDuration { get; set; } = 2.5f;

    public AnimationCurve animCurve { get; set; } = AnimationCurve.EaseInOut();

    public Image itemToUnlock { get; set; } = null!;

    public Image itemBehind { get; set; } = null!;

    public Image itemAhead { get; set; } = null!;

    public LevelSpriteData[] data { get; set; } = [];

    public LevelSpriteData? unlockedData { get; private set; }

    public Text unlockedText { get; set; } = null!;

    public SceneObject tapToContinueButton { get; set; } = null!;

    public SceneObject commingSoonPanel { get; set; } = null!;

    public SceneObject newGamePricePanel { get; set; } = null!;

    public Text newGamePrice { get; set; } = null!;

    public AudioClip? newLevelClip { get; set; }

    public AudioClip? newLevelButtonClip { get; set; }

    public AudioClip? unlockClip { get; set; }

    public AudioSource? scrollAudio { get; set; }

    public int unlockedDataIndex { get; private set; }

    public float timeOffset
    {
        get => vibration.TimeOffset;
        set => vibration.TimeOffset = value;
    }

    public float time => vibration.Elapsed;

    public int vibrationTime
    {
        get => vibration.VibrationTime;
        set => vibration.VibrationTime = value;
    }

    /// <summary>The first card still locked, in unlock order; none when every card is unlocked.</summary>
    public LevelSpriteData? CheckAnyLockedGameAvailable()
    {
        for (var i = 0; i < data.Length; i++)
        {
            if (!data[i].IsUnlocked)
            {
                unlockedDataIndex = i;
                return data[i];
            }
        }

        return null;
    }

    public void UnlockNewLevel()
    {
        SceneObject.SetActive(true);
        tapToContinueButton.SetActive(true);
        var card = CheckAnyLockedGameAvailable();
        if (card is null)
        {
            unlockedData = null;
            newGameButtonPanel.SetActive(false);
            newGamePricePanel.SetActive(false);
            commingSoonPanel.SetActive(true);
            fadePanel.SetActive(false);
            return;
        }

        unlockedData = card;
        var affordable = GameData.Cash >= card.price;
        newGameButtonPanel.SetActive(affordable);
        SoundManager.PlaySfx(newLevelClip);
        newGamePrice.Content = "$" + card.price.ToString(CultureInfo.InvariantCulture);
        if (affordable)
        {
            // The card is saved as bought in the same step as the payment, unlock first: quitting before
            // the scroll has shown it must not lose the money (the scroll only reveals what was bought).
            card.IsUnlocked = true;
            GameData.Cash -= card.price;
        }

        newGamePricePanel.SetActive(!affordable);
        commingSoonPanel.SetActive(false);
        fadePanel.SetActive(affordable);
    }

    public void NewGameButton()
    {
        if (unlockedData is null || !newGameButtonPanel.ActiveSelf)
        {
            return;
        }

        newGameButtonPanel.SetActive(false);
        newGameUnlockPanel.SetActive(true);
        StartScrollAnim();
        SoundManager.PlaySfx(newLevelButtonClip);
        HapticFeedbackManager.Instance?.TapPopVibrate();
    }

    public void TapToContinueButton()
    {
        HapticFeedbackManager.Instance?.TapPopVibrate();
        // Whatever the panel was doing (the scroll, the wait before the next offer) ends here.
        World.Tweens.Kill(this);
        World.Tweens.Kill(itemToUnlock.Transform);
        World.Tweens.Kill(unlockedText.Transform);
        scrollAudio?.Stop();
        fadePanel.SetActive(false);
        newGameButtonPanel.SetActive(false);
        newGameUnlockPanel.SetActive(false);
        unlockedText.SceneObject.SetActive(false);
        tapToContinueButton.SetActive(false);
        commingSoonPanel.SetActive(false);
        newGamePricePanel.SetActive(false);
        GameManager.Instance?.LevelUnlocked();
    }

    /// <summary>The landing card and its neighbours in unlock order (wrapping both ways).</summary>
    public void SetScrollSprite()
    {
        var n = data.Length;
        var k = unlockedDataIndex;
        if (unlockedData is null || n == 0)
        {
            return;
        }

        itemToUnlock.Sprite = unlockedData.levelSprite;
        itemBehind.Sprite = data[(((k - 1) % n) + n) % n].levelSprite;
        itemAhead.Sprite = data[(k + 1) % n].levelSprite;
        unlockedText.Content = unlockedData.levelText;
    }

    public void StartScrollAnim()
    {
        var card = unlockedData;
        if (card is null)
        {
            return;
        }

        scroll.HorizontalNormalizedPosition = startScroll;
        SetScrollSprite();
        itemToUnlock.Transform.LocalScale = System.Numerics.Vector3.One;
        unlockedText.SceneObject.SetActive(false);
        var position = startScroll;
        var strip = World.Tweens.To(() => position, v =>
            {
                position = v;
                scroll.HorizontalNormalizedPosition = v;
                Vibrate();
            }, endScroll, scrollAnimDuration)
            .SetEase(animCurve)
            .OnStart(PlayScrollSound);
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.Append(strip)
            .AppendCallback(() =>
            {
                scrollAudio?.Stop();
                SoundManager.PlaySfx(unlockClip);
            })
            .Append(itemToUnlock.Transform.DoScale(1.1f, 0.5).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                unlockedText.Content = card.levelText;
                unlockedText.Transform.LocalScale = System.Numerics.Vector3.Zero;
                unlockedText.SceneObject.SetActive(true);
            })
            .Append(unlockedText.Transform.DoScale(1, 0.4).SetEase(Ease.OutBack))
            .AppendCallback(() => card.IsUnlocked = true)
            .AppendInterval(1.5)
            .AppendCallback(() =>
            {
                newGameUnlockPanel.SetActive(false);
                unlockedText.SceneObject.SetActive(false);
                UnlockNewLevel();
            });
    }

    private void PlayScrollSound()
    {
        if (Settings.isSfx)
        {
            scrollAudio?.Play();
        }
    }

    /// <summary>Rate-limited vibration while the strip scrolls.</summary>
    public void Vibrate() => vibration.Advance(World.Clock.Delta, Settings.isVibration, ms => HapticFeedbackManager.Instance?.VibrateForTime(ms));

    public void TimeOFfset(string s) => vibration.SetTimeOffset(s);

    public void VibTime(string s) => vibration.SetVibrationTime(s);
}
