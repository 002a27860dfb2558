/*
 * Fills a level template with what mini-games have in common and stores the parts in the Level's
 * fields, which is how the level reaches them later. Build makes the room first, because the
 * teachers, the teacher camera and the confetti are placed from its TeacherSpot; then it adds one
 * canvas and lets BuildBellBar, BuildDayBar and BuildResultPanel fill it. Parts that belong to a
 * certain moment, such as the ringing bell and the result panel, are left switched off. The room
 * is returned so that the caller can work on it further.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.UI;
using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Scenes;

/// <summary>
/// The parts every level shares, built into a level template around its <see cref="Level"/>: the
/// class room, both teachers, the camera positions, the school-bell bar, the day bar and the result
/// panel with its claim buttons. Mini-game builders call <see cref="Build"/> and add their own parts.
/// </summary>
public static class LevelTemplateBuilder
{
    /// <summary>Builds the shared parts and wires them into <paramref name="level"/>; returns the class room.</summary>
    public static ClassRoom Build(SceneObject root, Level level, GameContent content, string phraseHint = "")
    {
        var room = ClassRoomBuilder.Build(root.World, SubjectType.GeneralKnowledge, root);
        room.ClassView.SceneObject.SetActive(false);
        // Hides the decorations of the subjects one by one, so the template favours none; a
        // subject without a decoration gives null and is skipped.
        foreach (var decoration in Enumerable.Range(0, SubjectDecorations.Count))
        {
            room.Decoration((SubjectType)decoration)?.SetActive(false);
        }

        var roomPos = root.CreateChild("roomPos");
        level.roomPos = roomPos.Transform;

        var camPos = root.CreateChild("camPos");
        // These are world coordinates, not local ones, so the root should stand at the world
        // origin while the template is built.
        camPos.Transform.Position = new Vector3(0, 2.6f, 4.9f);
        camPos.Transform.LookAt(new Vector3(0, 0.7f, -0.8f));
        level.camPos = camPos.Transform;

        var spot = room.TeacherSpot.Transform;
        level.maleTeach = Figures.CreateTeacher(root, female: false, content, "maleTeach");
        level.femaleTeach = Figures.CreateTeacher(root, female: true, content, "femaleTeach");
        // Both teachers occupy the same spot, so they start hidden and only one should be switched
        // on at a time.
        foreach (var teacher in new[] { level.maleTeach, level.femaleTeach })
        {
            teacher.Transform.Position = spot.Position;
            teacher.Transform.Rotation = spot.Rotation;
            teacher.SceneObject.SetActive(false);
        }

        var teacherCam = root.CreateChild("teacherCam");
        // Framed so the teacher's face shows above the result panel.
        teacherCam.Transform.Position = spot.Position + new Vector3(0.35f, 1.7f, -2.7f);
        // Aims at height 1.0 from a camera at 1.7; looking down like this moves the face towards
        // the upper part of the picture.
        teacherCam.Transform.LookAt(spot.Position + new Vector3(0, 1.0f, 0));
        teacherCam.AddComponent(new CameraPosition { FieldOfView = 50 });
        teacherCam.SetActive(false);
        level.teacherCam = teacherCam;

        var shower = root.CreateChild("shower");
        shower.Transform.Position = spot.Position + new Vector3(0, 2.4f, -0.6f);
        // With PlayOnAwake set, switching the object on is what sets off the confetti, so it has
        // to stay off until then.
        shower.AddComponent(new ParticleEffect { Kind = ParticleKind.Confetti, Duration = 3, Size = 2.5f, Count = 60, PlayOnAwake = true });
        shower.SetActive(false);
        level.shower = shower;

        var canvas = Ui.Canvas(root, root.World, "LevelCanvas", 10);
        BuildBellBar(canvas, level);
        level.dayBar = BuildDayBar(canvas);
        BuildResultPanel(canvas, level);
        return room;
    }

    private static void BuildBellBar(SceneObject canvas, Level level)
    {
        var bar = Ui.Group(canvas, "schoolBellBar", Ui.Top, new Vector2(0, -210), new Vector2(760, 110));
        level.schoolBellBar = bar.Transform;
        level.schoolBellFiller = Ui.Bar(bar, "Track", Ui.Center, new Vector2(40, 0), new Vector2(640, 56), Ui.Ink.WithAlpha(0.35f), Ui.Sun);
        var icon = Ui.Panel(bar, "schoolBellIcon", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(110, 110), Ui.Sun, radius: 55, outline: Ui.Ink);
        icon.RaycastTarget = false;
        Ui.Label(icon.SceneObject, "Glyph", "!", Ui.Center, Vector2.Zero, new Vector2(100, 100), 64, Ui.Ink);
        level.schoolBellIcon = icon;
        // Placed on the same point as the still icon and 20 larger, so it covers that one when
        // switched on.
        var ringing = Ui.Panel(bar, "schoolBellAnimatedIcon", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(130, 130), Ui.Coral, radius: 65, outline: Ui.Ink);
        ringing.RaycastTarget = false;
        Ui.Label(ringing.SceneObject, "Glyph", "!!", Ui.Center, Vector2.Zero, new Vector2(120, 120), 64, Color.White);
        // Minus one loops without end and Yoyo runs each turn backwards, so the bell swings
        // between 0 and 18 degrees, 0.24 seconds there and back.
        ringing.SceneObject.AddComponent<PresetTweens>()
            .Add("Ring", () => ringing.Transform.DoLocalRotate(new Vector3(0, 0, 18), 0.12).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        ringing.SceneObject.SetActive(false);
        level.schoolBellAnimatedIcon = ringing.SceneObject;
    }

    private static DayBar BuildDayBar(SceneObject canvas)
    {
        var bar = Ui.Panel(canvas, "DayBar", Ui.Top, new Vector2(0, -80), new Vector2(440, 100), Ui.Cream, radius: 50, outline: Ui.Ink);
        bar.RaycastTarget = false;
        var text = Ui.Label(bar.SceneObject, "dayText", "DAY01", new Vector2(0, 0.5f), new Vector2(95, 0), new Vector2(160, 80), 44, Ui.Ink);
        var dayBar = bar.SceneObject.AddComponent(new DayBar { dayText = text });
        // Slots are 42 apart from x 205, so the sixth lies at 415 and still fits the bar's width
        // of 440; a seventh, at 457, would fall outside.
        const int maxSlots = 6;
        for (var i = 0; i < maxSlots; i++)
        {
            var x = 205 + (i * 42);
            var bg = Ui.Panel(bar.SceneObject, "dotBg" + i, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(34, 34), Ui.Ink.WithAlpha(0.2f), radius: 17);
            bg.RaycastTarget = false;
            var dot = Ui.Panel(bg.SceneObject, "dot", Ui.Center, Vector2.Zero, new Vector2(34, 34), Ui.Mint, radius: 17);
            dot.RaycastTarget = false;
            // Starts at scale zero so that only the pale background shows until Appear grows the
            // dot to full size.
            dot.Transform.LocalScale = Vector3.Zero;
            var tweens = dot.SceneObject.AddComponent<PresetTweens>();
            tweens.Add("Appear", () => dot.Transform.DoScale(1, 0.4).SetEase(Ease.OutBack));
            // Both lists grow together, so an index means the same slot in dots and dotsBg.
            dayBar.dots.Add(tweens);
            dayBar.dotsBg.Add(bg.SceneObject);
        }

        bar.SceneObject.SetActive(false);
        return dayBar;
    }

    private static void BuildResultPanel(SceneObject canvas, Level level)
    {
        var panel = Ui.Group(canvas, "LevelCompletePanel", Ui.Center, Vector2.Zero, new Vector2(1080, 1920));
        panel.AddComponent(new Image { Color = Ui.Shade.WithAlpha(0.25f) });
        var card = Ui.Panel(panel, "Card", Ui.Center, new Vector2(0, -230), new Vector2(900, 960), Ui.Cream, radius: 70, outline: Ui.Ink);
        card.OutlineWidth = 8;
        level.goodBadText = Ui.Label(card.SceneObject, "goodBadText", "Good", Ui.Top, new Vector2(0, -140), new Vector2(820, 170), 130, Ui.Plum);
        level.correctChoicesText = Ui.Label(card.SceneObject, "correctChoicesText", "", Ui.Top, new Vector2(0, -300), new Vector2(800, 120), 46, Ui.Ink, bold: false);
        var pay = Ui.Panel(card.SceneObject, "RewardBadge", Ui.Center, new Vector2(0, 20), new Vector2(420, 160), Ui.Sun, radius: 80, outline: Ui.Ink);
        pay.RaycastTarget = false;
        level.rewardText = Ui.Label(pay.SceneObject, "rewardText", "$10", Ui.Center, Vector2.Zero, new Vector2(400, 150), 96, Ui.Ink);

        var claim = Ui.Button(card.SceneObject, "ClaimButton", "Claim", Ui.Bottom, new Vector2(0, 110), new Vector2(520, 150), Ui.Sky, level.ClaimButton, fontSize: 64);
        claim.SceneObject.Name = "ClaimButton";
        // The ad offer has a group of its own so that its button and marker can be hidden together
        // while the plain Claim button stays.
        var adItems = Ui.Group(card.SceneObject, "rewardAdItems", Ui.Bottom, new Vector2(0, 300), new Vector2(620, 170));
        Ui.Button(adItems, "TripleClaimButton", "Claim x2", Ui.Center, Vector2.Zero, new Vector2(620, 170), Ui.Mint, level.TripleClaimButton, fontSize: 70);
        // Looked up by name, so this string must match the one given to the button above.
        Ui.AdMarker(adItems.Find("TripleClaimButton")!);
        level.rewardAdItems = adItems;

        // The offset of +40 from the card's top edge makes the tag stick out above the card.
        var endOfDay = Ui.Panel(card.SceneObject, "endOfDayIcon", Ui.TopRight, new Vector2(-40, 40), new Vector2(260, 90), Ui.Coral, radius: 45, outline: Ui.Ink);
        endOfDay.RaycastTarget = false;
        Ui.Label(endOfDay.SceneObject, "Label", "Day done!", Ui.Center, Vector2.Zero, new Vector2(250, 80), 40, Color.White);
        endOfDay.SceneObject.SetActive(false);
        level.endOfDayIcon = endOfDay.SceneObject;

        panel.SetActive(false);
        level.LevelCompletePanel = panel;
    }
}
