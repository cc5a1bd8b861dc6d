/*
 * Runs the real executable against a private X server and compares raw screenshots to prove that
 * losing the focus freezes the game. The script inside the child drives the play by the game's own
 * clock, while the test, on the wall clock, takes the focus away and returns it through a second X
 * connection. The log file tells the test when to begin and, after the exit, how much game time
 * passed.
 */
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Window;

public sealed class AwayPauseTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_held_climb_stands_still_under_the_overlay_while_the_window_has_no_focus_and_goes_on_when_it_is_back()
    {
        using var xvfb = PrivateXvfb.Start();
        using var screen = new XScreen(xvfb.Display);
        var data = _folder.Folder("data");
        var log = Path.Combine(data, "game.log");
        var script = _folder.File("script.txt");
        File.WriteAllText(script, "wait 2.6\ntap StartWindow/StartBttn\nwait 0.5\ndown ClimbBttn\nwait 3\nup ClimbBttn\nwait 0.3\nquit\n");
        var environment = xvfb.ChildEnvironment();
        environment["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig;

        using var child = Executable.Start(["--script", script, "--data-dir", data, "--network", "offline", "--seed", "1"], environment: environment);
        Assert.True(Eventually.True(() => child.HasExited || LogFile.Has(log, "### Adjust: Level 1 started!"), TimeSpan.FromSeconds(60)), "the level never started");
        // The climb button goes down 0.5 s after the start tap and is held for 3 s, so one second
        // here lands inside the hold.
        Thread.Sleep(1000);
        var climbing = screen.Grab(0, 0, 1280, 1024);

        screen.TakeFocus();
        Thread.Sleep(500);
        var away = screen.Grab(0, 0, 1280, 1024);
        Thread.Sleep(1500);
        var stillAway = screen.Grab(0, 0, 1280, 1024);
        Assert.False(child.HasExited, "the game ended while the player was away");
        screen.GiveFocusToTopWindow();
        var run = child.Finish();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.False(away.AsSpan().SequenceEqual(climbing), "nothing changed on screen when the focus went");
        Assert.True(away.AsSpan().SequenceEqual(stillAway), "the game moved on while the window had no focus");

        // The resume notification clears the notifications, as the start does.
        var lines = File.ReadAllLines(log);
        Assert.Equal(2, lines.Count(line => line.EndsWith("\tinfo\t### Clear Notifications", StringComparison.Ordinal)));
        // The script's waits add up to 6.4 s and the absence lasts at least 2 s, so a last stamp
        // below 7.5 shows that the time away was not counted.
        Assert.True(double.Parse(lines[^1].Split('\t')[0], System.Globalization.CultureInfo.InvariantCulture) < 7.5, lines[^1]);
    }
}
