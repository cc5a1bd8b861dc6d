using Halvorn.StoreKillChild;

namespace Halvorn.Desktop.Tests.Prefs;

public sealed class StoreKillTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 55;
    private const int LongestLifeMilliseconds = 450;

    [Fact]
    public async Task A_writer_killed_at_any_moment_leaves_one_whole_state_no_older_than_its_last_confirmed_flush()
    {
        // Each lane keeps one folder across its kills, so every child also starts from what the last one left.
        var confirmed = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(lane))));

        Assert.All(confirmed, c => Assert.True(c > 0, "no child confirmed a flush, so the kills proved nothing"));
    }

    private static int RunLane(int lane)
    {
        using var folder = new TempFolder();
        var random = new Random();
        var confirmed = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            using var child = ChildWriter.Start(folder.Path, (lane * 1000) + kill);
            Thread.Sleep(random.Next(LongestLifeMilliseconds));
            Assert.True(child.Kill(), $"lane {lane}, kill {kill}: the child ended by itself: {child.Errors}");
            confirmed = Math.Max(confirmed, child.LastFlushed);
            AssertOneWholeState(folder.Path, confirmed, $"lane {lane}, kill {kill}");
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
