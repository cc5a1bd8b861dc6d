/*
 * Records a 30 s autoplayed run by calling GameLauncher inside the test process, replays it into a
 * second data folder and compares the two ends.
 */
using Halvorn.Desktop.Cli;
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Cli;

/// <summary>A tool that starts runs from code (a player of its own) records them through the run's options, as --record does.</summary>
public sealed class ReplayFromCodeTests : IDisposable
{
    private readonly ReplayFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void A_run_started_from_code_with_a_record_file_replays_from_code_to_the_same_end()
    {
        var replay = Path.Combine(_files.Folder, "code.replay");
        var recorded = _files.NewData();
        var errors = new StringWriter();
        var launcher = new GameLauncher(TextWriter.Null, new GuardedWriter(errors));

        Assert.Equal(0, launcher.Play(new LaunchOptions { Headless = true, FixedFrames = true, Seconds = 30, Autoplay = true, Network = "online", DataDir = recorded, Record = replay }));
        var replayed = _files.NewData();
        // Network, length and autoplay are not given again, since the replay must take them from
        // the recording.
        Assert.Equal(0, launcher.Play(new LaunchOptions { Headless = true, Replay = replay, DataDir = replayed }));

        ReplayFiles.AssertSameEnd(recorded, replayed);
        // Shows that autoplay really pressed Start, so the equal ends are not those of two idle
        // runs.
        Assert.Contains(File.ReadAllLines(Path.Combine(replayed, "game.log")), line => line.EndsWith("\tinfo\tautoplay: tap UI/StartWindow/StartBttn", StringComparison.Ordinal));
    }
}
