/*
 * Builds the corridor under one root object and returns the RoomSpots component that records its
 * standing spots and camera. Build lays the shell first, then walks both side walls in equal
 * slots, each becoming a door or a bank from Lockers, and afterwards adds lights, the end wall,
 * posters, spots and the camera. The origin lies in the middle of the floor, so z runs from -12 at
 * the window wall to 12 near the camera.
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

/// <summary>
/// A long school corridor along Z with banks of lockers on both walls, class room doors, posters, a
/// window at the far end, standing spots down the middle and a camera looking along it.
/// </summary>
public static class SchoolHallBuilder
{
    public const float HalfWidth = 2.2f;
    public const float Length = 24f;
    public const float Height = 3.2f;

    private static readonly Color[] LockerColors = [Palette.Locker, Palette.Teal, Palette.Coral, Palette.Mustard];

    public static RoomSpots Build(World world, SceneObject? parent = null)
    {
        RoomShell.IndoorLighting(world);
        var root = world.CreateObject("SchoolHall", parent);
        var spots = root.AddComponent<RoomSpots>();
        var half = Length / 2;
        RoomShell.Box(root, HalfWidth, -half, half, Height, Palette.Cream, Palette.WallTrim, Color.FromHex("#D8CFC0"));
        Box(root, "runner", V(0, 0.006f, 0), V(1.4f, 0.012f, Length - 1f), Color.FromHex("#E8837A"));

        var bank = 0;
        for (var side = -1; side <= 1; side += 2)
        {
            // Slot centres run from -10.5 to 7.5 in steps of 3, seven to a wall, because the bound
            // 10.5 is itself excluded.
            for (var z = -half + 1.5f; z < half - 1.5f; z += 3f)
            {
                // The slot number is the whole part of the distance from the end wall over 3, and
                // the positive side adds one to stagger the doors. Doors thus fall in the slots at
                // z -4.5 and 4.5 on the negative side, and at -7.5 and 1.5 on the other, so none
                // face each other.
                if (((int)((z + half) / 3f) + (side > 0 ? 1 : 0)) % 3 == 2)
                {
                    RoomShell.Door(root, side * HalfWidth, z + 0.5f);
                    continue;
                }

                // The counter moves on for banks only and carries over between walls: five banks
                // stand on the first wall, so the second starts at colour 5 % 4 = 1.
                Lockers(root, side, z, LockerColors[bank++ % LockerColors.Length]);
            }
        }

        for (var i = 0; i < 5; i++)
        {
            var z = -half + 3f + (i * 4.5f);
            RoomShell.CeilingLight(root, V(0, Height - 0.02f, z), new Vector2(0.6f, 1.4f));
        }

        var end = Pivot(root, "endWall", V(0, 0, -half));
        Decor.Unlit(Box(end, "endWindow", V(0, 1.8f, 0.03f), V(2.4f, 1.4f, 0.03f), Palette.Glass));
        Box(end, "endFrame", V(0, 1.8f, 0.015f), V(2.55f, 1.55f, 0.02f), Palette.White);
        Ads.ImmersiveAdSpot.Place(end, Ads.ImmersiveAdsRC.IM_MonitorTheHall, V(1.75f, 1.75f, 0), new Vector2(0.7f, 0.9f));
        Box(end, "trophyCase", V(0, 0.5f, 0.3f), V(1.6f, 1.0f, 0.5f), Palette.WoodDark);
        Cone(end, "trophy", V(-0.4f, 1.18f, 0.3f), V(0.22f, 0.3f, 0.22f), Palette.Mustard, V(180, 0, 0));
        Cone(end, "trophy", V(0.35f, 1.14f, 0.3f), V(0.18f, 0.24f, 0.18f), Palette.Metal, V(180, 0, 0));

        var wallR = Pivot(root, "posters", V(HalfWidth, 0, 0));
        wallR.Transform.LocalEulerAngles = V(0, -90, 0);
        Decor.Poster(wallR, "poster", -3f, 2.3f, 0.8f, 0.6f, Palette.Lime, 2);
        Decor.Poster(wallR, "poster", 4.5f, 2.3f, 0.7f, 0.6f, Palette.Pink, 2);

        for (var i = 0; i < 8; i++)
        {
            // Spots alternate either side of the middle line while z goes from -8 to 7.4; spots 0,
            // 3 and 6 are turned 90 degrees, the others 180.
            var spot = Pivot(root, "spot" + i, V((i % 2 == 0 ? -0.6f : 0.6f), 0, -8f + (i * 2.2f)));
            spot.Transform.LocalEulerAngles = V(0, i % 3 == 0 ? 90 : 180, 0);
            spots.AddSpot(spot);
        }

        RoomShell.Sun(root, new Vector3(0.35f, -0.85f, -0.4f));
        spots.MainView = RoomShell.CameraSpot(root, "hallCam", V(0, 2.6f, half - 0.8f), V(0, 0.8f, -2f), 62, true);
        return spots;
    }

    private static void Lockers(SceneObject root, int side, float z, Color color)
    {
        var x = side * (HalfWidth - 0.22f);
        var bankObj = Pivot(root, "lockers", V(x, 0, z));
        Box(bankObj, "bank", V(0, 0.95f, 0), V(0.42f, 1.9f, 2.6f), color);
        for (var i = 0; i < 4; i++)
        {
            var dz = -0.975f + (i * 0.65f);
            // Minus side points into the corridor. The body's front lies 0.21 from its centre, so
            // a strip 0.01 thick centred at 0.215 rests on that face.
            Box(bankObj, "gap", V(-side * 0.215f, 0.95f, dz + 0.325f), V(0.01f, 1.86f, 0.02f), color.Scaled(0.6f));
            Box(bankObj, "vent", V(-side * 0.215f, 1.6f, dz), V(0.01f, 0.14f, 0.3f), color.Scaled(0.75f));
        }
    }
}
