using BenchmarkDotNet.Attributes;

namespace Halvorn.Benchmarks.Game;

/// <summary>One headless frame of the level scene at 1/60 s while the climb button is held, in steady state.</summary>
/// <remarks>Saves cost nothing and every frame is a climbing frame (<see cref="ClimbingLevel"/>): the figure is the frame's own.</remarks>
[MemoryDiagnoser]
public class ClimbFrameBenchmark
{
    private BenchLevel _level = null!;

    [GlobalSetup]
    public void Setup() => _level = ClimbingLevel.Start();

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void ClimbingFrame() => _level.Host.Step(BenchLevel.FRAME);
}
