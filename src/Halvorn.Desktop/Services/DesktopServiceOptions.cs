using Halvorn.Desktop.Network;
using Halvorn.Desktop.Platform;

namespace Halvorn.Desktop.Services;

/// <summary>What the desktop's platform services of one run are built from.</summary>
/// <param name="DataDir">The run's data folder (analytics.jsonl goes there); it exists.</param>
/// <param name="GameTimeClocks">The device clock and the steady clock follow game time (a run of fixed frames), or else the computer's clocks.</param>
/// <param name="DevelopmentBuild">A development build (--debug).</param>
/// <param name="Ads">The ad network's mode: fill, nofill or fail-display.</param>
/// <param name="Network">The run's requests, reachability and check address.</param>
/// <param name="Quit">Set by the game's quit.</param>
public sealed record DesktopServiceOptions(string DataDir, bool GameTimeClocks, bool DevelopmentBuild, string Ads, NetworkServices Network, QuitSignal Quit)
{
    /// <summary>The time the window loop stood still, which the computer's clocks leave out (clocks that follow game time leave it out by themselves).</summary>
    public StandingTime Standing { get; init; } = new();
}
