/*
 * A small world with a camera, a sheet and a checker is built here, and a tick is drawn across the
 * middle of the screen. The same stroke is made with self checking on and off, and only the first
 * may leave points and a log line.
 */
using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Game.Marks;
using BellToBell.Game.Tests.Support;
using BellToBell.TestSupport;

namespace BellToBell.Game.Tests.Marks;

public class GestureRecognitionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_world_space_checker_draws_and_classifies_only_when_self_checking(bool selfChecking)
    {
        using var h = new Harness();
        GestureRecognition checker = null!;
        h.Load("board", world =>
        {
            var camera = world.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0, 0, -5);
            camera.AddComponent<Camera>();
            var surface = world.CreateObject("Sheet");
            // The sheet lies at the origin, straight ahead of the camera, so a stroke around the
            // screen centre lands on it.
            surface.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 0.1f) });
            checker = world.CreateObject("Checker").AddComponent(new GestureRecognition
            {
                Folder = GameHarness.RepositoryContent().PathOf(MarkRecognizer.TemplateFolder),
                SelfChecking = selfChecking,
            });
        });
        h.Step();
        // The templates are loaded in both modes, so this line does not depend on the flag.
        Assert.Contains("Loaded gestures: 56", h.LogLines);
        var centre = new Vector2(h.World.Screen.Width / 2f, h.World.Screen.Height / 2f);
        h.Stroke(Pen.Tick(centre, 80));
        h.StepSeconds(2.5);
        // Comparing with the flag covers both cases: one entry when it is on, and anything but one
        // when it is off.
        Assert.Equal(selfChecking, checker.SpritePoints.Count == 1);
        Assert.Equal(selfChecking, h.LogLines.Any(l => l.StartsWith("Recognized Gesture on Sheet: ", StringComparison.Ordinal)));
    }
}
