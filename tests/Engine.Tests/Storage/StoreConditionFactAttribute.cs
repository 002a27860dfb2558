namespace BellToBell.Engine.Tests.Storage;

/// <summary>A fact that needs the machine to allow <paramref name="condition"/>; skipped with the reason otherwise.</summary>
public sealed class StoreConditionFactAttribute : FactAttribute
{
    public StoreConditionFactAttribute(StoreCondition condition) => Skip = StoreConditions.Problem(condition);
}
