using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>
/// The skeleton of one body variant: joint pivots (each at its shoulder, elbow, hip, knee or neck,
/// with the mesh hanging below) and the measures the rig needs to sit, crouch and fall.
/// </summary>
public sealed class CharacterJoints : Component
{
    public Transform[] Joints { get; } = new Transform[RigJoint.Count];

    /// <summary>Local position of the pelvis joint when standing.</summary>
    public Vector3 PelvisRest { get; set; }

    /// <summary>Hip height when standing; sitting lowers the pelvis by half of it.</summary>
    public float LegLength { get; set; }

    public float Height { get; set; }

    /// <summary>The pivot at the right hand, where held things go.</summary>
    public SceneObject? RightHand { get; set; }

    public SceneObject? Head { get; set; }

    /// <summary>The head's faces in expression order.</summary>
    public SceneObject[] Faces { get; set; } = [];

    public Transform Joint(int index) => Joints[index];
}
