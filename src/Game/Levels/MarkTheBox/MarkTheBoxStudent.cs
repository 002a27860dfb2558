using BellToBell.Engine.Scene;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>One student in the queue at the teacher's desk.</summary>
public sealed class MarkTheBoxStudent : Component
{
    public StudentModel? model { get; set; }

    /// <summary>Where the model stands inside the student object.</summary>
    public Transform modelPos { get; set; } = null!;

    /// <summary>Holds out the paper: shown in the hand while the give motion plays.</summary>
    public void GivePaper()
    {
        if (model is null)
        {
            return;
        }

        model.paperInHand?.SetActive(true);
        model.animator?.SetTrigger("Give");
        World.Tweens.DelayedCall(1, () => model.paperInHand?.SetActive(false), this);
    }
}
