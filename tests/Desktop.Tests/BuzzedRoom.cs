/*
 * Runs the desktop host for twelve hidden, fixed-step frames in a room built from code, and hands
 * back the paths of two pictures. The setup callback builds the room and camera once, then the
 * per-frame callback starts the buzz and names the file for each frame to be saved.
 */
using System.Numerics;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Game.Rooms;
using EColor = BellToBell.Engine.Rendering.Color;

namespace BellToBell.Desktop.Tests;

/// <summary>
/// A closed room seen from inside, in the real host: a still picture (frame 8) and one shaken by a
/// buzz (frame 10), saved in <c>folder</c>, which also holds the run's data.
/// </summary>
internal static class BuzzedRoom
{
    /// <summary>
    /// The file names are fixed, so a second call with the same folder reuses its data and both
    /// picture paths.
    /// </summary>
    public static (string Still, string Shaking) Pictures(string folder, float renderScale, bool occludeUnderPanels = true, Action<World>? furnish = null)
    {
        var still = Path.Combine(folder, "still.png");
        var shaking = Path.Combine(folder, "shaking.png");
        DesktopHost.Run(
            new HostOptions
            {
                DataDir = folder,
                Frames = 12,
                Hidden = true,
                FixedStep = true,
                ConsoleLog = false,
                RenderScale = renderScale,
                OccludeUnderPanels = occludeUnderPanels,
                BeforeFrame = (frame, world) =>
                {
                    // The buzz starts before the path for the same frame is returned, so picture
                    // 10 is the first that can show it, while picture 8 comes before any shaking.
                    if (frame == 10)
                    {
                        world.Vibration.Nope();
                    }

                    return frame switch
                    {
                        8 => still,
                        10 => shaking,
                        _ => null,
                    };
                },
            },
            world =>
            {
                var root = world.CreateObject("room");
                RoomShell.Box(root, 3, -5, 5, 3, EColor.FromHex("#E8D9C0"), EColor.FromHex("#8A6F5A"), EColor.FromHex("#B08A64"));
                var eye = world.CreateObject("MainCamera");
                eye.Transform.Position = new Vector3(0, 1.6f, 3);
                // LookAt aims from where the camera stands, so the position is set first.
                eye.Transform.LookAt(new Vector3(0, 1.2f, -5));
                eye.AddComponent(new Camera { IsMain = true, FieldOfView = 60 });
                // Extra furniture comes last, when the room and main camera already exist for it
                // to find.
                furnish?.Invoke(world);
            });
        return (still, shaking);
    }
}
