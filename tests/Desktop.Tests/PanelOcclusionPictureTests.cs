/*
 * Draws the same room twice, once with the scene left out under opaque panels and once with
 * everything drawn, and requires the pictures to match pixel for pixel. Pictures builds the room
 * and its panels and returns a still and a shaken frame; DifferentPixels compares them pair by
 * pair.
 */
using System.Numerics;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;
using Raylib_cs;
using EColor = BellToBell.Engine.Rendering.Color;

namespace BellToBell.Desktop.Tests;

/// <summary>The scene is left out under opaque panels, and the window shows exactly what it showed before.</summary>
[Collection(RaylibCollection.Name)]
public sealed class PanelOcclusionPictureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "btb-occlusion-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayTheory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Leaving_the_scene_out_under_opaque_panels_changes_no_pixel(float renderScale)
    {
        // Index 0 is the still frame and index 1 the shaken one in both arrays, so equal indexes
        // can be compared.
        var left = Pictures(renderScale, occlude: true);
        var kept = Pictures(renderScale, occlude: false);

        for (var i = 0; i < left.Length; i++)
        {
            Assert.Equal(0, DifferentPixels(left[i], kept[i]));
        }
    }

    // A still frame and one shaken by a buzz, of a room full of colour behind a card, a translucent
    // panel, a square-cornered one, a button on its lip and a turned panel.
    private string[] Pictures(float renderScale, bool occlude)
    {
        // Each mode has its own folder, so the second set of pictures cannot overwrite the first
        // before they are compared.
        var (still, shaking) = BuzzedRoom.Pictures(Path.Combine(folder, occlude ? "left" : "kept"), renderScale, occlude, world =>
        {
            var root = world.Find("room")!;
            for (var i = 0; i < 7; i++)
            {
                // Seven blocks spread from x -2.4 to 2.4 in three heights, two depths and two
                // colours, so a wrongly omitted area is likely to show. Block 4, for example,
                // stands at x 0.8, y 0.9, z -2.
                Prim.Box(root, "block" + i, new Vector3(-2.4f + (i * 0.8f), 0.4f + (i % 3 * 0.5f), -2 + (i % 2)), new Vector3(0.6f, 0.8f, 0.6f), EColor.FromHex(i % 2 == 0 ? "#E0533D" : "#3D7BE0"));
            }

            var canvas = Widgets.Canvas(null, world, "Canvas", 0);
            Widgets.Panel(canvas, "Card", Widgets.Center, new Vector2(0, 200), new Vector2(700, 600), new EColor(1, 0.98f, 0.94f), radius: 60, outline: new EColor(0.2f, 0.2f, 0.3f));
            Widgets.Panel(canvas, "Glass", Widgets.Center, new Vector2(0, -300), new Vector2(800, 200), new EColor(1, 1, 1, 0.6f), radius: 40);
            Widgets.Panel(canvas, "Plain", Widgets.Center, new Vector2(-200, -620), new Vector2(300, 120), new EColor(0.25f, 0.3f, 0.45f), radius: 0);
            Widgets.Button(canvas, "Go", "Go", Widgets.Bottom, new Vector2(0, 250), new Vector2(500, 160), new EColor(0.3f, 0.8f, 0.5f), null);
            var turned = Widgets.Panel(canvas, "Turned", Widgets.Top, new Vector2(0, -250), new Vector2(400, 150), new EColor(0.9f, 0.6f, 0.2f), radius: 0);
            // The turn is 0.3 radians, about 17 degrees, so this panel's edges do not line up with
            // the pixel rows.
            turned.SceneObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        });
        return [still, shaking];
    }

    private static int DifferentPixels(string a, string b)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            // Equal sizes are required first, because the loops take their bounds from the first
            // image and use them to read the second.
            Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
            var count = 0;
            for (var y = 0; y < first.Height; y++)
            {
                for (var x = 0; x < first.Width; x++)
                {
                    var p = Raylib.GetImageColor(first, x, y);
                    var q = Raylib.GetImageColor(second, x, y);
                    // Only red, green and blue count; a difference in alpha alone is ignored.
                    count += p.R == q.R && p.G == q.G && p.B == q.B ? 0 : 1;
                }
            }

            return count;
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }
}
