using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Benchmarks.Game;

/// <summary>The level scene with the climb button held, warmed up to the steady state it keeps while climbing.</summary>
/// <remarks>
/// The store is the in-memory one, so its saves cost nothing. The climb never ends: the climber does not tire and a step climbs a
/// millionth of the level, so every frame is a climbing frame and a step comes about every 10 frames.
/// </remarks>
internal static class ClimbingLevel
{
    private const double WarmUpSeconds = 30;

    public static BenchLevel Start()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("QVR_0_0_2Tired", 0f);

        // A thousandth of the default speed over steps of a millionth of the level (below): the default 6.25 steps a second.
        prefs.SetFloat("QVR_0_0_2Speed", 2.5f / 4000f);

        // The climb stays inside the level, as play does, for far longer than any measurement runs.
        var level = new BenchLevel(prefs, static () => SettingsHolder.Instance.m_HighStep = SettingsHolder.Instance.LevelHigh / 1_000_000f);
        level.Driver.Down("ClimbBttn");

        // Pools of pop-ups, routines and texts reach the size they keep while climbing.
        level.Driver.Seconds(WarmUpSeconds);
        using (level.Host.Enter())
        {
            if (level.Log.Messages(LogLevel.Error).Count > 0 || LevelsHolder.Instance.CurrentLevel.High <= 0f)
            {
                level.Dispose();
                throw new InvalidOperationException("The level did not climb as the benchmarks expect.");
            }
        }

        return level;
    }
}
