/*
 * Pairs an error code with readable text; SimulatedAdNetwork stores the pair as a unit's LastError
 * and hands the same object to its failure callbacks.
 */
namespace BellToBell.Engine.Services.Ads;

/// <summary>A failed load or show as the network reports it.</summary>
public sealed record AdError(AdErrorCode Code, string Message)
{
    /// <summary>
    /// InternalError has no arm here, so it takes the generic last text, as would a newly added
    /// code, rather than throwing.
    /// </summary>
    public static AdError Of(AdErrorCode code) => new(code, code switch
    {
        AdErrorCode.NoFill => "No ad to show for this request",
        AdErrorCode.NetworkError => "The request could not reach the ad server",
        AdErrorCode.NetworkTimeout => "The ad server took too long to answer",
        AdErrorCode.InvalidAdUnitId => "The ad unit id is not one of this app's",
        AdErrorCode.SdkNotInitialized => "The ad network has not finished starting",
        AdErrorCode.AdNotReady => "No ad of this kind has loaded",
        AdErrorCode.FullscreenAdAlreadyShowing => "Another full-screen ad is on screen",
        AdErrorCode.AdDisplayFailed => "The ad could not be shown",
        _ => "Something went wrong in the ad network",
    });
}
