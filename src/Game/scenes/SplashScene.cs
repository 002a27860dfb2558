using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Game.Core;

namespace BellToBell.Game.Scenes;

/// <summary>The start-up scene: the title and a loading bar, then the game scene.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(World world, GameSetup setup)
    {
        world.Rendering.Background = Color.FromHex("#FFD36E");
        var cam = world.CreateObject("Splash Camera");
        cam.AddComponent<Camera>();
        var canvas = Ui.Canvas(null, world, "SplashCanvas", 0);
        Ui.Fill(canvas, "Backdrop", Color.FromHex("#FFCF5C"), blocksPointer: false);
        Ui.Panel(canvas, "Badge", Ui.Center, new Vector2(0, 300), new Vector2(720, 720), Ui.Cream, radius: 360, outline: Ui.Ink);
        var bell = Ui.Panel(canvas, "Bell", Ui.Center, new Vector2(0, 360), new Vector2(300, 300), Ui.Sun, radius: 150, outline: Ui.Ink);
        bell.OutlineWidth = 10;
        Ui.Label(canvas, "Title", "Bell to Bell", Ui.Center, new Vector2(0, 40), new Vector2(1000, 200), 130, Ui.Ink);
        Ui.Label(canvas, "Tagline", "A teacher's day, one lesson at a time", Ui.Center, new Vector2(0, -90), new Vector2(1000, 100), 46, Ui.Ink.WithAlpha(0.8f), bold: false);
        var fill = Ui.Bar(canvas, "LoadingBar", Ui.Bottom, new Vector2(0, 260), new Vector2(760, 64), Ui.Ink.WithAlpha(0.25f), Ui.Mint);
        Ui.Label(canvas, "Loading", "Loading...", Ui.Bottom, new Vector2(0, 170), new Vector2(600, 80), 44, Ui.Ink, bold: false);
        canvas.AddComponent(new Splash { duration = setup.SplashSeconds, fillBar = fill });
    }
}
