using BenchmarkDotNet.Attributes;
using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Benchmarks.Game;

/// <summary>One headless frame of the level scene at 1/60 s while the climb button is held, in steady state.</summary>
/// <remarks>
/// The store is the in-memory one, so its saves cost nothing: the figure is the frame's own. The climb never ends: the climber
/// does not tire and a step climbs a millionth of the level, so every frame is a climbing frame and a step comes about every 10 frames.
/// </remarks>
[MemoryDiagnoser]
public class ClimbFrameBenchmark
{
    private BenchLevel _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("QVR_0_0_2Tired", 0f);

        // A thousandth of the default speed over steps of a millionth of the level (below): the default 6.25 steps a second.
        prefs.SetFloat("QVR_0_0_2Speed", 2.5f / 4000f);

        // The climb stays inside the level, as play does, for far longer than the benchmark runs.
        _level = new BenchLevel(prefs, static () => SettingsHolder.Instance.m_HighStep = SettingsHolder.Instance.LevelHigh / 1_000_000f);
        _level.Driver.Down("ClimbBttn");

        // Warm up: pools of pop-ups, routines and texts reach the size they keep while climbing.
        _level.Driver.Seconds(30);
        using (_level.Host.Enter())
        {
            if (_level.Log.Messages(LogLevel.Error).Count > 0 || LevelsHolder.Instance.CurrentLevel.High <= 0f)
            {
                throw new InvalidOperationException("The level did not climb as the benchmark expects.");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void ClimbingFrame() => _level.Host.Step(BenchLevel.FRAME);
}
