/*
 * Passes each reachability query to the inner source and records the answer, stamped with the
 * recorder's current frame, before returning that same value to the caller.
 */
using Halvorn.Platform;

namespace Halvorn.Desktop.Replays;

/// <summary>The run's reachability query, each answer recorded.</summary>
internal sealed class RecordingReachability(INetworkReachability inner, ReplayRecorder recorder) : INetworkReachability
{
    public NetworkReachability Reachability
    {
        get
        {
            var answer = inner.Reachability;
            recorder.Answer(new ReplayLine(ReplayKinds.Reachability, recorder.Frame) { I = (int)answer });
            return answer;
        }
    }
}
