/*
 * Turns a shape, a place, a size and a colour into a child scene object, so that figures and rooms
 * can be written as lists of parts. The shape helpers only choose a PrimitiveShape and hand over
 * to Add, which does the work. Pivot makes a child with no renderer, for grouping or turning other
 * parts. Callers such as AccessoryBuilder import the class statically and use the bare names.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Art;

/// <summary>Adds one primitive part to a parent: the building block of every figure and room.</summary>
public static class Prim
{
    /// <summary>
    /// Position, size and angles are all relative to the parent. Names need not be unique:
    /// AccessoryBuilder adds two parts called "lens" to one head.
    /// </summary>
    public static SceneObject Add(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3 euler = default)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        // The default angle is zero, which leaves the new child's rotation as it was created.
        // Angles are in degrees.
        if (euler != Vector3.Zero)
        {
            obj.Transform.LocalEulerAngles = euler;
        }

        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return obj;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Add(parent, name, PrimitiveShape.Cube, position, size, color, euler);

    public static SceneObject Ball(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Add(parent, name, PrimitiveShape.Sphere, position, size, color, euler);

    /// <summary>
    /// Y runs along the rod's axis, so a small Y gives a disc; AccessoryBuilder makes lenses and
    /// the headband this way.
    /// </summary>
    public static SceneObject Rod(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Add(parent, name, PrimitiveShape.Cylinder, position, size, color, euler);

    public static SceneObject Pill(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Add(parent, name, PrimitiveShape.Capsule, position, size, color, euler);

    public static SceneObject Cone(SceneObject parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Add(parent, name, PrimitiveShape.Cone, position, size, color, euler);

    /// <summary>A flat picture facing -Z (a poster on a wall seen from the room).</summary>
    public static SceneObject Quad(SceneObject parent, string name, Vector3 position, Vector2 size, Color color, Vector3 euler = default) =>
        Add(parent, name, PrimitiveShape.Quad, position, new Vector3(size.X, size.Y, 1), color, euler);

    /// <summary>An empty pivot (a joint or a group) at a local position.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 position)
    {
        // Scale is left untouched, so parts hung on a pivot are not stretched, as they would be
        // under a part whose size is its scale.
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
