using BenchmarkDotNet.Attributes;
using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Benchmarks.Game;

/// <summary>One headless frame of the level scene at 1/60 s with the level's boosters placed and a backpack rope hauling the climber, in steady state.</summary>
/// <remarks>
/// The rope hauls the whole level at a hundredth of a metre a second, so every frame of the run is a frame of the haul: the
/// climber's move, the camera following him, the rope and the boost routines waiting on it.
/// </remarks>
[MemoryDiagnoser]
public class BoostFrameBenchmark
{
    private BenchLevel _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = new BenchLevel(new MemoryPreferenceStore());
        using (_level.Host.Enter())
        {
            var man = _level.Host.Objects.FindAll<StickmanController>()[0];
            var rope = (BagPackBoosterRope)BagPackBoosterBase.Load(_level.Host.Assets, BagItemType.rope);
            rope.m_Distance = SettingsHolder.Instance.LevelHigh;
            rope.m_Speed = 0.01f;
            rope.Init(new BoosterConfig(man));
            rope.Activate();
        }

        // Warm up: the grab is over and the haul runs on as it does for the rest of the benchmark.
        _level.Driver.Seconds(5);
        using (_level.Host.Enter())
        {
            if (_level.Log.Messages(LogLevel.Error).Count > 0 || !_level.Host.Objects.FindAll<StickmanController>()[0].IsBoost)
            {
                throw new InvalidOperationException("The rope did not haul as the benchmark expects.");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void HaulingFrame() => _level.Host.Step(BenchLevel.FRAME);
}
