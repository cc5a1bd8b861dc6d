/*
 * Takes a data folder or its game.lock away from a running owner and checks who may write at that
 * path afterwards. One test uses real game processes; the others acquire a DataFolderLock in this
 * process and hand it to the store, so the test controls each step. The loss comes to light at the
 * next save: either the store takes the lock again, writes its files anew and warns, or it finds
 * another owner, logs one error and stops writing.
 */
using System.Globalization;
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>A data folder (or its game.lock) taken away while a game runs: the game takes its lock again before it saves there, or stops saving when another game has it.</summary>
public sealed class MovedDataFolderTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Used where Flush is expected to fail. Should it wait out its limit, three refusals take
    /// about 0.9 seconds, against 15 with Patience.
    /// </summary>
    private static readonly TimeSpan WhileRefused = TimeSpan.FromMilliseconds(300);
    private static readonly TimeSpan GamePatience = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_running_game_whose_folder_was_moved_away_holds_the_remade_folder_against_a_second_game()
    {
        using var runs = new ScriptedRuns("halvorn-moved-");
        var data = runs.Data;
        // Nothing here tells the game to save; the test relies on the game doing so by itself,
        // once before the move and once after it.
        using var first = Executable.Start(["--headless", "--autoplay", "--network", "offline", "--seconds", "1000000", "--data-dir", data]);
        Assert.True(Eventually.True(() => File.Exists(StoreFiles.MainFile(data)), GamePatience), "the first game saved nothing");

        Directory.Move(data, data + ".moved");
        // The move took the old main file along, so a file at this path now can only come from a
        // later save into a remade folder.
        Assert.True(Eventually.True(() => File.Exists(StoreFiles.MainFile(data)), GamePatience), "the first game saved nothing after the move");

        var second = Executable.Run(["--headless", "--network", "offline", "--seconds", "1", "--data-dir", data], environment: null);
        Assert.True(second.ExitCode == 2, $"exit {second.ExitCode}: {second.Error}");
        Assert.Contains($"another game is running on it (process {first.Id.ToString(CultureInfo.InvariantCulture)}", second.Error, StringComparison.Ordinal);
        Assert.False(first.HasExited, "the first game ended before the second started");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_next_save_takes_the_lock_again_and_writes_the_whole_store_there_so_no_second_game_can_start(bool folderMoved)
    {
        using var root = new TempFolder();
        var data = root.Folder("data");
        var moved = root.Folder("moved");
        using var held = DataFolderLock.Acquire(data);
        // Declared after the lock, the store is disposed before it, so the lock is still held
        // while the store closes.
        using var opened = new StoreUnderTest(data, folderLock: held);
        var store = opened.Store;
        // The level is set only before the folder goes. Finding it in the new main file shows that
        // the whole store was written there, not just the last change.
        store.SetInt("level", 3);
        SaveCoins(store, 1);

        if (folderMoved)
        {
            Directory.Move(data, moved);
        }
        else
        {
            // The store files stay in place here. Only the name of the lock file is gone, which
            // would let a newcomer create and lock a fresh one.
            File.Delete(Path.Combine(data, DataFolderLock.FileName));
        }

        SaveCoins(store, 2);

        // The refusal must hold within one process too, so the message names this test's own
        // process.
        var second = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(data));
        Assert.Contains($"another game is running on it (process {Environment.ProcessId}", second.Message, StringComparison.Ordinal);
        Assert.Equal(Entries.Sorted(store.Snapshot()), Entries.Sorted(StoreFiles.Read(StoreFiles.MainFile(data)).Entries));
        var warning = Assert.Single(opened.Warnings);
        Assert.Contains(Path.Combine(data, DataFolderLock.FileName), warning, StringComparison.Ordinal);
        Assert.Empty(opened.Errors);
        if (folderMoved)
        {
            // The moved folder keeps coins 1 from before the move; the 2 went to the path the
            // store was opened with.
            Assert.Equal(1, StoreFiles.TryReadInt(StoreFiles.MainFile(moved), "coins"));
        }
    }

    [Fact]
    public void When_another_game_took_the_folder_first_saving_stops_with_one_error_and_its_store_is_left_alone_even_after_it_ends()
    {
        using var root = new TempFolder();
        var data = root.Folder("data");
        var moved = root.Folder("moved");
        using var held = DataFolderLock.Acquire(data);
        using var opened = new StoreUnderTest(data, folderLock: held);
        var store = opened.Store;
        SaveCoins(store, 1);

        Directory.Move(data, moved);
        // This succeeds because the first lock file moved away with its folder, leaving nothing at
        // the path to stand in the way.
        var other = DataFolderLock.Acquire(data);
        var othersStore = StoreFiles.Document(1, Entries.Of(("coins", PreferenceEntry.OfInt(50))));
        File.WriteAllBytes(StoreFiles.MainFile(data), othersStore);

        // Coins 2 and 3 are refused while the other game holds the lock. Before 4 that lock is
        // released, and the save must be refused all the same: once another game has had the
        // folder, its store may be newer than what is in memory here.
        for (var coins = 2; coins < 5; coins++)
        {
            if (coins == 4)
            {
                other.Dispose();
            }

            store.SetInt("coins", coins);
            store.Save();
            Assert.False(store.Flush(WhileRefused));
        }

        Assert.Equal(4, store.GetInt("coins", 0));
        Assert.Equal(othersStore, File.ReadAllBytes(StoreFiles.MainFile(data)));
        // The refused saves must not follow the old folder to its new place either, so it still
        // holds 1.
        Assert.Equal(1, StoreFiles.TryReadInt(StoreFiles.MainFile(moved), "coins"));
        var error = Assert.Single(opened.Errors);
        Assert.Contains(data, error, StringComparison.Ordinal);
        Assert.Contains("another game is running on it", error, StringComparison.Ordinal);
        Assert.Contains("saves nothing more", error, StringComparison.Ordinal);
    }

    private static void SaveCoins(FilePreferenceStore store, int coins)
    {
        store.SetInt("coins", coins);
        store.Save();
        Assert.True(store.Flush(Patience));
    }
}
