/*
 * Builds the object tree that RateUs switches on and off, and wires its buttons. Both cards hang
 * under one background, so hiding that background hides whichever card is showing. RateUs itself
 * sits on the root above it and starts its timer in Awake; when the wait ends it shows the
 * background and the star card. A low rating swaps that card for the thank-you card.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Ads;

/// <summary>The rate panel: a dimmed card with five stars and a "No thanks", and the thank-you card behind it.</summary>
public static class RateUsBuilder
{
    public static RateUs Build(World world, SceneObject parent)
    {
        var root = parent.CreateChild("RateUs");
        var canvas = Widgets.Canvas(root, world, "RateUsCanvas", 850);
        var bg = canvas.CreateChild("rateUsBG");
        bg.AddComponent<Engine.Ui.RectTransform>().Stretch();
        Widgets.Fill(bg, "Dim", Palette.UiShade);

        var panel = Widgets.Panel(bg, "rateUsPanel", Widgets.Center, new Vector2(0, 60), new Vector2(900, 820), Palette.UiCream, radius: 70, outline: Palette.UiInk);
        panel.OutlineWidth = 8;
        Shapes.Sprite(panel.SceneObject, "Heart", "heart", new Vector2(0, 260), 150, Palette.UiCoral);
        Widgets.Label(panel.SceneObject, "Title", "Enjoying Bell to Bell?", Widgets.Center, new Vector2(0, 120), new Vector2(820, 110), 70, Palette.UiInk);
        Widgets.Label(panel.SceneObject, "Message", "Tap a star to rate the school!", Widgets.Center, new Vector2(0, 30), new Vector2(820, 80), 44, Palette.UiInk.WithAlpha(0.7f), bold: false);

        RateUs rateUs = null!;
        var stars = new SceneObject[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // A for loop shares one i among its lambdas, so without this copy a click on any star
            // would pass 5, which lights the whole row and counts as a good rating. With it, the
            // third star passes 2 and takes the low path, the fourth passes 3 and the good one.
            var index = i;
            var button = Widgets.Panel(panel.SceneObject, "Star" + i, Widgets.Center, new Vector2((i - 2) * 155, -110), new Vector2(145, 145), Palette.UiInk.WithAlpha(0.02f), radius: 0);
            button.SceneObject.AddComponent<Engine.Ui.Button>().AddListener(() => rateUs.StarClick(index));
            Shapes.Sprite(button.SceneObject, "Empty", "star", Vector2.Zero, 140, Palette.UiInk.WithAlpha(0.18f));
            // Drawn over the unlit star, so deactivating this object alone turns the star off.
            stars[i] = Shapes.Sprite(button.SceneObject, "Lit", "star", Vector2.Zero, 140, Palette.UiSun).SceneObject;
        }

        Widgets.Button(panel.SceneObject, "NoThanksButton", "No thanks", Widgets.Bottom, new Vector2(0, 90), new Vector2(440, 120), Palette.UiSky, () => rateUs.NoThanks(), fontSize: 52);

        var thanks = Widgets.Panel(bg, "thankYouPanel", Widgets.Center, new Vector2(0, 60), new Vector2(860, 640), Palette.UiCream, radius: 70, outline: Palette.UiInk);
        thanks.OutlineWidth = 8;
        Widgets.Label(thanks.SceneObject, "Title", "Thank you!", Widgets.Center, new Vector2(0, 170), new Vector2(780, 120), 84, Palette.UiInk);
        Widgets.Label(thanks.SceneObject, "Message", "We'll keep making the school better.", Widgets.Center, new Vector2(0, 40), new Vector2(780, 90), 44, Palette.UiInk.WithAlpha(0.7f), bold: false);
        // OK shares the refusal handler: it hides the background and, as a low rating leaves
        // IsRated unset, restarts the wait from this click.
        Widgets.Button(thanks.SceneObject, "ThankYouOkButton", "OK", Widgets.Bottom, new Vector2(0, 90), new Vector2(360, 120), Palette.UiMint, () => rateUs.NoThanks(), fontSize: 56);

        bg.SetActive(false);
        // RateUs.Awake uses ThankYouPanel and Stars, so they must be set before the component is
        // added.
        rateUs = root.AddComponent(new RateUs { RateUsBG = bg, RateUsPanel = panel.SceneObject, ThankYouPanel = thanks.SceneObject, Stars = stars });
        return rateUs;
    }
}
