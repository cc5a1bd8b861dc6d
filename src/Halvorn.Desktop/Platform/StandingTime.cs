namespace Halvorn.Desktop.Platform;

/// <summary>The wall time a windowed game stood still: while the player was away from the window, or while the pause overlay stopped game time.</summary>
/// <remarks>The computer's clocks as the game sees them leave it out, so a pause neither ends an advertisement's pacing nor a cooldown.</remarks>
public sealed class StandingTime
{
    private long _ticks;

    /// <summary>All the time stood so far.</summary>
    public TimeSpan Total => TimeSpan.FromTicks(_ticks);

    /// <summary>Adds a stretch of wall time during which the game stood.</summary>
    public void Add(TimeSpan stretch) => _ticks += stretch.Ticks;
}
