/*
 * Assembles a self-running classroom display in a world it is given. Build makes the room first,
 * because the director component sits on the room's object and the pupils take their positions
 * from its seats. Teachers and pupils get a starting pose and face directly on their Animator and
 * FaceSet, and some are then queued with the director, which keeps changing them after Build
 * returns. The camera comes last, placed from a spot made by the room shell.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>
/// A class room with both teachers in front of nine seated pupils in different poses and faces, framed
/// for a portrait screen. Shown until the game flow exists; the host's bench plays it.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// Build indexes both the room's seats and the pupil templates up to this count, so each needs
    /// at least nine entries. Pose has its own case for 0 to 7 and leaves 8 to the default, which a
    /// larger count would repeat.
    /// </summary>
    public const int StudentCount = 9;

    public static void Build(World world)
    {
        var room = ClassRoomBuilder.Build(world, SubjectType.Science);
        var director = room.SceneObject.AddComponent<ShowcaseDirector>();

        var male = CharacterFigure.CreateTeacher(world, female: false);
        // The teachers mirror each other: x is -0.55 and 0.55, the turn 12 and -12 degrees. Change
        // the two together to keep the pair symmetrical.
        male.Transform.Position = new Vector3(-0.55f, 0, 2.6f);
        male.Transform.LocalEulerAngles = new Vector3(0, 12, 0);
        male.RequireComponent<FaceSet>().Show((int)Expression.Happy);
        male.RequireComponent<Animator>().SetBool(CharacterRig.StandIdle, true);

        var female = CharacterFigure.CreateTeacher(world, female: true);
        female.Transform.Position = new Vector3(0.55f, 0, 2.6f);
        female.Transform.LocalEulerAngles = new Vector3(0, -12, 0);
        female.RequireComponent<FaceSet>().Show((int)Expression.HappyTeeth);
        female.RequireComponent<Animator>().SetBool(CharacterRig.StandIdle, true);

        for (var i = 0; i < StudentCount; i++)
        {
            var seat = room.Seats[i];
            var student = world.Instantiate(StudentTemplates.All[i], seat.ModelPosition);
            Pose(student, i);
            // Picks pupils 1, 4 and 7, with 4 getting the Sad trigger and the others Happy. With
            // the two teachers added below that makes five cues, so at the director's default 2.2
            // s a full round takes 11 s.
            if (i % 3 == 1)
            {
                director.AddCue(student.RequireComponent<Animator>(), i == 4 ? CharacterRig.Sad : CharacterRig.Happy, student.RequireComponent<FaceSet>());
            }
        }

        director.AddCue(male.RequireComponent<Animator>(), CharacterRig.Happy, male.RequireComponent<FaceSet>());
        // The null face means her cue fires the trigger only, so she keeps the HappyTeeth face set
        // above.
        director.AddCue(female.RequireComponent<Animator>(), CharacterRig.Give, null);

        var spot = RoomShell.CameraSpot(room.SceneObject, "showcaseCam", new Vector3(0, 2.5f, 4.9f), new Vector3(0, 0.9f, 0.2f), 66, true);
        var camera = world.CreateObject("MainCamera");
        // Position and rotation are copied out of the spot once, and the field of view repeats the
        // 66 passed to CameraSpot, so a change to one has to be made to the other.
        camera.Transform.Position = spot.Transform.Position;
        camera.Transform.Rotation = spot.Transform.Rotation;
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 66 });
        camera.AddComponent<CameraRig>();
    }

    private static void Pose(SceneObject student, int index)
    {
        var animator = student.RequireComponent<Animator>();
        var faces = student.RequireComponent<FaceSet>();
        switch (index)
        {
            case 0:
                animator.SetInteger(CharacterRig.RaiseHand, 1);
                faces.Show((int)Expression.Happy);
                break;
            case 1:
                animator.SetInteger(CharacterRig.SitIdle, 2);
                faces.Show((int)Expression.Idle);
                break;
            case 2:
                animator.SetInteger(CharacterRig.RaiseHand, 2);
                faces.Show((int)Expression.HappyTeeth);
                break;
            case 3:
                animator.SetInteger(CharacterRig.WritingIdle, 1);
                // The writing poses of pupils 3 and 5 switch on the pen object inside the figure.
                // The lookup result is used without a null test, so the template must contain that
                // object.
                student.FindDeep(CharacterFigure.Pen)!.SetActive(true);
                faces.Show((int)Expression.Nerd);
                break;
            case 4:
                animator.SetInteger(CharacterRig.SitIdle, 1);
                faces.Show((int)Expression.Sad);
                break;
            case 5:
                animator.SetInteger(CharacterRig.WritingIdle, 2);
                animator.SetInteger(CharacterRig.Cheat, -1);
                student.FindDeep(CharacterFigure.Pen)!.SetActive(true);
                faces.Show((int)Expression.TeethFace);
                break;
            case 6:
                animator.SetInteger(CharacterRig.SitIdle, 3);
                faces.Show((int)Expression.Mouth);
                break;
            case 7:
                // Pupil 7 uses the standing idle the teachers use, not a sitting or writing one,
                // and its Shocked face lasts until its first cue moves it on.
                animator.SetBool(CharacterRig.StandIdle, true);
                student.FindDeep(CharacterFigure.PaperInHand)!.SetActive(true);
                faces.Show((int)Expression.Shocked);
                break;
            default:
                animator.SetInteger(CharacterRig.WritingIdle, 3);
                faces.Show((int)Expression.Idle);
                break;
        }
    }
}
