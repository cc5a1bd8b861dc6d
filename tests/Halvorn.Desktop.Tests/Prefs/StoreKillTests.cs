using System.Globalization;
using Halvorn.StoreKillChild;

namespace Halvorn.Desktop.Tests.Prefs;

public sealed class StoreKillTests(ITestOutputHelper output)
{
    /// <summary>Set to the seed a failed run printed to replay its kill moments and child rounds.</summary>
    public const string SeedVariable = "HALVORN_KILL_SEED";

    /// <summary>The seed of a run under CI, so a red build replays as it ran; a run by hand draws a fresh one.</summary>
    private const int CiSeed = 1_733_409_117;

    private const int Lanes = 4;
    private const int KillsPerLane = 55;
    private const int LongestLifeMilliseconds = 450;

    [Fact]
    public async Task A_writer_killed_at_any_moment_leaves_one_whole_state_no_older_than_its_last_confirmed_flush()
    {
        var seed = Seed();
        output.WriteLine($"kill seed {seed} (replay with {SeedVariable}={seed})");

        // Each lane keeps one folder across its kills, so every child also starts from what the last one left.
        var confirmed = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(seed, lane))));

        Assert.All(confirmed, c => Assert.True(c > 0, $"seed {seed}: no child confirmed a flush, so the kills proved nothing"));
    }

    private static int Seed()
    {
        if (Environment.GetEnvironmentVariable(SeedVariable) is { Length: > 0 } given)
        {
            return int.TryParse(given, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
                ? seed
                : throw new InvalidOperationException($"{SeedVariable} must be a whole number, not \"{given}\".");
        }

        return string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase) ? CiSeed : Random.Shared.Next();
    }

    /// <summary>The seed fixes every kill moment and every child's rounds; how far a child gets before its kill is still the machine's.</summary>
    private static int RunLane(int seed, int lane)
    {
        using var folder = new TempFolder();
        var random = new Random(unchecked(seed + lane));
        var confirmed = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var context = $"seed {seed} (replay with {SeedVariable}={seed}), lane {lane}, kill {kill}";
            using var child = ChildWriter.Start(folder.Path, random.Next());
            Thread.Sleep(random.Next(LongestLifeMilliseconds));
            Assert.True(child.Kill(), $"{context}: the child ended by itself: {child.Errors}");
            confirmed = Math.Max(confirmed, child.LastFlushed);
            AssertOneWholeState(folder.Path, confirmed, context);
        }

        return confirmed;
    }

    private static void AssertOneWholeState(string folder, int confirmed, string context)
    {
        using var opened = new StoreUnderTest(folder);
        var snapshot = opened.Store.Snapshot();
        var counter = opened.Store.GetInt(CounterState.CounterKey, 0);
        Assert.True(counter >= confirmed, $"{context}: loaded counter {counter} is older than the confirmed flush {confirmed}");
        Assert.True(
            Entries.Sorted(CounterState.Expected(counter)).SequenceEqual(Entries.Sorted(snapshot)),
            $"{context}: the store is not the whole state of counter {counter}: {string.Join(", ", Entries.Sorted(snapshot))}");
    }
}
