using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Tests.Characters;

/// <summary>Reads figures the way a viewer would: active parts, their colours, where the joints ended up.</summary>
internal static class FigureTestKit
{
    public static CharacterJoints ActiveBody(SceneObject figure) =>
        figure.GetComponentInChildren<CharacterJoints>() ?? throw new InvalidOperationException("no active body");

    /// <summary>A position in the figure root's own frame (x left, y up, z forward).</summary>
    public static Vector3 Local(SceneObject figure, Vector3 world) => figure.Transform.InverseTransformPoint(world);

    public static Vector3 HandR(SceneObject figure) => Local(figure, ActiveBody(figure).RightHand!.Transform.Position);

    public static Vector3 HandL(SceneObject figure)
    {
        var elbow = ActiveBody(figure).Joint(RigJoint.ElbowL);
        return Local(figure, elbow.SceneObject.FindDeep("hand")!.Transform.Position);
    }

    public static Vector3 Head(SceneObject figure) => Local(figure, ActiveBody(figure).Head!.Transform.Position);

    public static Vector3 Pelvis(SceneObject figure) => Local(figure, ActiveBody(figure).Joint(RigJoint.Pelvis).Position);

    /// <summary>Colours and shapes of the active parts, sorted: what the figure looks like, ignoring pose.</summary>
    public static string Appearance(SceneObject root)
    {
        var parts = new List<string>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            parts.Add($"{r.Name}:{r.Shape}:{r.Color.R:0.00},{r.Color.G:0.00},{r.Color.B:0.00}:{r.Transform.LossyScale.Y:0.000}");
        }

        parts.Sort(StringComparer.Ordinal);
        return string.Join("|", parts);
    }
}
