using Halvorn.Desktop.Balance;
using Halvorn.Desktop.Cli;
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Platform;

namespace Halvorn.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First, so no signal during the start-up meets the OS's default and ends the process half started.
        using var signals = new QuitOnSignals();
        EmbeddedNativeLibraries.Install();
        var output = new GuardedWriter(new DeferredConsoleWriter(ConsoleStreams.Output));
        var error = new GuardedWriter(new DeferredConsoleWriter(ConsoleStreams.Error), dropped => $"halvorn-climb: {dropped} lines of stderr were dropped while it was not read; game.log has them all");
        var launcher = new GameLauncher(output, error, signals);
        var code = new LaunchCommand(
            launcher.Play,
            launcher.ListPrefs,
            (options, stdout, stderr) => WithSignalsToTheOs(signals, () => new BalanceRun(options, stdout, stderr).Run()),
            (order, stdout) => WithSignalsToTheOs(signals, () => PlayerCommand.Play(order, stdout))).Invoke(args, output, error);
        output.Close(Timeout.InfiniteTimeSpan);

        // What was asked for on stdout (the --stats figures, the listing, the help) is lost: the run may have gone well, the command did not.
        if (output.Failure is { } failure)
        {
            error.WriteLine($"halvorn-climb: cannot write to stdout: {failure}");
            code = code == ExitCodes.Success ? ExitCodes.Failure : code;
        }

        error.Close(GuardedWriter.QuitWait);
        return code;
    }

    // A balance run and its players have no quit of their own: Ctrl+C ends them as the OS does, each player's process with its parent.
    private static int WithSignalsToTheOs(QuitOnSignals signals, Func<int> run)
    {
        signals.Dispose();
        return run();
    }
}
