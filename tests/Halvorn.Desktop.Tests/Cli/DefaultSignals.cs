namespace Halvorn.Desktop.Tests.Cli;

/// <summary>
/// Starts a child with the OS's default action for the quit signals, as a terminal starts a game.
/// </summary>
/// <remarks>
/// A signal ignored by the test runner stays ignored in its children, and the runtime keeps it so: a shell ignores SIGINT
/// in what it starts in the background, and nohup ignores SIGHUP. The child would then test how the runner was started.
/// </remarks>
internal static class DefaultSignals
{
    private const string Program = "env";

    /// <summary>The arguments before the child's own command line.</summary>
    public static readonly string[] Arguments = ["--default-signal=INT,TERM,HUP"];

    private static readonly Lazy<bool> Supported = new(() =>
    {
        using var probe = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(Program, [.. Arguments, "true"]) { RedirectStandardError = true })!;
        probe.StandardError.ReadToEnd();
        probe.WaitForExit();
        return probe.ExitCode == 0;
    });

    /// <summary>The wrapper program; skips the test where its env cannot reset dispositions (coreutils before 9.1).</summary>
    public static string Wrapper()
    {
        if (!Supported.Value)
        {
            Assert.Skip($"{Program} has no --default-signal here (coreutils 9.1 or later has it)");
        }

        return Program;
    }
}
