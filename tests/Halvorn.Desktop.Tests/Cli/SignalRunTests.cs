/*
 * Runs the game's executable as a child process and has it signalled, either from outside once the
 * game is running or through a start-up hook loaded into the child while it is still starting. The
 * checks then read what the child left behind: its exit code, the stats on its output, the lines
 * in game.log and, through a second process, the stored prefs. xUnit builds a new instance of the
 * class for each case and disposes it afterwards, so the cases do not share a temporary folder.
 */
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Cli;

public sealed class SignalRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_signal_ends_the_run_as_a_quit_does_with_the_store_durable_the_stats_printed_and_exit_0(string signal)
    {
        var data = _folder.Folder("data");
        var log = Path.Combine(data, "game.log");
        var script = _folder.File("script.txt");

        // The sound switch stores its state at once; the long wait leaves the game running until the signal comes.
        File.WriteAllText(script, "wait 2.5\ntap StartWindow/SettingsBttn\ntap Settings/SoundSwitch\nwait 1000000\n");
        string[] game = ["--headless", "--script", script, "--data-dir", data, "--network", "offline", "--seed", "1", "--stats"];

        using var child = Executable.Start(game, DefaultSignals.Wrapper(), DefaultSignals.Arguments);
        // An early exit also ends this wait, so a child that crashed is reported straight away
        // with its error text instead of after the full 60 seconds.
        Assert.True(Eventually.True(() => child.HasExited || LogFile.Has(log, "### Settings: Sound - False"), TimeSpan.FromSeconds(60)), "the game never switched the sound off");
        if (child.HasExited)
        {
            Assert.Fail($"the game ended before the signal: {child.Finish().Error}");
        }

        child.Signal(signal);
        var run = child.Finish();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("frames: ", run.Output, StringComparison.Ordinal);
        Assert.Contains("seed: 1", run.Output, StringComparison.Ordinal);
        Assert.Single(File.ReadAllLines(log), line => line.EndsWith($"\tinfo\tSIG{signal} received: the run ends as a quit does", StringComparison.Ordinal));
        // A second process reads the store from disk, so the 0 shows that the signalled run had
        // written the switch's state out before it ended.
        var listed = Executable.Run("prefs", "--data-dir", data);
        Assert.Contains("SoundState\tint\t0\n", listed.Output, StringComparison.Ordinal);
    }

    // Each assembly is first loaded at a known point of the start-up: the command line's parse, the content check, the session's opening.
    [Theory]
    [InlineData("System.CommandLine")]
    [InlineData("Halvorn.Game")]
    [InlineData("System.Threading.Thread")]
    public void A_signal_during_the_start_up_ends_it_cleanly_with_exit_0(string loadedAssembly)
    {
        var data = _folder.Folder("data");
        var log = Path.Combine(data, "game.log");
        var script = _folder.File("script.txt");
        File.WriteAllText(script, "wait 1000000\n");
        var hook = typeof(SignalRunTests).Assembly.Location;
        // The runtime loads the assembly named in DOTNET_STARTUP_HOOKS before it enters the game's
        // Main, and the second variable tells the hook which assembly load to wait for.
        var environment = new Dictionary<string, string?> { ["DOTNET_STARTUP_HOOKS"] = hook, [EarlySignal.AssemblyVariable] = loadedAssembly };

        var run = Executable.Run(["--headless", "--script", script, "--data-dir", data, "--network", "offline", "--seed", "1", "--stats"], environment, DefaultSignals.Wrapper(), DefaultSignals.Arguments);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // Both endings are valid, and game.log tells them apart: with a log the run must end like
        // a quit, without one it must leave no data folder at all.
        if (File.Exists(log))
        {
            // Once game.log is open the game is on its way up: it quits as soon as it is, with the store made durable.
            Assert.Single(File.ReadAllLines(log), line => line.EndsWith("\tinfo\tSIGTERM received: the run ends as a quit does", StringComparison.Ordinal));
            Assert.Contains("frames: ", run.Output, StringComparison.Ordinal);
            Assert.Equal(0, Executable.Run("prefs", "--data-dir", data).ExitCode);
        }
        else
        {
            Assert.Contains("halvorn-climb: SIGTERM received before the game started, so it ends without starting", run.Error, StringComparison.Ordinal);
            Assert.False(Directory.Exists(data), "the data folder was made by a start that did not go on");
        }
    }
}
