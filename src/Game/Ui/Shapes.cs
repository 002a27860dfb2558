using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;

namespace BellToBell.Game.Ui;

/// <summary>Flat UI shapes for drawn pictures (card art, portraits): boxes, discs and rings that never take the pointer.</summary>
public static class Shapes
{
    public static Image Box(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, float radius = 0, float turn = 0, Color? outline = null, float outlineWidth = 4)
    {
        var image = Widgets.Panel(parent, name, Widgets.Center, position, size, color, radius, outline);
        image.OutlineWidth = outlineWidth;
        image.RaycastTarget = false;
        if (turn != 0)
        {
            image.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        }

        return image;
    }

    public static Image Disc(SceneObject parent, string name, Vector2 position, float diameter, Color color, Color? outline = null, float outlineWidth = 4) =>
        Box(parent, name, position, new Vector2(diameter), color, diameter / 2, outline: outline, outlineWidth: outlineWidth);

    /// <summary>A circle outline with a faint fill (a fully clear image is not drawn at all).</summary>
    public static Image Ring(SceneObject parent, string name, Vector2 position, float diameter, Color color, float width) =>
        Disc(parent, name, position, diameter, color.WithAlpha(0.02f), color, width);

    /// <summary>A picture the host draws by name (circle, tick, cross, star, heart).</summary>
    public static Image Sprite(SceneObject parent, string name, string sprite, Vector2 position, float side, Color color, float turn = 0)
    {
        var image = Box(parent, name, position, new Vector2(side), color, turn: turn);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, Color? shadow = null)
    {
        var label = Widgets.Label(parent, name, text, Widgets.Center, position, size, fontSize, color);
        label.Shadow = shadow;
        return label;
    }
}
