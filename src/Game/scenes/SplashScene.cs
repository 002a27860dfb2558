/*
 * Builds the start-up screen: a camera and one canvas holding a badge, the title, a tagline and a
 * loading bar. Build only lays these out; the Splash component it adds at the end receives the
 * configured duration and the bar's fill. BuildBell draws the picture inside the badge from simple
 * panels and starts an endless rocking tween on it.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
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
        // The radius of 300 is half of the 600 side, which rounds the square panel into a full
        // circle.
        var badge = Ui.Panel(canvas, "Badge", Ui.Center, new Vector2(0, 400), new Vector2(600, 600), Ui.Cream, radius: 300, outline: Ui.Ink);
        badge.OutlineWidth = 10;
        BuildBell(badge.SceneObject);
        Ui.Label(canvas, "Title", "Bell to Bell", Ui.Center, new Vector2(0, -10), new Vector2(1000, 200), 140, Ui.Ink);
        Ui.Label(canvas, "Tagline", "A teacher's day, one lesson at a time", Ui.Center, new Vector2(0, -140), new Vector2(1000, 100), 46, Ui.Ink.WithAlpha(0.8f), bold: false);
        var fill = Ui.Bar(canvas, "LoadingBar", Ui.Bottom, new Vector2(0, 260), new Vector2(760, 64), Ui.Ink.WithAlpha(0.25f), Ui.Mint);
        Ui.Label(canvas, "Loading", "Loading...", Ui.Bottom, new Vector2(0, 170), new Vector2(600, 80), 44, Ui.Ink, bold: false);
        canvas.AddComponent(new Splash { duration = setup.SplashSeconds, fillBar = fill });
    }

    /// <summary>A school bell from rounded shapes: knob, dome, lip and clapper, rocking gently.</summary>
    private static void BuildBell(SceneObject badge)
    {
        // All parts hang under this one group, so turning the group rocks the whole bell together.
        var bell = Ui.Group(badge, "Bell", Ui.Center, new Vector2(0, 10), new Vector2(320, 360));
        // Raycasts are turned off on this and the other bell parts, so the decoration takes no
        // pointer hits.
        Ui.Panel(bell, "Knob", Ui.Top, new Vector2(0, -20), new Vector2(70, 60), Ui.Ink, radius: 30).RaycastTarget = false;
        var dome = Ui.Panel(bell, "Dome", Ui.Center, new Vector2(0, 30), new Vector2(230, 230), Ui.Sun, radius: 110, outline: Ui.Ink);
        dome.OutlineWidth = 10;
        dome.RaycastTarget = false;
        Ui.Panel(dome.SceneObject, "Shine", Ui.Center, new Vector2(-55, 40), new Vector2(40, 90), Ui.Cream.WithAlpha(0.7f), radius: 20).RaycastTarget = false;
        Ui.Panel(bell, "Clapper", Ui.Bottom, new Vector2(0, 30), new Vector2(70, 70), Ui.Coral, radius: 35, outline: Ui.Ink).RaycastTarget = false;
        var lip = Ui.Panel(bell, "Lip", Ui.Bottom, new Vector2(0, 75), new Vector2(310, 60), Ui.Sun.Scaled(0.92f), radius: 30, outline: Ui.Ink);
        lip.OutlineWidth = 10;
        lip.RaycastTarget = false;
        // Yoyo with -1 loops plays the turn forwards and backwards without end. One leg takes 0.35
        // seconds, so a full swing to 10 degrees and back takes 0.7.
        bell.AddComponent<PresetTweens>().Add("Rock", () => bell.Transform.DoLocalRotate(new Vector3(0, 0, 10), 0.35).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
    }
}
