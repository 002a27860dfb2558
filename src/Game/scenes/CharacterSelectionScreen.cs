/*
 * Builds the whole teacher-choice scene under one root: a class room, two teachers, a camera spot
 * and a canvas, then wires them into the CharacterSelection component that it returns. The
 * component is created before the Confirm button because a click on the button calls its Confirm
 * method, and the button is then passed back to it. The camera spot and the Confirm button start
 * switched off.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Scenes;

/// <summary>The first-start screen: both teachers in front of the board and a confirm button.</summary>
public static class CharacterSelectionScreen
{
    /// <summary>Where the screen's room stands, away from the level rooms.</summary>
    public static readonly Vector3 Origin = new(40, 0, 0);

    public static CharacterSelection Build(World world, GameContent content)
    {
        var root = world.CreateObject("CharacterSelection");
        root.Transform.Position = Origin;
        var room = ClassRoomBuilder.Build(world, SubjectType.GeneralKnowledge, root);
        room.ClassView.SceneObject.SetActive(false);

        // The front rows would stand between the camera and the teachers.
        foreach (var seat in room.Seats)
        {
            if (seat.Row <= 1)
            {
                seat.SceneObject.SetActive(false);
            }
        }

        var male = Figures.CreateTeacher(root, female: false, content, "MaleTeacher");
        var female = Figures.CreateTeacher(root, female: true, content, "FemaleTeacher");

        // Seen from the class, +x is on the right of the screen's left: the male stands on the left.
        Stand(male.SceneObject, new Vector3(0.5f, 0, 3.5f));
        Stand(female.SceneObject, new Vector3(-0.5f, 0, 3.5f));

        var camSpot = root.CreateChild("SelectionCam");
        camSpot.Transform.LocalPosition = new Vector3(0, 1.4f, -0.9f);
        // LookAt is given a world point, hence the added Origin, while the position above is local
        // to the root; the root must already stand at Origin here. The view runs 4.4 forward and
        // 0.2 down.
        camSpot.Transform.LookAt(Origin + new Vector3(0, 1.2f, 3.5f));
        camSpot.AddComponent(new CameraPosition { FieldOfView = 50 });
        camSpot.SetActive(false);

        var canvas = Ui.Canvas(root, world, "SelectionCanvas", 20);
        var banner = Ui.Panel(canvas, "TitleBanner", Ui.Top, new Vector2(0, -300), new Vector2(900, 170), Ui.Cream, radius: 60, outline: Ui.Ink);
        banner.RaycastTarget = false;
        Ui.Label(banner.SceneObject, "Title", "Choose your teacher", Ui.Center, Vector2.Zero, new Vector2(860, 150), 72, Ui.Ink);
        var hint = Ui.Panel(canvas, "HintPill", Ui.Bottom, new Vector2(0, 110), new Vector2(640, 90), Ui.Ink.WithAlpha(0.75f), radius: 45);
        hint.RaycastTarget = false;
        Ui.Label(hint.SceneObject, "Hint", "Tap a teacher to pick them", Ui.Center, Vector2.Zero, new Vector2(600, 80), 42, Ui.Cream, bold: false);

        var selection = root.AddComponent(new CharacterSelection
        {
            cam = camSpot.Transform,
            maleTeach = male,
            femaleTeach = female,
            confirmAudioClip = world.Audio.Clip("confirm"),
            maleHurrayAudioClip = world.Audio.Clip("hurray_male"),
            femaleHurrayAudioClip = world.Audio.Clip("hurray_female"),
        });
        var confirm = Ui.Button(canvas, "ConfirmButton", "Confirm", Ui.Bottom, new Vector2(0, 280), new Vector2(620, 180), Ui.Mint, selection.Confirm, fontSize: 78);
        selection.confirmButton = confirm.SceneObject;
        confirm.SceneObject.SetActive(false);
        return selection;
    }

    private static void Stand(SceneObject teacher, Vector3 local)
    {
        teacher.Transform.LocalPosition = local;
        teacher.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        // The box gives taps something to hit: centred at 0.9 and 1.8 high, it reaches from the
        // floor up to 1.8. At 0.7 wide, with the teachers standing 1 apart, it leaves 0.3 between
        // the two boxes, so they do not overlap.
        teacher.AddComponent(new BoxCollider { Center = new Vector3(0, 0.9f, 0), Size = new Vector3(0.7f, 1.8f, 0.5f) });
    }
}
