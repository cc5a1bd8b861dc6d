/*
 * Checks what the preference store does when its disk has no room, in this process through
 * StoreUnderTest and once through the game executable. Each test mounts its own small disk, fills
 * it at a chosen moment and looks at the log and at the files that survive. Two tests then free
 * the space and wait for the outstanding write to land without a further Save; the other two
 * finish while the disk is still full. The coins value tells the saves apart, so a save meant to
 * succeed has to be flushed before Fill.
 */
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Tests.Prefs;

// A real full disk: a small tmpfs filled to the last byte.
public sealed class DiskFullTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_goes_on_in_memory_says_so_once_and_the_save_lands_when_the_disk_has_room(bool fullAtStart)
    {
        using var disk = SmallDisk.Mount();
        var data = disk.Folder("data");
        // Opening, saving and closing a store first leaves a complete main file with coins 1,
        // which the store under test must load even from a full disk.
        using (var earlier = new StoreUnderTest(data))
        {
            SaveCoins(earlier.Store, 1);
        }

        if (fullAtStart)
        {
            disk.Fill();
        }

        using var opened = new StoreUnderTest(data);
        var store = opened.Store;
        Assert.Equal(1, store.GetInt("coins", 0));
        if (!fullAtStart)
        {
            // Here the store has already saved once when the disk fills, so the last complete file
            // holds 2; with the disk full from the start it still holds 1.
            SaveCoins(store, 2);
            disk.Fill();
        }

        // Ten changes are saved and none reaches the disk, so each Flush reports false. Memory
        // ends at 19, and the log must still hold a single error, not ten.
        for (var coins = 10; coins < 20; coins++)
        {
            store.SetInt("coins", coins);
            store.Save();
            Assert.False(store.Flush(Patience));
        }

        Assert.Equal(19, store.GetInt("coins", 0));
        var error = Assert.Single(opened.Errors);
        Assert.Contains(StoreFiles.MainFile(data), error, StringComparison.Ordinal);
        Assert.Contains("No space left on device", error, StringComparison.Ordinal);
        Assert.Equal(fullAtStart ? 1 : 2, StoreFiles.TryReadInt(StoreFiles.MainFile(data), "coins"));
        Assert.False(File.Exists(StoreFiles.TemporaryFile(data)));

        disk.Free();
        // No Save is called after Free: the store has to try again by itself, and it must write
        // the latest value, 19, not the 10 that failed first.
        Assert.True(Eventually.True(() => StoreFiles.TryReadInt(StoreFiles.MainFile(data), "coins") == 19, Patience));
        Assert.Single(opened.Errors);
        Assert.Contains(opened.Log.Messages(Host.Logging.LogLevel.Info), m => m == $"Saved preferences to {StoreFiles.MainFile(data)} again");
    }

    [Fact]
    public void A_recovery_that_must_rewrite_the_store_on_a_full_disk_keeps_the_values_and_rewrites_it_when_there_is_room()
    {
        using var disk = SmallDisk.Mount();
        var data = disk.Folder("data");
        // The backup alone holds a usable value and the main file is torn, so opening the store
        // has to rewrite the main file, which the full disk prevents.
        File.WriteAllBytes(StoreFiles.BackupFile(data), StoreFiles.Document(7, new Dictionary<string, PreferenceEntry> { ["coins"] = PreferenceEntry.OfInt(5) }));
        File.WriteAllText(StoreFiles.MainFile(data), "{ torn");
        disk.Fill();

        using var opened = new StoreUnderTest(data);
        Assert.Equal(5, opened.Store.GetInt("coins", 0));
        // The rewrite may fail some time after opening, hence the wait. A damaged main file is
        // logged as an error as well, so FullDiskErrors counts just those that name the full disk.
        Assert.True(Eventually.True(() => FullDiskErrors(opened) == 1, Patience));

        disk.Free();
        Assert.True(Eventually.True(() => StoreFiles.TryReadInt(StoreFiles.MainFile(data), "coins") == 5, Patience));
        Assert.Equal(1, FullDiskErrors(opened));
    }

    [Fact]
    public void Closing_on_a_full_disk_keeps_the_last_complete_file_and_says_the_newest_changes_are_lost()
    {
        using var disk = SmallDisk.Mount();
        var data = disk.Folder("data");
        // There is no using here, because the test disposes the store itself and reads the
        // warnings afterwards.
        var opened = new StoreUnderTest(data);
        SaveCoins(opened.Store, 1);
        // The second save turns the first file into the backup, so the main file holds 2 and the
        // backup 1. A failed closing write must leave both that way.
        SaveCoins(opened.Store, 2);
        disk.Fill();
        // This change is never saved by hand; closing the store has to attempt the write, and its
        // failure costs the 3.
        opened.Store.SetInt("coins", 3);

        opened.Dispose();

        var warning = Assert.Single(opened.Warnings);
        Assert.Contains(StoreFiles.MainFile(data), warning, StringComparison.Ordinal);
        Assert.Contains("No space left on device", warning, StringComparison.Ordinal);
        Assert.Contains("the newest changes are lost", warning, StringComparison.Ordinal);
        Assert.Equal(2, StoreFiles.TryReadInt(StoreFiles.MainFile(data), "coins"));
        Assert.Equal(1, StoreFiles.TryReadInt(StoreFiles.BackupFile(data), "coins"));
        Assert.False(File.Exists(StoreFiles.TemporaryFile(data)));
    }

    [Fact]
    public void A_game_started_on_a_full_disk_plays_on_with_its_lock_and_ends_with_exit_0()
    {
        using var disk = SmallDisk.Mount();
        var data = disk.Folder("data");
        disk.Fill();

        var run = Executable.Run(["--headless", "--seconds", "1", "--network", "offline", "--data-dir", data], environment: null);

        // A save that fails is reported on standard error but does not make the run a failure, so
        // the exit code stays 0.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains($"Could not save preferences to {StoreFiles.MainFile(data)}: No space left on device", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("the game failed", run.Error, StringComparison.Ordinal);
    }

    private static void SaveCoins(FilePreferenceStore store, int coins)
    {
        store.SetInt("coins", coins);
        store.Save();
        // Asserting the Flush means the value is in the file when this returns, which callers rely
        // on before they fill the disk.
        Assert.True(store.Flush(Patience));
    }

    private static int FullDiskErrors(StoreUnderTest opened) =>
        opened.Errors.Count(e => e.Contains("No space left on device", StringComparison.Ordinal));
}
