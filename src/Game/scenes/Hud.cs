/*
 * Lays out a root canvas with the cash at the top left and two stacked buttons at the top right.
 * Build creates the pictures and passes them to CashBar and SkinSwapButton, the components that
 * hold them; the gear instead calls the game manager's SettingsButton directly. Cog paints the
 * gear icon onto its button from plain panels, as that button has no text.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Game.Core;

namespace BellToBell.Game.Scenes;

/// <summary>The always-on top bar: the cash counter and the settings gear.</summary>
public static class Hud
{
    public static void Build(World world, GameManager flow)
    {
        var canvas = Ui.Canvas(null, world, "HudCanvas", 50);
        var cash = Ui.Panel(canvas, "CashBar", Ui.TopLeft, new Vector2(170, -80), new Vector2(260, 96), Ui.Ink.WithAlpha(0.85f), radius: 48);
        cash.RaycastTarget = false;
        Ui.Panel(cash.SceneObject, "Coin", new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(64, 64), Ui.Sun, radius: 32, outline: Ui.Sun.Scaled(0.7f)).RaycastTarget = false;
        var text = Ui.Label(cash.SceneObject, "CashText", "$0", new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(170, 80), 52, Ui.Cream);
        cash.SceneObject.AddComponent(new CashBar { cashText = text });
        var gear = Ui.Button(canvas, "SettingsButton", "", Ui.TopRight, new Vector2(-80, -80), new Vector2(110, 110), Ui.Plum, flow.SettingsButton, fontSize: 48);
        Cog(gear.SceneObject);

        // The skin swap sits under the gear; it hides itself until two skins are unlocked.
        var holder = Ui.Group(canvas, "SkinSwap", Ui.TopRight, new Vector2(-80, -215), new Vector2(110, 130));
        // No click handler is given here; the SkinSwapButton component on the holder receives the
        // button along with the preview and the count.
        var swap = Ui.Button(holder, "SkinSwapButton", "", Ui.Center, Vector2.Zero, new Vector2(110, 110), Ui.Sky, null, fontSize: 30);
        var preview = Ui.Panel(swap.SceneObject, "SkinPreview", Ui.Center, new Vector2(0, 10), new Vector2(60, 60), Ui.Cream, radius: 30);
        preview.RaycastTarget = false;
        var count = Ui.Label(swap.SceneObject, "SkinCount", "1/5", Ui.Bottom, new Vector2(0, 18), new Vector2(100, 40), 30, Ui.Cream);
        holder.AddComponent(new SkinSwapButton { skinSwapButton = swap, skinImg = preview, skinCountText = count });
    }

    /// <summary>A cog drawn from a ring of teeth, a wheel and a hole.</summary>
    private static void Cog(BellToBell.Engine.Scene.SceneObject button)
    {
        // Each tooth bar runs through the centre and sticks out on both sides, so four bars at 0,
        // 45, 90 and 135 degrees make eight teeth. With bars 76 long against a wheel of 56, each
        // end shows 10.
        for (var i = 0; i < 4; i++)
        {
            var tooth = Ui.Panel(button, "Tooth" + i, Ui.Center, Vector2.Zero, new Vector2(76, 20), Ui.Cream, radius: 6);
            tooth.RaycastTarget = false;
            tooth.Transform.LocalEulerAngles = new Vector3(0, 0, i * 45);
        }

        Ui.Panel(button, "Wheel", Ui.Center, Vector2.Zero, new Vector2(56, 56), Ui.Cream, radius: 28).RaycastTarget = false;
        // The hole is a disc in the gear button's own Plum, so the two colours must change
        // together.
        Ui.Panel(button, "Hole", Ui.Center, Vector2.Zero, new Vector2(24, 24), Ui.Plum, radius: 12).RaycastTarget = false;
    }
}
