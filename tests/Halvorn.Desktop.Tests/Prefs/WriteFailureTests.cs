/*
 * Drives the file-backed preference store into failed writes and checks what stays in memory, what
 * reaches the disk and what gets logged. Most tests save good values first, put an obstacle in the
 * way, see a flush fail, then clear the obstacle and watch the newest value land. Main and backup
 * are read straight from disk, so the store's own answers are not taken as proof of a write. How
 * long the retry delays are decides who may repair things: short ones let the store retry by
 * itself, while hour-long ones leave it to a flush or to closing.
 */
namespace Halvorn.Desktop.Tests.Prefs;

// Tests run as root, where a read-only folder does not stop a write; a folder or a file standing where
// the store needs the other kind does: a folder at the backup's name refuses the swap that keeps the backup.
public sealed class WriteFailureTests
{
    /// <summary>
    /// Upper bound for waits that should succeed; they return as soon as the condition holds, so a
    /// generous value costs nothing on a good run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Length of the waits that are expected to come to nothing. Such a wait can use up its whole
    /// time, so this stays short.
    /// </summary>
    private static readonly TimeSpan WhileFailing = TimeSpan.FromMilliseconds(400);
    /// <summary>
    /// Longer than any test may run, the 30 seconds of Finishes included, so a result that depended
    /// on this delay running out would show up as a failure.
    /// </summary>
    private static readonly TimeSpan Forever = TimeSpan.FromHours(1);

    /// <summary>
    /// Two saves leave main at 2 and the backup at 1. With the backup's name blocked, 3 and then 4
    /// stay in memory while main keeps its exact bytes, and two failed flushes still give one
    /// error.
    /// </summary>
    [Fact]
    public void A_refused_write_keeps_values_in_memory_logs_once_and_a_retry_writes_the_latest()
    {
        using var folder = new TempFolder();
        var main = StoreFiles.MainFile(folder.Path);
        var backup = StoreFiles.BackupFile(folder.Path);
        using var opened = new StoreUnderTest(folder.Path);
        var store = opened.Store;
        SaveCoins(store, 1);
        SaveCoins(store, 2);
        var mainBefore = File.ReadAllBytes(main);

        Block(backup);
        store.SetInt("coins", 3);
        store.Save();
        Assert.False(store.Flush(WhileFailing));
        store.SetInt("coins", 4);
        store.Save();
        Assert.False(store.Flush(WhileFailing));

        Assert.Equal(4, store.GetInt("coins", 0));
        Assert.Equal(mainBefore, File.ReadAllBytes(main));
        Assert.True(File.Exists(Path.Combine(backup, "blocker")));
        Assert.Contains(main, TheError(opened), StringComparison.Ordinal);

        Directory.Delete(backup, recursive: true);
        // Nothing calls the store between removing the folder and this wait, so the write has to
        // come from the store's own retry.
        Assert.True(Eventually.True(() => StoreFiles.TryReadInt(main, "coins") == 4, Patience));
        Assert.True(store.Flush(Patience));
        Assert.Single(opened.Errors);
        // The backup holds what main held before the last successful swap. It is 2 and not 3,
        // because 3 was replaced in memory by 4 before any write succeeded.
        Assert.Equal(2, StoreFiles.TryReadInt(backup, "coins"));
    }

    /// <summary>
    /// The whole folder moves away with main at 2 and backup at 1, and a plain file takes its name.
    /// The moved copies must stay as they were, and after the folder returns one flush writes 3 and
    /// shifts 2 into the backup.
    /// </summary>
    [Fact]
    public void A_data_folder_replaced_by_a_file_loses_nothing_and_the_store_catches_up_when_it_returns()
    {
        using var root = new TempFolder();
        var data = root.Folder("data");
        var movedAway = root.Folder("moved");

        // No retry of its own while the folder is swapped back, or it could make a fresh folder in the gap; the flush below asks for it.
        using var opened = new StoreUnderTest(data, StoreUnderTest.Fast with { FirstRetryDelay = Forever, MaxRetryDelay = Forever });
        var store = opened.Store;
        SaveCoins(store, 1);
        SaveCoins(store, 2);

        Directory.Move(data, movedAway);
        File.WriteAllText(data, "not a folder");
        store.SetInt("coins", 3);
        store.Save();
        Assert.False(store.Flush(WhileFailing));
        Assert.Contains(StoreFiles.MainFile(data), TheError(opened), StringComparison.Ordinal);
        Assert.Equal(2, StoreFiles.TryReadInt(StoreFiles.MainFile(movedAway), "coins"));
        Assert.Equal(1, StoreFiles.TryReadInt(StoreFiles.BackupFile(movedAway), "coins"));

        File.Delete(data);
        Directory.Move(movedAway, data);
        Assert.True(store.Flush(Patience));
        Assert.Equal(3, StoreFiles.TryReadInt(StoreFiles.MainFile(data), "coins"));
        Assert.Equal(2, StoreFiles.TryReadInt(StoreFiles.BackupFile(data), "coins"));
        Assert.Single(opened.Errors);
    }

    [Fact]
    public void A_store_opened_on_a_file_instead_of_a_folder_starts_empty_and_reports_the_failed_save()
    {
        using var root = new TempFolder();
        var notAFolder = root.File("data");
        File.WriteAllText(notAFolder, "keep me");

        // Opening on a path that is a file must not throw; the trouble surfaces only when a save
        // is tried.
        using var opened = new StoreUnderTest(notAFolder);
        Assert.Empty(opened.Store.Snapshot());
        opened.Store.SetInt("coins", 1);
        opened.Store.Save();

        Assert.False(opened.Store.Flush(WhileFailing));
        // Called for its assertions alone: exactly one error was logged.
        TheError(opened);
        Assert.Equal("keep me", File.ReadAllText(notAFolder));
    }

    /// <summary>
    /// With an hour for gathering and an hour for back-off, only explicit requests can cause a
    /// write here. The first RequestFlush gets 1 to disk, the blocked one starts the back-off, and
    /// five more must not end it.
    /// </summary>
    [Fact]
    public void A_save_now_request_skips_the_gathering_but_not_the_back_off_which_only_a_flush_cuts_short()
    {
        using var folder = new TempFolder();
        var main = StoreFiles.MainFile(folder.Path);
        var backup = StoreFiles.BackupFile(folder.Path);
        using var opened = new StoreUnderTest(folder.Path, new(CoalesceWindow: Forever, FirstRetryDelay: Forever, MaxRetryDelay: Forever));
        var store = opened.Store;

        store.SetInt("coins", 1);
        store.Save();
        store.RequestFlush();
        Assert.True(Eventually.True(() => StoreFiles.TryReadInt(main, "coins") == 1, Patience));

        Block(backup);
        store.SetInt("coins", 2);
        store.Save();
        store.RequestFlush();
        // The error shows that the write of 2 has failed; only from then on is there a back-off
        // for the later requests to run into.
        Assert.True(Eventually.True(() => opened.Errors.Count == 1, Patience));

        Directory.Delete(backup, recursive: true);
        store.SetInt("coins", 3);
        store.Save();
        for (var i = 0; i < 5; i++)
        {
            store.RequestFlush();
        }

        // A negative check: main must still read 1 for the whole wait, although the obstacle is
        // gone and 3 is waiting.
        Assert.False(Eventually.True(() => StoreFiles.TryReadInt(main, "coins") != 1, WhileFailing));
        Assert.True(Finishes(() => store.Flush(Forever)));
        Assert.Equal(3, StoreFiles.TryReadInt(main, "coins"));
    }

    /// <summary>
    /// The flush fails first, so closing happens while an hour of back-off lies ahead. With the
    /// obstacle removed, closing writes 2 and warns of nothing; with it still there, main stays at
    /// 1 and one warning says so. Both cases log a single error.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_tries_the_disk_once_more_at_once_and_writes_the_newest_values_or_says_they_are_lost(bool roomAgain)
    {
        using var folder = new TempFolder();
        var main = StoreFiles.MainFile(folder.Path);
        var backup = StoreFiles.BackupFile(folder.Path);
        // Not a using declaration, because Dispose is the step under test and runs inside Finishes
        // below.
        var opened = new StoreUnderTest(folder.Path, StoreUnderTest.Fast with { FirstRetryDelay = Forever, MaxRetryDelay = Forever });
        var store = opened.Store;
        SaveCoins(store, 1);

        Block(backup);
        store.SetInt("coins", 2);
        store.Save();
        // False here is the disk's refusal and not a timeout, since the flush was allowed an hour
        // and came back within 30 seconds.
        Assert.False(Finishes(() => store.Flush(Forever)));
        if (roomAgain)
        {
            Directory.Delete(backup, recursive: true);
        }

        Assert.True(Finishes(() =>
        {
            opened.Dispose();
            return true;
        }));

        Assert.Equal(roomAgain ? 2 : 1, StoreFiles.TryReadInt(main, "coins"));
        Assert.Single(opened.Errors);
        if (roomAgain)
        {
            Assert.Empty(opened.Warnings);
        }
        else
        {
            Assert.Contains("the newest changes are lost", Assert.Single(opened.Warnings), StringComparison.Ordinal);
        }
    }

    // A flush gives up after WhileFailing whether or not the writer has met the failure yet; on a loaded machine it may not have.
    private static string TheError(StoreUnderTest opened)
    {
        Assert.True(Eventually.True(() => opened.Errors.Count > 0, Patience), "the failed save was never reported");
        return Assert.Single(opened.Errors);
    }

    // Runs a wait that must end on the disk's answer, not on its own timeout; a hang fails the test instead of stalling the run.
    private static T Finishes<T>(Func<T> wait)
    {
        var result = default(T);
        var thread = new Thread(() => result = wait()) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "Still waiting on the disk");
        return result!;
    }

    /// <summary>
    /// The string alone has as many characters as a file may have bytes, so together with its key
    /// it cannot fit. The small change to coins saved with it is held back too, then reaches the
    /// disk without being set again once the large key is deleted.
    /// </summary>
    [Fact]
    public void Entries_too_large_for_a_store_file_are_never_written_and_the_store_saves_again_once_they_shrink()
    {
        using var folder = new TempFolder();
        var main = StoreFiles.MainFile(folder.Path);
        using var opened = new StoreUnderTest(folder.Path);
        var store = opened.Store;
        SaveCoins(store, 1);
        var mainBefore = File.ReadAllBytes(main);

        store.SetString("huge", new string('a', Halvorn.Desktop.Prefs.StoreFileReader.MaxBytes));
        store.SetInt("coins", 2);
        store.Save();
        Assert.False(store.Flush(WhileFailing));
        Assert.Equal(mainBefore, File.ReadAllBytes(main));
        Assert.Contains("a store file may hold", TheError(opened), StringComparison.Ordinal);

        store.DeleteKey("huge");
        store.Save();
        Assert.True(store.Flush(Patience));
        Assert.Equal(2, StoreFiles.TryReadInt(main, "coins"));
    }

    /// <summary>
    /// Puts a non-empty folder at the backup's name. File.Delete accepts a missing file, so this
    /// also works when no backup has been made yet.
    /// </summary>
    private static void Block(string backup)
    {
        File.Delete(backup);
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(backup).FullName, "blocker"), "");
    }

    /// <summary>
    /// Waits until the value is on disk, so that two calls in a row make two separate writes: 1
    /// then 2 leaves 2 in main and 1 in the backup.
    /// </summary>
    private static void SaveCoins(Halvorn.Desktop.Prefs.FilePreferenceStore store, int coins)
    {
        store.SetInt("coins", coins);
        store.Save();
        Assert.True(store.Flush(Patience));
    }
}
