/*
 * Relays ad notifications from the SDK to the game: each Raise method passes its arguments
 * unchanged to the matching event, and the handlers run before it returns. Units of one format
 * share these events, so a handler meant for a single unit must compare the id in the first
 * argument.
 */
namespace Halvorn.Platform;

/// <summary>The callbacks of one ad format; the SDK raises them on the main thread for every unit of that format.</summary>
public class AdFormatCallbacks
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;

    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, AdInfo>? OnAdDisplayedEvent;

    public event Action<string, AdInfo>? OnAdClickedEvent;

    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    public event Action<string, AdInfo>? OnAdHiddenEvent;

    /// <summary>
    /// Carries an AdInfo beside the error, unlike a failed load, which has no ad to describe.
    /// </summary>
    public event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailedEvent;

    /// <summary>
    /// Without subscribers the call does nothing; an exception in one handler skips the later ones
    /// and reaches the caller.
    /// </summary>
    public void RaiseAdLoaded(string adUnitId, AdInfo adInfo) => OnAdLoadedEvent?.Invoke(adUnitId, adInfo);

    public void RaiseAdLoadFailed(string adUnitId, AdErrorInfo errorInfo) => OnAdLoadFailedEvent?.Invoke(adUnitId, errorInfo);

    public void RaiseAdDisplayed(string adUnitId, AdInfo adInfo) => OnAdDisplayedEvent?.Invoke(adUnitId, adInfo);

    public void RaiseAdClicked(string adUnitId, AdInfo adInfo) => OnAdClickedEvent?.Invoke(adUnitId, adInfo);

    public void RaiseAdRevenuePaid(string adUnitId, AdInfo adInfo) => OnAdRevenuePaidEvent?.Invoke(adUnitId, adInfo);

    public void RaiseAdHidden(string adUnitId, AdInfo adInfo) => OnAdHiddenEvent?.Invoke(adUnitId, adInfo);

    public void RaiseAdDisplayFailed(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo) => OnAdDisplayFailedEvent?.Invoke(adUnitId, errorInfo, adInfo);
}
