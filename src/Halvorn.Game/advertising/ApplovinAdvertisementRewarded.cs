/*
 * Adds a reward flag to the base class's load and show cycle: it is cleared as a showing starts,
 * set by the reward callback and read when the base class handles the hidden callback.
 */
using Halvorn.Host.Objects;
using Halvorn.Platform;

namespace Halvorn.Advertising;

/// <summary>The rewarded unit: a showing completes with true exactly when the reward callback came between the show request and the hidden callback.</summary>
public sealed class ApplovinAdvertisementRewarded : ApplovinAdvertisementBase
{
    /// <summary>
    /// Holds its value between showings; a reward reported after the hidden callback comes too
    /// late, since false has already gone out, and the next showing clears it.
    /// </summary>
    private bool m_CompleteResult;

    public ApplovinAdvertisementRewarded(Component root, string adUnitId)
        : base(root, adUnitId)
    {
    }

    public override AdvertisingType TypeName => AdvertisingType.rewarded;

    public override bool IsReady => Sdk.IsRewardedAdReady(GetID()) && IsLoaded;

    /// <summary>
    /// Narrows the base return type so that the reward and revenue events can be reached here.
    /// </summary>
    protected override RewardedAdCallbacks Callbacks => Sdk.Rewarded;

    protected override bool ClosedShowingResult => m_CompleteResult;

    public override void Dispose()
    {
        base.Dispose();
        Callbacks.OnAdRevenuePaidEvent -= OnRewardedAdRevenuePaidEvent;
        Callbacks.OnAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
    }

    protected override void ShowAdvertisementByPlatform()
    {
        // Cleared before the SDK call, so an earlier reward cannot count and one reported during
        // the call is kept.
        m_CompleteResult = false;
        Sdk.ShowRewardedAd(GetID());
    }

    protected override void LoadAdvertisementByPlatform() => Sdk.LoadRewardedAd(GetID());

    protected override void IntializeEventsByPlatform()
    {
        base.IntializeEventsByPlatform();
        Callbacks.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        Callbacks.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        m_CompleteResult = true;
        Log($"### Advertisement: {TypeName} OnReward {reward}, id: {adUnitId}, Revenue: {adInfo.Revenue}");
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) =>
        Log($"### Advertisement: {TypeName} OnRewardedAdRevenuePaidEvent");
}
