/*
 * Carries one hit; both shortcuts read through Collider, which is null in a default hit.
 */
using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Physics;

public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
