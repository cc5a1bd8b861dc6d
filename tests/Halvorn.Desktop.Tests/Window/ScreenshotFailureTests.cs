/*
 * Runs the executable in a real window with a screenshot path that cannot be written, and checks
 * how the failure is reported. The path comes either from a script line or from the command line
 * option, and both must end with exit code 1 and one line that names the source. It needs a
 * display: xvfb-run where found, else the one in DISPLAY.
 */
using Halvorn.Desktop.Tests.Support;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Window;

public sealed class ScreenshotFailureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-shot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(true, "script line 2: screenshot")]
    [InlineData(false, "--screenshot")]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_exit_1_and_its_reason(bool fromScript, string named)
    {
        var xvfb = Executable.FindOnPath("xvfb-run");
        if (xvfb is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Skip("no DISPLAY and no xvfb-run on PATH (install Debian's xvfb and xauth to run it)");
        }

        // A folder cannot be made where a file stands.
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, string.Empty);
        var shot = Path.Combine(blocker, "shot.png");
        var script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, fromScript ? $"wait 0.2\nscreenshot {shot}\nwait 0.5\nquit\n" : "wait 0.2\nquit\n");
        var data = Path.Combine(_folder, "data");
        string[] args = ["--script", script, "--data-dir", data, "--network", "offline", "--seed", "1", "--stats", .. fromScript ? Array.Empty<string>() : ["--screenshot", shot]];
        var environment = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig };

        var run = xvfb is not null
            ? Executable.Run(args, environment, xvfb, ["-a", "-s", "-screen 0 1280x1024x24"])
            : Executable.Run(args, environment);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Error}");
        // Exactly one line may carry the program's prefix, so the failure is reported once.
        var line = Assert.Single(run.Error.Split('\n'), l => l.StartsWith("halvorn-climb: ", StringComparison.Ordinal));
        Assert.StartsWith($"halvorn-climb: {named} {shot} failed: ", line, StringComparison.Ordinal);
        // StartsWith alone would also accept a message that stops after "failed: ".
        Assert.True(line.Length > $"halvorn-climb: {named} {shot} failed: ".Length, "the line gives no reason");
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
        // The statistics and the stored entry show that the failed run still finished its normal
        // ending.
        Assert.Contains("frames: ", run.Output, StringComparison.Ordinal);
        Assert.Contains("QVR_0_0_2SessionLevel\tint\t0\n", Executable.Run("prefs", "--data-dir", data).Output, StringComparison.Ordinal);
    }
}
