using System.Globalization;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>Switches the worn skin to the next unlocked one, previewing it on the button.</summary>
public sealed class SkinSwapButton : Component
{
    public Image? skinImg { get; set; }

    public Text? skinCountText { get; set; }

    public Button? skinSwapButton { get; set; }

    public int totalSkins => Skins?.Count ?? 0;

    private List<Skin>? Skins => GameManager.Instance?.characterSelection?.CurrentTeacher.skins;

    public int unlockedSkins()
    {
        var n = 0;
        foreach (var skin in Skins ?? [])
        {
            n += skin.isUnlocked ? 1 : 0;
        }

        return n;
    }

    public void UpdateUi()
    {
        if (skinCountText is not null)
        {
            skinCountText.Content = unlockedSkins().ToString(CultureInfo.InvariantCulture) + "/" + totalSkins.ToString(CultureInfo.InvariantCulture);
        }

        if (skinImg is not null)
        {
            skinImg.Sprite = NextUnlockedSkin().Skin?.buttonSprite;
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
            if (skins[index].isUnlocked)
            {
                return (skins[index], index);
            }
        }

        return (null, 0);
    }

    protected override void Awake() => skinSwapButton?.AddListener(OnClick);

    protected override void OnEnable()
    {
        // The component sits on the holder; the button object is what shows or hides.
        var shown = unlockedSkins() >= 2;
        skinSwapButton?.SceneObject.SetActive(shown);
        if (shown)
        {
            UpdateUi();
        }
    }
}
