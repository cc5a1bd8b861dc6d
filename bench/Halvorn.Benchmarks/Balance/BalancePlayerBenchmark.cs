using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Halvorn.Desktop.Balance;

namespace Halvorn.Benchmarks.Balance;

/// <summary>
/// One balance player's hour of game time: a headless session with our own player, the store saving after every step, on a fresh
/// data folder each time. 3600 s over the mean is the game seconds a wall second of one player.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class BalancePlayerBenchmark
{
    private string _folder = null!;

    [IterationSetup]
    public void Fresh() => _folder = Directory.CreateTempSubdirectory("halvorn-bench-balance-").FullName;

    [Benchmark]
    public int AnHourOfCarefulAutoplay() => new PlayerRun(new PlayerIdentity(1, 1, "careful"), _folder, 3600).Play().Count;

    [IterationCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
