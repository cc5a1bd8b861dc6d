/*
 * Connects one rewarded unit to the SDK through the base class's hooks, and carries the earned
 * reward from one callback to another. Showing clears m_CompleteResult, the reward callback sets
 * it, and the hidden callback passes it to OnAdvertisementComplete. A display failure reports
 * false without consulting the flag.
 */
using Halvorn.Host.Objects;
using Halvorn.Platform;

namespace Halvorn.Advertising;

/// <summary>The rewarded unit: a showing completes with true exactly when the reward callback came between the show request and the hidden callback.</summary>
public sealed class ApplovinAdvertisementRewarded : ApplovinAdvertisementBase
{
    /// <summary>
    /// Belongs to the latest show request; it is only meaningful from that request until the hidden
    /// callback reads it.
    /// </summary>
    private bool m_CompleteResult;

    public ApplovinAdvertisementRewarded(Component root, string adUnitId)
        : base(root, adUnitId)
    {
    }

    public override AdvertisingType TypeName => AdvertisingType.rewarded;

    public override bool IsReady => Sdk.IsRewardedAdReady(GetID()) && IsLoaded;

    public override void Dispose()
    {
        // Removes the same eight handlers that IntializeEventsByPlatform adds, including the
        // revenue and reward ones; keep the two lists in step.
        var callbacks = Sdk.Rewarded;
        callbacks.OnAdLoadedEvent -= OnAdLoadedEvent;
        callbacks.OnAdLoadFailedEvent -= OnAdLoadFailedEvent;
        callbacks.OnAdDisplayedEvent -= OnAdDisplayedEvent;
        callbacks.OnAdClickedEvent -= OnAdClickedEvent;
        callbacks.OnAdRevenuePaidEvent -= OnRewardedAdRevenuePaidEvent;
        callbacks.OnAdHiddenEvent -= OnAdHiddenEvent;
        callbacks.OnAdDisplayFailedEvent -= OnAdDisplayFailedEvent;
        callbacks.OnAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
    }

    protected override void ShowAdvertisementByPlatform()
    {
        // Must come before the show call: after a rewarded showing the flag is still true, so a
        // next ad closed early would otherwise complete with true.
        m_CompleteResult = false;
        Sdk.ShowRewardedAd(GetID());
    }

    protected override void LoadAdvertisementByPlatform() => Sdk.LoadRewardedAd(GetID());

    protected override void IntializeEventsByPlatform()
    {
        var callbacks = Sdk.Rewarded;
        callbacks.OnAdLoadedEvent += OnAdLoadedEvent;
        callbacks.OnAdLoadFailedEvent += OnAdLoadFailedEvent;
        callbacks.OnAdDisplayedEvent += OnAdDisplayedEvent;
        callbacks.OnAdClickedEvent += OnAdClickedEvent;
        callbacks.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        callbacks.OnAdHiddenEvent += OnAdHiddenEvent;
        callbacks.OnAdDisplayFailedEvent += OnAdDisplayFailedEvent;
        callbacks.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
    }

    protected override void OnAdDisplayFailedEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        base.OnAdDisplayFailedEvent(adUnitId, errorInfo, adInfo);
        OnAdvertisementComplete.Invoke(false);
    }

    protected override void OnAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        base.OnAdHiddenEvent(adUnitId, adInfo);
        // The flag is read at this moment, so a reward callback arriving later cannot change the
        // reported result, and the next show request clears it.
        OnAdvertisementComplete.Invoke(m_CompleteResult);
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        // Only records the reward; listeners hear of it when the ad is hidden, not while it is
        // still on screen.
        m_CompleteResult = true;
        Log($"### Advertisement: {TypeName} OnReward {reward}, id: {adUnitId}, Revenue: {adInfo.Revenue}");
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) =>
        Log($"### Advertisement: {TypeName} OnRewardedAdRevenuePaidEvent");
}
