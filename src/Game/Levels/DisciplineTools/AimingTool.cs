using System.Numerics;
using BellToBell.Engine.Input;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.DisciplineTools;

/// <summary>
/// What the stun gun and the spray share: a drag turns the aiming rig within limits taken relative to
/// where it pointed when the tool came out, a fixed reticle marks the aim, a ray from the main camera
/// through it finds the target, and a held tool buzzes now and then. The tool runs only while enabled;
/// while out it takes the scene presses nothing else takes (a background handler of the scene pointer).
/// </summary>
public abstract class AimingTool : Component, IScenePressHandler, ISceneDragHandler, ISceneReleaseHandler
{
    private readonly PeriodicVibrationTimer vibration = new();
    private float minVertical;
    private float maxVertical;
    private float minHorizontal;
    private float maxHorizontal;
    private Vector2 lastMousePosition;
    private long liftedInFrame = -1;

    /// <summary>Degrees of turn per pixel of drag.</summary>
    public float Sensitivity { get; set; } = 0.1f;

    public float MinVerticalAngle { get; set; } = -30;

    public float MaxVerticalAngle { get; set; } = 30;

    public float MinHorizontalAngle { get; set; } = -60;

    public float MaxHorizontalAngle { get; set; } = 60;

    public LayerMask DetectionLayer { get; set; } = LayerMask.Everything;

    /// <summary>The on-screen aim mark; the ray goes through the middle of the screen where it sits.</summary>
    public SceneObject? Reticle { get; set; }

    /// <summary>The object carrying the view and the tool model; null turns the tool's own object.</summary>
    public Transform? Rig { get; set; }

    public bool IsDragging { get; private set; }

    public float CurrentVerticalAngle { get; private set; }

    public float CurrentHorizontalAngle { get; private set; }

    /// <summary>The rig's local Euler angles when the tool came out.</summary>
    public Vector3 InitialRotation { get; private set; }

    /// <summary>Seconds between two buzzes while a buzz is due.</summary>
    public float TimeOffset { get => vibration.TimeOffset; set => vibration.TimeOffset = value; }

    /// <summary>Seconds since the last buzz.</summary>
    public float Time => vibration.Elapsed;

    /// <summary>Length of one buzz in milliseconds.</summary>
    public int VibrationTime { get => vibration.VibrationTime; set => vibration.VibrationTime = value; }

    /// <summary>The limits in effect (pitch, then yaw), relative to the rig at the moment the tool came out.</summary>
    public (float MinVertical, float MaxVertical, float MinHorizontal, float MaxHorizontal) Limits =>
        (minVertical, maxVertical, minHorizontal, maxHorizontal);

    protected Transform AimRig => Rig ?? Transform;

    /// <summary>Tuning field: seconds between buzzes; text that is not a number changes nothing.</summary>
    public void TimeOFfset(string s) => vibration.SetTimeOffset(s);

    /// <summary>Tuning field: buzz length in whole milliseconds; anything else changes nothing.</summary>
    public void VibTime(string s) => vibration.SetVibrationTime(s);

    /// <summary>Adds the frame to the buzz count and buzzes once every <see cref="TimeOffset"/> seconds.</summary>
    public void Vibrate()
    {
        if (vibration.Advance(World.Clock.Delta, true, NoBuzz))
        {
            HapticFeedbackManager.Instance?.VibrateForTime(VibrationTime);
        }
    }

    /// <summary>Turns the rig by a drag of <paramref name="delta"/> pixels (screen y down: dragging up looks up).</summary>
    public void RotateCamera(Vector2 delta)
    {
        CurrentVerticalAngle = Math.Clamp(CurrentVerticalAngle + (delta.Y * Sensitivity), minVertical, maxVertical);
        CurrentHorizontalAngle = Math.Clamp(CurrentHorizontalAngle + (delta.X * Sensitivity), minHorizontal, maxHorizontal);
        AimRig.LocalEulerAngles = new Vector3(CurrentVerticalAngle, CurrentHorizontalAngle, 0);
    }

    /// <summary>Casts from the main camera through the reticle (the middle of the screen).</summary>
    public bool CastFromReticle(out RaycastHit hit, out Engine.Rendering.Ray ray)
    {
        hit = default;
        ray = default;
        var camera = World.Rendering.MainCamera;
        if (camera is null)
        {
            return false;
        }

        var screen = World.Screen;
        ray = camera.ScreenPointToRay(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f), screen);
        return World.Physics.Raycast(ray, out hit, mask: DetectionLayer);
    }

    /// <summary>A press on the scene that nothing else took, while the tool is out.</summary>
    public void OnScenePress(ScenePointerEvent eventData)
    {
        if (AdsManager.Interactable)
        {
            PointerPressed(eventData.ScreenPosition);
        }
    }

    /// <summary>Every frame after the press while the finger stays down: the held action, then the turn.</summary>
    public void OnSceneDrag(ScenePointerEvent eventData)
    {
        if (!AdsManager.Interactable || !IsDragging)
        {
            return;
        }

        PointerHeld(eventData.ScreenPosition);
        DragTo(eventData.ScreenPosition);
    }

    public void OnSceneRelease(ScenePointerEvent eventData)
    {
        if (!IsDragging)
        {
            return;
        }

        // A lift during the ad countdown only ends the drag: the stun gun does not fire.
        PointerReleased(eventData.ScreenPosition, AdsManager.Interactable);
        liftedInFrame = World.Clock.FrameCount;
    }

    /// <summary>The pointer went down on the scene while the tool is out.</summary>
    public virtual void PointerPressed(Vector2 position)
    {
        lastMousePosition = position;
        IsDragging = true;
    }

    /// <summary>Turns by the movement since the last pointer position seen.</summary>
    public void DragTo(Vector2 position)
    {
        if (!IsDragging)
        {
            return;
        }

        RotateCamera(position - lastMousePosition);
        lastMousePosition = position;
    }

    /// <summary>The pointer stayed down this frame (after the frame it went down in).</summary>
    public virtual void PointerHeld(Vector2 position)
    {
    }

    /// <summary>The pointer came up; <paramref name="shoot"/> is false for a lift the tool must not act on.</summary>
    public virtual void PointerReleased(Vector2 position, bool shoot) => IsDragging = false;

    /// <summary>A frame without the finger on the scene (the frame it lifts excluded).</summary>
    public virtual void NoPointer()
    {
    }

    protected override void OnEnable()
    {
        var angles = AimRig.LocalEulerAngles;
        InitialRotation = angles;
        CurrentVerticalAngle = angles.X;
        CurrentHorizontalAngle = angles.Y;
        minVertical = MinVerticalAngle + angles.X;
        maxVertical = MaxVerticalAngle + angles.X;
        minHorizontal = MinHorizontalAngle + angles.Y;
        maxHorizontal = MaxHorizontalAngle + angles.Y;
        IsDragging = false;
        vibration.Reset();
        Reticle?.SetActive(true);
        World.ScenePointer.AddBackground(this);
    }

    protected override void OnDisable()
    {
        World.ScenePointer.RemoveBackground(this);
        IsDragging = false;
        Reticle?.SetActive(false);
    }

    /// <summary>Presses, drags and lifts arrive from the scene pointer before this runs.</summary>
    protected override void Update()
    {
        if (!AdsManager.Interactable)
        {
            return;
        }

        OnInteractiveFrame();
        if (!IsDragging && liftedInFrame != World.Clock.FrameCount)
        {
            NoPointer();
        }
    }

    /// <summary>Runs every frame the tool takes input.</summary>
    protected virtual void OnInteractiveFrame()
    {
    }

    private static void NoBuzz(int milliseconds)
    {
    }
}
