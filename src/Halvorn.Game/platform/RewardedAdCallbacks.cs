namespace Halvorn.Platform;

/// <summary>The callbacks of the rewarded format: those of every format plus the reward.</summary>
public sealed class RewardedAdCallbacks : AdFormatCallbacks
{
    /// <summary>The player earned the reward; raised before the hidden callback of the same showing.</summary>
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    public void RaiseAdReceivedReward(string adUnitId, AdReward reward, AdInfo adInfo) => OnAdReceivedRewardEvent?.Invoke(adUnitId, reward, adInfo);
}
