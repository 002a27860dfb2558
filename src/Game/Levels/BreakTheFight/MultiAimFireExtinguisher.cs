using BellToBell.Engine.Physics;
using BellToBell.Game.Levels.DisciplineTools;

namespace BellToBell.Game.Levels.BreakTheFight;

/// <summary>
/// The spray turned on a whole fight: every fighter has its own bar, which fills only while the foam
/// is on that fighter. Spray on anything else, or no finger on the screen, drains every bar that is
/// not yet full; spray into nothing changes no bar. Each bar that fills raises the completion event.
/// </summary>
public sealed class MultiAimFireExtinguisher : FireExtinguisher
{
    private readonly Action complete;

    public MultiAimFireExtinguisher() => complete = RaiseSprayComplete;

    /// <summary>The fighters whose bars the spray fills.</summary>
    public List<FightingStudent> Students { get; } = new();

    public override void Depletion()
    {
        for (var i = 0; i < Students.Count; i++)
        {
            Students[i].FillbarDeplete(EmptyRate);
        }
    }

    public override void ShootAction(RaycastHit hit)
    {
        var fighter = hit.SceneObject.GetComponentInParent<FightingStudent>();
        fighter?.Sprayed();
        Puff(hit.Point, fighter is not null ? hit.Transform : Sprayparent);
        Vibrate();
        if (fighter is null)
        {
            Depletion();
            return;
        }

        fighter.FillbarIncrease(FillRate, complete);
    }
}
