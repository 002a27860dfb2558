/*
 * Checks what UiRenderer.FindCover reports about UI lying over the game area: how far it covers
 * the scene, the hole inside an opaque card and the rectangles that hide what is behind them. Each
 * test opens its own hidden 540x960 window, builds a small canvas with Widgets, gets a renderer
 * from Renderer and compares the results with pixel values worked out by hand. The order is fixed:
 * the window must be open before Renderer makes its shader, and the renderer's resources must be
 * released before the window closes. Owned bundles those resources so that a test can release them
 * in one step.
 */
using System.Numerics;
using BellToBell.Desktop.Rendering;
using BellToBell.Desktop.Ui;
using BellToBell.Engine;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Scene;
using BellToBell.Game.Ui;
using Raylib_cs;
using EColor = BellToBell.Engine.Rendering.Color;

namespace BellToBell.Desktop.Tests;

/// <summary>The UI's look for a cover over the game area only looks; the frame's walk draws.</summary>
[Collection(RaylibCollection.Name)]
public sealed class UiCoverTests
{
    [DisplayTheory]
    [InlineData(true, 1f, 0.8f, true)]
    [InlineData(false, 1f, 0.8f, false)] // the card is under the dim
    [InlineData(true, 0.9f, 0.8f, false)] // the card lets the dim through
    [InlineData(true, 1f, 0.25f, true)] // a light shade is not a dim, but the card still hides its middle
    public void The_hole_is_the_inside_of_an_opaque_card_over_the_dim(bool cardOverDim, float cardAlpha, float dimAlpha, bool holed)
    {
        // Raylib reads the hidden flag when it creates the window, so it has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "hole");
        try
        {
            // Declared inside the try, so the world is disposed before the finally block closes
            // the window.
            using var world = new World(seed: 1);
            world.Screen.Resize(540, 960);
            var canvas = Widgets.Canvas(null, world, "Canvas", 0);
            // Siblings are drawn in the order they are added, so adding the card before or after
            // the dim decides which of them lies on top.
            if (!cardOverDim)
            {
                Card(canvas, cardAlpha);
            }

            Widgets.Fill(canvas, "Dim", new EColor(0, 0, 0, dimAlpha));
            if (cardOverDim)
            {
                Card(canvas, cardAlpha);
            }

            var ui = Renderer(out var owned);
            // Ends before the finally block, while the graphics context that owns the textures and
            // the shader still exists.
            using (owned)
            {
                var cover = ui.FindCover(world, Vector2.Zero, new Rectangle(0, 0, 540, 960));

                // The coverage depends on the dim alone: neither the card's alpha nor its place in
                // the order changes the expected value.
                Assert.Equal(dimAlpha >= UiRenderer.DimmingAlpha ? UiCoverage.Dimmed : UiCoverage.None, cover);
                // Read after FindCover, which works it out. The 400x500 card is centred at (270,
                // 480), so it starts at (70, 230), and the inset of 20 moves the hole to (90,
                // 250).
                var hole = ui.Hole;

                // The card is 800x1000 of the 1080x1920 canvas with corners of 40: 400x500 pixels less 20 each side.
                Assert.Equal(holed ? new Rectangle(90, 250, 360, 460) : default, hole);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        static void Card(SceneObject canvas, float alpha) =>
            Widgets.Panel(canvas, "Card", Widgets.Center, Vector2.Zero, new Vector2(800, 1000), new EColor(1, 1, 1, alpha), radius: 40);
    }

    /// <summary>
    /// Each row after the first breaks one condition for hiding the scene and leaves the rest of
    /// the panel as it was.
    /// </summary>
    [DisplayTheory]
    [InlineData("opaque", true)]
    [InlineData("translucent", false)]
    [InlineData("turned", false)]
    [InlineData("sprite", false)]
    [InlineData("part-filled", false)]
    public void Only_the_inside_of_a_plain_opaque_panel_hides_the_scene(string kind, bool occludes)
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "occluders");
        try
        {
            using var world = new World(seed: 1);
            world.Screen.Resize(540, 960);
            var canvas = Widgets.Canvas(null, world, "Canvas", 0);
            var card = Widgets.Panel(canvas, "Card", Widgets.Center, Vector2.Zero, new Vector2(800, 1000), new EColor(1, 1, 1, kind == "translucent" ? 0.95f : 1), radius: 40);
            // The "opaque" and "translucent" kinds have no case, since the alpha passed above
            // already sets them apart.
            switch (kind)
            {
                case "turned":
                    // About 5.7 degrees. A turned panel no longer matches an upright rectangle,
                    // which is the only shape the occluder list can hold.
                    card.SceneObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
                    break;
                case "sprite":
                    // A sprite can have see-through parts, so a panel that has one cannot count as
                    // solid.
                    card.Sprite = "star";
                    break;
                case "part-filled":
                    // Only half of the panel is painted, so its full rectangle would claim too
                    // much.
                    card.FillAmount = 0.5f;
                    break;
            }

            var ui = Renderer(out var owned);
            using (owned)
            {
                ui.FindCover(world, Vector2.Zero, new Rectangle(0, 0, 540, 960));

                // 400x500 pixels less the corners' 20 on each side, as the hole under a dim.
                Assert.Equal(occludes ? [new Rectangle(90, 250, 360, 460)] : Array.Empty<Rectangle>(), ui.Occluders.ToArray());
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The canvas holds four widgets. An opaque backdrop hides "Under", so drawing starts at the
    /// backdrop and counts 3; at 0.8 and 0.3 "Under" shows through and all 4 are drawn.
    /// </summary>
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
            using var world = new World(seed: 1);
            world.Screen.Resize(540, 960);
            var canvas = Widgets.Canvas(null, world, "Canvas", 0);
            Widgets.Panel(canvas, "Under", Widgets.Center, Vector2.Zero, new Vector2(400, 400), new EColor(0.2f, 0.4f, 0.9f, 1));
            Widgets.Fill(canvas, "Backdrop", new EColor(1, 0.8f, 0.3f, backdropAlpha));
            Widgets.Panel(canvas, "Card", Widgets.Center, Vector2.Zero, new Vector2(600, 300), new EColor(1, 1, 1, 1));
            Widgets.Panel(canvas, "Button", Widgets.Bottom, new Vector2(0, 200), new Vector2(300, 120), new EColor(0.3f, 0.8f, 0.4f, 1));
            var ui = Renderer(out var owned);
            // Declared after the world, so it is disposed first, and both go before the window
            // closes.
            using var disposables = owned;

            Raylib.BeginDrawing();
            var cover = ui.FindCover(world, Vector2.Zero, new Rectangle(0, 0, 540, 960));
            // Must be read before Draw, which sets the count anew; 0 here shows that the search
            // issued no draws.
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

    /// <summary>
    /// Call it only while a window is open, since the shader needs a graphics context. The caller
    /// owns what comes back in `owned` and must dispose it after the renderer's last use.
    /// </summary>
    private static UiRenderer Renderer(out IDisposable owned)
    {
        var log = new Log();
        var fonts = new FontSet((null, null), "no-fonts-here", log);
        var sprites = new TextureCache("no-sprites-here", log);
        var shader = new UiShader();
        owned = new Owned(fonts, sprites, shader);
        return new UiRenderer(new ImageDrawer(sprites, shader), new TextDrawer(fonts));
    }

    private sealed class Owned(params IDisposable[] parts) : IDisposable
    {
        public void Dispose()
        {
            // Releases in the order given: fonts, sprites, then the shader.
            foreach (var part in parts)
            {
                part.Dispose();
            }
        }
    }
}
