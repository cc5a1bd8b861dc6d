using System.Diagnostics;

namespace Halvorn.Desktop.Window;

/// <summary>Keeps the windowed loop near 60 frames a second by sleeping between frames, outside the measured frame work.</summary>
/// <remarks>The window library's own frame cap waits inside the swap, where it would count as drawing time in the stats.</remarks>
public sealed class FramePacer(double framesPerSecond = 60)
{
    private readonly long _period = (long)(Stopwatch.Frequency / framesPerSecond);
    private long _next = Stopwatch.GetTimestamp();

    /// <summary>Sleeps until the next frame is due; a late frame starts the next at once and does not try to catch up.</summary>
    public void WaitForNextFrame()
    {
        _next += _period;
        var now = Stopwatch.GetTimestamp();
        if (_next <= now)
        {
            _next = now;
            return;
        }

        Thread.Sleep(TimeSpan.FromSeconds((double)(_next - now) / Stopwatch.Frequency));
    }
}
