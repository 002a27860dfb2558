using BellToBell.Engine.Scene;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>One student in the queue at the teacher's desk.</summary>
public sealed class MarkTheBoxStudent : Component
{
    public StudentModel? Model { get; set; }

    /// <summary>Where the model stands inside the student object.</summary>
    public Transform ModelPos { get; set; } = null!;

    /// <summary>Holds out the paper: shown in the hand while the give motion plays.</summary>
    public void GivePaper()
    {
        if (Model is null)
        {
            return;
        }

        Model.PaperInHand?.SetActive(true);
        Model.Animator?.SetTrigger("Give");
        World.Tweens.DelayedCall(1, () => Model.PaperInHand?.SetActive(false), this);
    }
}
