/*
 * Lays out the start-up screen: a background colour, a camera and one canvas holding the bell
 * badge, the title, the tagline and the loading bar. Build only creates objects; afterwards the
 * Splash component on the canvas works with the bar and the duration taken from the setup.
 * BuildBell draws the bell from plain panels and gives it an endless rocking tween, which needs no
 * further calls.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>The start-up scene: the title and a loading bar, then the game scene.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(World world, GameSetup setup)
    {
        world.Rendering.Background = Color.FromHex("#FFD36E");
        var cam = world.CreateObject("Splash Camera");
        cam.AddComponent<Camera>();
        var canvas = Widgets.Canvas(null, world, "SplashCanvas", 0);
        Widgets.Fill(canvas, "Backdrop", Color.FromHex("#FFCF5C"), blocksPointer: false);
        // A radius of 300 is half the 600 side, which rounds the square into a circle.
        var badge = Widgets.Panel(canvas, "Badge", Widgets.Center, new Vector2(0, 400), new Vector2(600, 600), Palette.UiCream, radius: 300, outline: Palette.UiInk);
        badge.OutlineWidth = 10;
        BuildBell(badge.SceneObject);
        Widgets.Label(canvas, "Title", "Bell to Bell", Widgets.Center, new Vector2(0, -10), new Vector2(1000, 200), 140, Palette.UiInk);
        Widgets.Label(canvas, "Tagline", "A teacher's day, one lesson at a time", Widgets.Center, new Vector2(0, -140), new Vector2(1000, 100), 46, Palette.UiInk.WithAlpha(0.8f), bold: false);
        var fill = Widgets.Bar(canvas, "LoadingBar", Widgets.Bottom, new Vector2(0, 260), new Vector2(760, 64), Palette.UiInk.WithAlpha(0.25f), Palette.UiMint);
        Widgets.Label(canvas, "Loading", "Loading...", Widgets.Bottom, new Vector2(0, 170), new Vector2(600, 80), 44, Palette.UiInk, bold: false);
        // Added last because it needs the bar's fill, which Widgets.Bar returns.
        canvas.AddComponent(new Splash { Duration = setup.SplashSeconds, FillBar = fill });
    }

    /// <summary>A school bell from rounded shapes: knob, dome, lip and clapper, rocking gently.</summary>
    private static void BuildBell(SceneObject badge)
    {
        // All the bell's parts hang under this group, so rotating it rocks them as one while the
        // badge behind stays still.
        var bell = Widgets.Group(badge, "Bell", Widgets.Center, new Vector2(0, 10), new Vector2(320, 360));
        Widgets.Panel(bell, "Knob", Widgets.Top, new Vector2(0, -20), new Vector2(70, 60), Palette.UiInk, radius: 30).RaycastTarget = false;
        var dome = Widgets.Panel(bell, "Dome", Widgets.Center, new Vector2(0, 30), new Vector2(230, 230), Palette.UiSun, radius: 110, outline: Palette.UiInk);
        dome.OutlineWidth = 10;
        dome.RaycastTarget = false;
        Widgets.Panel(dome.SceneObject, "Shine", Widgets.Center, new Vector2(-55, 40), new Vector2(40, 90), Palette.UiCream.WithAlpha(0.7f), radius: 20).RaycastTarget = false;
        Widgets.Panel(bell, "Clapper", Widgets.Bottom, new Vector2(0, 30), new Vector2(70, 70), Palette.UiCoral, radius: 35, outline: Palette.UiInk).RaycastTarget = false;
        // Added after the clapper, so it covers the clapper's top and leaves the lower part
        // hanging out.
        var lip = Widgets.Panel(bell, "Lip", Widgets.Bottom, new Vector2(0, 75), new Vector2(310, 60), Palette.UiSun.Scaled(0.92f), radius: 30, outline: Palette.UiInk);
        lip.OutlineWidth = 10;
        lip.RaycastTarget = false;
        // The tween turns the bell to 10 degrees about z in 0.35 s and Yoyo brings it back, so one
        // full rock takes 0.7 s; -1 repeats it without end. It swings between its starting angle
        // and 10 degrees, not evenly to both sides.
        bell.AddComponent<PresetTweens>().Add("Rock", () => bell.Transform.DoLocalRotate(new Vector3(0, 0, 10), 0.35).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
    }
}
