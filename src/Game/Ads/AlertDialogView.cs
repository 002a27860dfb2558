/*
 * Mirrors the alert held by AlertDialogService onto a prebuilt card. Build makes the canvas once,
 * hidden, and wires the button to the service's Press. Update then polls the service's Open, and a
 * change there shows, refills or hides the card. The button never touches the canvas itself, so
 * the card goes away only when Update sees that Open has become null.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Dialogs;
using BellToBell.Engine.Ui;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Ads;

/// <summary>Draws the platform alert on screen (above everything but the fade) and presses its button.</summary>
public sealed class AlertDialogView : Component
{
    private AlertDialog? shown;

    public SceneObject Canvas { get; set; } = null!;

    public Text Title { get; set; } = null!;

    public Text Message { get; set; } = null!;

    public Text ButtonLabel { get; set; } = null!;

    public static AlertDialogView Build(World world, SceneObject parent)
    {
        var canvas = Widgets.Canvas(parent, world, "AlertCanvas", 980);
        Widgets.Fill(canvas, "Dim", Palette.UiShade);
        var card = Widgets.Panel(canvas, "AlertCard", Widgets.Center, Vector2.Zero, new Vector2(860, 560), Color.White, radius: 40, outline: Palette.UiInk.WithAlpha(0.4f));
        Shapes.Disc(card.SceneObject, "Icon", new Vector2(0, 190), 110, Palette.UiCoral);
        Shapes.Label(card.SceneObject, "Bang", "!", new Vector2(0, 190), new Vector2(100, 100), 80, Color.White);
        var title = Widgets.Label(card.SceneObject, "AlertTitle", "", Widgets.Center, new Vector2(0, 70), new Vector2(800, 90), 58, Palette.UiInk);
        var message = Widgets.Label(card.SceneObject, "AlertMessage", "", Widgets.Center, new Vector2(0, -40), new Vector2(760, 120), 40, Palette.UiInk.WithAlpha(0.75f), bold: false);
        var view = parent.AddComponent(new AlertDialogView { Canvas = canvas, Title = title, Message = message });
        var button = Widgets.Button(card.SceneObject, "AlertButton", "OK", Widgets.Bottom, new Vector2(0, 80), new Vector2(460, 120), Palette.UiSky, () => AlertDialogService.Of(world).Press(), fontSize: 52);
        // Relies on Widgets.Button naming its text child "Label"; under another name this lookup
        // fails while the scene is being built.
        view.ButtonLabel = button.SceneObject.Find("Label")!.GetComponent<Text>()!;
        // Must start hidden to match shown being null: with no alert open, Update returns early
        // and would leave an empty card up.
        canvas.SetActive(false);
        return view;
    }

    protected override void Update()
    {
        var open = AlertDialogService.Of(World).Open;
        // Texts are copied only when the open alert changes, so editing one already on screen is
        // not redrawn.
        if (open == shown)
        {
            return;
        }

        shown = open;
        Canvas.SetActive(open is not null);
        if (open is not null)
        {
            Title.Content = open.Title;
            Message.Content = open.Message;
            ButtonLabel.Content = open.Button;
        }
    }
}
