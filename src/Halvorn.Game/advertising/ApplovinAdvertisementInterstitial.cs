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

    protected override AdFormatCallbacks Callbacks => Sdk.Interstitial;

    protected override bool ClosedShowingResult => true;

    protected override void ShowAdvertisementByPlatform() => Sdk.ShowInterstitial(GetID());

    protected override void LoadAdvertisementByPlatform() => Sdk.LoadInterstitial(GetID());
}
