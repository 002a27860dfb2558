/*
 * Runs the end-of-day skin reward as a chain of tween sequences. ShowSkinUnlockProgress adds 0.5
 * to the bar, then either closes the panel or, at 1, calls ShowSkinUnlockButtons. From there
 * UnlockSkin asks for a rewarded ad that pays out through SkinGranted, while MissOut passes; both
 * move on to the next locked skin and reach CloseSkinUnlockPanel, which ends in ShowNewLevelPanel.
 * Progress and the offered skin's index are kept in Teacher, and skinOffered lets just one of the
 * two outcomes end an offer.
 */
using System.Globalization;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>
/// The skin unlock panel at the end of each day: the bar grows by half a skin per day; a full bar
/// offers the skin for a rewarded ad or lets the player pass, then the new game panel follows.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>
    /// True from ShowSkinUnlockButtons until EndOffer; a pass or reward that comes later finds it
    /// false and leaves the panel alone.
    /// </summary>
    private bool skinOffered;

    public SceneObject skinUnlockingPanel { get; set; } = null!;

    /// <summary>Cover over the skin picture; its fill amount is 1 - progress.</summary>
    public Image skinUnlockFiller { get; set; } = null!;

    public Text skinProgressText { get; set; } = null!;

    public Image skinImg { get; set; } = null!;

    public SceneObject unlockButton { get; set; } = null!;

    public SceneObject missOutButton { get; set; } = null!;

    /// <summary>Backdrop behind the panel; rests at alpha 0.8.</summary>
    public Image fadeBg { get; set; } = null!;

    public SceneObject sunBurst { get; set; } = null!;

    public ParticleEffect? burstParticles { get; set; }

    public AudioClip? panelClose { get; set; }

    public AudioClip? panelOpen { get; set; }

    public AudioClip? skinFilled { get; set; }

    public AudioClip? skinUnlocked { get; set; }

    public AudioSource? skinFillLoop { get; set; }

    private List<Skin> Skins => characterSelection.CurrentTeacher.skins;

    /// <summary>
    /// With no characterSelection there is nothing to unlock, which counts as all unlocked.
    /// </summary>
    public bool AllSkinsUnlocked() => characterSelection?.CurrentTeacher.AllSkinsUnlocked ?? true;

    public void ShowSkinUnlockProgress()
    {
        // An offer saved by an older build may name a skin that is already unlocked (skin 0): move on.
        if (characterSelection.CurrentUnlockingSkin is not { isUnlocked: false })
        {
            Teacher.SkinIndexBeingUnlocked = NextLockedSkin();
        }

        // Progress before today's half. The new value is written only in the last callback, so an
        // animation cut short leaves the old one in place.
        var p = Teacher.SkinUnlockProgress;
        var skin = characterSelection.CurrentUnlockingSkin;
        skinImg.Sprite = skin?.sprite;
        skinUnlockFiller.FillAmount = 1 - p;
        skinProgressText.Content = Percent(p).ToString("00", CultureInfo.InvariantCulture) + "%";
        fadeBg.Color = fadeBg.Color.WithAlpha(0);
        fadeBg.SceneObject.SetActive(true);
        skinUnlockingPanel.SetActive(true);
        skinUnlockingPanel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        unlockButton.SetActive(false);
        missOutButton.SetActive(false);
        skinProgressText.SceneObject.SetActive(true);
        sunBurst.SetActive(false);

        // Runs for the same 1.5 s as the cover and is joined to it, so number and picture advance
        // together; from p = 0.5 it counts 50 to 100. The fill sound hangs on its start and end.
        var counter = World.Tweens.Counter(Percent(p), Percent(p + 0.5f), 1.5, SetProgressCount)
            .OnStart(StartFillLoop)
            .OnComplete(StopFillLoop);
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.OnStart(() => SoundManager.PlaySfx(panelOpen));
        sequence.Append(fadeBg.DoFade(0.8f, 0.8))
            .Append(skinUnlockingPanel.Transform.DoScale(1, 0.8).SetEase(Ease.OutBack))
            .AppendInterval(1)
            .Append(skinUnlockFiller.DoFillAmount(1 - (p + 0.5f), 1.5))
            .Join(counter)
            .AppendInterval(1)
            .AppendCallback(() =>
            {
                Teacher.SkinUnlockProgress = p + 0.5f;
                // A skin takes two days: 0 becomes 0.5 and the panel closes, then 0.5 becomes 1
                // and the skin is offered.
                if (Teacher.SkinUnlockProgress >= 1)
                {
                    SoundManager.PlaySfx(skinFilled);
                    ShowSkinUnlockButtons();
                }
                else
                {
                    CloseSkinUnlockPanel();
                }
            });
    }

    public void ShowSkinUnlockButtons()
    {
        // Saved before the player decides: quitting here starts the next cycle from 0.
        Teacher.SkinUnlockProgress = 0;
        skinOffered = true;
        // EndOffer left the buttons disabled after the previous offer.
        SetButtonsInteractable(true);
        var text = skinProgressText.Transform;
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.Append(text.DoScale(0, 0.5).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                skinProgressText.SceneObject.SetActive(false);
                // Restored while the text is hidden, because ShowSkinUnlockProgress activates it
                // again without setting its scale.
                text.LocalScale = System.Numerics.Vector3.One;
                // Zeroed before activation so that the button grows in instead of flashing at full
                // size.
                unlockButton.Transform.LocalScale = System.Numerics.Vector3.Zero;
                unlockButton.SetActive(true);
            })
            .Append(unlockButton.Transform.DoScale(1, 0.5).SetEase(Ease.OutBack))
            .AppendInterval(1)
            .AppendCallback(() =>
            {
                missOutButton.Transform.LocalScale = System.Numerics.Vector3.Zero;
                missOutButton.SetActive(true);
            })
            .Append(missOutButton.Transform.DoScale(1, 0.5).SetEase(Ease.OutBack));
    }

    public void UnlockSkin()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        if (characterSelection.CurrentUnlockingSkin is not { } skin)
        {
            return;
        }

        // The skin is captured now, so a reward that comes after the player passed still goes to
        // this skin and not to the next one. The offer stays open meanwhile: without a payout the
        // player can try again or pass.
        AdsManager.instance?.ShowRewardedAd(skin.maxPlacement, () => SkinGranted(skin));
    }

    public void MissOut()
    {
        if (!skinOffered)
        {
            return;
        }

        SoundManager.PlayButtonClick();
        EndOffer();
        Teacher.SkinUnlockProgress = 0;
        // NextLockedSkin searches onward from the index still stored here, so the skin just passed
        // comes up again only when no other is locked.
        Teacher.SkinIndexBeingUnlocked = NextLockedSkin();
        CloseSkinUnlockPanel();
    }

    public void CloseSkinUnlockPanel()
    {
        SoundManager.PlaySfx(panelClose);
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.Append(skinUnlockingPanel.Transform.DoScale(0, 0.5).SetEase(Ease.InBack))
            .AppendCallback(() => skinUnlockingPanel.SetActive(false))
            .Append(fadeBg.DoFade(0, 0.5))
            .AppendCallback(() =>
            {
                fadeBg.SceneObject.SetActive(false);
                fadeBg.Color = fadeBg.Color.WithAlpha(0.8f);
                // SkinGranted leaves the picture enlarged to 1.2, so the next showing needs it
                // back at 1.
                skinImg.Transform.LocalScale = System.Numerics.Vector3.One;
                ShowNewLevelPanel();
            });
    }

    /// <summary>
    /// The next locked skin after the one being offered, wrapping round. When the offered skin is the
    /// only locked one it is offered again rather than the starting skin; 0 when none is locked.
    /// </summary>
    public int NextLockedSkin()
    {
        var skins = Skins;
        var n = skins.Count;
        var b = Teacher.SkinIndexBeingUnlocked;
        for (var i = 1; i < n; i++)
        {
            // The second modulo keeps the result within 0 to n - 1 for a negative b as well: b =
            // -3, i = 1, n = 5 gives -2, then 3.
            var index = (((b + i) % n) + n) % n;
            if (!skins[index].isUnlocked)
            {
                return index;
            }
        }

        // For b in range the loop never tests b itself (b = 2 and n = 4 tries 3, 0, 1), so it is
        // checked last. An empty list gives 0.
        return b >= 0 && b < n && !skins[b].isUnlocked ? b : 0;
    }

    /// <summary>
    /// The cast truncates, so the small addition keeps a product just under a whole number, such as
    /// 49.9999, from showing as 49.
    /// </summary>
    private static int Percent(float progress) => (int)(progress * 100 + 1e-3f);

    private void SetProgressCount(int value)
    {
        skinProgressText.Content = value.ToString(CultureInfo.InvariantCulture) + "%";
        Vibrate();
    }

    private void StartFillLoop()
    {
        // The setting is checked only when the loop starts; StopFillLoop stops it regardless.
        if (Settings.isSfx)
        {
            skinFillLoop?.Play();
        }
    }

    private void StopFillLoop() => skinFillLoop?.Stop();

    private void SetButtonsInteractable(bool on)
    {
        if (unlockButton.GetComponent<Button>() is { } unlock)
        {
            unlock.Interactable = on;
        }

        if (missOutButton.GetComponent<Button>() is { } miss)
        {
            miss.Interactable = on;
        }
    }

    private void EndOffer()
    {
        skinOffered = false;
        SetButtonsInteractable(false);
    }

    private void SkinGranted(Skin skin)
    {
        skin.isUnlocked = true;
        if (!skinOffered)
        {
            // A reward that arrives after the player passed still pays the skin, nothing more.
            return;
        }

        EndOffer();
        // Order matters: the granted index must be copied before the next line replaces it. The
        // skin is already marked unlocked, so NextLockedSkin cannot return it as still locked.
        Teacher.CurrentSkinIndex = Teacher.SkinIndexBeingUnlocked;
        Teacher.SkinIndexBeingUnlocked = NextLockedSkin();
        Teacher.SkinUnlockProgress = 0;
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.Append(unlockButton.Transform.DoScale(0, 0.5).SetEase(Ease.InBack))
            .Append(missOutButton.Transform.DoScale(0, 0.5).SetEase(Ease.InBack))
            .AppendInterval(0.5)
            .AppendCallback(() =>
            {
                SoundManager.PlaySfx(skinUnlocked);
                sunBurst.SetActive(true);
                if (burstParticles is not null)
                {
                    burstParticles.SceneObject.SetActive(true);
                    burstParticles.Play();
                }
            })
            .Append(skinImg.Transform.DoScale(1.2f, 0.5).SetEase(Ease.InBack))
            .AppendInterval(1)
            .AppendCallback(() =>
            {
                CloseSkinUnlockPanel();
                burstParticles?.SceneObject.SetActive(false);
            });
    }
}
