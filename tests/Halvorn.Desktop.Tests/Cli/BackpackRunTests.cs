using System.Globalization;
using System.Text;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Cli;

/// <summary>The backpack played through the executable's scripts: level 1 won with the debug shortcut, then a slot charged on level 2 and used.</summary>
/// <remarks>Key A of a development build climbs 25 steps at full health; 250 steps win a level, 100 charge a slot.</remarks>
public sealed class BackpackRunTests : IDisposable
{
    private const string Start = "wait 2.5\ntap StartWindow/StartBttn\nwait 0.5\n";

    private readonly ScriptedRuns _runs = new("halvorn-bag-");

    public void Dispose() => _runs.Dispose();

    [Fact]
    public void On_level_2_a_water_slot_charged_to_100_across_two_sessions_is_used_and_charges_again_from_0()
    {
        var script = new StringBuilder(Start).Append(Keys(11)).Append("wait 4\n").Append(WinToLevel2).Append(Start).Append(Keys(3));
        Play(script + "quit\n");

        // 75 steps and more leave the slot short of its 100; the charge waits in the store for the next session.
        Assert.InRange(int.Parse(Prefs()["QVR_0_0_2water_step_counter"], CultureInfo.InvariantCulture), 75, 99);

        Play(Start + Keys(1) + "wait 0.5\ntap BagPackScreen/BagRoot/water/UseBttn\nwait 2.5\nhold ClimbBttn 0.5\nwait 0.5\nquit\n");

        var prefs = Prefs();
        Assert.Equal("2", prefs["QVR_0_0_2CurrentLevel"]);
        var charge = int.Parse(prefs["QVR_0_0_2water_step_counter"], CultureInfo.InvariantCulture);
        Assert.InRange(charge, 1, 10);
        Assert.DoesNotContain("QVR_0_0_2accelerate_step_counter", prefs.Keys);
        Assert.DoesNotContain(Log(), line => line.Contains("\terror\t", StringComparison.Ordinal) && !line.Contains("\terror\t$%^ ", StringComparison.Ordinal));
    }

    /// <summary>From the end-level window after the first win to the start screen of level 2: the backpack reveal, pressed once it takes a press, flies and goes on as Next.</summary>
    private const string WinToLevel2 = "wait 1.5\ntap EndLevelWindow/BagPack\nwait 2\n";

    private static string Keys(int presses) => string.Concat(Enumerable.Repeat("key A\nwait 0.2\n", presses));

    private void Play(string script) => _runs.Play(script, "--debug", "--seed", "3", "--network", "online", "--ads", "nofill");

    private Dictionary<string, string> Prefs() => _runs.Prefs();

    private string[] Log() => _runs.Log();
}
