using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Ui;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// A bench script: sways the main camera slowly around where the scene put it (every frame differs
/// without leaving the scene), taps the first button every 90 frames and shakes the screen every 150.
/// </summary>
public sealed class SwayAndTap
{
    private bool started;
    private Vector3 basePosition;
    private Quaternion baseRotation;
    private RectTransform? button;

    public static Action<World, int> Create() => new SwayAndTap().Step;

    public void Step(World world, int frame)
    {
        var camera = world.Rendering.MainCamera;
        if (!started)
        {
            started = true;
            basePosition = camera?.Transform.Position ?? Vector3.Zero;
            baseRotation = camera?.Transform.Rotation ?? Quaternion.Identity;
            button = world.FindObjectOfType<Button>()?.SceneObject.GetComponent<RectTransform>();
        }

        if (camera is not null)
        {
            var a = MathF.Sin(frame * 0.02f) * 0.12f;
            camera.Transform.Position = basePosition + new Vector3(MathF.Sin(frame * 0.013f) * 0.6f, 0, 0);
            camera.Transform.Rotation = baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
        }

        if (button is not null)
        {
            var phase = frame % 90;
            var at = world.Ui.CanvasToScreen(button.CanvasCenter);
            if (phase == 0)
            {
                world.Input.FeedPress(at);
            }
            else if (phase == 8)
            {
                world.Input.FeedRelease(at);
            }
        }

        if (frame % 150 == 75)
        {
            world.Vibration.Pop();
        }
    }
}
