/*
 * Presses the switches and debug tools of the settings pop-up in the real executable, then checks
 * exit codes, stored values and log lines. The runs of one test share a ScriptedRuns, so a second
 * Play starts from the store the first one left, which is how a restart is tested. Log checks see
 * the latest run only, as the game starts a fresh log.
 */
using System.Globalization;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Cli;

/// <summary>The settings pop-up played through the executable's scripts, checked on the store and game.log across restarts.</summary>
public sealed class SettingsRunTests : IDisposable
{
    private const string Open = "wait 2.5\ntap StartWindow/SettingsBttn\n";

    private readonly ScriptedRuns _runs = new("halvorn-settings-");

    public void Dispose() => _runs.Dispose();

    [Fact]
    public void The_sound_switch_turned_off_is_stored_and_shows_off_after_a_restart_of_the_executable()
    {
        Assert.Equal(0, Play(Open + "tap Settings/SoundSwitch\nkey Escape\nwait 0.5\nquit\n").ExitCode);
        Assert.Equal("0", Prefs()["QVR_0_0_2SoundState"]);
        Assert.Equal(["### Settings: Sound - False"], SettingsLines());

        // Showing the pop-up of the next run turns the scene's switch off from the store, which writes the same 0 back; the press then turns it on.
        Assert.Equal(0, Play(Open + "tap Settings/SoundSwitch\nwait 0.5\nquit\n").ExitCode);
        // Both lines belong to the second run: False from showing the pop-up, True from the press.
        // A log kept across runs would hold False twice.
        Assert.Equal(["### Settings: Sound - False", "### Settings: Sound - True"], SettingsLines());
        Assert.Equal("1", Prefs()["QVR_0_0_2SoundState"]);
        // A switch that was not pressed leaves no key behind.
        Assert.False(Prefs().ContainsKey("QVR_0_0_2VibrationState"));
    }

    [Fact]
    public void The_debug_tools_add_100_coins_a_press_and_reset_erases_the_store_and_quits_at_once()
    {
        // Two presses at 100 coins make the 200 checked below; the vibration switch goes from on
        // to off and is stored as 0.
        Assert.Equal(0, Play(Open + "tap Settings/VibrationSwitch\ntap DebugPanel/CurrencyCheatBttn\ntap DebugPanel/CurrencyCheatBttn\nquit\n", "--debug").ExitCode);
        Assert.Equal("200", Prefs()["QVR_0_0_2Currency"]);
        Assert.Equal("0", Prefs()["QVR_0_0_2VibrationState"]);

        // The script has no quit, so exit code 0 must come from the reset. The wait and the tap
        // after it are there to be cut off.
        Assert.Equal(0, Play(Open + "tap DebugPanel/ResetCheatBttn\nwait 10\ntap Settings/CloseBttn\n", "--debug").ExitCode);

        Assert.Empty(Prefs());
        var log = _runs.Log();
        var reset = Array.FindIndex(log, line => line.EndsWith("\terror\t### ResetServices!", StringComparison.Ordinal));
        Assert.True(reset >= 0);
        // Compares the time of the log's last line with that of the reset. Had the 10 s wait been
        // played, the gap would be far above 0.1 s.
        Assert.True(Time(log[^1]) - Time(log[reset]) < 0.1, log[^1]);
    }

    [Fact]
    public void A_release_build_has_no_debug_tools_to_press()
    {
        var run = Play(Open + "tap DebugPanel/CurrencyCheatBttn\nquit\n");

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("No active element matches the path 'DebugPanel/CurrencyCheatBttn'", run.Error, StringComparison.Ordinal);
    }

    private Executable.Result Play(string script, params string[] extra) => _runs.Run(script, ["--seed", "3", "--network", "online", .. extra]);

    private Dictionary<string, string> Prefs() => _runs.Prefs();

    /// <summary>
    /// Takes the text after the last tab of a log line, dropping time and level, so the checks
    /// don't depend on when a line was written.
    /// </summary>
    private string[] SettingsLines() =>
        _runs.Log()
            .Select(line => line.Split('\t')[^1])
            .Where(message => message.StartsWith("### Settings", StringComparison.Ordinal))
            .ToArray();

    private static double Time(string line) => double.Parse(line.Split('\t')[0], CultureInfo.InvariantCulture);
}
