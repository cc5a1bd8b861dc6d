/*
 * Each read uses up one recorded answer, so an extra or missing read makes the replay diverge.
 */
using Halvorn.Platform;

namespace Halvorn.Desktop.Replays;

/// <summary>The reachability query answered from the recording.</summary>
internal sealed class ReplayedReachability(ReplayPlayback playback) : INetworkReachability
{
    /// <summary>
    /// With no recorded answer left, the game gets NotReachable instead of an exception.
    /// </summary>
    public NetworkReachability Reachability =>
        playback.Answer(ReplayKinds.Reachability, "the game asked whether the network is reachable") is { I: { } answer } ? (NetworkReachability)answer : NetworkReachability.NotReachable;
}
