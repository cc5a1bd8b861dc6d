using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvorn.Benchmarks.Game;
using Halvorn.Desktop.Replays;

namespace Halvorn.Benchmarks.Replays;

/// <summary>One climbing frame with a finger moving and the frame length changing every frame, recorded into a replay file or not: what --record adds to a headless frame.</summary>
/// <remarks>Every frame makes an input line and a frame-length line, more than play makes, so the figure is an upper bound.</remarks>
[MemoryDiagnoser]
public class RecordedFrameBenchmark
{
    private BenchLevel _level = null!;
    private ReplayRecorder? _recorder;
    private string _folder = null!;
    private int _frame;

    [Params(false, true)]
    public bool Recorded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = ClimbingLevel.Start();
        _folder = Directory.CreateTempSubdirectory("halvorn-bench-replay").FullName;
        if (Recorded)
        {
            var header = new ReplayHeader(ReplayHeader.CurrentFormat, ReplayHeader.GameName, "bench", 1, BenchLevel.FRAME, true, false, false, "online", null, "fill", "en", "", []);
            _recorder = ReplayRecorder.Attach(_level.Host, ReplayWriter.Create(Path.Combine(_folder, "bench.replay")), header);
            _recorder.LoopStarting();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _recorder?.Finish();
        _level.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public void ClimbingFrame()
    {
        _frame++;
        _level.Host.Input.FingerMove(7, new Vector2(_frame % 1080, 300));
        _level.Host.Step((_frame & 1) == 0 ? BenchLevel.FRAME : BenchLevel.FRAME * 1.01f);
    }
}
