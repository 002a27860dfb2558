/*
 * Assembles a rate dialog from a canvas, a card and widgets, then hands the pieces to a
 * NativeAndroidRateDialogListener that receives the clicks. The click handlers are wired before
 * that listener exists, so they capture the local variable dialog and read it at click time. It is
 * assigned at the end of Build, so no handler may run earlier.
 */
using System.Globalization;
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Ads;

/// <summary>The stand-alone rate dialog: title, five stars, "Rate" and "Later", and the final panel for a good rating.</summary>
public static class NativeRateDialogBuilder
{
    public static NativeAndroidRateDialogListener Build(World world)
    {
        var root = Widgets.Canvas(null, world, "NativeRateDialog", 860);
        Widgets.Fill(root, "Dim", Palette.UiShade);
        var card = Widgets.Panel(root, "DialogCard", Widgets.Center, Vector2.Zero, new Vector2(900, 700), Color(), radius: 40, outline: Palette.UiInk.WithAlpha(0.3f));
        var title = Widgets.Label(card.SceneObject, "Title", "", Widgets.Top, new Vector2(0, -90), new Vector2(820, 100), 60, Palette.UiInk);
        NativeAndroidRateDialogListener dialog = null!;
        var stars = new Image[5];
        // The offset (i - 2) * 150 centres the row at x = -300, -150, 0, 150 and 300. Each object
        // is named by its zero-based index, and star is local to the loop body, so each handler
        // passes its own image.
        for (var i = 0; i < stars.Length; i++)
        {
            var star = Shapes.Sprite(card.SceneObject, i.ToString(CultureInfo.InvariantCulture), "star", new Vector2((i - 2) * 150, 60), 130, Palette.UiInk.WithAlpha(0.2f));
            star.RaycastTarget = true;
            star.SceneObject.AddComponent<Button>().AddListener(() => dialog.StarsClicked(star));
            stars[i] = star;
        }

        var final = Widgets.Group(card.SceneObject, "finalPanel", Widgets.Center, new Vector2(0, -80), new Vector2(800, 80));
        Widgets.Label(final, "Thanks", "Thank you! Tell others in the store?", Widgets.Center, Vector2.Zero, new Vector2(800, 80), 40, Palette.UiMint);
        final.SetActive(false);
        var later = Widgets.Button(card.SceneObject, "LaterButton", "Later", Widgets.Bottom, new Vector2(-210, 100), new Vector2(360, 110), Palette.UiInk.WithAlpha(0.45f), () => dialog.LaterBtnClicked(), fontSize: 46);
        var rate = Widgets.Button(card.SceneObject, "RateButton", "Rate", Widgets.Bottom, new Vector2(210, 100), new Vector2(360, 110), Palette.UiMint, () => dialog.RateInStoreClicked(), fontSize: 46);
        // The initializer sets the references before AddComponent receives the listener, so it is
        // not attached half wired.
        dialog = root.AddComponent(new NativeAndroidRateDialogListener { Title = title, Stars = stars, FinalPanel = final, RateButton = rate, ExitButton = later });
        return dialog;
    }

    private static Engine.Rendering.Color Color() => Engine.Rendering.Color.White;
}
