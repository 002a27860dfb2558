/*
 * Turns an empty root object into a playable ask-the-class level. Create wraps Build in a
 * template, and Build adds the level component first because the room builder, widgets and button
 * callbacks all receive it. It then fills that component with cameras, one student per seat, UI,
 * effects, sounds and expression lists. Order matters: the canvas must exist before the seats,
 * whose speech bubbles hang on it, and the student list must be full before the key badges are
 * built from its count.
 */
using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Ads;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>Builds the ask-the-class level: the shared level parts, then the seats, the question UI and the effects.</summary>
public static class AskTheClassTemplate
{
    public const string Name = "AskTheClass";

    /// <summary>Seats in the class room; no question may hand out more answers than this.</summary>
    public const int SeatCount = ClassRoomBuilder.Rows * ClassRoomBuilder.Columns;

    /// <summary>
    /// The lambda captures the content, so nothing is built here; Build runs when the template
    /// calls it with a root.
    /// </summary>
    public static Template Create(GameContent content) => new(Name, root => Build(root, content));

    private static void Build(SceneObject root, GameContent content)
    {
        var world = root.World;
        var level = root.AddComponent<AskTheClassLevel>();
        level.Type = LevelType.AskTheClass;
        var room = LevelTemplateBuilder.Build(root, level, content);
        level.StudentAnimController = new AnimatorController("AskTheClassStudent");

        // The view drops 2.6 over a run of 6.2 (from height 3.1 at z 5.1 to 0.5 at z -1.1), so it
        // looks down on the rows at about 23 degrees.
        var asking = RoomShell.CameraSpot(root, "askingCamPos", new Vector3(0, 3.1f, 5.1f), new Vector3(0, 0.5f, -1.1f), 64, false);
        level.AskingCamPos = asking.SceneObject;

        var canvas = Widgets.Canvas(root, world, "AskCanvas", 5);
        level.FadeScreenBorder = AskTheClassUi.Border(canvas);
        // Zero alpha hides the edge and the inner glow alike, since the glow's alpha is a fraction
        // of the edge's. The setter tints just the images already in the border's lists, so the
        // border has to be built first.
        level.FadeScreenBorder.Color = level.RightColor.WithAlpha(0);

        foreach (var seat in room.Seats)
        {
            level.Students.Add(AskTheClassSeats.Build(seat, canvas));
        }

        AskTheClassUi.Banner(canvas, level);
        level.AskTheClassQuestionButton = AskTheClassUi.AskButton(canvas, level);
        level.PickHint = AskTheClassUi.PickHint(canvas);
        level.RightButton = AskTheClassUi.MarkButton(canvas, "RightButton", right: true, new Vector2(-230, 240 + AdViewLayout.BannerHeight), () => level.MarkingAnswer(true));
        level.WrongButton = AskTheClassUi.MarkButton(canvas, "WrongButton", right: false, new Vector2(230, 240 + AdViewLayout.BannerHeight), () => level.MarkingAnswer(false));
        // Hidden from the start, so neither button can mark an answer until it is activated; the
        // tutorial hints reach the same MarkingAnswer call by their own press.
        level.RightButton.SetActive(false);
        level.WrongButton.SetActive(false);
        level.TutorialUi =
        [
            AskTheClassUi.TutorialHint(canvas, level, 0, "That's correct! Mark it right.", "Hmm, that's not it. Mark it wrong."),
            AskTheClassUi.TutorialHint(canvas, level, 1, "Well done, class! Give it a tick.", "Not quite! Mark it wrong, then ask someone else."),
        ];

        // Over the banner, so a badge by a back-row hand is never hidden under it.
        AskTheClassKeys.Build(root, level, canvas, level.Students.Count);

        level.SmileyParticle = Particle(root, "smileyParticle", ParticleKind.Smileys, Palette.UiSun);
        level.QuestionMarkParticle = Particle(root, "questionMarkParticle", ParticleKind.QuestionMarks, Palette.UiCoral);

        var audio = world.Audio;
        level.QuestionAppearAudioClip = audio.Clip("question_appear");
        level.CorrectAnswerAudioClip = audio.Clip("correct_answer");
        level.WrongAnswerAudioClip = audio.Clip("wrong_answer");
        level.KidsClapAudioClip = audio.Clip("kids_clap");
        level.MaleHurrayAudioClip = audio.Clip("hurray_male");
        level.FemaleHurrayAudioClip = audio.Clip("hurray_female");
        level.LevelCompleteAudioClip = audio.Clip("level_complete");

        level.IdleExpressions = [Expression.Idle, Expression.Happy, Expression.Nerd];
        level.TalkingExpressions = [Expression.Mouth, Expression.TeethFace, Expression.HappyTeeth];
        level.CorrectAnswerExpressions = [Expression.Happy, Expression.HappyTeeth];
        level.WrongAnswerExpressions = [Expression.Sad, Expression.Shocked];
    }

    /// <summary>
    /// Both effects sit at the same point, 1.55 up, and differ just in kind and colour.
    /// </summary>
    private static ParticleEffect Particle(SceneObject root, string name, ParticleKind kind, Color color)
    {
        var obj = root.CreateChild(name);
        obj.Transform.Position = new Vector3(0, 1.55f, 0);
        return obj.AddComponent(new ParticleEffect { Kind = kind, Color = color, Duration = 1.2f, Size = 0.8f, Count = 16 });
    }
}
