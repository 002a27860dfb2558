namespace BellToBell.Game.Analytics;

/// <summary>Which path ad events take: ENGINE sends "Ads_Analysis", FIREBASE sends "ad_impression", NONE says so; the rest send nothing.</summary>
public enum AnalyticsType
{
    ENGINE = 0,
    FIREBASE = 1,
    FACEBOOK = 2,
    NONE = 3,
    FIREBASE_AND_GAMEANALYTICS = 4,
}
