/*
 * Checks what FilePreferenceStore keeps in memory, what it writes to its files and when. A test
 * opens a StoreUnderTest on a temporary folder, changes it, and then opens the folder again as a
 * restart would or reads the files through StoreFiles. Set calls change memory, Save marks the
 * state that is to reach the disk, Flush waits for that write and tells whether it succeeded, and
 * Dispose writes what is left. Writing happens in the background, so the files are read after a
 * flush or a close, or else polled.
 */
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Tests.Prefs;

public sealed class FilePreferenceStoreTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Values that a text format easily loses: negative zero, subnormal numbers such as 1e-40f, the
    /// extremes of the range, NaN and the infinities. 16777216f is 2 to the power 24, where floats
    /// stop holding every whole number.
    /// </summary>
    public static TheoryData<float> Floats() =>
    [
        0.1f, 1f / 3, -0f, 0f, 123456.79f, float.MaxValue, float.MinValue, float.Epsilon, 1.17549435E-38f, 1e-40f,
        16777216f, 3e38f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_reads_back_bit_for_bit_after_a_restart(float value)
    {
        using var folder = new TempFolder();
        using (var first = new StoreUnderTest(folder.Path))
        {
            first.Store.SetFloat("value", value);
            // There is no Flush here; leaving the using block closes the store, which completes
            // the write.
            first.Store.Save();
        }

        using var second = new StoreUnderTest(folder.Path);
        // Compares bits because -0f and 0f are equal as numbers. The default 42f is in no row, so
        // a missing key cannot pass for a stored value.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(second.Store.GetFloat("value", 42f)));
        // A restart on intact files logs nothing.
        Assert.Empty(second.Log.Lines);
    }

    [Fact]
    public void Ints_texts_and_deletions_survive_a_restart_and_reads_of_another_kind_give_the_default()
    {
        using var folder = new TempFolder();
        string[] texts = ["", "héllo wörld", "tab\tline\nquote\" back\\slash", "🧗 up", "<b>&amp;</b>", "AAAAgD8AAIA/AACAPwAAgD8="];
        using (var first = new StoreUnderTest(folder.Path))
        {
            var store = first.Store;
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetInt("zero", 0);
            for (var i = 0; i < texts.Length; i++)
            {
                store.SetString($"text {i}", texts[i]);
            }

            store.SetInt("deleted", 1);
            store.SetString("ключ", "value");
            store.Save();
            // The key was part of an earlier save, so the second save has to take it out again.
            store.DeleteKey("deleted");
            store.Save();
        }

        using var second = new StoreUnderTest(folder.Path);
        var reopened = second.Store;
        Assert.Equal(int.MinValue, reopened.GetInt("min", 7));
        Assert.Equal(int.MaxValue, reopened.GetInt("max", 7));
        Assert.Equal(0, reopened.GetInt("zero", 7));
        // The default "absent" is none of the texts, so a lost key would show up in the
        // comparison.
        Assert.Equal(texts, texts.Select((_, i) => reopened.GetString($"text {i}", "absent")));
        Assert.Equal("value", reopened.GetString("ключ", "absent"));
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal(7, reopened.GetInt("deleted", 7));

        // A read of another kind neither converts the value nor removes it: the int "min" gives
        // the float default 5, and HasKey still finds it below.
        Assert.Equal(5f, reopened.GetFloat("min", 5f));
        Assert.Equal("default", reopened.GetString("max", "default"));
        Assert.Equal(9, reopened.GetInt("text 1", 9));
        Assert.True(reopened.HasKey("min"));
    }

    [Fact]
    public void Delete_all_clears_the_file_too_and_keeps_what_is_written_after_it()
    {
        using var folder = new TempFolder();
        using (var first = new StoreUnderTest(folder.Path))
        {
            first.Store.SetInt("old", 1);
            first.Store.Save();
            first.Store.DeleteAll();
            // Set between DeleteAll and the next Save, so the deletion must cover earlier keys
            // only.
            first.Store.SetInt("new", 2);
            first.Store.Save();
        }

        using var second = new StoreUnderTest(folder.Path);
        // Compares the whole content, so "old" coming back would fail the test as surely as "new"
        // going missing.
        Assert.Equal(Entries.Sorted(Entries.Of(("new", PreferenceEntry.OfInt(2)))), Entries.Sorted(second.Store.Snapshot()));
    }

    [Fact]
    public void The_file_holds_the_entries_as_of_the_last_save_and_dispose_saves_the_rest()
    {
        using var folder = new TempFolder();
        var main = StoreFiles.MainFile(folder.Path);
        var opened = new StoreUnderTest(folder.Path);
        opened.Store.SetInt("coins", 1);
        opened.Store.SetInt("level", 1);
        opened.Store.Save();
        // This change comes after Save, so the flush below still writes 1: a save covers the
        // values as they were when it was called.
        opened.Store.SetInt("coins", 2);

        Assert.True(opened.Store.Flush(Patience));
        Assert.Equal(PreferenceEntry.OfInt(1), StoreFiles.Read(main).Entries["coins"]);

        // Closing also writes changes that were never saved, which brings the file from 1 to 2.
        opened.Dispose();
        Assert.Equal(PreferenceEntry.OfInt(2), StoreFiles.Read(main).Entries["coins"]);
    }

    [Fact]
    public void A_save_reaches_the_disk_by_itself_after_the_window()
    {
        using var folder = new TempFolder();
        using var opened = new StoreUnderTest(folder.Path);
        opened.Store.SetInt("coins", 7);
        opened.Store.Save();

        // With neither a flush nor a close before it, only the store's own delayed write can make
        // this true. It is polled, as the file may not exist at first.
        Assert.True(Eventually.True(() => StoreFiles.TryReadInt(StoreFiles.MainFile(folder.Path), "coins") == 7, Patience));
    }

    [Fact]
    public void Saves_within_the_window_make_one_write_and_unchanged_bytes_are_not_written_again()
    {
        using var folder = new TempFolder();
        var main = StoreFiles.MainFile(folder.Path);
        var backup = StoreFiles.BackupFile(folder.Path);
        // The window is widened to two seconds so that the hundred quick saves below fall within
        // it.
        using var opened = new StoreUnderTest(folder.Path, StoreUnderTest.Fast with { CoalesceWindow = TimeSpan.FromSeconds(2) });
        var store = opened.Store;
        for (var coins = 1; coins <= 100; coins++)
        {
            store.SetInt("coins", coins);
            store.Save();
        }

        Assert.True(store.Flush(Patience));
        var written = StoreFiles.Read(main);
        // A hundred saves led to one write, so the generation is 1. There is no backup, as there
        // was no earlier file to keep.
        Assert.Equal(1, written.Generation);
        Assert.Equal(PreferenceEntry.OfInt(100), written.Entries["coins"]);
        Assert.False(File.Exists(backup));

        store.SetInt("coins", 100);
        store.Save();
        // Deleting the key and setting it again ends in the same content, so there is nothing to
        // write and the generation stays at 1.
        store.DeleteKey("coins");
        store.SetInt("coins", 100);
        store.Save();
        Assert.True(store.Flush(Patience));
        Assert.Equal(1, StoreFiles.Read(main).Generation);
        Assert.False(File.Exists(backup));

        store.SetInt("coins", 101);
        store.Save();
        Assert.True(store.Flush(Patience));
        // A real change writes generation 2 and moves the file of generation 1 to the backup.
        Assert.Equal(2, StoreFiles.Read(main).Generation);
        Assert.Equal(1, StoreFiles.Read(backup).Generation);
    }

    /// <summary>
    /// From long.MaxValue - 1 the next write reaches the maximum; from long.MaxValue one more step
    /// would overflow to a negative number, so the generation has to stay.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue - 1)]
    [InlineData(long.MaxValue)]
    public void A_generation_at_the_top_stays_there_and_every_later_start_loads_the_latest_save(long generation)
    {
        using var folder = new TempFolder();
        var main = StoreFiles.MainFile(folder.Path);
        File.WriteAllBytes(main, StoreFiles.Document(generation, Entries.Of(("coins", PreferenceEntry.OfInt(1)))));

        // Each pass is a new start that reads what the last one wrote: 1 and then sets 2, 2 and
        // then sets 3, 3 and then sets 4. Once the main file and the backup both carry the
        // maximum, the generation cannot tell which is newer, yet the latest save must be loaded.
        for (var coins = 2; coins <= 4; coins++)
        {
            using var opened = new StoreUnderTest(folder.Path);
            Assert.Equal(coins - 1, opened.Store.GetInt("coins", 0));
            Assert.Empty(opened.Log.Lines);
            opened.Store.SetInt("coins", coins);
            opened.Store.Save();
            Assert.True(opened.Store.Flush(Patience));
            Assert.Equal(long.MaxValue, StoreFiles.Read(main).Generation);
        }

        using var last = new StoreUnderTest(folder.Path);
        Assert.Equal(4, last.Store.GetInt("coins", 0));
        Assert.Empty(last.Log.Lines);
    }

    [Fact]
    public void Flush_with_nothing_saved_returns_at_once_and_writes_no_file()
    {
        using var folder = new TempFolder();
        using (var opened = new StoreUnderTest(folder.Path))
        {
            // A zero timeout leaves no time to wait, so true means that no write was pending.
            Assert.True(opened.Store.Flush(TimeSpan.Zero));
        }

        // Looked at after the store has closed, so closing an untouched store must not create a
        // file either.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Writes_after_dispose_stay_in_memory_and_flush_says_so_at_once()
    {
        using var folder = new TempFolder();
        var opened = new StoreUnderTest(folder.Path);
        opened.Store.SetInt("coins", 1);
        opened.Dispose();

        opened.Store.SetInt("coins", 2);
        opened.Store.Save();

        // A closed store writes no more, so waiting would be pointless. If Flush did wait, the
        // long timeout would show as a slow test.
        Assert.False(opened.Store.Flush(TimeSpan.FromSeconds(30)));
        Assert.Equal(2, opened.Store.GetInt("coins", 0));
        // The file keeps the 1 written on closing, while memory already holds 2.
        Assert.Equal(1, StoreFiles.TryReadInt(StoreFiles.MainFile(folder.Path), "coins"));
    }

    [Fact]
    public void A_null_text_is_refused_and_the_store_still_saves()
    {
        using var folder = new TempFolder();
        using var opened = new StoreUnderTest(folder.Path);
        // The null is refused in the call itself, before it can become an entry that a later save
        // would have to write; the same key then takes a proper value.
        Assert.Throws<ArgumentNullException>(() => opened.Store.SetString("name", null!));
        opened.Store.SetString("name", "ok");
        opened.Store.Save();
        Assert.True(opened.Store.Flush(Patience));
        Assert.Equal(PreferenceEntry.OfString("ok"), StoreFiles.Read(StoreFiles.MainFile(folder.Path)).Entries["name"]);
    }
}
