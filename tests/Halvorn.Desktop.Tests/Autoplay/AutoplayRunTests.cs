/*
 * Runs the executable headless with autoplay and checks what each run leaves behind: the store,
 * read back through the `prefs` command, and game.log. Play and PlayAs start a run with seed 3 and
 * no network, fail the test on a nonzero exit code, and return the data folder the checks then
 * read. Each run has a named folder of its own under one temporary folder. xUnit builds a new
 * instance for each test, so tests share no folder, and Dispose deletes it with its runs.
 */
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Autoplay;

/// <summary>`--autoplay` runs of the executable, checked on the store and game.log.</summary>
public sealed class AutoplayRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Ten_minutes_of_autoplay_headless_raise_the_level_without_an_error()
    {
        var data = Play("ten", "--seconds", "600");

        // A store without the key counts as level 1, so a run that never won fails on the
        // assertion below, with its message, and not on a missing key.
        var level = Prefs(data).GetValueOrDefault("QVR_0_0_2CurrentLevel", "1");
        Assert.True(int.Parse(level, System.Globalization.CultureInfo.InvariantCulture) > 1, $"level {level} after ten minutes");
        var log = File.ReadAllLines(Path.Combine(data, "game.log"));

        // The ad controller writes each interstitial pacing check ("$%^ True 2") at error level; it is a record, not a fault.
        Assert.DoesNotContain(log, line => line.Contains("\terror\t", StringComparison.Ordinal) && !line.Contains("\terror\t$%^ ", StringComparison.Ordinal));
        Assert.Contains(log, line => line.EndsWith("\tinfo\tautoplay: tap UI/StartWindow/StartBttn", StringComparison.Ordinal));
        Assert.Contains(log, line => line.EndsWith("\tinfo\tautoplay: tap UI/EndLevelWindow/WinPanel/NextBttn", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.EndsWith("\tinfo\t### FAIL", StringComparison.Ordinal));
    }

    [Fact]
    public void A_headless_run_with_a_seed_plays_the_same_game_every_time()
    {
        // The two runs differ only in their data folder, so anything in game.log that depends on
        // the folder's path or the wall clock would break the equality below.
        var first = File.ReadAllText(Path.Combine(Play("first", "--seconds", "150"), "game.log"));
        var second = File.ReadAllText(Path.Combine(Play("second", "--seconds", "150"), "game.log"));

        // Two logs without any play would be equal too, so one tap must be there first.
        Assert.Contains("autoplay: tap", first, StringComparison.Ordinal);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Fifteen_minutes_of_autoplay_take_the_free_boosters_on_the_mountain_and_climb_on_after_them()
    {
        var data = Play("boosters", "--seconds", "900");

        var prefs = Prefs(data);
        var uses = prefs.Where(p => p.Key.StartsWith("QVR_0_0_2BosterRewardCounter", StringComparison.Ordinal)).ToArray();
        // Assert.All passes on an empty array, so a run without boosters has to be caught here.
        Assert.NotEmpty(uses);
        Assert.All(uses, p => Assert.Equal("1", p.Value));
        var log = File.ReadAllLines(Path.Combine(data, "game.log"));
        Assert.Contains(log, line => line.EndsWith("\tinfo\tautoplay: tap BootBooster/Button", StringComparison.Ordinal));
        Assert.True(int.Parse(prefs.GetValueOrDefault("QVR_0_0_2CurrentLevel", "1"), System.Globalization.CultureInfo.InvariantCulture) > 2, "no level after the first boost was won");
    }

    [Fact]
    public void Plain_autoplay_is_the_careful_profile_and_plays_as_the_player_did_before_it_had_profiles()
    {
        var plain = Prefs(Play("plain", "--seconds", "300"));
        var careful = Prefs(PlayAs("careful", "--autoplay=careful", "--seconds", "300"));

        // Compares all keys and values of the two stores, so the figures below need checking on
        // one of them only.
        Assert.Equal(plain, careful);

        // What five minutes of seed 3 leave in the store with the shipped levels.
        string[] keys = ["CurrentLevel", "Currency", "StaminaLevel", "IncomeLevel", "SpeedLevel", "water_step_counter"];
        Assert.Equal(["6", "84.9004", "4", "4", "3", "50"], keys.Select(k => plain["QVR_0_0_2" + k]));
    }

    private string Play(string name, params string[] args) => PlayAs(name, "--autoplay", args);

    /// <summary>
    /// The autoplay option comes in whole, so it can carry a profile after the equals sign.
    /// </summary>
    private string PlayAs(string name, string autoplay, params string[] args)
    {
        var data = Path.Combine(_folder, name);
        var run = Executable.Run(["--headless", autoplay, "--seed", "3", "--network", "offline", "--data-dir", data, .. args], environment: null);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        return data;
    }

    private static Dictionary<string, string> Prefs(string data)
    {
        // Each output line is key, type and value between tabs: "QVR_0_0_2SessionLevel", "int",
        // "0" gives the value "0" from parts[2]. A key listed twice would throw.
        var listed = Executable.Run("prefs", "--data-dir", data);
        Assert.Equal(0, listed.ExitCode);
        return listed.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('\t'))
            .ToDictionary(parts => parts[0], parts => parts[2]);
    }
}
