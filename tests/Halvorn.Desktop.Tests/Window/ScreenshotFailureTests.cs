/*
 * Runs the game's executable on a private X server with a screenshot path that cannot be written,
 * and checks that it ends with exit 1 and one line of reason. Each case pairs a kind of bad path,
 * built by Target, with whether the script or the command line asks for the picture. The checks
 * then read the child's exit code, error text and output, and start the executable again to read
 * the stored preferences. Dispose releases the small disk, if one was mounted, before it deletes
 * the temporary folder.
 */
using Halvorn.Desktop.Tests.Support;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Window;

public sealed class ScreenshotFailureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-shot-").FullName;
    /// <summary>
    /// Set by Target in the full-disk case; null in the others, so Dispose has nothing to release
    /// there.
    /// </summary>
    private SmallDisk? _disk;

    /// <summary>
    /// The switch in Target matches these texts word for word, and one it does not list becomes a
    /// full disk, so change both together.
    /// </summary>
    public static TheoryData<string, bool> Cases() => new()
    {
        { "a file where its folder should be", true },
        { "a file where its folder should be", false },
        { "a link to /dev/full", true },
        { "a link to /dev/full", false },
        { "a full disk", false },
    };

    public void Dispose()
    {
        _disk?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_exit_1_and_its_reason(string target, bool fromScript)
    {
        using var xvfb = PrivateXvfb.Start();
        var shot = Target(target);
        // The error names whoever asked: in the script written below, the screenshot command
        // stands on the second line.
        var named = fromScript ? "script line 2: screenshot" : "--screenshot";
        var script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, fromScript ? $"wait 0.2\nscreenshot {shot}\nwait 0.5\nquit\n" : "wait 0.2\nquit\n");
        var data = Path.Combine(_folder, "data");
        string[] args = ["--script", script, "--data-dir", data, "--network", "offline", "--seed", "1", "--stats", .. fromScript ? Array.Empty<string>() : ["--screenshot", shot]];
        var environment = xvfb.ChildEnvironment();
        environment["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig;

        var run = Executable.Run(args, environment);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Error}");
        // Single also fails when the same failure is reported twice.
        var line = Assert.Single(run.Error.Split('\n'), l => l.StartsWith("halvorn-climb: ", StringComparison.Ordinal));
        Assert.StartsWith($"halvorn-climb: {named} {shot} failed: ", line, StringComparison.Ordinal);
        Assert.True(line.Length > $"halvorn-climb: {named} {shot} failed: ".Length, "the line gives no reason");
        // .NET starts the lines of a stack trace this way, so an exception that escaped with its
        // trace is caught here.
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
        Assert.Contains("frames: ", run.Output, StringComparison.Ordinal);
        // A second process reads the data folder, so the value must have reached the disk although
        // the run failed.
        Assert.Contains("QVR_0_0_2SessionLevel\tint\t0\n", Executable.Run("prefs", "--data-dir", data).Output, StringComparison.Ordinal);

        // A torn picture would pass for one in a folder of screenshots.
        Assert.False(File.Exists(shot) && new FileInfo(shot).LinkTarget is null, $"{shot} was left behind");
    }

    private string Target(string target)
    {
        switch (target)
        {
            case "a file where its folder should be":
                // A folder cannot be made where a file stands.
                var blocker = Path.Combine(_folder, "blocker");
                File.WriteAllText(blocker, string.Empty);
                return Path.Combine(blocker, "shot.png");
            case "a link to /dev/full":
                // Opening /dev/full succeeds and writing to it fails for lack of space. The link
                // is made here, so the check for a leftover picture lets a link stand.
                var link = Path.Combine(_folder, "full.png");
                File.CreateSymbolicLink(link, "/dev/full");
                return link;
            default:
                _disk = SmallDisk.Mount();
                _disk.Fill();
                return Path.Combine(_disk.Path, "shot.png");
        }
    }
}
