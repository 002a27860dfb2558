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

        var male = Figures.CreateTeacher(root, female: false, content, "MaleTeacher");
        var female = Figures.CreateTeacher(root, female: true, content, "FemaleTeacher");
        Stand(male.SceneObject, new Vector3(-0.65f, 0, 3.3f));
        Stand(female.SceneObject, new Vector3(0.65f, 0, 3.3f));

        var camSpot = root.CreateChild("SelectionCam");
        camSpot.Transform.LocalPosition = new Vector3(0, 1.45f, -0.2f);
        camSpot.Transform.LookAt(Origin + new Vector3(0, 1.05f, 3.3f));
        camSpot.AddComponent(new CameraPosition { FieldOfView = 52 });
        camSpot.SetActive(false);

        var canvas = Ui.Canvas(root, world, "SelectionCanvas", 20);
        var banner = Ui.Panel(canvas, "TitleBanner", Ui.Top, new Vector2(0, -300), new Vector2(900, 170), Ui.Cream, radius: 60, outline: Ui.Ink);
        banner.RaycastTarget = false;
        Ui.Label(banner.SceneObject, "Title", "Choose your teacher", Ui.Center, Vector2.Zero, new Vector2(860, 150), 72, Ui.Ink);
        Ui.Label(canvas, "Hint", "Tap a teacher to pick them", Ui.Top, new Vector2(0, -440), new Vector2(900, 80), 44, Ui.Ink, bold: false);

        var selection = root.AddComponent(new CharacterSelection
        {
            cam = camSpot.Transform,
            maleTeach = male,
            femaleTeach = female,
            confirmAudioClip = world.Audio.Clip("confirm"),
            maleHurrayAudioClip = world.Audio.Clip("hurray_male"),
            femaleHurrayAudioClip = world.Audio.Clip("hurray_female"),
        });
        var confirm = Ui.Button(canvas, "ConfirmButton", "Confirm", Ui.Bottom, new Vector2(0, 260), new Vector2(620, 180), Ui.Mint, selection.Confirm, fontSize: 78);
        selection.confirmButton = confirm.SceneObject;
        confirm.SceneObject.SetActive(false);
        return selection;
    }

    private static void Stand(SceneObject teacher, Vector3 local)
    {
        teacher.Transform.LocalPosition = local;
        teacher.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        teacher.AddComponent(new BoxCollider { Center = new Vector3(0, 0.9f, 0), Size = new Vector3(0.7f, 1.8f, 0.5f) });
    }
}
