using Halvorn.Platform;

namespace Halvorn.Desktop.Replays;

/// <summary>Turns the ad network's answers (loaded, no fill, shown, not shown, reward, closed) into replay lines, in the order it gives them.</summary>
internal static class AdAnswers
{
    public static void Watch(IAdMediationSdk ads, Action<ReplayLine> answer)
    {
        Watch(ads.Interstitial, "interstitial", answer);
        Watch(ads.Rewarded, "rewarded", answer);
        ads.Rewarded.OnAdReceivedRewardEvent += (unit, _, _) => answer(Line("rewarded", unit, "reward"));
    }

    private static void Watch(AdFormatCallbacks format, string name, Action<ReplayLine> answer)
    {
        format.OnAdLoadedEvent += (unit, _) => answer(Line(name, unit, "loaded"));
        format.OnAdLoadFailedEvent += (unit, error) => answer(Line(name, unit, $"load failed: {error.Message}"));
        format.OnAdDisplayedEvent += (unit, _) => answer(Line(name, unit, "displayed"));
        format.OnAdDisplayFailedEvent += (unit, error, _) => answer(Line(name, unit, $"display failed: {error.Message}"));
        format.OnAdHiddenEvent += (unit, _) => answer(Line(name, unit, "hidden"));
    }

    // The frame is filled in by whoever takes the line.
    private static ReplayLine Line(string format, string unit, string what) => new(ReplayKinds.Ad, -1) { S = $"{format} {unit} {what}" };
}
