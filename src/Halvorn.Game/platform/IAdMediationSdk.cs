namespace Halvorn.Platform;

/// <summary>The advertising-mediation SDK: start-up with a key, per format readiness, load and show, callbacks and the mediation debugger.</summary>
/// <remarks>
/// The game reaches it through <c>Host.Platform.Get&lt;IAdMediationSdk&gt;()</c>. Every notification and callback arrives on the
/// main thread inside the frame loop; the reward callback of a showing always comes before its hidden callback.
/// </remarks>
public interface IAdMediationSdk
{
    /// <summary>Raised once, after <see cref="InitializeSdk"/>, when the SDK is ready to load ads.</summary>
    event Action? OnSdkInitializedEvent;

    /// <summary>The callbacks of the interstitial format, for every interstitial unit.</summary>
    AdFormatCallbacks Interstitial { get; }

    /// <summary>The callbacks of the rewarded format, for every rewarded unit.</summary>
    RewardedAdCallbacks Rewarded { get; }

    /// <summary>Hands over the key the SDK starts with; the SDK never shows or logs it.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the SDK; <see cref="OnSdkInitializedEvent"/> follows in a later frame.</summary>
    void InitializeSdk();

    /// <summary>True while the unit holds a loaded interstitial that has not been shown.</summary>
    bool IsInterstitialReady(string adUnitId);

    /// <summary>Loads an interstitial for the unit; the outcome comes as the loaded or load-failed callback.</summary>
    void LoadInterstitial(string adUnitId);

    /// <summary>Shows the unit's interstitial; the outcome comes as displayed then hidden, or as display failed.</summary>
    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    /// <summary>True while the unit holds a loaded rewarded ad that has not been shown.</summary>
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Loads a rewarded ad for the unit; the outcome comes as the loaded or load-failed callback.</summary>
    void LoadRewardedAd(string adUnitId);

    /// <summary>Shows the unit's rewarded ad; the outcome comes as displayed, reward received when earned, then hidden, or as display failed.</summary>
    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);

    /// <summary>Opens the SDK's own screen that lists the ad units and their states.</summary>
    void ShowMediationDebugger();
}
