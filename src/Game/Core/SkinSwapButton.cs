using System.Globalization;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>Switches the worn skin to the next unlocked one, previewing it on the button.</summary>
public sealed class SkinSwapButton : Component
{
    public Image? SkinImg { get; set; }

    public Text? SkinCountText { get; set; }

    public Button? SwapButton { get; set; }

    public int TotalSkins => Skins?.Count ?? 0;

    private List<Skin>? Skins => GameManager.Instance?.CharacterSelection?.CurrentTeacher.Skins;

    public int UnlockedSkins()
    {
        var n = 0;
        foreach (var skin in Skins ?? [])
        {
            n += skin.IsUnlocked ? 1 : 0;
        }

        return n;
    }

    public void UpdateUi()
    {
        if (SkinCountText is not null)
        {
            SkinCountText.Content = UnlockedSkins().ToString(CultureInfo.InvariantCulture) + "/" + TotalSkins.ToString(CultureInfo.InvariantCulture);
        }

        if (SkinImg is not null)
        {
            SkinImg.Sprite = NextUnlockedSkin().Skin?.ButtonSprite;
        }
    }

    public void OnClick()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        Teacher.CurrentSkinIndex = NextUnlockedSkin().Index;
        UpdateUi();
    }

    /// <summary>The first unlocked skin after the worn one, wrapping; (none, 0) when there is none.</summary>
    public (Skin? Skin, int Index) NextUnlockedSkin()
    {
        var skins = Skins;
        if (skins is null || skins.Count == 0)
        {
            return (null, 0);
        }

        var n = skins.Count;
        var worn = Teacher.CurrentSkinIndex;
        for (var i = 1; i < n; i++)
        {
            var index = (((worn + i) % n) + n) % n;
            if (skins[index].IsUnlocked)
            {
                return (skins[index], index);
            }
        }

        return (null, 0);
    }

    protected override void Awake() => SwapButton?.AddListener(OnClick);

    protected override void OnEnable()
    {
        Teacher.OnUpdateSkin += Refresh;
        Refresh();
    }

    // The game flow (and so the teacher) may come after this bar.
    protected override void Start() => Refresh();

    protected override void OnDisable() => Teacher.OnUpdateSkin -= Refresh;

    /// <summary>
    /// Shows the button once two skins are unlocked, in the session that unlocks the second one too.
    /// The component sits on the holder; the button object is what shows or hides.
    /// </summary>
    private void Refresh()
    {
        var shown = UnlockedSkins() >= 2;
        SwapButton?.SceneObject.SetActive(shown);
        if (shown)
        {
            UpdateUi();
        }
    }
}
