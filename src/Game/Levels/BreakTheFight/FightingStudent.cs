using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Characters;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.BreakTheFight;

/// <summary>
/// One fighter of the scuffle: where its figure stands, the spot it walks off to, and its own spray
/// bar with the checkmark that shows once it has been sprayed enough. A complete bar stays as it is.
/// </summary>
public sealed class FightingStudent : Component
{
    private long sprayedInFrame = -1;

    public Transform ModelPos { get; set; } = null!;

    public StudentModel? Model { get; set; }

    public Transform FinalPos { get; set; } = null!;

    /// <summary>This fighter's spray bar (fill 0 to 1).</summary>
    public Image? Filler { get; set; }

    /// <summary>The bar's object, moved over the fighter's head; the logic does not read it.</summary>
    public SceneObject? Fillbar { get; set; }

    public SceneObject? FillbarCheckmark { get; set; }

    /// <summary>Sprayed enough: the bar is full for good.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Pushing and swinging while the fight is on; calmed by the spray, or by the end of the fight.</summary>
    public Scuffle? Scuffle { get; set; }

    /// <summary>Set when the fight is over: the fighter no longer scuffles whatever the spray does.</summary>
    public bool LeftTheFight { get; set; }

    public float Fill => Filler?.FillAmount ?? 0;

    /// <summary>The spray is on this fighter this frame: it flinches behind its arms.</summary>
    public void Sprayed()
    {
        sprayedInFrame = World.Clock.FrameCount;
        Model?.Animator?.SetBool(CharacterRig.Spray, true);
    }

    /// <summary>One frame of spray: the bar gains <paramref name="rate"/> per second; filling it completes the fighter once.</summary>
    public void FillbarIncrease(float rate, Action? onComplete)
    {
        if (IsComplete || Filler is null || Filler.FillAmount >= 1)
        {
            return;
        }

        Filler.FillAmount += World.Clock.Delta * rate;
        if (Filler.FillAmount >= 1)
        {
            IsComplete = true;
            FillbarCheckmark?.SetActive(true);
            onComplete?.Invoke();
        }
    }

    /// <summary>One frame without spray on this fighter: an incomplete bar loses <paramref name="rate"/> per second.</summary>
    public void FillbarDeplete(float rate)
    {
        if (Filler is not null && Filler.FillAmount > 0 && !IsComplete)
        {
            Filler.FillAmount -= World.Clock.Delta * rate;
        }
    }

    protected override void Update()
    {
        var sprayedNow = sprayedInFrame == World.Clock.FrameCount;
        var animator = Model?.Animator;
        if (!sprayedNow && animator is not null && animator.GetBool(CharacterRig.Spray))
        {
            animator.SetBool(CharacterRig.Spray, false);
        }

        if (Scuffle is not null)
        {
            Scuffle.Fighting = !LeftTheFight && !IsComplete && !sprayedNow;
        }
    }
}
