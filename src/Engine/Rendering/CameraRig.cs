using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;

namespace BellToBell.Engine.Rendering;

/// <summary>
/// Sits on the main camera and blends it to the current camera position (ease in-out), then follows
/// it. Switching the rig off and on again is a cut: the camera stays where code put it until another
/// camera position becomes current.
/// </summary>
public sealed class CameraRig : Component
{
    private CameraPosition? goal;
    private Vector3 fromPosition;
    private Quaternion fromRotation;
    private float fromFov;
    private double blendStart;
    private double blendSeconds;
    private bool holding;

    /// <summary>Default blend length in seconds.</summary>
    public float BlendSeconds { get; set; } = 0.8f;

    public bool IsBlending { get; private set; }

    public CameraPosition? Goal => goal;

    protected override void OnEnable()
    {
        // Re-enabling after a cut keeps the camera where it was put.
        goal = World.CameraPositions.Current;
        holding = true;
        IsBlending = false;
    }

    protected override void LateUpdate()
    {
        var current = World.CameraPositions.Current;
        if (current != goal)
        {
            goal = current;
            holding = false;
            if (goal is not null)
            {
                BeginBlend(goal);
            }
        }

        if (goal is null || holding)
        {
            return;
        }

        var camera = GetComponent<Camera>();
        var target = goal.Transform;
        if (IsBlending)
        {
            var elapsed = World.Clock.Time - blendStart;
            var t = blendSeconds <= 0 ? 1f : (float)Math.Clamp(elapsed / blendSeconds, 0, 1);
            var k = Easing.Evaluate(Ease.InOutSine, t);
            Transform.Position = Vector3.Lerp(fromPosition, target.Position, k);
            Transform.Rotation = Quaternion.Slerp(fromRotation, target.Rotation, k);
            if (camera is not null && goal.FieldOfView is { } fov)
            {
                camera.FieldOfView = fromFov + ((fov - fromFov) * k);
            }

            if (t >= 1)
            {
                IsBlending = false;
            }

            return;
        }

        Transform.Position = target.Position;
        Transform.Rotation = target.Rotation;
        if (camera is not null && goal.FieldOfView is { } goalFov)
        {
            camera.FieldOfView = goalFov;
        }
    }

    private void BeginBlend(CameraPosition position)
    {
        fromPosition = Transform.Position;
        fromRotation = Transform.Rotation;
        fromFov = GetComponent<Camera>()?.FieldOfView ?? 60;
        blendStart = World.Clock.Time;
        blendSeconds = position.BlendSeconds ?? BlendSeconds;
        IsBlending = true;
    }
}
