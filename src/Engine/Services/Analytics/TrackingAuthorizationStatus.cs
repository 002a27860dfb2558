namespace BellToBell.Engine.Services.Analytics;

/// <summary>The player's answer to the request to track them across apps.</summary>
public enum TrackingAuthorizationStatus
{
    NotDetermined,
    Restricted,
    Denied,
    Authorized,
}
