using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Characters;

/// <summary>
/// The teacher's own hands on the desk, seen from the teacher's eyes: palms down with fingers and
/// thumbs, sleeves with cuffs, the right hand gripping a red pen whose tip rests on the desk. Built
/// with the fingers pointing along -Z (away from the teacher) around the pivot's origin.
/// </summary>
public static class TeacherHands
{
    public static readonly Color PenRed = Color.FromHex("#D9443B");

    /// <summary>The hands at <paramref name="position"/> on a desk top; the left one rests <paramref name="leftLift"/> higher (on a book).</summary>
    public static SceneObject Build(SceneObject parent, string name, Vector3 position, Color skin, Color sleeve, float leftLift = 0)
    {
        var hands = Pivot(parent, name, position);
        var left = Hand(hands, "handL", V(-0.2f, leftLift, leftLift > 0 ? 0.2f : 0.01f), -7, 10, right: false, skin, sleeve);
        FlatFingers(left, skin, right: false);
        var right = Hand(hands, "handR", V(0.17f, 0, 0.03f), 9, -4, right: true, skin, sleeve);
        GripFingers(right, skin);
        Pen(right);
        return hands;
    }

    private static SceneObject Hand(SceneObject parent, string name, Vector3 at, float yaw, float armYaw, bool right, Color skin, Color sleeve)
    {
        var hand = Pivot(parent, name, at);
        hand.Transform.LocalEulerAngles = V(0, yaw, 0);
        var side = right ? -1 : 1; // the thumb's side: towards the middle of the body

        // The back of the hand: a slab rounded over the top, a little wider at the knuckles.
        Box(hand, "palm", V(0, 0.016f, 0), V(0.08f, 0.022f, 0.075f), skin);
        Ball(hand, "back", V(0, 0.026f, 0.004f), V(0.082f, 0.022f, 0.08f), skin);
        Pill(hand, "knuckles", V(0, 0.024f, -0.035f), V(0.024f, 0.086f, 0.024f), skin.Scaled(0.97f), V(0, 0, 90));

        // The thumb lies along the inner side, pointing forward and in.
        Pill(hand, "thumb", V(side * 0.05f, 0.013f, -0.014f), V(0.024f, 0.062f, 0.024f), skin.Scaled(0.96f), V(90, side * 30, 0));

        // The wrist, a white cuff, and the forearm's sleeve running back low towards the teacher's elbow,
        // long enough to leave the view at its bottom edge: the arms come from the player.
        Pill(hand, "wrist", V(0, 0.022f, 0.045f), V(0.062f, 0.05f, 0.04f), skin.Scaled(0.97f), V(90, 0, 0));
        var arm = Pivot(hand, "forearm", V(0, 0.03f, 0.06f));
        arm.Transform.LocalEulerAngles = V(-10, armYaw - yaw, 0);
        Rod(arm, "cuff", V(0, 0, 0.012f), V(0.07f, 0.024f, 0.062f), Color.White, V(90, 0, 0));
        Rod(arm, "sleeve", V(0, 0, 0.42f), V(0.08f, 0.8f, 0.07f), sleeve, V(90, 0, 0));
        return hand;
    }

    // Fingers lying flat, slightly spread, the middle one longest.
    private static void FlatFingers(SceneObject hand, Color skin, bool right)
    {
        var lengths = new[] { 0.066f, 0.074f, 0.07f, 0.056f };
        for (var i = 0; i < 4; i++)
        {
            var x = (right ? 1 : -1) * (-0.03f + (i * 0.02f));
            var length = lengths[i];
            Pill(hand, "finger" + i, V(x, 0.012f, -0.04f - (length / 2)), V(0.019f, length, 0.018f), skin, V(90, (right ? 1 : -1) * (i - 1.5f) * 5, 0));
        }
    }

    // Fingers closed round the pen: the index reaching down along it, the rest curled under the palm.
    private static void GripFingers(SceneObject hand, Color skin)
    {
        Pill(hand, "index", V(-0.026f, 0.018f, -0.064f), V(0.019f, 0.058f, 0.018f), skin, V(62, 0, 0));
        for (var i = 1; i < 4; i++)
        {
            var x = -0.026f + (i * 0.019f);
            Pill(hand, "finger" + i, V(x, 0.012f, -0.046f), V(0.019f, 0.04f, 0.019f), skin.Scaled(0.95f), V(128, 0, 0));
        }
    }

    // Held between the thumb and the index: the tip on the desk in front, the end over the back of the hand.
    private static void Pen(SceneObject hand)
    {
        var pen = Pivot(hand, "pen", V(-0.034f, 0.052f, -0.05f));
        pen.Transform.LocalEulerAngles = V(46, 0, -8);
        Rod(pen, "barrel", Vector3.Zero, V(0.015f, 0.13f, 0.015f), PenRed);
        Rod(pen, "clip", V(0.008f, 0.04f, 0), V(0.004f, 0.045f, 0.006f), Palette.Metal);
        Cone(pen, "nib", V(0, -0.074f, 0), V(0.015f, 0.018f, 0.015f), Palette.Metal, V(180, 0, 0));
        Rod(pen, "cap", V(0, 0.068f, 0), V(0.017f, 0.012f, 0.017f), PenRed.Scaled(0.8f));
    }
}
