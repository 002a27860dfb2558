using BellToBell.Engine.Input;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>
/// Marking without the mouse: T ticks and X crosses the answer box with the keyboard focus (Tab and
/// the arrows move it between the boxes), or the first unmarked box when none has it; not while a
/// panel covers the box.
/// </summary>
public sealed class MarkTheBoxKeys : Component
{
    public MarkTheBoxLevel Level { get; set; } = null!;

    protected override void Update()
    {
        var input = World.Input;
        var tick = input.GetKeyDown(Key.T);
        if (!tick && !input.GetKeyDown(Key.X))
        {
            return;
        }

        World.Ui.Focus.UseKeyboard();

        // A key marks as a pen would: not through a panel over the paper.
        if (Target() is { } box && World.Ui.Focus.CanReach(box.SceneObject))
        {
            box.MarkByKey(tick);
            FocusNextAfter(box);
        }
    }

    // Marking down the paper goes on down it: the next unmarked box after the one just marked takes
    // the focus (round to the top), not the first one, as Tab's order would have it.
    private void FocusNextAfter(MarkImage marked)
    {
        var boxes = Level.TestPaper.MarkImages;
        var at = boxes.IndexOf(marked);
        for (var step = 1; step < boxes.Count; step++)
        {
            var next = boxes[(at + step) % boxes.Count];
            if (next.SceneObject.ActiveInHierarchy && next.CanFocus)
            {
                World.Ui.Focus.SetFocus(next.SceneObject);
                return;
            }
        }
    }

    private MarkImage? Target()
    {
        var paper = Level.TestPaper;
        if (paper is null || !paper.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        if (World.Ui.Focus.Focused?.GetComponent<MarkImage>() is { } focused && paper.MarkImages.Contains(focused))
        {
            return focused.CanFocus ? focused : null;
        }

        foreach (var box in paper.MarkImages)
        {
            if (box.SceneObject.ActiveInHierarchy && box.CanFocus)
            {
                return box;
            }
        }

        return null;
    }
}
