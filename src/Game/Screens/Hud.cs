/*
 * Builds the top bar on a canvas of its own at order 50, above the teacher choice (20) and the new
 * game panel (41) but below the ad countdown and the fade. Build lays out the cash counter, gear
 * and skin swap, then leaves their upkeep to CashBar and SkinSwapButton, which receive the widgets
 * they change. The texts set here are only starting values.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>The always-on top bar: the cash counter, the skin swap and the settings gear.</summary>
public static class Hud
{
    /// <summary>
    /// Size handed to the portraits; it matches the preview box in Build, so change both together.
    /// </summary>
    private static readonly Vector2 PreviewSize = new(66, 66);

    public static void Build(World world, GameManager flow, GameContent content)
    {
        var canvas = Widgets.Canvas(null, world, "HudCanvas", 50);
        var cash = Widgets.Panel(canvas, "CashBar", Widgets.TopLeft, new Vector2(170, -80), new Vector2(260, 96), Palette.UiInk.WithAlpha(0.85f), radius: 48);
        cash.RaycastTarget = false;
        Widgets.Panel(cash.SceneObject, "Coin", new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(64, 64), Palette.UiSun, radius: 32, outline: Palette.UiSun.Scaled(0.7f)).RaycastTarget = false;
        var text = Widgets.Label(cash.SceneObject, "CashText", "$0", new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(170, 80), 52, Palette.UiCream);
        cash.SceneObject.AddComponent(new CashBar { CashText = text });
        // The label is empty because Cog draws the icon on top of the button.
        var gear = Widgets.Button(canvas, "SettingsButton", "", Widgets.TopRight, new Vector2(-80, -80), new Vector2(110, 110), Palette.UiPlum, flow.SettingsButton, fontSize: 48);
        Cog(gear.SceneObject);

        // The skin swap sits beside the gear in the top row, clear of the class selection's best-offer
        // badge; it hides itself until two skins are unlocked. Its preview is the next skin's portrait.
        var holder = Widgets.Group(canvas, "SkinSwap", Widgets.TopRight, new Vector2(-215, -80), new Vector2(110, 110));
        // No click handler is given here; SkinSwapButton gets the button itself through
        // SwapButton.
        var swap = Widgets.Button(holder, "SkinSwapButton", "", Widgets.Center, Vector2.Zero, new Vector2(110, 110), Palette.UiSky, null, fontSize: 30);
        var preview = Shapes.Box(swap.SceneObject, "SkinPreview", new Vector2(0, 12), new Vector2(66, 66), Color.White.WithAlpha(0), 33);
        preview.RaycastTarget = false;
        // Portraits of both teachers go into one set, so the preview can show either teacher's
        // skins without being rebuilt. The box behind them is transparent.
        var pictures = preview.SceneObject.AddComponent(new SpritePictures { Image = preview });
        SkinPortrait.AddAll(pictures, content.MaleSkins, TeacherLooks.Male, PreviewSize, forButton: true);
        SkinPortrait.AddAll(pictures, content.FemaleSkins, TeacherLooks.Female, PreviewSize, forButton: true);
        var count = Widgets.Label(swap.SceneObject, "SkinCount", "1/5", Widgets.Bottom, new Vector2(0, 14), new Vector2(100, 30), 26, Palette.UiCream);
        holder.AddComponent(new SkinSwapButton { SwapButton = swap, SkinImg = preview, SkinCountText = count });
    }

    /// <summary>A cog drawn from a ring of teeth, a wheel and a hole.</summary>
    private static void Cog(BellToBell.Engine.Scene.SceneObject button)
    {
        // Each bar runs right across the centre and so makes two teeth: four bars at 0, 45, 90 and
        // 135 degrees give eight. At 76 long they stand out 10 on each side of the 56 wide wheel.
        for (var i = 0; i < 4; i++)
        {
            var tooth = Widgets.Panel(button, "Tooth" + i, Widgets.Center, Vector2.Zero, new Vector2(76, 20), Palette.UiCream, radius: 6);
            tooth.RaycastTarget = false;
            tooth.Transform.LocalEulerAngles = new Vector3(0, 0, i * 45);
        }

        Widgets.Panel(button, "Wheel", Widgets.Center, Vector2.Zero, new Vector2(56, 56), Palette.UiCream, radius: 28).RaycastTarget = false;
        // Not a real hole but a disc in the button's own plum, drawn last. If the gear's colour
        // changes in Build, this must follow.
        Widgets.Panel(button, "Hole", Widgets.Center, Vector2.Zero, new Vector2(24, 24), Palette.UiPlum, radius: 12).RaycastTarget = false;
    }
}
