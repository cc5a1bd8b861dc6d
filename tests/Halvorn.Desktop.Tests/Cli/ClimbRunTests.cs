/*
 * Drives whole runs of the executable with small text scripts and judges them by what they leave
 * behind. Play hands a script to the shared ScriptedRuns helper with a fixed seed and a simulated
 * online network, and requires exit code 0. The tests then read the store through Prefs, the level
 * events through LevelEvents and the game log through Log. Reads have to follow Play, since they
 * see what the run has written. Expected coins and heights are worked out from the number of paid
 * steps.
 */
using System.Globalization;
using System.Text;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Cli;

/// <summary>The climb played through the executable's scripts, as a player plays it, checked on the store, analytics.jsonl and game.log.</summary>
/// <remarks>With the default tuning a step pays 0.5 coins and adds 0.4 m; 250 steps win level 1; a full bar lasts 83 steps.</remarks>
public sealed class ClimbRunTests : IDisposable
{
    /// <summary>
    /// Waits for the start window, taps its start button and gives the level half a second to
    /// begin; scripts that climb build on this prefix.
    /// </summary>
    private const string Start = "wait 2.5\ntap StartWindow/StartBttn\nwait 0.5\n";

    private readonly ScriptedRuns _runs = new("halvorn-climb-");

    public void Dispose() => _runs.Dispose();

    /// <summary>
    /// Two steps make 2 × 0.5 = 1 coin and 2 × 0.4 = 0.8 m. The button and the space key have to
    /// give the same result, and the level key stays absent because nothing was won.
    /// </summary>
    [Theory]
    [InlineData("tap ClimbBttn")]
    [InlineData("key Space")]
    public void One_press_of_the_climb_button_pays_two_steps(string press)
    {
        var run = Play(Start + press + "\nwait 2\nquit\n");

        Assert.Equal(0, run.ExitCode);
        var prefs = Prefs();
        Assert.Equal("1", prefs["QVR_0_0_2Currency"]);
        Assert.Equal(0.8f, Number(prefs["QVR_0_0_2LevelPrewiousHeight"]), 4);
        Assert.DoesNotContain("QVR_0_0_2CurrentLevel", prefs.Keys);
        Assert.Single(LevelEvents(), e => e.Contains("\"cbp_level_status\":\"start\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The hold of 20 seconds outlasts the bar. 85 paid steps give 85 × 0.5 = 42.5 coins and 85 ×
    /// 0.4 = 34 m, which are kept after the fall.
    /// </summary>
    [Fact]
    public void Holding_until_the_bar_is_empty_ends_in_a_fall_on_the_85th_paid_step()
    {
        var run = Play(Start + "hold ClimbBttn 20\nwait 5\nquit\n");

        Assert.Equal(0, run.ExitCode);
        var prefs = Prefs();
        Assert.Equal("42.5", prefs["QVR_0_0_2Currency"]);
        Assert.Equal(34f, Number(prefs["QVR_0_0_2LevelPrewiousHeight"]), 3);
        Assert.DoesNotContain("QVR_0_0_2CurrentLevel", prefs.Keys);
        Assert.Single(LevelEvents(), e => e.Contains("\"cbp_level_status\":\"lost\"", StringComparison.Ordinal));
        Assert.Contains(Log(), line => line.EndsWith("\tinfo\t### FAIL", StringComparison.Ordinal));
        Assert.DoesNotContain(Log(), line => line.Contains("\terror\t", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four holds with rests of 6 seconds let the bar recover, and the last hold reaches the top.
    /// 250 steps give 125 coins and 100 m.
    /// </summary>
    [Fact]
    public void Climbing_and_resting_in_turns_wins_level_1()
    {
        var script = new StringBuilder(Start);
        for (var i = 0; i < 4; i++)
        {
            script.Append("hold ClimbBttn 8\nwait 6\n");
        }

        var run = Play(script.Append("hold ClimbBttn 9\nwait 4\nquit\n").ToString());

        Assert.Equal(0, run.ExitCode);
        var prefs = Prefs();
        Assert.Equal("2", prefs["QVR_0_0_2CurrentLevel"]);
        Assert.Equal("125", prefs["QVR_0_0_2Currency"]);
        Assert.Equal("100", prefs["QVR_0_0_2LevelPrewiousHeight"]);
        Assert.Single(LevelEvents(), e => e.Contains("\"cbp_level_status\":\"win\"", StringComparison.Ordinal));
        Assert.Contains(Log(), line => line.EndsWith("\tinfo\t### WIN", StringComparison.Ordinal));
        Assert.DoesNotContain(Log(), line => line.EndsWith("\tinfo\t### FAIL", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second Play finds the coins of the first because both use the same ScriptedRuns, so the
    /// balance is checked between them.
    /// </summary>
    [Fact]
    public void Coins_of_one_run_buy_a_stamina_level_in_the_next()
    {
        var climb = new StringBuilder(Start);
        for (var i = 0; i < 40; i++)
        {
            climb.Append("tap ClimbBttn\nwait 0.5\n");
        }

        // Forty presses pay the 40 coins of a first upgrade in the shipped game.
        Assert.Equal(0, Play(climb.Append("quit\n").ToString()).ExitCode);
        Assert.Equal("40", Prefs()["QVR_0_0_2Currency"]);

        Assert.Equal(0, Play("wait 2.5\ntap StartWindow/StaminaBttn\nwait 0.5\nquit\n").ExitCode);

        var prefs = Prefs();
        Assert.Equal("0", prefs["QVR_0_0_2Currency"]);
        Assert.Equal("1", prefs["QVR_0_0_2StaminaLevel"]);
    }

    [Fact]
    public void A_boot_used_free_on_level_1_adds_its_10_m_to_the_climbed_height()
    {
        var run = Play(Start + "hold ClimbBttn 8\nwait 1\ntap BootBooster/Button\nwait 5\nquit\n");

        Assert.Equal(0, run.ExitCode);
        var prefs = Prefs();
        // Coins come from steps alone while height also has the boot's 10 m, so the step count is
        // taken back from the coins: 25 coins mean 50 steps, hence 20 + 10 = 30 m.
        var steps = Number(prefs["QVR_0_0_2Currency"]) / 0.5f;
        Assert.InRange(steps, 42, 56);
        Assert.Equal((steps * 0.4f) + 10f, Number(prefs["QVR_0_0_2LevelPrewiousHeight"]), 3);
        Assert.Equal("1", prefs["QVR_0_0_2BosterRewardCounterBoot"]);
        var analytics = _runs.Events();
        Assert.DoesNotContain(analytics, line => line.Contains("add booster", StringComparison.Ordinal));
        Assert.DoesNotContain(Log(), line => line.Contains("\terror\t", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks the exit code here so that a failed run shows its error text instead of a bare
    /// number.
    /// </summary>
    private Executable.Result Play(string script)
    {
        var run = _runs.Run(script, "--seed", "3", "--network", "online");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        return run;
    }

    private Dictionary<string, string> Prefs() => _runs.Prefs();

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private string[] LevelEvents() =>
        _runs.Events().Where(line => line.Contains("\"callback_id\":\"level\"", StringComparison.Ordinal)).ToArray();

    private string[] Log() => _runs.Log();
}
