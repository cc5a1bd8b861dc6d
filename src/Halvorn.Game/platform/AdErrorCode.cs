namespace Halvorn.Platform;

/// <summary>Why the SDK could not load or display an ad.</summary>
public enum AdErrorCode
{
    /// <summary>No network had an ad to offer.</summary>
    NoFill = 204,

    /// <summary>A show was asked for a unit that holds no loaded ad.</summary>
    AdNotReady = -24,

    /// <summary>A show was asked while another full-screen ad is up.</summary>
    AdAlreadyShowing = -23,

    /// <summary>The ad was loaded but could not be put on screen.</summary>
    AdDisplayFailed = -4205,
}
