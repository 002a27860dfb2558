/*
 * Supplies the building blocks that ClassRoomBuilder and LibraryBuilder combine into a room: the
 * closed shell, openings on the side walls, light panels, a sun and camera spots. The methods keep
 * no state and don't call each other; what ties them together is the coordinates the caller
 * passes, which must match those given to Box. Windows and doors cut no hole but are thin layers
 * standing in front of the solid wall. Inside this class a plain Box call means the shell method
 * here, so single blocks have to be written as Prim.Box.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>Floors, walls, windows, doors, lights and camera spots shared by the room builders.</summary>
public static class RoomShell
{
    /// <summary>Floor, ceiling and four walls with a painted lower band, around x ±halfWidth and z back..front.</summary>
    public static SceneObject Box(SceneObject parent, float halfWidth, float back, float front, float height, Color wall, Color band, Color floor)
    {
        var shell = Pivot(parent, "shell", Vector3.Zero);
        var width = halfWidth * 2;
        var depth = front - back;
        var midZ = (back + front) / 2;
        // Slabs are 0.1 thick and centred 0.05 outside the given limits, so their inner faces lie
        // exactly on them: the floor's top at 0, the walls at back, front and ±halfWidth. The
        // extra 0.2 covers the corners.
        Prim.Box(shell, "floor", V(0, -0.05f, midZ), V(width + 0.2f, 0.1f, depth + 0.2f), floor);
        Prim.Box(shell, "ceiling", V(0, height + 0.05f, midZ), V(width + 0.2f, 0.1f, depth + 0.2f), Palette.Ceiling);
        Prim.Box(shell, "wallBack", V(0, height / 2, back - 0.05f), V(width + 0.2f, height, 0.1f), wall);
        Prim.Box(shell, "wallFront", V(0, height / 2, front + 0.05f), V(width + 0.2f, height, 0.1f), wall);
        // Left and right are meant for someone facing +Z, so left is the +X side.
        Prim.Box(shell, "wallLeft", V(halfWidth + 0.05f, height / 2, midZ), V(0.1f, height, depth), wall);
        Prim.Box(shell, "wallRight", V(-halfWidth - 0.05f, height / 2, midZ), V(0.1f, height, depth), wall);
        const float bandHeight = 0.9f;
        // Each band stands 0.03 into the room (0.01 offset plus half of 0.04), so it hides the
        // wall behind it without flicker.
        Prim.Box(shell, "bandBack", V(0, bandHeight / 2, back + 0.01f), V(width, bandHeight, 0.04f), band);
        Prim.Box(shell, "bandFront", V(0, bandHeight / 2, front - 0.01f), V(width, bandHeight, 0.04f), band);
        Prim.Box(shell, "bandLeft", V(halfWidth - 0.01f, bandHeight / 2, midZ), V(0.04f, bandHeight, depth), band);
        Prim.Box(shell, "bandRight", V(-halfWidth + 0.01f, bandHeight / 2, midZ), V(0.04f, bandHeight, depth), band);

        // Windows are opaque panes: from inside, the sky never shows.
        var inside = shell.AddComponent<Enclosure>();
        // Spans the inner faces, without the wall thickness, and has to change along with the
        // walls above.
        inside.Min = V(-halfWidth, 0, back);
        inside.Max = V(halfWidth, height, front);
        return shell;
    }

    /// <summary>A window in a side wall at x = <paramref name="wallX"/> (glass glows; a soft sunbeam falls into the room).</summary>
    public static SceneObject Window(SceneObject parent, float wallX, float z, float y, float width, float height)
    {
        // The side follows from the sign of wallX, so the room must be centred on x = 0. A wall at
        // -3 gives +1 and puts the pivot at -2.98.
        var inward = wallX < 0 ? 1f : -1f;
        var window = Pivot(parent, "window", V(wallX + (inward * 0.02f), y, z));
        Prim.Box(window, "frame", Vector3.Zero, V(0.05f, height + 0.14f, width + 0.14f), Palette.White);
        // Each layer sits 0.02 further in than the one before, so the glass shows in front of the
        // frame and the bars in front of the glass.
        var glass = Prim.Box(window, "glass", V(inward * 0.02f, 0, 0), V(0.03f, height, width), Palette.Glass);
        glass.RequireComponent<MeshRenderer>().Unlit = true;
        Prim.Box(window, "mullion", V(inward * 0.04f, 0, 0), V(0.03f, height, 0.05f), Palette.White);
        Prim.Box(window, "transom", V(inward * 0.04f, height * 0.15f, 0), V(0.03f, 0.05f, width), Palette.White);
        Prim.Box(window, "sill", V(inward * 0.08f, (-height / 2) - 0.07f, 0), V(0.16f, 0.04f, width + 0.2f), Palette.White);
        // Half the window's height down and tilted 50 degrees, the beam runs from the window to
        // the floor. For y = 1.75 it is 2.625 long and covers heights from about 0.03 to 1.72. The
        // tilt takes the sign of inward, so the lower end always leans into the room.
        var beam = Prim.Box(window, "sunbeam", V(inward * 0.95f, -y * 0.5f, 0.2f), V(0.05f, y * 1.5f, width * 0.9f), new Color(1f, 0.95f, 0.75f, 0.12f), V(0, 0, inward * 50));
        beam.RequireComponent<MeshRenderer>().Unlit = true;
        return window;
    }

    /// <summary>A door in a side wall at x = <paramref name="wallX"/>.</summary>
    public static SceneObject Door(SceneObject parent, float wallX, float z)
    {
        var inward = wallX < 0 ? 1f : -1f;
        // With the 0.02 shift the frame's face comes to 0.045, in front of the painted band at
        // 0.03, which would otherwise cover its lower part.
        var door = Pivot(parent, "door", V(wallX + (inward * 0.02f), 0, z));
        Prim.Box(door, "frame", V(0, 1.1f, 0), V(0.05f, 2.25f, 1.15f), Palette.White);
        Prim.Box(door, "leaf", V(inward * 0.02f, 1.04f, 0), V(0.05f, 2.08f, 1f), Palette.WoodDark);
        var pane = Prim.Box(door, "pane", V(inward * 0.05f, 1.55f, 0), V(0.02f, 0.5f, 0.45f), Palette.Glass);
        pane.RequireComponent<MeshRenderer>().Unlit = true;
        Ball(door, "knob", V(inward * 0.08f, 1.0f, -0.38f), V(0.07f, 0.07f, 0.07f), Palette.Mustard);
        return door;
    }

    /// <summary>A glowing ceiling panel.</summary>
    public static void CeilingLight(SceneObject parent, Vector3 position, Vector2 size)
    {
        // The panel only looks bright: it is drawn unlit and carries no Light of its own. The Y of
        // size runs along the room's z.
        var panel = Prim.Box(parent, "ceilingLight", position, V(size.X, 0.04f, size.Y), new Color(1f, 0.99f, 0.93f));
        panel.RequireComponent<MeshRenderer>().Unlit = true;
    }

    /// <summary>The room's sun: a warm directional light shining along <paramref name="direction"/>.</summary>
    public static Light Sun(SceneObject parent, Vector3 direction, float intensity = 1f)
    {
        var sun = parent.CreateChild("sun");
        // The direction is the way the light travels, not where the sun stands. It must not point
        // straight up or down, as the up vector would then give no sideways axis.
        sun.Transform.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = intensity;
        return light;
    }

    /// <summary>A camera spot looking at <paramref name="target"/>; only the first of a room starts active.</summary>
    public static CameraPosition CameraSpot(SceneObject parent, string name, Vector3 position, Vector3 target, float fieldOfView, bool active)
    {
        var spot = parent.CreateChild(name);
        // Position and target are world coordinates, not offsets from the parent. They must
        // differ, and not lie exactly above each other, for the look rotation to be defined.
        spot.Transform.Position = position;
        spot.Transform.Rotation = Rotations.LookRotation(target - position, Vector3.UnitY);
        var cam = spot.AddComponent(new CameraPosition { FieldOfView = fieldOfView });
        spot.SetActive(active);
        return cam;
    }

    /// <summary>Soft indoor ambient and the sky seen through the windows.</summary>
    public static void IndoorLighting(World world)
    {
        // These settings belong to the world, not to a room object, so the last call decides for
        // everything shown and removing a room doesn't restore them.
        world.Rendering.Ambient = new Color(0.56f, 0.54f, 0.6f);
        world.Rendering.Background = new Color(0.62f, 0.82f, 0.96f);
    }
}
