using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Painting;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Art;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.CleanTheBoard;

/// <summary>
/// The class room seen from the front desks with the whole board in view: the board carries the
/// paint layer (the room's fixed chalk marks are put away), its collider and the counter; the duster
/// lies in the chalk tray. The task card with the clean button, the rubbing hint and the pop-up are
/// in <see cref="CleanTheBoardUi"/>.
/// </summary>
public static class CleanTheBoardTemplate
{
    /// <summary>Mask texels across and down: the board's proportions, fine enough for thin chalk.</summary>
    public const int MaskWidth = 384;

    public const int MaskHeight = 148;

    /// <summary>The duster's felt pad, and the brush it wipes with, in world units.</summary>
    public const float DusterLength = 0.62f;

    public const float DusterWidth = 0.27f;

    public const float BrushRadius = 0.26f;

    public static void Build(SceneObject root, GameContent content)
    {
        var world = root.World;
        var level = root.AddComponent(new EraseTheBlackboardLevel
        {
            Type = LevelType.CleanTheBoard,
            ReadyAudioClip = world.Audio.Clip("level_complete"),
            ClickAudioClip = world.Audio.Clip("button_click"),
        });
        var room = LevelTemplateBuilder.Build(root, level, content);
        var board = room.Board;
        var wall = board.Transform.Parent!.SceneObject;

        // This level draws its own writing on the board and brings its own duster.
        foreach (var child in wall.Transform.Children)
        {
            if (child.SceneObject.Name is "boardWriting" or "duster")
            {
                child.SceneObject.SetActive(false);
            }
        }

        var centre = board.Transform.Position;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, board.Transform.LocalToWorld));
        var face = centre + (normal * (ClassRoomBuilder.BoardSize.Z / 2));
        level.CamPos.Position = face + (normal * 6.3f) + V(0, 0.35f, 0);
        level.CamPos.LookAt(face + V(0, -0.4f, 0));

        BuildBoardLayer(board, level);
        level.BoardFrameRenderer = wall.Find("boardFrame")?.GetComponent<MeshRenderer>();
        var tray = wall.Find("chalkTray")!.Transform.Position;
        BuildDuster(root, level, new Vector3(face.X - 1.3f, tray.Y + 0.02f, face.Z + (normal.Z * 0.09f)));
        level.HintHand = CleanTheBoardUi.HintHand(root, face + (normal * 0.25f));

        var shine = Pivot(root, "shine", face + (normal * 0.2f));
        level.Shine = shine.AddComponent(new ParticleEffect { Kind = ParticleKind.Sparkles, Size = 1.3f, Count = 40, Duration = 1.4f });

        CleanTheBoardUi.Build(root, level);
        board.AddComponent(new PaintCounter { Surface = level.PaintableMesh, Target = level.Counter });
    }

    private static void BuildBoardLayer(SceneObject board, EraseTheBlackboardLevel level)
    {
        var mask = new PaintMask(MaskWidth, MaskHeight, Palette.White) { Aspect = BoardDrawings.Aspect };
        level.PaintableMesh = board.AddComponent(new PaintableSurface(mask, SurfaceFace.CubeFront) { Erasable = false });
        level.BoardCollider = board.AddComponent(new BoxCollider());
        level.BoardMeshRenderer = board.GetComponent<MeshRenderer>();
    }

    /// <summary>
    /// A chunky board duster: a felt pad with a blue back and a wooden grip. Its +Y is out of the felt's
    /// back and its long side runs along X, so it wipes a broad band as it goes along its +Z.
    /// </summary>
    private static void BuildDuster(SceneObject root, EraseTheBlackboardLevel level, Vector3 rest)
    {
        var duster = Pivot(root, "duster", rest);
        Box(duster, "felt", V(0, 0.02f, 0), V(DusterLength, 0.04f, DusterWidth), Palette.Charcoal.Scaled(1.3f));
        Box(duster, "back", V(0, 0.068f, 0), V(DusterLength - 0.02f, 0.056f, DusterWidth - 0.02f), Palette.Sky);
        Box(duster, "stripe", V(0, 0.07f, (DusterWidth / 2) - 0.009f), V(DusterLength - 0.06f, 0.016f, 0.004f), Palette.White);
        Box(duster, "stripe", V(0, 0.07f, -(DusterWidth / 2) + 0.009f), V(DusterLength - 0.06f, 0.016f, 0.004f), Palette.White);
        var grip = DusterLength - 0.16f;
        Rod(duster, "grip", V(0, 0.125f, 0), V(0.085f, grip, 0.085f), Palette.Wood, V(0, 0, 90));
        Ball(duster, "gripEnd", V(-grip / 2, 0.125f, 0), V(0.1f, 0.1f, 0.1f), Palette.WoodDark);
        Ball(duster, "gripEnd", V(grip / 2, 0.125f, 0), V(0.1f, 0.1f, 0.1f), Palette.WoodDark);

        level.Duster = duster.Transform;
        level.DusterRestPosition = rest;
        level.DusterRestRotation = Quaternion.Identity;
        level.DusterBrush = duster.AddComponent(new ErasingBrush { Surface = level.PaintableMesh, Radius = BrushRadius, Softness = 0.3f });

        var dust = Pivot(duster, "chalkDust", V(0, 0.03f, 0));
        level.DustParticles = dust.AddComponent(new ParticleEffect { Kind = ParticleKind.Burst, Color = Palette.White.WithAlpha(0.8f), Loop = true, Size = 0.28f, Count = 10, Duration = 0.6f });
        level.DusterLoopAudioSource = duster.AddComponent(new AudioSource { Loop = true, Clip = root.World.Audio.Clip("duster") });
    }
}
