namespace BellToBell.Engine.Tests.Storage;

/// <summary>A theory that needs the machine to allow <paramref name="condition"/>; skipped with the reason otherwise.</summary>
public sealed class StoreConditionTheoryAttribute : TheoryAttribute
{
    public StoreConditionTheoryAttribute(StoreCondition condition) => Skip = StoreConditions.Problem(condition);
}
