using System.Diagnostics;
using System.Globalization;

namespace Halvorn.Desktop.Automation;

/// <summary>The --stats figures: start-up to the first presented frame, frame rate, update and draw time a frame, peak memory.</summary>
/// <remarks>Without timing it only counts frames: reading the thread's CPU clock is a system call, too dear for a frame that nobody measures.</remarks>
public sealed class RunStats(bool timed)
{
    private long _frames;
    private long _loopStart;
    private long _frameStart;
    private double _frameCpuStart;
    private long _workTicks;
    private double _workCpu;
    private TimeSpan? _firstFrame;

    /// <summary>The swaps of the window's frames; the renderer times them when the run is timed.</summary>
    public SwapTiming Swap { get; } = new();

    /// <summary>Call when the frame loop starts.</summary>
    public void LoopStarted() => _loopStart = Stopwatch.GetTimestamp();

    /// <summary>Call just before the frame's update and draw.</summary>
    public void WorkStarted()
    {
        if (!timed)
        {
            return;
        }

        _frameStart = Stopwatch.GetTimestamp();
        _frameCpuStart = ThreadCpuClock.Seconds();
    }

    /// <summary>Call after the frame's update and draw; the time of the swaps inside that span is left out.</summary>
    public void WorkEnded()
    {
        if (!timed)
        {
            return;
        }

        var (swapTicks, swapCpu) = Swap.Take();
        _workTicks += Stopwatch.GetTimestamp() - _frameStart - swapTicks;
        _workCpu += ThreadCpuClock.Seconds() - _frameCpuStart - swapCpu;
    }

    /// <summary>Call after the frame was presented (headless: after it ran).</summary>
    public void FramePresented()
    {
        _frames++;
        // The start time is read after the frame: the first read costs milliseconds, which would delay the frame it measures.
        _firstFrame ??= SinceProcessStart(DateTime.Now);
    }

    /// <summary>The figures as text lines.</summary>
    public IEnumerable<string> Report(int seed)
    {
        var loopSeconds = Stopwatch.GetElapsedTime(_loopStart).TotalSeconds;
        var fps = loopSeconds > 0 ? _frames / loopSeconds : 0;
        var wallMs = _frames > 0 ? _workTicks * 1000.0 / Stopwatch.Frequency / _frames : 0;
        var cpuMs = _frames > 0 ? _workCpu * 1000.0 / _frames : 0;
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var peakMiB = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        var inv = CultureInfo.InvariantCulture;
        yield return string.Create(inv, $"first frame: {_firstFrame?.TotalSeconds ?? 0:0.000} s after process start");
        yield return string.Create(inv, $"frames: {_frames} in {loopSeconds:0.000} s ({fps:0.0} fps)");
        yield return ThreadCpuClock.IsAvailable
            ? string.Create(inv, $"update+draw: {cpuMs:0.000} ms CPU per frame before the swap ({wallMs:0.000} ms wall)")
            : string.Create(inv, $"update+draw: {wallMs:0.000} ms wall per frame before the swap");
        yield return string.Create(inv, $"peak memory: {peakMiB:0.0} MiB");
        yield return string.Create(inv, $"seed: {seed}");
    }

    private static TimeSpan SinceProcessStart(DateTime now)
    {
        using var process = Process.GetCurrentProcess();
        return now - process.StartTime;
    }
}
