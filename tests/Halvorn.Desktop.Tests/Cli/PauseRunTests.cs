/*
 * Opens the pause overlay from scripts and judges it from outside: by exit codes, error text,
 * stored coins and the times in the log. Scripts that should simply succeed go through Play; those
 * whose exit code or error is examined go through Run, where code 3 and its message prove that a
 * button is hidden or covered. The fixed seed and frame time let two runs be compared for exact
 * equality.
 */
using System.Globalization;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Cli;

/// <summary>The pause overlay played through the executable's scripts: Escape, its buttons, and what the store and game.log keep.</summary>
public sealed class PauseRunTests : IDisposable
{
    /// <summary>
    /// The finger is put down and not lifted, so a test that goes on from here is still climbing
    /// when the overlay opens.
    /// </summary>
    private const string Climbing = "wait 2.6\ntap StartWindow/StartBttn\nwait 0.5\ndown ClimbBttn\nwait 1.5\n";

    private readonly ScriptedRuns _short = new("halvorn-pause-");
    private readonly ScriptedRuns _long = new("halvorn-pause-");

    public void Dispose()
    {
        _short.Dispose();
        _long.Dispose();
    }

    [Fact]
    public void A_held_climb_earns_nothing_more_while_the_overlay_shows_and_game_time_stands()
    {
        _short.Play(Climbing + "key Escape\nwait 0.1\nquit\n", Options);
        _long.Play(Climbing + "key Escape\nwait 20\nquit\n", Options);

        var coins = Coins(_short);
        Assert.True(coins > 0, $"the climb earned {coins}");
        Assert.Equal(coins, Coins(_long));
        // Waits of 0.1 s and 20 s must give the same last log time, because the first field of a
        // log line is game time, which stands still under the overlay.
        Assert.Equal(Time(_short.Log()[^1]), Time(_long.Log()[^1]));
    }

    [Fact]
    public void Escape_opens_and_closes_the_overlay_and_closes_the_settings_opened_from_it_first()
    {
        var shut = _short.Run(Climbing + "key Escape\nwait 0.2\nkey Escape\nwait 0.2\ntap PauseWindow/ResumeBttn\n", Options);
        Assert.Equal(3, shut.ExitCode);
        Assert.Contains("'UI/PauseWindow/ResumeBttn' is under a transparent fade group", shut.Error, StringComparison.Ordinal);

        // The climb button under the overlay takes no finger. Escape out of the settings opened from the start screen opens no
        // overlay; out of the settings opened from the overlay it leaves the overlay where it was.
        var covered = _long.Run(Climbing + "up ClimbBttn\nkey Escape\nwait 0.2\ntap ClimbBttn\n", Options);
        Assert.Equal(3, covered.ExitCode);
        Assert.Contains("is covered at its centre by 'UI/PauseWindow/Backdrop'", covered.Error, StringComparison.Ordinal);

        var settings = "wait 2.6\ntap StartWindow/SettingsBttn\nkey Escape\nwait 0.2\nkey Escape\ntap PauseWindow/SettingsBttn\ntap Settings/SoundSwitch\nkey Escape\nwait 0.2\ntap PauseWindow/ResumeBttn\ntap StartWindow/StartBttn\nwait 0.5\nquit\n";
        // A third set of runs, so that the sound setting is checked on a store the two climbs
        // above have not written.
        var fresh = new ScriptedRuns("halvorn-pause-");
        using (fresh)
        {
            fresh.Play(settings, Options);
            Assert.Equal("0", fresh.Prefs()["QVR_0_0_2SoundState"]);
            Assert.Contains(fresh.Log(), line => line.EndsWith("\tinfo\t### Adjust: Level 1 started!", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Escape_opens_no_overlay_while_an_advertisement_covers_the_windows()
    {
        var run = _short.Run("wait 3\ntap StartWindow/StaminaBttn\nwait 1\nkey Escape\nwait 0.2\ntap PauseWindow/ResumeBttn\n", ["--seed", "5", "--network", "online", "--frame-time", "0.02"]);

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("'UI/PauseWindow/ResumeBttn' is under a transparent fade group", run.Error, StringComparison.Ordinal);
        // Ties the ignored Escape to its cause: the log must show that the advertisement had
        // opened.
        Assert.Contains(_short.Log(), line => line.EndsWith("\tinfo\t### Advertisement: rewarded Show = True.", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_on_the_overlay_ends_the_run_at_once_with_what_was_earned_stored()
    {
        var run = _short.Run(Climbing + "up ClimbBttn\nkey Escape\ntap PauseWindow/QuitBttn\nwait 30\n", [.. Options, "--stats"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(Coins(_short) > 0);
        // The waits in Climbing add up to 4.6 s, so a last log time under 5 proves that the 30 s
        // wait after Quit was cut off.
        Assert.True(Time(_short.Log()[^1]) < 5, _short.Log()[^1]);
        Assert.Contains("frames: ", run.Output, StringComparison.Ordinal);
    }

    private static string[] Options => ["--seed", "5", "--network", "offline", "--frame-time", "0.02"];

    /// <summary>
    /// Throws when the run stored no currency, so a missing value is not mistaken for zero coins.
    /// </summary>
    private static float Coins(ScriptedRuns runs) => float.Parse(runs.Prefs()["QVR_0_0_2Currency"], CultureInfo.InvariantCulture);

    private static double Time(string line) => double.Parse(line.Split('\t')[0], CultureInfo.InvariantCulture);
}
