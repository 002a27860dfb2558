using BellToBell.Game.Art;
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;

namespace BellToBell.Game.Ui;

/// <summary>
/// A word that pops over a desk close-up ("Perfect!", "Nearly there"): its preset tween "Open" pops it
/// in, holds it, shrinks it away and switches it off. It never takes the pointer, so a held press
/// goes on underneath.
/// </summary>
public static class VerdictPopup
{
    public const string Open = "Open";

    /// <param name="hold">Seconds the word stays up; a negative value keeps it up.</param>
    public static PresetTweens Build(SceneObject canvas, string name, string text, Color color, Vector2 position, float hold = 0.7f, float width = 620)
    {
        var panel = Widgets.Panel(canvas, name, Widgets.Center, position, new Vector2(width, 170), color, radius: 85, outline: Palette.UiInk);
        panel.OutlineWidth = 8;
        panel.RaycastTarget = false;
        var label = Widgets.Label(panel.SceneObject, "Label", text, Widgets.Center, Vector2.Zero, new Vector2(width - 40, 150), 84, Color.White);
        label.Shadow = color.Scaled(0.6f);
        var obj = panel.SceneObject;
        var t = obj.Transform;
        var tweens = obj.AddComponent<PresetTweens>();
        tweens.Add(Open, () =>
        {
            var sequence = obj.World.Tweens.Sequence();
            sequence.SetTarget(t);
            sequence.AppendCallback(() => t.LocalScale = new Vector3(0.2f));
            sequence.Append(t.DoScale(1, 0.3).SetEase(Ease.OutBack));
            if (hold >= 0)
            {
                sequence.AppendInterval(hold);
                sequence.Append(t.DoScale(0, 0.2).SetEase(Ease.InBack));
                sequence.AppendCallback(() => obj.SetActive(false));
            }

            return sequence;
        });
        t.LocalScale = Vector3.Zero;
        obj.SetActive(false);

        // Made with the pop-up: it shows in the middle of play, where making it would be garbage.
        tweens.Prepare(Open);
        return tweens;
    }

    /// <summary>Shows the pop-up and plays its "Open" tween from the start.</summary>
    public static void Show(PresetTweens? popup)
    {
        if (popup is null)
        {
            return;
        }

        popup.SceneObject.SetActive(true);
        popup.Restart(Open);
    }
}
