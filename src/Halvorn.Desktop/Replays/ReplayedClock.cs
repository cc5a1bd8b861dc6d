using Halvorn.Platform;

namespace Halvorn.Desktop.Replays;

/// <summary>The device clock or the steady clock, reading what the recorded run's clock read.</summary>
internal sealed class ReplayedClock(string kind, string name, ReplayPlayback playback) : IDeviceClock, ISteadyClock
{
    private DateTime _last = DateTime.UnixEpoch;

    public DateTime Now
    {
        get
        {
            if (playback.Answer(kind, $"the game read {name}") is { I: { } binary })
            {
                _last = DateTime.FromBinary(binary);
            }

            return _last;
        }
    }
}
