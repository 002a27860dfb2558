namespace BellToBell.Engine.Services.Analytics;

/// <summary>What a consent setting of an analytics service covers.</summary>
public enum ConsentType
{
    AdUserData,
    AnalyticsStorage,
    AdPersonalization,
    AdStorage,
}
