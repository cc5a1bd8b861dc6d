/*
 * Starts the built executable as a child process and checks its contract with the outside: exit
 * codes, printed text and the files in the data folder. Headless writes a script into the test's
 * temporary folder and runs it with a fixed seed and no network; other tests call Executable.Run
 * with their own arguments. Refusals of a bad option, a bad script or a missing display exit with
 * 2, and a path that matches no element exits with 3. Dispose deletes the folder with the scripts,
 * logs and stores in it.
 */
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Host.Assets;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Tests.Cli;

public sealed class ExecutableTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-exe-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AScriptThatWaitsAndQuitsExitsWith0AndLeavesAGameLogOfWholeLines()
    {
        var run = Headless("wait 0.5\nscreenshot later.png\nquit\n", "--stats");

        Assert.Equal(0, run.ExitCode);
        var log = File.ReadAllLines(Path.Combine(_folder, "data", "game.log"));
        // A log line is seconds with three decimals, a tab, the level, a tab and the message. A
        // line cut short or two lines run together at the front would break the pattern.
        Assert.All(log, line => Assert.Matches(@"^\d+\.\d{3}\t(info|warning|error)\t.*$", line));
        Assert.Contains("0.500\twarning\tscript line 2: screenshot later.png skipped: a headless run draws nothing", log);
        Assert.Contains("0.500\twarning\tscript line 2: screenshot later.png skipped", run.Error);
        Assert.Matches(@"first frame: \d+\.\d{3} s after process start", run.Output);
        // At the default frame time of 1/60 s the half second takes 30 frames; the pinned total of
        // 32 has two more for the rest of the run.
        Assert.Matches(@"frames: 32 in \d+\.\d{3} s \(\d+\.\d fps\)", run.Output);
        Assert.Matches(@"update\+draw: \d+\.\d{3} ms (CPU|wall) per frame before the swap", run.Output);
        Assert.Matches(@"peak memory: \d+\.\d MiB", run.Output);
        Assert.Contains("seed: 7", run.Output);
    }

    [Fact]
    public void TheContentFolderIsFoundFromTheExecutableNotFromTheWorkingFolder()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_folder, "elsewhere"));
        // An empty decoy with the right name in the working folder. A search that began there
        // would find it, and the log would then name the wrong path.
        Directory.CreateDirectory(Path.Combine(elsewhere.FullName, ContentFolder.Name));

        var run = Executable.Run(["--headless", "--seconds", "0.1", "--network", "offline", "--data-dir", _folder], environment: null, workingFolder: elsewhere.FullName);

        Assert.Equal(0, run.ExitCode);
        var expected = ContentFolder.Find(Path.GetDirectoryName(Executable.Dll)!);
        Assert.NotEqual(Path.Combine(elsewhere.FullName, ContentFolder.Name), expected);
        Assert.Contains($"0.000\tinfo\tContent folder: {expected}", File.ReadAllLines(Path.Combine(_folder, "game.log")));
    }

    /// <summary>
    /// Two separate processes are compared, so the version in the log and the printed one must
    /// agree without the test knowing the number.
    /// </summary>
    [Fact]
    public void GameLogOpensWithTheVersionThatVersionPrints()
    {
        var asked = Executable.Run("--version");
        var version = asked.Output.Trim();
        Assert.Equal(0, asked.ExitCode);
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.]+)?(\+[0-9a-f]+)?$", version);

        Assert.Equal(0, Executable.Run("--headless", "--seconds", "0.1", "--network", "offline", "--data-dir", _folder).ExitCode);

        Assert.Equal($"0.000\tinfo\tHalvorn Climb {version}", File.ReadLines(Path.Combine(_folder, "game.log")).First());
    }

    [Fact]
    public void ABadOptionExitsWith2AndTheUsage()
    {
        var run = Executable.Run("--headless", "--seconds", "1", "--network", "sometimes");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("sometimes", run.Error);
        Assert.Contains("Usage:", run.Error);
    }

    [Fact]
    public void AWindowedStartOnADisplayWhereNoServerAnswersExitsWith2()
    {
        // The window library crashes inside its start-up there, so the display is asked first.
        var run = Executable.Run(["--seconds", "1", "--network", "offline", "--data-dir", _folder], new Dictionary<string, string?> { ["DISPLAY"] = ":987654", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("halvorn-climb: no X server answers on the display ':987654' (DISPLAY)", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ABadScriptLineNamesItsNumberAndExitsWith2()
    {
        var run = Headless("wait 0.1\n\n# comment\nfly away\n");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("script line 4: unknown command 'fly'", run.Error);
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")));
    }

    /// <summary>
    /// Opening a FIFO for reading would block until something writes to it, so the script's file
    /// type has to be checked before it is read.
    /// </summary>
    [Fact]
    public void AScriptThatIsAFifoExitsWith2BeforeAnythingRuns()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("the FIFO is made with mkfifo");
        }

        var fifo = Path.Combine(_folder, "script.fifo");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fifo))
        {
            mkfifo.WaitForExit();
        }

        var run = Executable.Run("--headless", "--script", fifo, "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"halvorn-climb: cannot read the script {fifo}: it is a FIFO, not a regular file\n", run.Error);
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")));
    }

    [Fact]
    public void APathThatMatchesNoActiveElementExitsWith3AndNamesItShortAndEscaped()
    {
        var run = Headless("wait 0.1\ntap NoSuchBttn\nquit\n");

        Assert.Equal(3, run.ExitCode);
        Assert.EndsWith("halvorn-climb: script line 2: No active element matches the path 'NoSuchBttn'.\n", run.Error);

        var hostile = Headless("wait 0.1\ntap NoSuch\u001b[2J" + new string('B', 100_000) + "\nquit\n");
        Assert.Equal(3, hostile.ExitCode);
        Assert.EndsWith($"halvorn-climb: script line 2: No active element matches the path 'NoSuch\\u001B[2J{new string('B', 30)}...'.\n", hostile.Error);
    }

    /// <summary>
    /// The same script runs in the three modes. With a simulated network the commands take effect
    /// without a warning; with the real one they are ignored with a warning, and the run still
    /// exits with 0.
    /// </summary>
    [Theory]
    [InlineData("offline", false)]
    [InlineData("online", false)]
    [InlineData("real", true)]
    public void TheNetworkCommandSwitchesASimulatedNetworkAndOnlyWarnsWithTheRealOne(string mode, bool warns)
    {
        var file = Path.Combine(_folder, "script.txt");
        File.WriteAllText(file, "network online\nnetwork offline\nquit\n");

        var run = Executable.Run(["--headless", "--script", file, "--network", mode, "--data-dir", _folder], environment: null);

        Assert.Equal(0, run.ExitCode);
        var log = File.ReadAllText(Path.Combine(_folder, "game.log"));
        Assert.Equal(warns, log.Contains("\twarning\tscript line 1: network ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void HeadlessSecondsEndTheRunWithoutAScript()
    {
        var run = Executable.Run("--headless", "--seconds", "0.25", "--frame-time", "0.05", "--data-dir", _folder, "--stats");

        Assert.Equal(0, run.ExitCode);
        // 0.25 s in steps of 0.05 s makes 5 frames.
        Assert.Contains("frames: 5 in", run.Output);
    }

    [Fact]
    public void PrefsPrintsNothingForAFreshFolderAndEveryEntrySortedForAWrittenOne()
    {
        var fresh = Executable.Run("prefs", "--data-dir", Path.Combine(_folder, "fresh"));
        Assert.Equal(0, fresh.ExitCode);
        Assert.Equal(string.Empty, fresh.Output);

        var written = Path.Combine(_folder, "written");
        // The store is closed at the end of this block, before the child process opens the same
        // folder. The entries are written as name, level, speed and expected as level, name,
        // speed, so the listing must sort them.
        using (var store = new FilePreferenceStore(written, new HostLog(() => 0)))
        {
            store.SetString("QVR_0_0_2_name", "Climber one");
            store.SetInt("QVR_0_0_2_level", 3);
            store.SetFloat("QVR_0_0_2_speed", 0.1f);
            store.Save();
        }

        var listed = Executable.Run("prefs", "--data-dir", written);
        Assert.Equal(0, listed.ExitCode);
        Assert.Equal("QVR_0_0_2_level\tint\t3\nQVR_0_0_2_name\tstring\tClimber one\nQVR_0_0_2_speed\tfloat\t0.1\n", listed.Output);
    }

    /// <summary>
    /// Differs from the case of a server that doesn't answer: here neither display variable has a
    /// value, and the message has to point to a headless run and to xvfb-run.
    /// </summary>
    [Fact]
    public void AWindowedStartWithoutADisplayExitsWith2NamingTheWaysOut()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("only Linux needs a display server to open a window");
        }

        var run = Executable.Run(
            ["--seconds", "1", "--data-dir", _folder],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--headless", run.Error);
        Assert.Contains("xvfb-run", run.Error);
    }

    /// <summary>
    /// The data folder is a subfolder that this method doesn't create, which lets a test tell from
    /// its absence that a run was refused early. A second call in one test overwrites the script
    /// but keeps the data folder.
    /// </summary>
    private Executable.Result Headless(string script, params string[] more)
    {
        var file = Path.Combine(_folder, "script.txt");
        File.WriteAllText(file, script);
        return Executable.Run(["--headless", "--script", file, "--seed", "7", "--network", "offline", "--data-dir", Path.Combine(_folder, "data"), .. more], environment: null);
    }
}
