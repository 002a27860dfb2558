using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Input;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.FindTheCheater;

/// <summary>
/// The teacher's look around the exam hall: a drag anywhere on the room turns the view within its
/// limits (eased with a critically damped spring), the reticle in the middle of the screen is the
/// gaze, and holding it on the cheating student fills the catch meter and zooms in. Sits on the
/// standing camera spot, which the main camera's rig follows.
/// </summary>
public sealed class LookAroundCam : Component, IScenePressHandler, ISceneDragHandler, ISceneReleaseHandler
{
    /// <summary>Drag distances are measured on a screen this many pixels wide, so the feel is the same at any size.</summary>
    public const float ReferenceWidth = 1080;

    private const float ZoomOutSpeed = 8;
    private const float BlockAfterLoss = 0.2f;

    private Action? unblock;
    private bool isDragging;
    private float targetVerticalAngle;
    private float targetHorizontalAngle;
    private float currentVerticalAngle;
    private float currentHorizontalAngle;
    private Vector3 rotationVelocity;

    /// <summary>Degrees of turn per pixel of drag on a <see cref="ReferenceWidth"/>-wide screen.</summary>
    public float Sensitivity { get; set; } = 0.1f;

    public float MinVerticalAngle { get; set; } = -30;

    public float MaxVerticalAngle { get; set; } = 30;

    public float MinHorizontalAngle { get; set; } = -60;

    public float MaxHorizontalAngle { get; set; } = 60;

    public LayerMask DetectionLayer { get; set; } = LayerMask.Of(FindTheCheaterLevel.CheatingLayerIndex);

    public SceneObject? Reticle { get; set; }

    public float RotationSmoothTime { get; set; } = 0.1f;

    /// <summary>The camera spot whose field of view the main camera's rig takes.</summary>
    public CameraPosition Cam { get; set; } = null!;

    public float NormalFov { get; set; } = 60;

    /// <summary>Field of view when the gaze is locked on a cheater (narrower than <see cref="NormalFov"/>).</summary>
    public float MaxFov { get; set; } = 40;

    public float ZoomSpeed { get; set; } = 5;

    public FindTheCheaterLevel Level { get; set; } = null!;

    public AudioSource? AimLoopAudioSource { get; set; }

    public bool CanDetect { get; set; } = true;

    public bool IsDragging => isDragging;

    /// <summary>Where the drag wants the view: pitch (positive looks down) and yaw (positive looks right).</summary>
    public Vector2 TargetAngles => new(targetVerticalAngle, targetHorizontalAngle);

    /// <summary>The eased view: pitch (positive looks down) and yaw (positive looks right).</summary>
    public Vector2 CurrentAngles => new(currentVerticalAngle, currentHorizontalAngle);

    public float FieldOfView => Cam.FieldOfView ?? NormalFov;

    /// <summary>Turns the wanted view by a drag of <paramref name="delta"/> screen pixels (y down): the view follows the finger's direction.</summary>
    public void UpdateTargetAngles(Vector2 delta)
    {
        var scale = Sensitivity * ReferenceWidth / Math.Max(1, World.Screen.Width);
        targetVerticalAngle = Math.Clamp(targetVerticalAngle + (delta.Y * scale), MinVerticalAngle, MaxVerticalAngle);
        targetHorizontalAngle = Math.Clamp(targetHorizontalAngle + (delta.X * scale), MinHorizontalAngle, MaxHorizontalAngle);
    }

    public void SmoothRotateCamera()
    {
        var dt = World.Clock.Delta;
        currentHorizontalAngle = CriticalDamping.Step(currentHorizontalAngle, targetHorizontalAngle, ref rotationVelocity.X, RotationSmoothTime, dt);
        currentVerticalAngle = CriticalDamping.Step(currentVerticalAngle, targetVerticalAngle, ref rotationVelocity.Y, RotationSmoothTime, dt);
        // This engine's yaw turns left for positive angles.
        Transform.LocalEulerAngles = new Vector3(currentVerticalAngle, -currentHorizontalAngle, 0);
    }

    public void OnScenePress(ScenePointerEvent eventData) => isDragging = true;

    public void OnSceneDrag(ScenePointerEvent eventData)
    {
        if (isDragging && AdsManager.Interactable)
        {
            UpdateTargetAngles(eventData.Delta);
        }
    }

    public void OnSceneRelease(ScenePointerEvent eventData) => isDragging = false;

    protected override void OnEnable() => World.ScenePointer.AddBackground(this);

    protected override void OnDisable()
    {
        World.ScenePointer.RemoveBackground(this);
        isDragging = false;
        AimLoopAudioSource?.Pause();
    }

    protected override void Update()
    {
        SmoothRotateCamera();
        var cheater = Level.CurrentCheater;
        if (Gaze(out var hit) && cheater is not null && AdsManager.Interactable)
        {
            if (cheater.IsCheating && CanDetect && hit.Transform.IsChildOf(cheater.Transform))
            {
                cheater.GettingCaught();
                Level.FillCatchFiller();
                Zoom(MaxFov, ZoomSpeed);
                if (AimLoopAudioSource is { IsPlaying: false } loop)
                {
                    loop.Play();
                }
            }

            return;
        }

        if (AimLoopAudioSource is { IsPlaying: true } aim)
        {
            aim.Pause();
            CanDetect = false;
            unblock ??= () => CanDetect = true;
            World.Tweens.DelayedCall(BlockAfterLoss, unblock, this);
        }

        Zoom(NormalFov, ZoomOutSpeed);
        if (cheater is not null)
        {
            Level.ResetCatchFiller();
            cheater.ContinueCheeting();
        }
    }

    /// <summary>The gaze ray: from the main camera through the reticle in the middle of the screen.</summary>
    private bool Gaze(out RaycastHit hit)
    {
        hit = default;
        var camera = World.Rendering.MainCamera;
        if (camera is null)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(World.Screen.Size / 2, World.Screen);
        return World.Physics.Raycast(ray, out hit, mask: DetectionLayer);
    }

    private void Zoom(float fov, float speed)
    {
        var current = FieldOfView;
        Cam.FieldOfView = current + ((fov - current) * Math.Clamp(World.Clock.Delta * speed, 0, 1));
    }
}
