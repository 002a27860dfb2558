using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Ads;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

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
        // Aimed low enough that a teacher stepping forward keeps its feet above the confirm button; a cut,
        // as this is the first screen the game shows.
        camSpot.Transform.LookAt(Origin + new Vector3(0, 0.95f, 3.5f));
        camSpot.AddComponent(new CameraPosition { FieldOfView = 50, BlendSeconds = 0 });
        camSpot.SetActive(false);

        var canvas = Widgets.Canvas(root, world, "SelectionCanvas", 20);
        var banner = Widgets.Panel(canvas, "TitleBanner", Widgets.Top, new Vector2(0, -300), new Vector2(900, 170), Palette.UiCream, radius: 60, outline: Palette.UiInk);
        banner.RaycastTarget = false;
        Widgets.Label(banner.SceneObject, "Title", "Choose your teacher", Widgets.Center, Vector2.Zero, new Vector2(860, 150), 72, Palette.UiInk);
        var hint = Widgets.Panel(canvas, "HintPill", Widgets.Bottom, new Vector2(0, 65 + AdViewLayout.BannerHeight), new Vector2(640, 90), Palette.UiInk.WithAlpha(0.75f), radius: 45);
        hint.RaycastTarget = false;
        Widgets.Label(hint.SceneObject, "Hint", "Tap a teacher to pick them", Widgets.Center, Vector2.Zero, new Vector2(600, 80), 42, Palette.UiCream, bold: false);

        var selection = root.AddComponent(new CharacterSelection
        {
            Cam = camSpot.Transform,
            MaleTeach = male,
            FemaleTeach = female,
            ConfirmAudioClip = world.Audio.Clip("confirm"),
            MaleHurrayAudioClip = world.Audio.Clip("hurray_male"),
            FemaleHurrayAudioClip = world.Audio.Clip("hurray_female"),
        });
        // Where the hint was, clear of the banner: the hint goes once a teacher is picked.
        selection.Hint = hint.SceneObject;
        var confirm = Widgets.Button(canvas, "ConfirmButton", "Confirm", Widgets.Bottom, new Vector2(0, 90 + AdViewLayout.BannerHeight), new Vector2(620, 160), Palette.UiMint, selection.Confirm, fontSize: 74);
        selection.ConfirmButton = confirm.SceneObject;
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
