using BellToBell.Game.Art;
using System.Globalization;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>
/// A stand-alone rate dialog: the stars light up to the one tapped, four or five stars open the
/// final panel, and rating in the store hands over to the review flow. It removes itself when done.
/// </summary>
public sealed class NativeAndroidRateDialogListener : Component
{
    public const string ProductName = "Bell to Bell";

    public string PassiveStar { get; set; } = "star";

    public string ActiveStar { get; set; } = "star";

    public Text Title { get; set; } = null!;

    /// <summary>Star pictures named "0", "1", ... after their positions.</summary>
    public Image[] Stars { get; set; } = [];

    public SceneObject FinalPanel { get; set; } = null!;

    public Button RateButton { get; set; } = null!;

    public Button ExitButton { get; set; } = null!;

    /// <summary>The star tapped last, zero-based.</summary>
    public int Index { get; private set; } = 1;

    public Engine.Rendering.Color ActiveColor { get; set; } = Art.Palette.UiSun;

    public Engine.Rendering.Color PassiveColor { get; set; } = Art.Palette.UiInk.WithAlpha(0.2f);

    public void StarsClicked(Image star)
    {
        Index = int.Parse(star.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
        for (var i = 0; i < Stars.Length; i++)
        {
            var lit = i <= Index;
            Stars[i].Sprite = lit ? ActiveStar : PassiveStar;
            Stars[i].Color = lit ? ActiveColor : PassiveColor;
        }

        RateButton.Interactable = true;
        if (Index >= 3)
        {
            FinalPanel.SetActive(true);
        }
    }

    public void RateInStoreClicked()
    {
        if (Index >= 3)
        {
            AdConstants.IsAdWasShowing = true;
            if (AdController.InstanceOrNull is { } controller)
            {
                InappReviewManager.On(controller)?.ShowRateMenu();
            }

            AdConstants.UserHasRatedApp();
        }

        LaterBtnClicked();
    }

    public void LaterBtnClicked() => World.Destroy(SceneObject);

    protected override void Start()
    {
        RateButton.Interactable = false;
        Title.Content = "Enjoying " + ProductName;
        GameLog.Info("Rate dialog open");
    }
}
