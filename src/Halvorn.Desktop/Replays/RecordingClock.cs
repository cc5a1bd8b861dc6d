using Halvorn.Platform;

namespace Halvorn.Desktop.Replays;

/// <summary>The device clock or the steady clock of the run, each reading recorded.</summary>
internal sealed class RecordingClock(Func<DateTime> inner, string kind, ReplayRecorder recorder) : IDeviceClock, ISteadyClock
{
    public DateTime Now
    {
        get
        {
            var now = inner();
            recorder.Answer(new ReplayLine(kind, recorder.Frame) { I = now.ToBinary() });
            return now;
        }
    }
}
