/*
 * Creates the parts common to the levels under one root object and stores each on the Level, which
 * shows and moves them during play. Build makes the room first, because the teachers, the teacher
 * camera and the confetti all take their place from the room's teacher spot. It then adds one
 * canvas and fills it through three helpers for the bell bar, the day bar and the result panel.
 * Nearly everything that belongs to a later moment is left inactive. The room is returned so the
 * caller can add its own parts to it.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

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
        // The room is built for one subject and then stripped: the class view and the decorations
        // of the subjects are switched off, which leaves a neutral room in which a single
        // decoration can be turned on later.
        var room = ClassRoomBuilder.Build(root.World, SubjectType.GeneralKnowledge, root);
        room.ClassView.SceneObject.SetActive(false);
        // Casts 0 to Count - 1 straight to SubjectType, so the enum values have to run from zero
        // without gaps. The null check covers a subject that has no decoration in this room.
        foreach (var decoration in Enumerable.Range(0, SubjectDecorations.Count))
        {
            room.Decoration((SubjectType)decoration)?.SetActive(false);
        }

        var roomPos = root.CreateChild("roomPos");
        level.RoomPos = roomPos.Transform;

        // The view drops 1.9 over a horizontal distance of 5.7, so the camera looks down by about
        // 18 degrees.
        var camPos = root.CreateChild("camPos");
        camPos.Transform.Position = new Vector3(0, 2.6f, 4.9f);
        camPos.Transform.LookAt(new Vector3(0, 0.7f, -0.8f));
        level.CamPos = camPos.Transform;

        var spot = room.TeacherSpot.Transform;
        level.MaleTeach = Figures.CreateTeacher(root, female: false, content, "maleTeach");
        level.FemaleTeach = Figures.CreateTeacher(root, female: true, content, "femaleTeach");
        // Both teachers stand on the same spot and start hidden, so only one should be switched on
        // at a time. The pose is copied here once; moving the spot later does not move them.
        foreach (var teacher in new[] { level.MaleTeach, level.FemaleTeach })
        {
            teacher.Transform.Position = spot.Position;
            teacher.Transform.Rotation = spot.Rotation;
            teacher.SceneObject.SetActive(false);
        }

        var teacherCam = root.CreateChild("teacherCam");
        // Framed so the teacher's face shows above the result panel.
        teacherCam.Transform.Position = spot.Position + new Vector3(0.35f, 1.7f, -2.7f);
        // The offsets are added along fixed axes and are not turned by the spot's rotation. If the
        // spot is rotated in the room, the teachers turn with it but this camera and the confetti
        // keep their side.
        teacherCam.Transform.LookAt(spot.Position + new Vector3(0, 1.0f, 0));
        teacherCam.AddComponent(new CameraPosition { FieldOfView = 50 });
        teacherCam.SetActive(false);
        level.TeacherCam = teacherCam;

        var shower = root.CreateChild("shower");
        shower.Transform.Position = spot.Position + new Vector3(0, 2.4f, -0.6f);
        shower.AddComponent(new ParticleEffect { Kind = ParticleKind.Confetti, Duration = 3, Size = 2.5f, Count = 60, PlayOnAwake = true });
        // Left inactive because the effect is set to play on awake; switching the object on is
        // what lets it start.
        shower.SetActive(false);
        level.Shower = shower;

        // Sort order 10 keeps the level's own interface under the HUD at 50. The result panel is
        // added last, so it lies over both bars.
        var canvas = Widgets.Canvas(root, root.World, "LevelCanvas", 10);
        BuildBellBar(canvas, level);
        level.DayBar = BuildDayBar(canvas);
        BuildResultPanel(canvas, level);
        return room;
    }

    private static void BuildBellBar(SceneObject canvas, Level level)
    {
        var bar = Widgets.Group(canvas, "schoolBellBar", Widgets.Top, new Vector2(0, -210), new Vector2(760, 110));
        level.SchoolBellBar = bar.Transform;
        // The track starts 100 units from the bar's left edge while the icon reaches to 115, so
        // the icon, drawn later, covers the track's end and hides the seam.
        level.SchoolBellFiller = Widgets.Bar(bar, "Track", Widgets.Center, new Vector2(40, 0), new Vector2(640, 56), Palette.UiInk.WithAlpha(0.35f), Palette.UiSun);
        var icon = Widgets.Panel(bar, "schoolBellIcon", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(110, 110), Palette.UiSun, radius: 55, outline: Palette.UiInk);
        icon.RaycastTarget = false;
        Widgets.Label(icon.SceneObject, "Glyph", "!", Widgets.Center, Vector2.Zero, new Vector2(100, 100), 64, Palette.UiInk);
        level.SchoolBellIcon = icon;
        // Shares the static icon's centre but is 130 wide against 110, so it covers that icon
        // completely while it shows.
        var ringing = Widgets.Panel(bar, "schoolBellAnimatedIcon", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(130, 130), Palette.UiCoral, radius: 65, outline: Palette.UiInk);
        ringing.RaycastTarget = false;
        Widgets.Label(ringing.SceneObject, "Glyph", "!!", Widgets.Center, Vector2.Zero, new Vector2(120, 120), 64, Color.White);
        // The tween is made by the lambda when it is played, not at build time. Loop count -1
        // repeats it without end, and Yoyo swings it back, so one full swing to 18 degrees and
        // back takes 0.24 seconds.
        ringing.SceneObject.AddComponent<PresetTweens>()
            .Add("Ring", () => ringing.Transform.DoLocalRotate(new Vector3(0, 0, 18), 0.12).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        ringing.SceneObject.SetActive(false);
        level.SchoolBellAnimatedIcon = ringing.SceneObject;
    }

    private static DayBar BuildDayBar(SceneObject canvas)
    {
        var bar = Widgets.Panel(canvas, "DayBar", Widgets.Top, new Vector2(0, -80), new Vector2(440, 100), Palette.UiCream, radius: 50, outline: Palette.UiInk);
        bar.RaycastTarget = false;
        var text = Widgets.Label(bar.SceneObject, "dayText", "DAY01", new Vector2(0, 0.5f), new Vector2(95, 0), new Vector2(160, 80), 44, Palette.UiInk);
        var dayBar = bar.SceneObject.AddComponent(new DayBar { DayText = text });
        const int maxSlots = 6;
        // Six slots are what the bar can hold: the dots sit at x 205 to 415, and the last one ends
        // at 432 of the 440 width. A seventh would need a wider bar.
        for (var i = 0; i < maxSlots; i++)
        {
            var x = 205 + (i * 42);
            var bg = Widgets.Panel(bar.SceneObject, "dotBg" + i, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(34, 34), Palette.UiInk.WithAlpha(0.2f), radius: 17);
            bg.RaycastTarget = false;
            var dot = Widgets.Panel(bg.SceneObject, "dot", Widgets.Center, Vector2.Zero, new Vector2(34, 34), Palette.UiMint, radius: 17);
            dot.RaycastTarget = false;
            // The dot starts at scale zero, so only its grey background is seen until Appear grows
            // it to full size, slightly overshooting on the way.
            dot.Transform.LocalScale = Vector3.Zero;
            var tweens = dot.SceneObject.AddComponent<PresetTweens>();
            tweens.Add("Appear", () => dot.Transform.DoScale(1, 0.4).SetEase(Ease.OutBack));
            // Both lists are filled in the same pass, so index i means the same slot in each. The
            // dot is a child of its background, so hiding a background for an unused slot hides
            // its dot too.
            dayBar.Dots.Add(tweens);
            dayBar.DotsBg.Add(bg.SceneObject);
        }

        bar.SceneObject.SetActive(false);
        return dayBar;
    }

    private static void BuildResultPanel(SceneObject canvas, Level level)
    {
        // Covers the whole 1080 by 1920 area, and its faint image dims the level behind the card.
        // The card is shifted down by 230, so its top edge lies 250 above the centre and the
        // teacher stays visible over it.
        var panel = Widgets.Group(canvas, "LevelCompletePanel", Widgets.Center, Vector2.Zero, new Vector2(1080, 1920));
        panel.AddComponent(new Image { Color = Palette.UiShade.WithAlpha(0.25f) });
        var card = Widgets.Panel(panel, "Card", Widgets.Center, new Vector2(0, -230), new Vector2(900, 960), Palette.UiCream, radius: 70, outline: Palette.UiInk);
        card.OutlineWidth = 8;
        level.GoodBadText = Widgets.Label(card.SceneObject, "goodBadText", "Good", Widgets.Top, new Vector2(0, -140), new Vector2(820, 170), 130, Palette.UiPlum);
        level.CorrectChoicesText = Widgets.Label(card.SceneObject, "correctChoicesText", "", Widgets.Top, new Vector2(0, -300), new Vector2(800, 120), 46, Palette.UiInk, bold: false);
        var pay = Widgets.Panel(card.SceneObject, "RewardBadge", Widgets.Center, new Vector2(0, 20), new Vector2(420, 160), Palette.UiSun, radius: 80, outline: Palette.UiInk);
        pay.RaycastTarget = false;
        level.RewardText = Widgets.Label(pay.SceneObject, "rewardText", "$10", Widgets.Center, Vector2.Zero, new Vector2(400, 150), 96, Palette.UiInk);

        // The handlers are methods of this level, so the Level has to exist before the template is
        // built around it.
        var claim = Widgets.Button(card.SceneObject, "ClaimButton", "Claim", Widgets.Bottom, new Vector2(0, 110), new Vector2(520, 150), Palette.UiSky, level.ClaimButton, fontSize: 64);
        claim.SceneObject.Name = "ClaimButton";
        // The ad button and its marker share a group, so hiding rewardAdItems removes the whole
        // offer and leaves the plain claim button in place.
        var adItems = Widgets.Group(card.SceneObject, "rewardAdItems", Widgets.Bottom, new Vector2(0, 300), new Vector2(620, 170));
        Widgets.Button(adItems, "TripleClaimButton", "Claim x2", Widgets.Center, Vector2.Zero, new Vector2(620, 170), Palette.UiMint, level.TripleClaimButton, fontSize: 70);
        // Finds the button by the name given in the line above; renaming one without the other
        // makes this lookup fail.
        Widgets.AdMarker(adItems.Find("TripleClaimButton")!);
        level.RewardAdItems = adItems;

        // On the card's top edge, well inside the screen.
        var endOfDay = Widgets.Panel(card.SceneObject, "endOfDayIcon", Widgets.TopRight, new Vector2(-150, 10), new Vector2(260, 90), Palette.UiCoral, radius: 45, outline: Palette.UiInk);
        endOfDay.RaycastTarget = false;
        Widgets.Label(endOfDay.SceneObject, "Label", "Day done!", Widgets.Center, Vector2.Zero, new Vector2(250, 80), 40, Color.White);
        endOfDay.SceneObject.SetActive(false);
        level.EndOfDayIcon = endOfDay.SceneObject;

        panel.SetActive(false);
        level.LevelCompletePanel = panel;
    }
}
