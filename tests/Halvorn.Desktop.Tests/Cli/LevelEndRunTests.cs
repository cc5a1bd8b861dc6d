/*
 * Plays whole level endings by giving the executable short text scripts and then reading what the
 * run left behind. A test joins the shared script pieces with taps of its own, runs them through
 * Play or Run, and checks the stored values, the analytics events and the log. The waits matter: a
 * tap on a button that is still locked ends the run with exit code 3, so changed game timings have
 * to be followed here.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Cli;

/// <summary>The end of a level played through the executable's scripts: Next, Restart, Respawn and rewarded upgrades, checked on the store, analytics.jsonl and game.log.</summary>
/// <remarks>With the default tuning a full bar lasts 83 steps, so holding 20 s ends in a fall on the 85th; the end-level window shows 3.5 s after the end.</remarks>
public sealed class LevelEndRunTests : IDisposable
{
    /// <summary>
    /// Leads from the launch into the climb. It is used again after Next and Restart, because both
    /// come back to the start window.
    /// </summary>
    private const string Start = "wait 2.5\ntap StartWindow/StartBttn\nwait 0.5\n";
    /// <summary>
    /// The 4 s wait outlasts the 3.5 s before the end-level window shows, so a tap on Restart or
    /// Respawn can follow directly.
    /// </summary>
    private const string Fall = "hold ClimbBttn 20\nwait 4\n";

    /// <summary>The first win's backpack reveal, pressed once it takes a press; its flight ends in Next.</summary>
    private const string Reveal = "wait 1.5\ntap EndLevelWindow/BagPack\nwait 1\n";

    private readonly ScriptedRuns _runs = new("halvorn-end-");

    public void Dispose() => _runs.Dispose();

    [Fact]
    public void Level_1_won_by_climbing_and_resting_goes_on_with_Next_to_level_2_behind_an_interstitial()
    {
        var script = new StringBuilder(Start);
        // Four times 8 s of climbing and 6 s of rest, then a last 9 s: the rests give stamina
        // back, where a single hold of 20 s would end in a fall.
        for (var i = 0; i < 4; i++)
        {
            script.Append("hold ClimbBttn 8\nwait 6\n");
        }

        // Once the reveal has led into Next, the interstitial covers the windows, so it must be
        // closed before Start can tap the start window of level 2.
        script.Append("hold ClimbBttn 9\nwait 4\n").Append(Reveal).Append("wait 2.5\ntap AdNetwork/Interstitial/AdCloseBttn\nwait 1\n").Append(Start).Append("quit\n");
        Play(script.ToString(), "online");

        Assert.Equal("2", Prefs()["QVR_0_0_2CurrentLevel"]);
        var events = Events();
        Assert.Equal(["start 1", "win 1", "start 2"], LevelStatuses(events));
        Assert.Single(events, e => e.Contains("\"adv_type\":\"interstitial\"", StringComparison.Ordinal) && e.Contains("\"action_name\":\"complete\"", StringComparison.Ordinal));
        // The pacing check writes its diagnostic "$%^ ..." line at error level by design; nothing else may.
        var errors = Log().Where(line => line.Contains("\terror\t", StringComparison.Ordinal) && !line.Contains("\terror\t$%^ ", StringComparison.Ordinal)).ToArray();
        Assert.True(errors.Length == 0, string.Join('\n', errors));
    }

    [Fact]
    public void A_fall_on_level_1_restarts_the_same_level_without_an_interstitial()
    {
        Play(Start + Fall + "tap RestartBttn\nwait 1\n" + Start + "quit\n", "online");

        Assert.DoesNotContain("QVR_0_0_2CurrentLevel", Prefs().Keys);
        var events = Events();
        Assert.Equal(["start 1", "lost 1", "start 1"], LevelStatuses(events));
        Assert.DoesNotContain(events, e => e.Contains("\"adv_type\":\"interstitial\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fifo_at_analytics_jsonl_never_stops_the_level_s_end_and_the_events_reach_a_file_of_the_game_s_own()
    {
        Directory.CreateDirectory(_runs.Data);
        var analytics = Path.Combine(_runs.Data, "analytics.jsonl");
        // Opening a FIFO for writing normally blocks until a reader opens it, and no reader exists
        // here, so a plain open would hang the game.
        using (var mkfifo = Process.Start("mkfifo", [analytics]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        Play(Start + Fall + "tap RestartBttn\nwait 1\n" + Start + "quit\n", "online");

        // A FIFO has no length; the game's own file has the events.
        Assert.True(new FileInfo(analytics).Length > 0);
        Assert.Equal(["start 1", "lost 1", "start 1"], LevelStatuses(Events()));
    }

    [Fact]
    public void A_rewarded_advertisement_watched_to_the_end_respawns_the_climber_at_the_height_of_the_fall()
    {
        Play(Start + Fall + "tap RespawnBttn\nwait 5.5\ntap AdNetwork/Rewarded/AdCloseBttn\nwait 0.5\nhold ClimbBttn 2\nwait 1\nquit\n", "online");

        var prefs = Prefs();
        Assert.True(Number(prefs["QVR_0_0_2LevelPrewiousHeight"]) > 36f, prefs["QVR_0_0_2LevelPrewiousHeight"]);
        // The same fall leaves 42.5 coins in the offline test, so more than 45 needs coins earned
        // after the respawn, in the 2 s hold.
        Assert.True(Number(prefs["QVR_0_0_2Currency"]) > 45f, prefs["QVR_0_0_2Currency"]);
        Assert.Single(Events(), e => e.Contains("\"adv_type\":\"rewarded\"", StringComparison.Ordinal) && e.Contains("\"action_name\":\"recovery\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_the_respawn_is_skipped_and_the_buttons_unlock_after_3_seconds()
    {
        // The 3.5 s wait passes the 3 s lock. After a wait of 1 s the same tap on Restart is
        // refused, as the next test shows.
        Play(Start + Fall + "tap RespawnBttn\nwait 3.5\ntap RestartBttn\nwait 1\n" + Start + "quit\n", "offline");

        var events = Events();
        Assert.Equal(["start 1", "lost 1", "start 1"], LevelStatuses(events));
        Assert.DoesNotContain(events, e => e.Contains("\"action_name\":\"recovery\"", StringComparison.Ordinal));
        Assert.Equal("42.5", Prefs()["QVR_0_0_2Currency"]);
    }

    [Fact]
    public void Offline_a_press_of_Restart_while_the_respawn_waits_for_its_advertisement_ends_the_script_with_3()
    {
        var run = _runs.Run(Start + Fall + "tap RespawnBttn\nwait 1\ntap RestartBttn\nquit\n", "--seed", "3", "--network", "offline");

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("RestartBttn", run.Error);
    }

    [Fact]
    public void Without_the_coins_a_stamina_level_comes_behind_a_rewarded_advertisement()
    {
        Play("wait 4\ntap StartWindow/StaminaBttn\nwait 5.5\ntap AdNetwork/Rewarded/AdCloseBttn\nwait 0.5\nquit\n", "online");

        var prefs = Prefs();
        Assert.Equal("1", prefs["QVR_0_0_2StaminaLevel"]);
        // The absent currency key shows that no coins were earned or spent: the level was paid for
        // by the advertisement.
        Assert.DoesNotContain("QVR_0_0_2Currency", prefs.Keys);
        Assert.Single(Events(), e => e.Contains("\"adv_type\":\"rewarded\"", StringComparison.Ordinal));
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reduces the level events to pairs such as "start 1", in the order given, so that one
    /// comparison checks status, level and sequence.
    /// </summary>
    private static List<string> LevelStatuses(IEnumerable<string> events) =>
        events.Where(e => e.Contains("\"callback_id\":\"level\"", StringComparison.Ordinal))
            .Select(e => $"{Between(e, "\"cbp_level_status\":\"", "\"")} {Between(e, "\"cbp_level_current\":\"", "\"")}")
            .ToList();

    /// <summary>
    /// Cuts out the text between two markers: from "cbp_level_status":"win" it takes win. A missing
    /// first marker gives "?", which then shows up in the failed comparison; a missing second one
    /// makes the range throw.
    /// </summary>
    private static string Between(string text, string before, string after)
    {
        var start = text.IndexOf(before, StringComparison.Ordinal);
        if (start < 0)
        {
            return "?";
        }

        start += before.Length;
        return text[start..text.IndexOf(after, start, StringComparison.Ordinal)];
    }

    private void Play(string script, string network) => _runs.Play(script, "--seed", "3", "--network", network, "--ads", "fill");

    private Dictionary<string, string> Prefs() => _runs.Prefs();

    private string[] Events() => _runs.Events();

    private string[] Log() => _runs.Log();
}
