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
        var cash = Ui.Panel(canvas, "CashBar", Ui.TopLeft, new Vector2(190, -80), new Vector2(300, 96), Ui.Ink.WithAlpha(0.85f), radius: 48);
        cash.RaycastTarget = false;
        Ui.Panel(cash.SceneObject, "Coin", new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(64, 64), Ui.Sun, radius: 32, outline: Ui.Sun.Scaled(0.7f)).RaycastTarget = false;
        var text = Ui.Label(cash.SceneObject, "CashText", "$0", new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(200, 80), 52, Ui.Cream);
        cash.SceneObject.AddComponent(new CashBar { cashText = text });
        Ui.Button(canvas, "SettingsButton", "II", Ui.TopRight, new Vector2(-80, -80), new Vector2(110, 110), Ui.Plum, flow.SettingsButton, fontSize: 48);
    }
}
