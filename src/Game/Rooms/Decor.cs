using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>
/// Helpers for decorating a wall frame: local +Z points into the room from the wall, +X to the
/// viewer's right, +Y up, and the origin sits on the wall at floor level.
/// </summary>
public static class Decor
{
    /// <summary>A flat picture on the wall facing into the room; <paramref name="layer"/> lifts it off the wall.</summary>
    public static SceneObject Poster(SceneObject wall, string name, float x, float y, float w, float h, Color color, int layer = 0)
    {
        var quad = Prim.Quad(wall, name, new Vector3(x, y, 0.02f + (layer * 0.015f)), new Vector2(w, h), color, new Vector3(0, 180, 0));
        return quad;
    }

    /// <summary>A poster with a darker wooden frame behind it.</summary>
    public static SceneObject FramedPoster(SceneObject wall, string name, float x, float y, float w, float h, Color color)
    {
        Prim.Box(wall, name + "Frame", new Vector3(x, y, 0.01f), new Vector3(w + 0.1f, h + 0.1f, 0.02f), Palette.WoodDark);
        return Poster(wall, name, x, y, w, h, color, 1);
    }

    /// <summary>A flat mark on a poster (a stroke of a symbol, a bar of a chart).</summary>
    public static SceneObject Mark(SceneObject wall, float x, float y, float w, float h, Color color, float roll = 0, float z = 0.05f) =>
        Prim.Box(wall, "mark", new Vector3(x, y, z), new Vector3(w, h, 0.02f), color, new Vector3(0, 0, roll));

    /// <summary>A flat round dot on a poster.</summary>
    public static SceneObject Dot(SceneObject wall, float x, float y, float w, float h, Color color) =>
        Prim.Ball(wall, "dot", new Vector3(x, y, 0.05f), new Vector3(w, h, 0.02f), color);

    /// <summary>A round disc facing into the room.</summary>
    public static SceneObject Disc(SceneObject wall, string name, float x, float y, float z, float diameter, Color color) =>
        Prim.Rod(wall, name, new Vector3(x, y, z), new Vector3(diameter, 0.02f, diameter), color, new Vector3(90, 0, 0));

    public static SceneObject Unlit(SceneObject obj)
    {
        obj.RequireComponent<MeshRenderer>().Unlit = true;
        return obj;
    }
}
