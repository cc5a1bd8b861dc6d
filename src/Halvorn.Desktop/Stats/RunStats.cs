using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Halvorn.Desktop.Stats;

/// <summary>The --stats figures: start-up to the first presented frame, frame rate, update and draw time a frame, peak memory.</summary>
/// <remarks>Without timing it only counts frames: reading the thread's CPU clock is a system call, too dear for a frame that nobody measures.</remarks>
/// <param name="timed">Whether the frames' work is timed (--stats).</param>
/// <param name="gameTime">The game time, to share the work out by ten minutes of it; null to leave that figure out.</param>
public sealed class RunStats(bool timed, Func<double>? gameTime = null)
{
    /// <summary>Game seconds of one span of the work figures by game time.</summary>
    public const double SpanSeconds = 600;

    private readonly List<Span> _spans = [];
    private long _frames;
    private long _loopStart;
    private long _frameStart;
    private double _frameCpuStart;
    private double _frameGameStart;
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
        _frameGameStart = gameTime?.Invoke() ?? 0;
    }

    /// <summary>Call after the frame's update and draw; the time of the swaps inside that span is left out.</summary>
    public void WorkEnded()
    {
        if (!timed)
        {
            return;
        }

        var (swapTicks, swapCpu) = Swap.Take();
        var ticks = Stopwatch.GetTimestamp() - _frameStart - swapTicks;
        var cpu = ThreadCpuClock.Seconds() - _frameCpuStart - swapCpu;
        _workTicks += ticks;
        _workCpu += cpu;
        if (gameTime is not null)
        {
            AddToSpan(_frameGameStart, ticks, cpu);
        }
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
        if (_spans.Count > 0)
        {
            yield return SpanLine(inv);
        }

        yield return string.Create(inv, $"peak memory: {peakMiB:0.0} MiB");
        yield return string.Create(inv, $"seed: {seed}");
    }

    // A frame counts in the span its game time started in (the sum of float frame times drifts past a run's last second); spans are made as the run reaches them.
    private void AddToSpan(double start, long ticks, double cpu)
    {
        var index = (int)(start / SpanSeconds);
        while (_spans.Count <= index)
        {
            _spans.Add(new Span());
        }

        var span = _spans[index];
        span.Frames++;
        span.Ticks += ticks;
        span.Cpu += cpu;
    }

    private string SpanLine(CultureInfo inv)
    {
        var line = new StringBuilder("update+draw by ten minutes of game time:");
        foreach (var span in _spans)
        {
            var ms = span.Frames == 0 ? 0
                : ThreadCpuClock.IsAvailable ? span.Cpu * 1000.0 / span.Frames
                : span.Ticks * 1000.0 / Stopwatch.Frequency / span.Frames;
            line.Append(inv, $" {ms:0.000}");
        }

        return line.Append(ThreadCpuClock.IsAvailable ? " ms CPU per frame" : " ms wall per frame").ToString();
    }

    private static TimeSpan SinceProcessStart(DateTime now)
    {
        using var process = Process.GetCurrentProcess();
        return now - process.StartTime;
    }

    private sealed class Span
    {
        public long Frames { get; set; }

        public long Ticks { get; set; }

        public double Cpu { get; set; }
    }
}
