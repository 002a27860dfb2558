namespace BellToBell.Engine.Services.Analytics;

/// <summary>What an analytics service's start-up check found.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>Something the service needs is missing (its event store cannot be written).</summary>
    UnavailableMissing,

    UnavailableOther,
}
