using BellToBell.Engine.Audio;
using BellToBell.Engine.Haptics;
using BellToBell.Engine.Input;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Ui;

namespace BellToBell.Engine;

/// <summary>The world's interaction and presentation systems, read by the host each frame.</summary>
public sealed partial class World
{
    public RenderRegistry Rendering { get; } = new();

    public CameraPositionRegistry CameraPositions { get; } = new();

    public Screen Screen { get; } = new();

    public InputState Input { get; } = new();

    public PhysicsWorld Physics { get; } = new();

    public UiSystem Ui { get; private set; } = null!;

    /// <summary>Press, drag and release on objects with colliders, after the UI has had its turn.</summary>
    public ScenePointer ScenePointer { get; private set; } = null!;

    public AudioSystem Audio { get; private set; } = null!;

    public VibrationService Vibration { get; private set; } = null!;

    /// <summary>The pointer went down this frame on the 3D scene, not on UI. Objects should take their presses through <see cref="ScenePointer"/> handlers rather than poll this.</summary>
    public bool PointerDown3D => Input.PointerDown && !Ui.PressStartedOverUi;

    /// <summary>The pointer is held on a press that began on the 3D scene.</summary>
    public bool PointerHeld3D => Input.PointerHeld && !Ui.PressStartedOverUi;

    /// <summary>The pointer went up this frame ending a press that began on the 3D scene.</summary>
    public bool PointerUp3D => Input.PointerUp && !Ui.PressStartedOverUi;

    private void InitSystems()
    {
        Ui = new UiSystem(this);
        ScenePointer = new ScenePointer(this);
        Audio = new AudioSystem(this);
        Vibration = new VibrationService(this);
        OnFrameStart(() =>
        {
            Input.BeginFrame();
            Ui.ProcessPointer(Input);
            Ui.Focus.Process(Input);
            ScenePointer.Process(Input);
        });
        OnLate(() =>
        {
            Physics.UpdateTriggers();
            Audio.Backend.Update();
        });
    }
}
