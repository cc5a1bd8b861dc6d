using System.Text.Json.Serialization;

namespace Halvorn.Desktop.Replays;

/// <summary>The first line of a replay file: what the run was started with, before any frame.</summary>
/// <param name="Format">The file format's version, <see cref="ReplayHeader.CurrentFormat"/> when written by this build.</param>
/// <param name="Game">Always <see cref="ReplayHeader.GameName"/>: a file of anything else is refused at once.</param>
/// <param name="Version">The build's version (`--version`): only the same build replays a run exactly.</param>
/// <param name="Seed">The seed of the host's generator.</param>
/// <param name="FrameTime">The frame length of a run of fixed frames.</param>
/// <param name="FixedFrames">Every frame ran <paramref name="FrameTime"/> and the clocks followed game time.</param>
/// <param name="Windowed">The run was windowed (its frames drawn, their lengths measured unless fixed).</param>
/// <param name="Debug">A development build.</param>
/// <param name="Network">real, online or offline.</param>
/// <param name="CheckUrl">The check address given, or null for the game's own.</param>
/// <param name="Ads">fill, nofill or fail-display.</param>
/// <param name="Language">The language the game spoke, as the OS chose it.</param>
/// <param name="Content">The fingerprint of the data assets (<see cref="ReplayContent"/>).</param>
/// <param name="Store">The store's files in the data folder as the run found them, before it read them.</param>
public sealed record ReplayHeader(int Format, string Game, string Version, int Seed, float FrameTime, bool FixedFrames, bool Windowed, bool Debug, string Network, [property: JsonIgnore(Condition = JsonIgnoreCondition.Never)] string? CheckUrl, string Ads, string Language, string Content, IReadOnlyList<ReplayStoreFile> Store)
{
    public const int CurrentFormat = 1;

    public const string GameName = "halvorn-climb";
}
