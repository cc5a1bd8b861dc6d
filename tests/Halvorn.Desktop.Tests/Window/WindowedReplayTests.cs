/*
 * Records a game played with xdotool in a real window, then replays the recording twice, headless
 * and in a window, and compares both ends with the recorded one. The run is steered by its log:
 * the test waits for a message there before it clicks or presses on. Each run has its own data
 * folder, so nothing stored by one can help another. The recording is complete only when the child
 * has ended, so the replays come after Finish.
 */
using System.Diagnostics;
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Desktop.Window;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Window;

/// <summary>A windowed run played as a person plays it, with the mouse and the keyboard of a private X server, recorded and replayed headless.</summary>
public sealed class WindowedReplayTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ReplayFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void A_windowed_run_played_with_the_mouse_and_keys_replays_headless_and_in_the_window_to_the_same_store_analytics_and_log()
    {
        // Looked up before the server and the game are started, so a machine without the tool
        // skips at once.
        if (Executable.FindOnPath("xdotool") is null)
        {
            Assert.Skip("no xdotool on PATH (install Debian's xdotool to run it)");
        }

        using var xvfb = PrivateXvfb.Start("1280x1024x24");
        var environment = xvfb.ChildEnvironment();
        environment["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig;
        var recorded = _files.NewData();
        var replay = Path.Combine(_files.Folder, "window.replay");
        using (var child = Executable.Start(["--data-dir", recorded, "--record", replay, "--network", "online", "--seed", "2"], environment: environment))
        {
            // This message is the sign that the start screen is up; clicks sent earlier could be
            // lost.
            Assert.True(Eventually.True(() => Logged(recorded, "### ...Applovin SDK is Initialized"), Patience), "the start screen did not come up");
            // The search prints one window id a line, and the first one is used.
            var window = Tool(xvfb, "search", "--name", "Halvorn Climb").Split('\n')[0];
            // Key presses go to the window that has the focus; --sync waits until it has it.
            Tool(xvfb, "windowfocus", "--sync", window);

            // The first-start window is 518 x 921 on this screen: the start button's centre (540, 1772 of the frame) is at (259, 850).
            var started = false;
            // At most 20 tries, each holding the button for 0.3 seconds and then watching the log
            // for a second. The loop stops once the level has started, so no further click lands
            // in the level.
            for (var i = 0; i < 20 && !started; i++)
            {
                Tool(xvfb, "mousemove", "--window", window, "259", "850", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
                started = Eventually.True(() => Logged(recorded, "### Adjust: Level 1 started!"), TimeSpan.FromSeconds(1));
            }

            Assert.True(started, "the click on the start button was not taken");
            // Holds Space for two seconds, then presses Escape twice. Each key stays down long
            // enough for the game to see it between two frames, and the pauses keep the presses
            // apart.
            Tool(xvfb, "keydown", "space", "sleep", "2", "keyup", "space", "sleep", "0.5", "keydown", "Escape", "sleep", "0.3", "keyup", "Escape", "sleep", "0.5", "keydown", "Escape", "sleep", "0.3", "keyup", "Escape", "sleep", "0.5");
            // The signal becomes part of the recording: the headless replay must log it too, as
            // checked below.
            child.Signal("TERM");
            var run = child.Finish();
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        }

        var replayed = _files.NewData();
        var result = ReplayFiles.Replay(replay, replayed);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        ReplayFiles.AssertSameEnd(recorded, replayed);
        // Two runs without input could also end the same, so the recording itself must hold the
        // click and the key.
        var lines = File.ReadAllLines(replay);
        Assert.Contains(lines, line => line.Contains("\"e\":\"FingerDown\"", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("\"e\":\"KeyDown\",\"key\":\"Space\"", StringComparison.Ordinal));
        Assert.Contains(File.ReadAllLines(Path.Combine(replayed, "game.log")), line => line.EndsWith("\tinfo\tSIGTERM received: the run ends as a quit does", StringComparison.Ordinal));

        // In the window the replay takes its recorded pace and its recorded view size, whatever the window's own; what this
        // window says of its damaged place is not the recorded run's, so it stays out of the log.
        var watched = _files.NewData();
        Directory.CreateDirectory(watched);
        // Gives this run a damaged window place to complain about, which the recorded run did not
        // have.
        File.WriteAllText(Path.Combine(watched, WindowSettingsFile.FileName), "{\"x\": 1,");
        // Gets the private server's environment, so this replay draws in a window there.
        var shown = Executable.Run(["--replay", replay, "--data-dir", watched], environment);
        Assert.True(shown.ExitCode == 0, $"exit {shown.ExitCode}: {shown.Error}");
        ReplayFiles.AssertSameEnd(recorded, watched);
    }

    /// <summary>
    /// Reads the log while the game may be writing it. A missing file or a failed read counts as
    /// not logged yet, and the caller's polling tries again.
    /// </summary>
    private static bool Logged(string data, string message)
    {
        var log = Path.Combine(data, "game.log");
        try
        {
            return File.Exists(log) && File.ReadAllText(log).Contains(message, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string Tool(PrivateXvfb xvfb, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = xvfb.Display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Output is read in the background while errors are read here; reading one after the other
        // could hang once the pipe not being read is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: exit {process.ExitCode}: {error}");
        return output.GetAwaiter().GetResult().Trim();
    }
}
