using System.Numerics;
using BellToBell.Desktop.Rendering;
using BellToBell.Desktop.Ui;
using BellToBell.Engine;
using BellToBell.Engine.Logging;
using BellToBell.Game.Ui;
using Raylib_cs;
using EColor = BellToBell.Engine.Rendering.Color;

namespace BellToBell.Desktop.Tests;

/// <summary>The UI's look for a cover over the game area only looks; the frame's walk draws.</summary>
[Collection(RaylibCollection.Name)]
public sealed class UiCoverTests
{
    [DisplayTheory]
    [InlineData(1f, UiCoverage.Hidden, 3)]
    [InlineData(0.8f, UiCoverage.Dimmed, 4)]
    [InlineData(0.3f, UiCoverage.None, 4)]
    public void Finding_the_cover_draws_nothing_and_the_frame_draws_from_an_opaque_one_on(float backdropAlpha, UiCoverage expected, int drawn)
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "cover");
        try
        {
            var log = new Log();
            using var world = new World(seed: 1);
            world.Screen.Resize(540, 960);
            var canvas = Widgets.Canvas(null, world, "Canvas", 0);
            Widgets.Panel(canvas, "Under", Widgets.Center, Vector2.Zero, new Vector2(400, 400), new EColor(0.2f, 0.4f, 0.9f, 1));
            Widgets.Fill(canvas, "Backdrop", new EColor(1, 0.8f, 0.3f, backdropAlpha));
            Widgets.Panel(canvas, "Card", Widgets.Center, Vector2.Zero, new Vector2(600, 300), new EColor(1, 1, 1, 1));
            Widgets.Panel(canvas, "Button", Widgets.Bottom, new Vector2(0, 200), new Vector2(300, 120), new EColor(0.3f, 0.8f, 0.4f, 1));
            using var fonts = new FontSet((null, null), "no-fonts-here", log);
            using var sprites = new TextureCache("no-sprites-here", log);
            using var shader = new UiShader();
            var ui = new UiRenderer(new ImageDrawer(sprites, shader), new TextDrawer(fonts));

            Raylib.BeginDrawing();
            var cover = ui.FindCover(world, Vector2.Zero, new Rectangle(0, 0, 540, 960));
            var drawnWhileLooking = ui.DrawnLastFrame;
            ui.Draw(world, Vector2.Zero);
            Raylib.EndDrawing();

            Assert.Equal(expected, cover);
            Assert.Equal(0, drawnWhileLooking);
            Assert.Equal(drawn, ui.DrawnLastFrame);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
