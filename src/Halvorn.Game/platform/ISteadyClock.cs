namespace Halvorn.Platform;

/// <summary>A clock that resists changes of the device clock: its date-time moves only with real elapsed time.</summary>
/// <remarks>The game reaches it through <c>Host.Platform.Get&lt;ISteadyClock&gt;()</c>. Setting the device clock forward or back does not move it.</remarks>
public interface ISteadyClock
{
    /// <summary>The current date-time of this clock.</summary>
    DateTime Now { get; }
}
