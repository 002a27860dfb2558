/*
 * Builds one child object per expression under the head pivot and fills it with flat coloured
 * primitives. Build picks a drawing method for each index, and these share small helpers for eyes
 * and smile. All shapes pass through Features.Place, which projects head-radius coordinates onto
 * the sphere and scales them to the real head. The returned order matters, because FaceSet
 * activates faces by index; Build itself leaves them all as created.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>
/// Builds the eight expression faces on a head as flat features stuck to the front of the head
/// sphere. Coordinates are in head radii: x across, y up, measured from the head's centre.
/// </summary>
public static class FaceBuilder
{
    /// <summary>
    /// Must match the number of expressions drawn below, as the loop casts each index to
    /// Expression.
    /// </summary>
    public const int FaceCount = 8;

    /// <summary>
    /// Eyes mirror around x = 0, so the sign of EyeX picks the side.
    /// </summary>
    private const float EyeX = 0.34f;
    private const float EyeY = 0.08f;
    private const float MouthY = -0.42f;

    /// <summary>Adds the faces under <paramref name="head"/> (a pivot at the head's centre) and returns them in expression order.</summary>
    public static SceneObject[] Build(SceneObject head, float radius)
    {
        var faces = new SceneObject[FaceCount];
        for (var i = 0; i < FaceCount; i++)
        {
            var face = head.CreateChild("face" + (Expression)i);
            var f = new Features(face, radius);
            switch ((Expression)i)
            {
                case Expression.Happy: Happy(f); break;
                case Expression.Idle: Idle(f); break;
                case Expression.Mouth: Talking(f); break;
                case Expression.Nerd: Nerd(f); break;
                case Expression.Shocked: Shocked(f); break;
                case Expression.TeethFace: Grimace(f); break;
                case Expression.HappyTeeth: Grin(f); break;
                // Catches any index without its own case, so raising FaceCount without adding a
                // case yields another sad face.
                default: Sad(f); break;
            }

            faces[i] = face;
        }

        return faces;
    }

    private static void Happy(Features f)
    {
        OpenEyes(f, 0.2f, 0.28f, 0);
        f.Box(-EyeX, 0.42f, 0.2f, 0.05f, Palette.Ink, 12);
        f.Box(EyeX, 0.42f, 0.2f, 0.05f, Palette.Ink, -12);
        Smile(f, Palette.Ink);
    }

    private static void Idle(Features f)
    {
        OpenEyes(f, 0.2f, 0.28f, 0);
        f.Box(-EyeX, 0.37f, 0.2f, 0.05f, Palette.Ink, 0);
        f.Box(EyeX, 0.37f, 0.2f, 0.05f, Palette.Ink, 0);
        f.Box(0, MouthY, 0.2f, 0.045f, Palette.Ink, 0);
    }

    private static void Talking(Features f)
    {
        OpenEyes(f, 0.2f, 0.28f, 0);
        f.Box(-EyeX, 0.4f, 0.2f, 0.05f, Palette.Ink, 6);
        f.Box(EyeX, 0.4f, 0.2f, 0.05f, Palette.Ink, -6);
        f.Ball(0, MouthY, 0.26f, 0.22f, Palette.MouthDark);
        // The bias lifts the tongue out of the mouth shape it overlaps, which would otherwise hide
        // it.
        f.Ball(0, MouthY - 0.06f, 0.16f, 0.08f, Palette.Tongue, bias: 0.03f);
    }

    private static void Nerd(Features f)
    {
        OpenEyes(f, 0.15f, 0.21f, 0);
        for (var side = -1; side <= 1; side += 2)
        {
            // An eye reaches about 0.04 above the surface, while the lens spans roughly 0.055 to
            // 0.085, so the lens sits in front without cutting into it.
            f.Rod(side * EyeX, EyeY, 0.36f, Palette.Lens, bias: 0.07f);
            f.Box(side * EyeX, EyeY + 0.17f, 0.36f, 0.06f, Palette.Ink, 0, bias: 0.07f);
        }

        f.Box(0, EyeY + 0.06f, 0.14f, 0.04f, Palette.Ink, 0, bias: 0.07f);
        f.Box(0, MouthY + 0.05f, 0.24f, 0.045f, Palette.Ink, 0);
        // Two teeth 0.075 wide, centred 0.09 apart, leave a gap of 0.015.
        f.Box(-0.045f, MouthY - 0.02f, 0.075f, 0.1f, Palette.Teeth, 0, bias: 0.01f);
        f.Box(0.045f, MouthY - 0.02f, 0.075f, 0.1f, Palette.Teeth, 0, bias: 0.01f);
    }

    private static void Shocked(Features f)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            f.Ball(side * EyeX, EyeY + 0.02f, 0.26f, 0.32f, Palette.Teeth);
            f.Ball(side * EyeX, EyeY + 0.02f, 0.11f, 0.13f, Palette.Ink, bias: 0.04f);
            // Multiplying the roll by side mirrors the brows: 10 degrees on the left of the face's
            // x axis, -10 on the right.
            f.Box(side * EyeX, 0.5f, 0.2f, 0.05f, Palette.Ink, side * -10);
        }

        f.Ball(0, MouthY - 0.02f, 0.18f, 0.25f, Palette.MouthDark);
    }

    private static void Grimace(Features f)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            f.Box(side * EyeX, EyeY, 0.18f, 0.05f, Palette.Ink, side * -8);
            f.Box(side * EyeX, 0.34f, 0.22f, 0.05f, Palette.Ink, side * 20);
            // Together with the horizontal line below, these two uprights split the teeth into
            // three columns and two rows. Their bias, not the order of creation, puts them in
            // front of the white box.
            f.Box(side * 0.1f, MouthY, 0.022f, 0.15f, Palette.Ink, 0, bias: 0.03f);
        }

        f.Box(0, MouthY, 0.46f, 0.17f, Palette.Teeth, 0);
        f.Box(0, MouthY, 0.44f, 0.025f, Palette.Ink, 0, bias: 0.03f);
    }

    private static void Grin(Features f)
    {
        ClosedEyes(f);
        f.Ball(0, MouthY + 0.02f, 0.48f, 0.32f, Palette.MouthDark);
        f.Box(0, MouthY + 0.11f, 0.36f, 0.08f, Palette.Teeth, 0, bias: 0.03f);
        f.Ball(-0.56f, -0.16f, 0.17f, 0.1f, Palette.Blush);
        f.Ball(0.56f, -0.16f, 0.17f, 0.1f, Palette.Blush);
    }

    private static void Sad(Features f)
    {
        OpenEyes(f, 0.16f, 0.2f, -0.04f);
        f.Box(-EyeX, 0.32f, 0.2f, 0.05f, Palette.Ink, 18);
        f.Box(EyeX, 0.32f, 0.2f, 0.05f, Palette.Ink, -18);
        // The reverse of Smile: the corner strokes sit below the bar and roll the other way, so
        // the mouth turns down.
        f.Box(0, MouthY - 0.04f, 0.2f, 0.055f, Palette.Ink, 0);
        f.Box(-0.14f, MouthY - 0.09f, 0.12f, 0.055f, Palette.Ink, 40);
        f.Box(0.14f, MouthY - 0.09f, 0.12f, 0.055f, Palette.Ink, -40);
        // One sky-coloured drop beneath a single eye; the asymmetry is part of the drawing.
        f.Ball(EyeX + 0.04f, -0.16f, 0.07f, 0.11f, Palette.Sky, bias: 0.01f);
    }

    /// <summary>
    /// Takes dy to shift both eyes together; Sad passes -0.04, which lowers them from 0.08 to 0.04.
    /// </summary>
    private static void OpenEyes(Features f, float w, float h, float dy)
    {
        f.Ball(-EyeX, EyeY + dy, w, h, Palette.Ink);
        f.Ball(EyeX, EyeY + dy, w, h, Palette.Ink);
    }

    private static void ClosedEyes(Features f)
    {
        // Two strokes per eye make a "^".
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * EyeX;
            f.Box(x - 0.05f, EyeY, 0.14f, 0.05f, Palette.Ink, 35);
            f.Box(x + 0.05f, EyeY, 0.14f, 0.05f, Palette.Ink, -35);
        }
    }

    private static void Smile(Features f, Color color)
    {
        f.Box(0, MouthY, 0.2f, 0.055f, color, 0);
        // The corner stroke's inner end lands near x = -0.09, just inside the bar's end at -0.1,
        // so the three strokes read as one curve. Changing a length or roll needs a matching shift
        // in position.
        f.Box(-0.14f, MouthY + 0.05f, 0.12f, 0.055f, color, -40);
        f.Box(0.14f, MouthY + 0.05f, 0.12f, 0.055f, color, 40);
    }

    /// <summary>Places features on the head's surface, turned to follow it.</summary>
    private readonly struct Features(SceneObject face, float radius)
    {
        /// <summary>
        /// Thickness in head radii; half of it sinks into the surface, so the edges of a flat shape
        /// don't float over the curve.
        /// </summary>
        private const float Depth = 0.08f;

        public void Box(float x, float y, float w, float h, Color color, float roll, float bias = 0) =>
            Place(PrimitiveShape.Cube, x, y, new Vector3(w, h, Depth), color, roll, bias);

        public void Ball(float x, float y, float w, float h, Color color, float bias = 0) =>
            Place(PrimitiveShape.Sphere, x, y, new Vector3(w, h, Depth), color, 0, bias);

        /// <summary>A round disc facing forward (a lens).</summary>
        public void Rod(float x, float y, float diameter, Color color, float bias = 0)
        {
            var part = Place(PrimitiveShape.Cylinder, x, y, new Vector3(diameter, 0.03f, diameter), color, 0, bias);
            // A cylinder's axis is its local Y, so the disc needs a quarter turn to face outwards.
            // Multiplying on the right applies it in the part's own axes, keeping the yaw and
            // pitch from Place.
            part.Transform.LocalRotation *= Engine.Scene.Rotations.FromEuler(90, 0, 0);
        }

        private SceneObject Place(PrimitiveShape shape, float x, float y, Vector3 size, Color color, float roll, float bias)
        {
            // Solves the unit sphere for z. An eye at (0.34, 0.08) gets z of about 0.94, yaw 19.9
            // and pitch -4.6 degrees. The 0.05 floor keeps the root real for points outside the
            // circle, and bias pushes a feature forward to layer it.
            var z = MathF.Sqrt(MathF.Max(0.05f, 1 - (x * x) - (y * y))) + bias;
            var yaw = MathF.Asin(Math.Clamp(x, -1, 1)) * 180 / MathF.PI;
            var pitch = -MathF.Asin(Math.Clamp(y, -1, 1)) * 180 / MathF.PI;
            return Prim.Add(face, shape.ToString(), shape, new Vector3(x, y, z) * radius, size * radius, color, new Vector3(pitch, yaw, roll));
        }
    }
}
