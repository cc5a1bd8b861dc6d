using Halvorn.Platform;

namespace Halvorn.Game.Tests.Advertising;

/// <summary>An ad SDK the test plays: it records every request, and the test raises each callback when it wants to.</summary>
internal sealed class ScriptedAdSdk : IAdMediationSdk
{
    private readonly HashSet<string> _ready = [];

    public event Action? OnSdkInitializedEvent;

    public AdFormatCallbacks Interstitial { get; } = new();

    public RewardedAdCallbacks Rewarded { get; } = new();

    /// <summary>Every request in order, as "Name" or "Name unitId".</summary>
    public List<string> Calls { get; } = [];

    public string? SdkKey { get; private set; }

    public void SetSdkKey(string sdkKey)
    {
        SdkKey = sdkKey;
        Calls.Add(nameof(SetSdkKey));
    }

    public void InitializeSdk() => Calls.Add(nameof(InitializeSdk));

    public bool IsInterstitialReady(string adUnitId) => _ready.Contains(adUnitId);

    public void LoadInterstitial(string adUnitId) => Calls.Add($"{nameof(LoadInterstitial)} {adUnitId}");

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => Show(nameof(ShowInterstitial), adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => _ready.Contains(adUnitId);

    public void LoadRewardedAd(string adUnitId) => Calls.Add($"{nameof(LoadRewardedAd)} {adUnitId}");

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => Show(nameof(ShowRewardedAd), adUnitId);

    public void ShowMediationDebugger() => Calls.Add(nameof(ShowMediationDebugger));

    public int CountOf(string call) => Calls.Count(c => c == call);

    public void FinishInitialization() => OnSdkInitializedEvent?.Invoke();

    /// <summary>The SDK holds an ad for the unit and says so.</summary>
    public void Loaded(AdFormatCallbacks format, string adUnitId)
    {
        _ready.Add(adUnitId);
        format.RaiseAdLoaded(adUnitId, Info(adUnitId));
    }

    /// <summary>The SDK holds an ad for the unit without reporting it (a next ad fetched while one is on screen).</summary>
    public void HoldsAd(string adUnitId) => _ready.Add(adUnitId);

    public void LoadFailed(AdFormatCallbacks format, string adUnitId) =>
        format.RaiseAdLoadFailed(adUnitId, new AdErrorInfo("No fill", AdErrorCode.NoFill));

    public void Hidden(AdFormatCallbacks format, string adUnitId) => format.RaiseAdHidden(adUnitId, Info(adUnitId));

    public void DisplayFailed(AdFormatCallbacks format, string adUnitId) =>
        format.RaiseAdDisplayFailed(adUnitId, new AdErrorInfo("Ad failed to display", AdErrorCode.AdDisplayFailed), Info(adUnitId));

    public void Reward(string adUnitId) => Rewarded.RaiseAdReceivedReward(adUnitId, new AdReward("coins", 5), Info(adUnitId));

    public static AdInfo Info(string adUnitId) => new(adUnitId, "TEST", "ScriptedNetwork", "level_end", 0.25);

    private void Show(string call, string adUnitId)
    {
        _ready.Remove(adUnitId);
        Calls.Add($"{call} {adUnitId}");
    }
}
