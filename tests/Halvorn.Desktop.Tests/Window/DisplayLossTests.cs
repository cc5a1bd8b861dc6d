/*
 * Kills a private X server under a running game and checks that the game shuts down in order
 * instead of crashing. The script switches the sound off and then waits, the log line tells the
 * test that the switch has happened, and only then does the server die. Afterwards the exit code,
 * the output, the log and the store are read, once without a screenshot asked for and once with
 * one.
 */
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Window;

public sealed class DisplayLossTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_X_server_that_dies_mid_run_ends_the_run_as_a_quit_does_with_the_store_durable(bool screenshot)
    {
        using var xvfb = PrivateXvfb.Start();
        var data = _folder.Folder("data");
        var log = Path.Combine(data, "game.log");
        var script = _folder.File("script.txt");

        // The sound switch stores its state at once; the long wait leaves the game running until the server dies.
        File.WriteAllText(script, "wait 2.5\ntap StartWindow/SettingsBttn\ntap Settings/SoundSwitch\nwait 1000000\n");
        var shot = _folder.File("end.png");
        string[] game = ["--script", script, "--data-dir", data, "--network", "offline", "--seed", "1", "--stats", .. screenshot ? ["--screenshot", shot] : Array.Empty<string>()];
        var environment = xvfb.ChildEnvironment();
        environment["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig;

        using var child = Executable.Start(game, environment: environment);
        Assert.True(Eventually.True(() => child.HasExited || LogFile.Has(log, "### Settings: Sound - False"), TimeSpan.FromSeconds(60)), "the game never switched the sound off");
        // The wait above also ends when the game exits, so an early exit is told apart here and
        // reported with its stderr.
        if (child.HasExited)
        {
            Assert.Fail($"the game ended before the server died: {child.Finish().Error}");
        }

        xvfb.Kill();
        var run = child.Finish();

        // The window's pixels went with the server, so a picture asked for at the end cannot be taken.
        Assert.True(run.ExitCode == (screenshot ? 1 : 0), $"exit {run.ExitCode}: {run.Error}");
        Assert.Equal(screenshot, run.Error.Contains($"halvorn-climb: --screenshot {shot} failed: the display was lost", StringComparison.Ordinal));
        Assert.False(File.Exists(shot));
        Assert.Contains("frames: ", run.Output, StringComparison.Ordinal);
        Assert.Single(File.ReadAllLines(log), line => line.EndsWith($"\twarning\tThe display {xvfb.Display} was lost: the run ends as a quit does", StringComparison.Ordinal));
        // A second process reads the store, so the 0 has to be on disk and not just in the memory
        // of the game that ended.
        Assert.Contains("SoundState\tint\t0\n", Executable.Run("prefs", "--data-dir", data).Output, StringComparison.Ordinal);
    }
}
