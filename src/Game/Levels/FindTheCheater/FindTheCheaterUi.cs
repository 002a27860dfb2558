/*
 * Builds the widgets the exam level drives while it runs, and stores the catch meter and the task
 * text on the level as it goes. The template calls these methods once while the level is being
 * built, with the reticle first because the hint is hung under it. Reticle, banner and gotcha are
 * returned inactive, and the level switches them on when the exam starts or a cheater is caught.
 * The start button is visible from the outset and leads into the level's FindCheatersButton.
 */
using BellToBell.Game.Art;
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using static BellToBell.Game.Ui.Widgets;

namespace BellToBell.Game.Levels.FindTheCheater;

/// <summary>The exam's own UI in the 1080x1920 canvas: reticle with its catch meter, task banner, gotcha, start button and hint.</summary>
internal static class FindTheCheaterUi
{
    public const float ReticleSize = 190;

    public static SceneObject Reticle(SceneObject canvas, FindTheCheaterLevel level)
    {
        var reticle = Group(canvas, "reticle", Center, Vector2.Zero, new Vector2(ReticleSize, ReticleSize));
        // The catch meter fills the ring clockwise from the top.
        var meter = Passive(Panel(reticle, "cheaterFiller", Center, Vector2.Zero, new Vector2(ReticleSize - 16, ReticleSize - 16), Palette.UiCoral.WithAlpha(0.55f), radius: (ReticleSize - 16) / 2));
        meter.FillMethod = FillMethod.Radial360;
        meter.FillAmount = 0;
        // FillCatchFiller and ResetCatchFiller write to this image with no null check, so it must
        // be set before the gaze can run.
        level.CheaterFiller = meter;

        var ring = Passive(Panel(reticle, "ring", Center, Vector2.Zero, new Vector2(ReticleSize, ReticleSize), Color.White.WithAlpha(0.01f), radius: ReticleSize / 2, outline: Color.White));
        ring.OutlineWidth = 10;
        var shadow = Passive(Panel(reticle, "ringShadow", Center, Vector2.Zero, new Vector2(ReticleSize + 14, ReticleSize + 14), Color.White.WithAlpha(0.01f), radius: (ReticleSize + 14) / 2, outline: Palette.UiInk.WithAlpha(0.45f)));
        shadow.OutlineWidth = 4;
        Passive(Panel(reticle, "dot", Center, Vector2.Zero, new Vector2(18, 18), Color.White, radius: 9, outline: Palette.UiInk));
        // Four ticks outside the ring: i = 0 right, 1 up, 2 left, 3 down. Each centre is 190 / 2 +
        // 22 = 117 from the middle, so a 38 long tick starts at 98, just clear of the ring's
        // radius of 95.
        for (var i = 0; i < 4; i++)
        {
            var horizontal = i % 2 == 0;
            var sign = i < 2 ? 1 : -1;
            var at = horizontal ? new Vector2(sign * ((ReticleSize / 2) + 22), 0) : new Vector2(0, sign * ((ReticleSize / 2) + 22));
            var tick = Passive(Panel(reticle, "tick", Center, at, horizontal ? new Vector2(38, 12) : new Vector2(12, 38), Color.White, radius: 6, outline: Palette.UiInk.WithAlpha(0.45f)));
            tick.OutlineWidth = 3;
        }

        reticle.SetActive(false);
        return reticle;
    }

    public static SceneObject TaskBanner(SceneObject canvas, FindTheCheaterLevel level)
    {
        var banner = Group(canvas, "taskBanner", Center, new Vector2(0, 420), new Vector2(900, 250));
        var card = Passive(Panel(banner, "Card", Center, new Vector2(0, -10), new Vector2(900, 220), Palette.UiCream, radius: 56, outline: Palette.UiInk));
        card.OutlineWidth = 8;
        var tab = Passive(Panel(banner, "Tab", Top, new Vector2(0, 10), new Vector2(300, 74), Palette.UiCoral, radius: 37, outline: Palette.UiInk));
        Label(tab.SceneObject, "Label", "EXAM", Center, Vector2.Zero, new Vector2(280, 60), 44, Color.White);
        // Stays empty until FindCheatersButton writes the action, the count and the student words
        // into it.
        level.TaskText = Label(card.SceneObject, "taskText", string.Empty, Center, new Vector2(0, -6), new Vector2(840, 150), 78, Palette.UiInk);
        banner.SetActive(false);
        return banner;
    }

    public static SceneObject Gotcha(SceneObject canvas)
    {
        var gotcha = Group(canvas, "gotcha", Center, new Vector2(0, 300), new Vector2(640, 200));
        var badge = Passive(Panel(gotcha, "Badge", Center, Vector2.Zero, new Vector2(640, 190), Palette.UiCoral, radius: 95, outline: Color.White));
        badge.OutlineWidth = 10;
        var text = Label(badge.SceneObject, "Label", "GOTCHA!", Center, Vector2.Zero, new Vector2(600, 170), 110, Color.White);
        text.Shadow = Palette.UiCoral.Scaled(0.6f);
        gotcha.Transform.LocalScale = Vector3.Zero;
        // The level activates the badge and then restarts this preset by its name, so the string
        // must match the one in FillCatchFiller.
        gotcha.AddComponent<PresetTweens>().Add("scaleup", () =>
        {
            var t = gotcha.Transform;
            // Every play starts from nothing, even when the previous one was cut short.
            t.LocalScale = Vector3.Zero;
            var seq = t.SceneObject.World.Tweens.Sequence();
            seq.SetTarget(t);
            // Growing and tilting run together, then hold and shrink: 0.35 + 0.7 + 0.3 = 1.35
            // seconds, which fits inside the 1.5 seconds the level waits before its result.
            seq.Append(t.DoScale(1, 0.35).SetEase(Ease.OutBack))
                .Join(t.DoLocalRotate(new Vector3(0, 0, -6), 0.35).SetEase(Ease.OutBack))
                .AppendInterval(0.7)
                .Append(t.DoScale(0, 0.3).SetEase(Ease.InBack))
                .AppendCallback(() => gotcha.SetActive(false));
            return seq;
        });
        gotcha.SetActive(false);
        return gotcha;
    }

    public static SceneObject StartButton(SceneObject canvas, FindTheCheaterLevel level)
    {
        var button = Button(canvas, "findCheatersButton", "Start the exam!", Bottom, new Vector2(0, 330), new Vector2(760, 200), Palette.UiCoral, level.FindCheatersButton, fontSize: 74);
        var obj = button.SceneObject;
        // Swings between full size and 1.06 without end, starting by itself, until the level hides
        // the button on a press.
        obj.AddComponent<PresetTweens>()
            .Add("Pulse", () => obj.Transform.DoScale(1.06f, 0.6).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        return obj;
    }

    /// <summary>A plain line at the bottom while the exam runs, so a newcomer knows the two moves.</summary>
    public static SceneObject Hint(SceneObject reticle)
    {
        // As a child of the reticle it appears and disappears with it. At 720 below the middle it
        // spans 660 to 780, inside the canvas's half height of 960.
        var hint = Passive(Panel(reticle, "lookHint", Center, new Vector2(0, -720), new Vector2(820, 120), Palette.UiShade.WithAlpha(0.55f), radius: 60));
        Label(hint.SceneObject, "Label", "Drag to look around.\nHold the ring on a cheater!", Center, Vector2.Zero, new Vector2(780, 110), 40, Color.White);
        return hint.SceneObject;
    }

    /// <summary>
    /// Takes the image out of pointer hits, so that a drag across it is left for the room behind,
    /// where LookAroundCam listens.
    /// </summary>
    private static Image Passive(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
