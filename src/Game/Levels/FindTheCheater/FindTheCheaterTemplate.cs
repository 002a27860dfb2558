using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.FindTheCheater;

/// <summary>Builds the exam level: the shared level parts, every desk set for an exam, the teacher's look-around view and the exam UI.</summary>
public static class FindTheCheaterTemplate
{
    public const string Name = "FindTheCheater";

    /// <summary>Desks a cheater can sit at; a level never asks for more catches than this.</summary>
    public const int DeskCount = ClassRoomBuilder.Rows * ClassRoomBuilder.Columns;

    /// <summary>How far a caught student walks along x: through the side walls and out of sight.</summary>
    public const float ExitX = ClassRoomBuilder.HalfWidth + 1.2f;

    /// <summary>The walkway behind a row of chairs, in front of the next row's desks.</summary>
    public const float AisleBehindChair = 0.5f;

    public static Template Create(GameContent content, FindTheCheaterTexts texts) => new(Name, root => Build(root, content, texts));

    private static void Build(SceneObject root, GameContent content, FindTheCheaterTexts texts)
    {
        var world = root.World;
        var level = root.AddComponent<FindTheCheaterLevel>();
        level.Type = LevelType.FindTheCheater;
        var room = LevelTemplateBuilder.Build(root, level, content);
        level.StudentAnimController = new AnimatorController("CheaterStudent");
        level.ActionString = texts.ActionString;
        level.StudentString = texts.StudentString;
        level.CorrectChoicesString = texts.CorrectChoicesString;

        foreach (var seat in room.Seats)
        {
            level.Students.Add(ExamDesks.Build(seat, ClassRoomBuilder.Columns));
        }

        // The teacher's eyes at the front of the hall, raised a little so the back row shows over the front.
        var rig = Pivot(root, "standingCamRig", V(0, 2.25f, 4.75f));
        rig.Transform.Rotation = Rotations.LookRotation(V(0, 0.3f, -0.6f) - rig.Transform.Position, Vector3.UnitY);
        var standing = rig.CreateChild("standingCam");
        var spot = standing.AddComponent(new CameraPosition { FieldOfView = 60, BlendSeconds = 0.7f });
        standing.SetActive(false);
        level.StandingCam = standing;

        var canvas = Widgets.Canvas(root, world, "CheaterCanvas", 5);
        level.Reticle = FindTheCheaterUi.Reticle(canvas, level);
        FindTheCheaterUi.Hint(level.Reticle);
        level.TaskBanner = FindTheCheaterUi.TaskBanner(canvas, level);
        level.Gotcha = FindTheCheaterUi.Gotcha(canvas);
        level.StartButton = FindTheCheaterUi.StartButton(canvas, level);

        var audio = world.Audio;
        var aim = root.CreateChild("aimLoopAudioSource").AddComponent(new AudioSource { Clip = audio.Clip("aim"), Loop = true });
        level.AimLoopAudioSource = aim;
        level.MaleHurrayAudioClip = audio.Clip("hurray_male");
        level.FemaleHurrayAudioClip = audio.Clip("hurray_female");
        level.LevelCompleteAudioClip = audio.Clip("level_complete");
        level.WhistleAudioClip = audio.Clip("whistle");
        level.BuzzerAudioClip = audio.Clip("buzzer");

        level.LookAroundCam = standing.AddComponent(new LookAroundCam
        {
            Cam = spot,
            Level = level,
            Reticle = level.Reticle,
            AimLoopAudioSource = aim,
            // Tuned to this hall: past these the view is only walls.
            MinHorizontalAngle = -40,
            MaxHorizontalAngle = 40,
            MinVerticalAngle = -15,
            MaxVerticalAngle = 25,
        });

        level.IdleExpressions = [Expression.Idle, Expression.Nerd];
        level.CheatingExpressions = [Expression.TeethFace, Expression.Mouth, Expression.Shocked];
    }
}
