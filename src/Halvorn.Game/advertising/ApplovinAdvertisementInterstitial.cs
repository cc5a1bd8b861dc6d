/*
 * Connects one interstitial unit to the SDK by filling in the base class's hooks for readiness,
 * loading, showing and event subscription. The result of a showing does not come back from the
 * show call: it leaves later through OnAdvertisementComplete, raised by the hidden or the
 * display-failed handler. Dispose undoes the subscriptions that IntializeEventsByPlatform makes.
 */
using Halvorn.Host.Objects;
using Halvorn.Platform;

namespace Halvorn.Advertising;

/// <summary>The interstitial unit: a closed interstitial always completes with true, one that fails to display with false.</summary>
public sealed class ApplovinAdvertisementInterstitial : ApplovinAdvertisementBase
{
    public ApplovinAdvertisementInterstitial(Component root, string adUnitId)
        : base(root, adUnitId)
    {
    }

    public override AdvertisingType TypeName => AdvertisingType.interstitial;

    /// <summary>
    /// Both conditions must hold, so an ad the SDK calls ready still counts as not ready while the
    /// inherited IsLoaded is false.
    /// </summary>
    public override bool IsReady => Sdk.IsInterstitialReady(GetID()) && IsLoaded;

    public override void Dispose()
    {
        // Pairs one for one with the six subscriptions in IntializeEventsByPlatform; a handler
        // added there but not removed here would still be called after disposal.
        var callbacks = Sdk.Interstitial;
        callbacks.OnAdLoadedEvent -= OnAdLoadedEvent;
        callbacks.OnAdLoadFailedEvent -= OnAdLoadFailedEvent;
        callbacks.OnAdDisplayedEvent -= OnAdDisplayedEvent;
        callbacks.OnAdClickedEvent -= OnAdClickedEvent;
        callbacks.OnAdHiddenEvent -= OnAdHiddenEvent;
        callbacks.OnAdDisplayFailedEvent -= OnAdDisplayFailedEvent;
    }

    protected override void ShowAdvertisementByPlatform() => Sdk.ShowInterstitial(GetID());

    protected override void LoadAdvertisementByPlatform() => Sdk.LoadInterstitial(GetID());

    protected override void IntializeEventsByPlatform()
    {
        var callbacks = Sdk.Interstitial;
        callbacks.OnAdLoadedEvent += OnAdLoadedEvent;
        callbacks.OnAdLoadFailedEvent += OnAdLoadFailedEvent;
        callbacks.OnAdDisplayedEvent += OnAdDisplayedEvent;
        callbacks.OnAdClickedEvent += OnAdClickedEvent;
        callbacks.OnAdHiddenEvent += OnAdHiddenEvent;
        callbacks.OnAdDisplayFailedEvent += OnAdDisplayFailedEvent;
    }

    protected override void OnAdDisplayFailedEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        // The base handler runs first, so completion listeners see the state it leaves behind.
        base.OnAdDisplayFailedEvent(adUnitId, errorInfo, adInfo);
        OnAdvertisementComplete.Invoke(false);
    }

    protected override void OnAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        base.OnAdHiddenEvent(adUnitId, adInfo);
        OnAdvertisementComplete.Invoke(true);
    }
}
