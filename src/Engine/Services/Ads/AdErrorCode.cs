namespace BellToBell.Engine.Services.Ads;

/// <summary>Why a load or a show did not work; the controller logs the name.</summary>
public enum AdErrorCode
{
    /// <summary>No advertiser wanted the slot.</summary>
    NoFill,
    NetworkError,
    NetworkTimeout,
    InternalError,
    InvalidAdUnitId,
    SdkNotInitialized,

    /// <summary>A show was asked for an ad that has not loaded.</summary>
    AdNotReady,

    /// <summary>A show was asked for while another full-screen ad is on screen.</summary>
    FullscreenAdAlreadyShowing,

    /// <summary>The ad had loaded but could not be put on screen.</summary>
    AdDisplayFailed,
}
