/*
 * Builds the fight's widgets under the parent object passed in and hands back the pieces that the
 * fight logic shows, hides or fills. The start banner comes back active; the fight bar, the button
 * row, the tap hint and the reticle come back inactive and wait for the fight to switch them on.
 * Taps run straight into the level's own button methods, which decide whether a tap counts, so no
 * game state is kept here. Buttons also writes the two icon arrays into the level, and has to run
 * before StartLevel, which picks the set to show. Looping motion sits on child objects, because
 * the level scales the outer groups itself.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Ads;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;
using static BellToBell.Game.Ui.Widgets;

namespace BellToBell.Game.Levels.BreakTheFight;

/// <summary>The fight's UI in the 1080x1920 canvas: start banner, fight bar, the two buttons, the tap hint, the spray reticle and the fighters' bars.</summary>
internal static class BreakTheFightUi
{
    /// <summary>
    /// The card and the button share one group, so the level can shrink and deactivate the whole
    /// banner through the returned object. The pulse runs on the button alone and so does not
    /// compete with that shrink for the same scale.
    /// </summary>
    public static SceneObject StartPanel(SceneObject canvas, BreakTheFightLevel level)
    {
        var panel = Group(canvas, "StartPanel", Bottom, new Vector2(0, 520), new Vector2(960, 560));
        var card = Passive(Panel(panel, "Card", Center, new Vector2(0, 90), new Vector2(940, 380), Palette.UiCream, radius: 60, outline: Palette.UiInk));
        card.OutlineWidth = 6;
        var tab = Passive(Panel(card.SceneObject, "Tab", Top, new Vector2(0, 30), new Vector2(320, 76), Palette.UiCoral, radius: 38, outline: Palette.UiInk));
        Label(tab.SceneObject, "Label", "FIGHT!", Center, Vector2.Zero, new Vector2(300, 64), 46, Color.White);
        Label(card.SceneObject, "title", "Stop the fight!", Top, new Vector2(0, -110), new Vector2(880, 100), 76, Palette.UiPlum);
        Label(card.SceneObject, "caption", "Tap fast to break it up,\nor grab the spray!", Center, new Vector2(0, -60), new Vector2(880, 150), 44, Palette.UiInk, bold: false);
        var button = Button(panel, "BreakTheFightButton", "Step in!", Bottom, Vector2.Zero, new Vector2(620, 160), Palette.UiCoral, level.BreakTheFightButton, fontSize: 68);
        Pulse(button.SceneObject, 1.06f);
        return panel;
    }

    /// <summary>The shared fight bar at the top: tapping fills it, it drains by itself.</summary>
    public static (SceneObject Bar, Image Filler) FightBar(SceneObject canvas)
    {
        var bar = Group(canvas, "fightBar", Top, new Vector2(0, -390), new Vector2(920, 190));
        var card = Passive(Panel(bar, "Card", Center, Vector2.Zero, new Vector2(920, 190), Palette.UiCream.WithAlpha(0.92f), radius: 60, outline: Palette.UiInk));
        card.OutlineWidth = 6;
        Label(bar, "Label", "Pull them apart!", Top, new Vector2(0, -14), new Vector2(860, 66), 48, Palette.UiPlum);
        // The level works on this fill directly: ShowChoice sets it to 0, each tap adds to it, and
        // Update drains it and uses it to part the fighters and thin the dust.
        var filler = Bar(bar, "Track", Bottom, new Vector2(0, 28), new Vector2(640, 66), Palette.UiInk.WithAlpha(0.35f), Palette.UiMint);
        var angry = Passive(Panel(bar, "angryIcon", new Vector2(0, 0), new Vector2(80, 60), new Vector2(100, 100), Palette.UiCoral, radius: 50, outline: Palette.UiInk));
        angry.OutlineWidth = 5;
        Label(angry.SceneObject, "Glyph", "!", Center, Vector2.Zero, new Vector2(90, 90), 62, Color.White);
        var calm = Passive(Panel(bar, "calmIcon", new Vector2(1, 0), new Vector2(-80, 60), new Vector2(100, 100), Palette.UiMint, radius: 50, outline: Palette.UiInk));
        calm.OutlineWidth = 5;
        Passive(Shapes.Sprite(calm.SceneObject, "tick", "tick", Vector2.Zero, 60, Color.White));
        bar.SetActive(false);
        return (bar, filler);
    }

    /// <summary>The break-it-up button on the left, the spray on the right with its icons.</summary>
    public static SceneObject Buttons(SceneObject canvas, BreakTheFightLevel level)
    {
        // Adding the banner height keeps the row clear of the ad banner at the bottom of the
        // screen.
        var buttons = Group(canvas, "buttons", Bottom, new Vector2(0, 140 + AdViewLayout.BannerHeight), new Vector2(1000, 220));
        var tap = Button(buttons, "BreakItUpButton", "Break it up!", new Vector2(0, 0.5f), new Vector2(270, 0), new Vector2(500, 200), Palette.UiCoral, level.BreakItUpButton, fontSize: 64);
        var tapT = tap.SceneObject.Transform;
        var punch = tap.SceneObject.AddComponent<PresetTweens>();
        // Each tap snaps the button to 0.9 and springs it back to 1 in 0.18 seconds. Setting the
        // scale first gives quick taps the same starting size, even when the last punch was cut
        // short by Restart.
        punch.Add("Punch", () =>
        {
            tapT.LocalScale = new Vector3(0.9f);
            return tapT.DoScale(1, 0.18).SetEase(Ease.OutBack);
        });
        tap.AddListener(() => punch.Restart("Punch"));

        var spray = Button(buttons, "SprayButton", "Spray", new Vector2(1, 0.5f), new Vector2(-230, 0), new Vector2(420, 200), Palette.UiSky, level.SprayButton, fontSize: 64);
        // Moves the label 50 right and narrows it to 280 of the button's 420 units, which leaves
        // the left side to the can icon. The lookup relies on the button having a child named
        // "Label"; renaming that child would make this line throw.
        spray.SceneObject.Find("Label")!.GetComponent<RectTransform>()!.Place(Center, new Vector2(50, 0), new Vector2(280, 160));
        // Two separate cans are drawn in the same place because StartLevel turns one array on and
        // the other off: the plain can, or the can with the ad marker when the spray is offered
        // for a rewarded ad.
        level.SprayIcon = [CanIcon(spray.SceneObject)];
        var adIcon = CanIcon(spray.SceneObject);
        adIcon.Name = "sprayAdIcon";
        level.SprayAdIcon = [adIcon, AdMarker(spray.SceneObject)];
        buttons.SetActive(false);
        return buttons;
    }

    /// <summary>A finger tapping the break-it-up button with a word bubble, until the first tap.</summary>
    public static SceneObject TapHint(SceneObject canvas)
    {
        // The x matches the tap button: 270 from the left edge of the 1000-wide row is 270 - 500 =
        // -230 from its middle. The hint is not a child of the row, so moving the button means
        // moving this too.
        var hint = Group(canvas, "tapHint", Bottom, new Vector2(-230, 510), new Vector2(360, 260));
        var bubble = Passive(Panel(hint, "bubble", Top, new Vector2(0, 0), new Vector2(330, 96), Palette.UiCream, radius: 48, outline: Palette.UiInk));
        bubble.OutlineWidth = 5;
        Label(bubble.SceneObject, "Label", "Tap fast!", Center, Vector2.Zero, new Vector2(310, 86), 50, Palette.UiInk);
        var finger = Passive(Panel(hint, "finger", Bottom, new Vector2(40, 10), new Vector2(100, 100), Palette.UiSun, radius: 50, outline: Palette.UiInk));
        finger.OutlineWidth = 5;
        Passive(Panel(finger.SceneObject, "ring", Center, Vector2.Zero, new Vector2(44, 44), Palette.UiCoral, radius: 22));
        var t = finger.Transform;
        // One press and release takes 2 × 0.16 = 0.32 seconds, so the finger shows about three
        // taps a second.
        finger.SceneObject.AddComponent<PresetTweens>()
            .Add("Tap", () => t.DoScale(0.72f, 0.16).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        Pulse(bubble.SceneObject, 1.05f);
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The aim mark in the middle of the screen with the spray's one-line hint.</summary>
    public static SceneObject Reticle(SceneObject canvas)
    {
        var reticle = Group(canvas, "sprayReticle", Center, Vector2.Zero, new Vector2(1080, 1920));
        Passive(Shapes.Ring(reticle, "ring", Vector2.Zero, 130, Color.White, 10));
        Passive(Shapes.Disc(reticle, "dot", Vector2.Zero, 22, Color.White));
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 92;
            // Even steps lie on the horizontal axis and get a wide box, odd ones on the vertical
            // axis and get a tall one, so each tick's long side points at the centre. For i = 1
            // the angle is 90 degrees, the place (0, 92) and the size 10 by 36.
            Passive(Shapes.Box(reticle, "tick", at, i % 2 == 0 ? new Vector2(36, 10) : new Vector2(10, 36), Color.White, radius: 4));
        }

        var note = Passive(Panel(reticle, "hint", Bottom, new Vector2(0, 230), new Vector2(880, 150), Palette.UiShade.WithAlpha(0.6f), radius: 60));
        Label(note.SceneObject, "Label", "Drag to aim. Hold the spray\non every fighter!", Center, Vector2.Zero, new Vector2(860, 140), 46, Color.White);
        reticle.SetActive(false);
        return reticle;
    }

    /// <summary>One fighter's spray bar, kept over its head, with the checkmark for a calmed fighter.</summary>
    public static (SceneObject Bar, Image Filler, SceneObject Check) StudentBar(SceneObject bars, FightingStudent fighter, int index)
    {
        // HeadPin overwrites this object's position as the camera or target moves, so only the
        // anchor given here lasts; another anchor would shift the bar away from the head.
        var pin = Group(bars, "studentBar" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        var shown = Group(pin, "shown", Center, Vector2.Zero, new Vector2(220, 70));
        var filler = Bar(shown, "Track", Center, Vector2.Zero, new Vector2(170, 40), Palette.UiInk.WithAlpha(0.6f), Palette.UiSky);
        var check = Passive(Panel(shown, "checkmark", Center, new Vector2(92, 0), new Vector2(62, 62), Palette.UiMint, radius: 31, outline: Palette.UiInk));
        check.OutlineWidth = 4;
        Passive(Shapes.Sprite(check.SceneObject, "tick", "tick", Vector2.Zero, 40, Color.White));
        check.SceneObject.SetActive(false);
        // HeadPin sits on the outer object but hides only the inner one, so the object that must
        // notice the target's return stays active. The target is the fighter, not its figure,
        // which keeps the bar steady while the scuffle bounces the figure. The 1.62 holds until
        // SpawnStudents fits the offset to the figure's head; that step looks for HeadPin on the
        // fighter's Fillbar, so the returned Bar must be this outer object.
        pin.AddComponent(new HeadPin { Target = fighter.Transform, Offset = new Vector3(0, 1.62f, 0), Shown = shown });
        return (pin, filler, check.SceneObject);
    }

    /// <summary>
    /// Makes a new icon on each call, since the caller needs copies it can switch separately.
    /// </summary>
    private static SceneObject CanIcon(SceneObject button)
    {
        var icon = Group(button, "sprayIcon", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(100, 100));
        Passive(Shapes.Box(icon, "tank", new Vector2(0, -8), new Vector2(40, 72), Palette.UiCoral, radius: 16, outline: Palette.UiInk));
        Passive(Shapes.Box(icon, "hose", new Vector2(22, 28), new Vector2(36, 12), Palette.UiInk, radius: 5, turn: 20));
        Passive(Shapes.Disc(icon, "puff", new Vector2(44, 38), 24, Color.White));
        return icon;
    }

    /// <summary>
    /// Swings between the object's current scale and the given one without end, 0.6 seconds each
    /// way. Use it only on objects whose scale nothing else animates.
    /// </summary>
    private static void Pulse(SceneObject obj, float scale) =>
        obj.AddComponent<PresetTweens>().Add("Pulse", () => obj.Transform.DoScale(scale, 0.6).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo), autoPlay: true);

    /// <summary>
    /// Lets touches pass through a decorative image to whatever lies beneath, such as the tap
    /// button under the finger or the screen being dragged to aim. It returns the same image so
    /// that calls can be wrapped in place.
    /// </summary>
    private static Image Passive(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
