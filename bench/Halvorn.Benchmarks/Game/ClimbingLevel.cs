using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Benchmarks.Game;

/// <summary>The level scene with the climb button held, warmed up to the steady state it keeps while climbing.</summary>
/// <remarks>
/// The store is the in-memory one, so its saves cost nothing. The climber hardly tires and the level is ten times its height, so for
/// the several minutes of climbing a measurement runs every frame is a climbing frame, with a step about every 10 frames as in play.
/// </remarks>
internal static class ClimbingLevel
{
    private const double WarmUpSeconds = 30;

    public static BenchLevel Start()
    {
        // The climb stays inside the level, as play does, for longer than any measurement runs (400 s), at the game's own step and
        // speed (so the axe sprays and money labels come as in play); the climber has ten thousand times his stamina, so he never falls.
        var level = new BenchLevel(new MemoryPreferenceStore(), static () =>
        {
            SettingsHolder.Instance.m_LevelHigh *= 10f;
            SettingsHolder.Instance.m_StaminaStartValue *= 10_000f;
        });
        level.Driver.Down("ClimbBttn");

        // Pools of pop-ups, routines and texts reach the size they keep while climbing.
        level.Driver.Seconds(WarmUpSeconds);
        using (level.Host.Enter())
        {
            var ended = level.Log.Messages(LogLevel.Info).FirstOrDefault(m => m is "### FAIL" or "### WIN");
            if (level.Log.Messages(LogLevel.Error).Count > 0 || ended is not null || LevelsHolder.Instance.CurrentLevel.High <= 0f)
            {
                level.Dispose();
                throw new InvalidOperationException($"The level did not climb as the benchmarks expect{(ended is null ? "" : $": {ended}")}.");
            }
        }

        return level;
    }
}
