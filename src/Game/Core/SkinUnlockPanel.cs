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
public sealed class SkinUnlockPanel : Component
{
    private bool skinOffered;

    /// <summary>The game flow whose teacher the panel works on and whose new game panel follows it.</summary>
    public GameManager Flow { get; set; } = null!;

    public SceneObject SkinUnlockingPanel { get; set; } = null!;

    /// <summary>Cover over the skin picture; its fill amount is 1 - progress.</summary>
    public Image SkinUnlockFiller { get; set; } = null!;

    public Text SkinProgressText { get; set; } = null!;

    public Image SkinImg { get; set; } = null!;

    public SceneObject UnlockButton { get; set; } = null!;

    public SceneObject MissOutButton { get; set; } = null!;

    /// <summary>Backdrop behind the panel; rests at alpha 0.8.</summary>
    public Image FadeBg { get; set; } = null!;

    public SceneObject SunBurst { get; set; } = null!;

    /// <summary>The line under the title; it gives way to the celebration, whose picture grows over it.</summary>
    public SceneObject? Hint { get; set; }

    public ParticleEffect? BurstParticles { get; set; }

    public AudioClip? PanelClose { get; set; }

    public AudioClip? PanelOpen { get; set; }

    public AudioClip? SkinFilled { get; set; }

    public AudioClip? SkinUnlocked { get; set; }

    public AudioSource? SkinFillLoop { get; set; }

    private readonly string[] percentLabels = PercentLabels();

    private List<Skin> Skins => Flow.CharacterSelection.CurrentTeacher.Skins;

    /// <summary>Saves the day's half step and runs the panel from where the bar stood.</summary>
    public void ShowSkinUnlockProgress() => ShowSkinUnlockProgress(SaveDayProgress());

    /// <summary>
    /// Saves the bar's half step for the day that ended (with the offer moved off a skin that is already
    /// unlocked) and returns where the bar stood before it. A bar that fills is saved as 0 at once: its
    /// offer is shown in this session only, and whatever the player does next starts the next cycle at 0.
    /// </summary>
    public float SaveDayProgress()
    {
        using var batch = Prefs.BeginBatch();

        // An offer saved by an older build may name a skin that is already unlocked (skin 0): move on.
        if (Flow.CharacterSelection.CurrentUnlockingSkin is not { IsUnlocked: false })
        {
            Teacher.SkinIndexBeingUnlocked = NextLockedSkin();
        }

        var p = Teacher.SkinUnlockProgress;
        Teacher.SkinUnlockProgress = p + 0.5f >= 1 ? 0 : p + 0.5f;
        batch.Commit();
        return p;
    }

    /// <summary>Runs the panel: the bar grows from <paramref name="p"/> by half a skin (already saved).</summary>
    public void ShowSkinUnlockProgress(float p)
    {
        var skin = Flow.CharacterSelection.CurrentUnlockingSkin;
        SkinImg.Sprite = skin?.Sprite;
        SkinUnlockFiller.FillAmount = 1 - p;
        SkinProgressText.Content = Percent(p).ToString("00", CultureInfo.InvariantCulture) + "%";
        FadeBg.Color = FadeBg.Color.WithAlpha(0);
        FadeBg.SceneObject.SetActive(true);
        SkinUnlockingPanel.SetActive(true);
        SkinUnlockingPanel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        UnlockButton.SetActive(false);
        MissOutButton.SetActive(false);
        SkinProgressText.SceneObject.SetActive(true);
        SunBurst.SetActive(false);
        Hint?.SetActive(true);

        var counter = World.Tweens.Counter(Percent(p), Percent(p + 0.5f), 1.5, SetProgressCount)
            .OnStart(StartFillLoop)
            .OnComplete(StopFillLoop);
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.OnStart(() => SoundManager.PlaySfx(PanelOpen));
        sequence.Append(FadeBg.DoFade(0.8f, 0.8))
            .Append(SkinUnlockingPanel.Transform.DoScale(1, 0.8).SetEase(Ease.OutBack))
            .AppendInterval(1)
            .Append(SkinUnlockFiller.DoFillAmount(1 - (p + 0.5f), 1.5))
            .Join(counter)
            .AppendInterval(1)
            .AppendCallback(() =>
            {
                if (p + 0.5f >= 1)
                {
                    SoundManager.PlaySfx(SkinFilled);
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
        SetButtonsInteractable(true);
        var text = SkinProgressText.Transform;
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.Append(text.DoScale(0, 0.5).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                SkinProgressText.SceneObject.SetActive(false);
                text.LocalScale = System.Numerics.Vector3.One;
                UnlockButton.Transform.LocalScale = System.Numerics.Vector3.Zero;
                UnlockButton.SetActive(true);
            })
            .Append(UnlockButton.Transform.DoScale(1, 0.5).SetEase(Ease.OutBack))
            .AppendInterval(1)
            .AppendCallback(() =>
            {
                MissOutButton.Transform.LocalScale = System.Numerics.Vector3.Zero;
                MissOutButton.SetActive(true);
            })
            .Append(MissOutButton.Transform.DoScale(1, 0.5).SetEase(Ease.OutBack));
    }

    public void UnlockSkin()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        if (Flow.CharacterSelection.CurrentUnlockingSkin is not { } skin)
        {
            return;
        }

        AdsManager.InstanceOrNull?.ShowRewardedAd(skin.MaxPlacement, () => SkinGranted(skin));
    }

    public void MissOut()
    {
        if (!skinOffered)
        {
            return;
        }

        SoundManager.PlayButtonClick();
        EndOffer();
        using (var batch = Prefs.BeginBatch())
        {
            Teacher.SkinUnlockProgress = 0;
            Teacher.SkinIndexBeingUnlocked = NextLockedSkin();
            batch.Commit();
        }

        CloseSkinUnlockPanel();
    }

    public void CloseSkinUnlockPanel()
    {
        SoundManager.PlaySfx(PanelClose);
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.Append(SkinUnlockingPanel.Transform.DoScale(0, 0.5).SetEase(Ease.InBack))
            .AppendCallback(() => SkinUnlockingPanel.SetActive(false))
            .Append(FadeBg.DoFade(0, 0.5))
            .AppendCallback(() =>
            {
                FadeBg.SceneObject.SetActive(false);
                FadeBg.Color = FadeBg.Color.WithAlpha(0.8f);
                SkinImg.Transform.LocalScale = System.Numerics.Vector3.One;
                Flow.ShowNewLevelPanel();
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
            var index = (((b + i) % n) + n) % n;
            if (!skins[index].IsUnlocked)
            {
                return index;
            }
        }

        return b >= 0 && b < n && !skins[b].IsUnlocked ? b : 0;
    }

    private static int Percent(float progress) => (int)(progress * 100 + 1e-3f);

    private void SetProgressCount(int value)
    {
        SkinProgressText.Content = PercentLabel(value);
        Flow.Vibrate();
    }

    // Made with the panel: the count-up runs through up to fifty of them in a second and a half.
    private static string[] PercentLabels()
    {
        var labels = new string[101];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return labels;
    }

    private string PercentLabel(int value)
    {
        if ((uint)value >= (uint)percentLabels.Length)
        {
            return value.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return percentLabels[value];
    }

    private void StartFillLoop()
    {
        if (Settings.IsSfx)
        {
            SkinFillLoop?.Play();
        }
    }

    private void StopFillLoop() => SkinFillLoop?.Stop();

    private void SetButtonsInteractable(bool on)
    {
        if (UnlockButton.GetComponent<Button>() is { } unlock)
        {
            unlock.Interactable = on;
        }

        if (MissOutButton.GetComponent<Button>() is { } miss)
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
        using (var batch = Prefs.BeginBatch())
        {
            skin.IsUnlocked = true;
            if (skinOffered)
            {
                Teacher.CurrentSkinIndex = Teacher.SkinIndexBeingUnlocked;
                Teacher.SkinIndexBeingUnlocked = NextLockedSkin();
                Teacher.SkinUnlockProgress = 0;
            }

            batch.Commit();
        }

        if (!skinOffered)
        {
            // A reward that arrives after the player passed still pays the skin, nothing more.
            return;
        }

        EndOffer();
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.Append(UnlockButton.Transform.DoScale(0, 0.5).SetEase(Ease.InBack))
            .Append(MissOutButton.Transform.DoScale(0, 0.5).SetEase(Ease.InBack))
            .AppendInterval(0.5)
            .AppendCallback(() =>
            {
                SoundManager.PlaySfx(SkinUnlocked);
                SunBurst.SetActive(true);
                Hint?.SetActive(false);
                if (BurstParticles is not null)
                {
                    BurstParticles.SceneObject.SetActive(true);
                    BurstParticles.Play();
                }
            })
            .Append(SkinImg.Transform.DoScale(1.2f, 0.5).SetEase(Ease.InBack))
            .AppendInterval(1)
            .AppendCallback(() =>
            {
                CloseSkinUnlockPanel();
                BurstParticles?.SceneObject.SetActive(false);
            });
    }
}
