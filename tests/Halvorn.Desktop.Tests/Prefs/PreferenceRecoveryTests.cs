/*
 * Checks what the store loads when its main, temporary or backup file is missing, older, cut short
 * or damaged, and what it leaves on disk. Recovery happens on opening, so the tests place their
 * files in a fresh folder first, then open a StoreUnderTest and compare its snapshot, its log and
 * the damaged files set aside. OldFile and NewFile are complete documents of generations 3 and 4
 * shared by several tests; torn and flipped inputs are cut or copied from NewFile, while others
 * are written out as JSON.
 */
using System.Text;
using Halvorn.Desktop.Prefs;
using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Tests.Prefs;

public sealed class PreferenceRecoveryTests
{
    /// <summary>
    /// EveryCombination walks the values of this enum for three files, so a fifth value would raise
    /// the cases from 64 to 125. Place and the expectations in the start-up test would need to know
    /// it too.
    /// </summary>
    public enum FileState
    {
        Missing,
        Old,
        New,
        Torn,
    }

    private static readonly Dictionary<string, PreferenceEntry> OldEntries =
        Entries.Of(("coins", PreferenceEntry.OfInt(10)), ("level", PreferenceEntry.OfInt(1)));

    /// <summary>
    /// Both shared keys differ from OldEntries and two more are added, so a mix of the two files
    /// cannot pass for either. The entries also cover the int, float and string kinds.
    /// </summary>
    private static readonly Dictionary<string, PreferenceEntry> NewEntries = Entries.Of(
        ("coins", PreferenceEntry.OfInt(25)),
        ("level", PreferenceEntry.OfInt(2)),
        ("speed", PreferenceEntry.OfFloat(0.1f)),
        ("hat", PreferenceEntry.OfString("AAAAgD8AAIA/AACAPwAAgD8=")));

    /// <summary>
    /// Static fields are initialized in the order they are written, so these two must stay below
    /// the entries they are built from.
    /// </summary>
    private static readonly byte[] OldFile = StoreFiles.Document(3, OldEntries);
    private static readonly byte[] NewFile = StoreFiles.Document(4, NewEntries);

    public static TheoryData<FileState, FileState, FileState> EveryCombination()
    {
        var data = new TheoryData<FileState, FileState, FileState>();
        foreach (var main in Enum.GetValues<FileState>())
        {
            foreach (var temporary in Enum.GetValues<FileState>())
            {
                foreach (var backup in Enum.GetValues<FileState>())
                {
                    data.Add(main, temporary, backup);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryCombination))]
    public void Start_up_loads_the_newest_valid_file_and_leaves_a_clean_folder(FileState main, FileState temporary, FileState backup)
    {
        using var folder = new TempFolder();
        Place(StoreFiles.MainFile(folder.Path), main);
        Place(StoreFiles.TemporaryFile(folder.Path), temporary);
        Place(StoreFiles.BackupFile(folder.Path), backup);
        FileState[] states = [main, temporary, backup];
        // The newest valid content wins wherever it lies: a New backup beats an Old main file.
        // Torn files count for nothing, so with no New or Old file the store starts empty.
        var best = states.Contains(FileState.New) ? FileState.New : states.Contains(FileState.Old) ? FileState.Old : FileState.Missing;
        var expected = best switch
        {
            FileState.New => NewEntries,
            FileState.Old => OldEntries,
            _ => [],
        };

        using (var opened = new StoreUnderTest(folder.Path))
        {
            Assert.Equal(Entries.Sorted(expected), Entries.Sorted(opened.Store.Snapshot()));

            // A temporary file is what an interrupted save leaves: finished or removed, with an info line, never kept as damaged.
            var damaged = StoreFiles.Damaged(folder.Path);
            // Torn main and backup files are set aside, with one error for each. A torn temporary
            // file is left out of the count, since it is removed instead.
            Assert.Equal(new[] { main, backup }.Count(s => s == FileState.Torn), damaged.Length);
            Assert.Equal(damaged.Length, opened.Errors.Count);
            foreach (var file in damaged)
            {
                Assert.Equal(TornFile, File.ReadAllBytes(file));
                Assert.Contains(opened.Errors, e => e.Contains(file, StringComparison.Ordinal));
            }

            Assert.False(File.Exists(StoreFiles.TemporaryFile(folder.Path)));
            Assert.Equal(temporary != FileState.Missing, opened.Log.Messages(LogLevel.Info).Any(i => i.Contains(StoreFiles.TemporaryFile(folder.Path), StringComparison.Ordinal)));
            // A warning is due when neither the main nor the temporary file has the best content.
            // With main Old, temporary Torn and backup New, the store loads New, warns once and
            // sets nothing aside; with a New temporary file there is no warning.
            var fromBackup = best != FileState.Missing && main != best && temporary != best;
            Assert.Equal(fromBackup ? 1 : 0, opened.Warnings.Count);
            if (best != FileState.Missing)
            {
                // Wherever the content came from, the main file must hold it by now. When nothing
                // valid was found, this check is skipped.
                Assert.Equal(Entries.Sorted(expected), Entries.Sorted(StoreFiles.Read(StoreFiles.MainFile(folder.Path)).Entries));
            }
        }

        using var again = new StoreUnderTest(folder.Path);
        Assert.Equal(Entries.Sorted(expected), Entries.Sorted(again.Store.Snapshot()));
        // The first start must have finished its repairs, so a second one finds nothing worth a
        // log line.
        Assert.Empty(again.Log.Lines);
    }

    [Fact]
    public void Every_truncation_of_the_main_file_is_set_aside_and_the_backup_loads()
    {
        // The lengths run from 0, an empty file, to one byte short of the whole. The whole file is
        // checked after the loop, to show that it is the cut and not the document that gets
        // refused.
        for (var length = 0; length < NewFile.Length; length++)
        {
            AssertSetAsideWithBackupLoaded(NewFile[..length], $"main file cut to {length} of {NewFile.Length} bytes");
        }

        AssertLoads(NewFile, NewEntries);
    }

    /// <summary>
    /// Each mask breaks the text in its own way. 0x01 turns the digit 4 into 5, which still parses,
    /// so the checksum has to catch it; 0x20 changes the case of a letter; 0x80 turns an ASCII byte
    /// into one that is not valid UTF-8 by itself.
    /// </summary>
    [Theory]
    [InlineData(0x01)]
    [InlineData(0x20)]
    [InlineData(0x80)]
    public void Every_flipped_byte_of_the_main_file_is_caught(int mask)
    {
        for (var position = 0; position < NewFile.Length; position++)
        {
            // NewFile is shared by the tests of this class, so the byte is flipped in a copy.
            var flipped = NewFile.ToArray();
            flipped[position] ^= (byte)mask;
            AssertSetAsideWithBackupLoaded(flipped, $"byte {position} of the main file xor 0x{mask:x2}");
        }
    }

    /// <summary>
    /// The cases go from text that is not JSON, through JSON with a wrong shape or header field, to
    /// entries that break the rules. RawEntries wraps the last group in an otherwise acceptable
    /// document, so the entry itself is what gets refused. The final case is half of a surrogate
    /// pair, which stands for no character.
    /// </summary>
    public static TheoryData<string> DamagedContents() =>
    [
        "",
        "   ",
        "\0\0\0\0",
        "garbage, not JSON at all",
        "{\"format\":1,",
        "null",
        "42",
        "\"prefs\"",
        "[]",
        "{}",
        "{\"format\":2,\"generation\":1,\"checksum\":0,\"entries\":[]}",
        "{\"format\":\"1\",\"generation\":1,\"checksum\":0,\"entries\":[]}",
        "{\"generation\":1,\"checksum\":0,\"entries\":[]}",
        "{\"format\":1,\"generation\":-1,\"checksum\":0,\"entries\":[]}",
        "{\"format\":1,\"generation\":1.5,\"checksum\":0,\"entries\":[]}",
        "{\"format\":1,\"generation\":1,\"checksum\":\"0\",\"entries\":[]}",
        "{\"format\":1,\"generation\":1,\"checksum\":0,\"entries\":{}}",
        "{\"format\":1,\"generation\":1,\"checksum\":0,\"entries\":[]}",
        RawEntries("[3]"),
        RawEntries("[{\"key\":\"a\",\"kind\":\"bool\",\"value\":1}]"),
        RawEntries("[{\"key\":\"a\",\"kind\":\"int\",\"value\":\"1\"}]"),
        RawEntries("[{\"key\":\"a\",\"kind\":\"float\",\"value\":\"1.5\"}]"),
        RawEntries("[{\"key\":\"a\",\"kind\":\"string\",\"value\":null}]"),
        RawEntries("[{\"key\":7,\"kind\":\"int\",\"value\":1}]"),
        RawEntries("[{\"key\":\"a\",\"kind\":\"int\"}]"),
        RawEntries("[{\"key\":\"a\",\"kind\":\"string\",\"value\":\"\\ud800\"}]"),
    ];

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_main_file_with_nothing_else_starts_empty_keeps_the_file_and_saves_again(string content)
    {
        using var folder = new TempFolder();
        var main = StoreFiles.MainFile(folder.Path);
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(main, bytes);

        using var opened = new StoreUnderTest(folder.Path);

        Assert.Empty(opened.Store.Snapshot());
        var damaged = Assert.Single(StoreFiles.Damaged(folder.Path));
        Assert.Equal(bytes, File.ReadAllBytes(damaged));
        Assert.Contains(damaged, Assert.Single(opened.Errors), StringComparison.Ordinal);
        // A warning would mean that the backup was used, and there is none here; the error about
        // the damaged file is enough.
        Assert.Empty(opened.Warnings);

        opened.Store.SetInt("coins", 3);
        opened.Store.Save();
        Assert.True(opened.Store.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(PreferenceEntry.OfInt(3), StoreFiles.Read(main).Entries["coins"]);
        // The save after recovery writes a new main file and must leave the kept copy as it was.
        Assert.Equal(bytes, File.ReadAllBytes(damaged));
    }

    /// <summary>
    /// 1e10 and 4294967296 are too large, the latter being 2 to the 32nd, which would become 0 if
    /// cut to 32 bits. -2147483649 is one below the smallest int, and 1.5 is not whole.
    /// </summary>
    [Theory]
    [InlineData("1e10")]
    [InlineData("4294967296")]
    [InlineData("-2147483649")]
    [InlineData("1.5")]
    public void An_int_entry_whose_number_no_int_holds_is_left_out_with_one_warning_and_every_other_entry_loads(string number)
    {
        using var folder = new TempFolder();
        var main = StoreFiles.MainFile(folder.Path);
        // The coins entry writes its float as 25, without a decimal point, and must still load as
        // a float: the kind decides, not the look of the number.
        File.WriteAllBytes(main, StoreFiles.DocumentWithRawEntries(
            7,
            $"[{{\"key\":\"coins\",\"kind\":\"float\",\"value\":25}},{{\"key\":\"level\",\"kind\":\"int\",\"value\":{number}}},{{\"key\":\"speed\",\"kind\":\"int\",\"value\":3}}]"));
        var kept = Entries.Of(("coins", PreferenceEntry.OfFloat(25)), ("speed", PreferenceEntry.OfInt(3)));

        // The listing and the opened store must agree on what is left out, so the file is first
        // read through ReadEntries, with a sink to catch its warning.
        var log = new MemoryLogSink();
        var listing = new HostLog(() => 0);
        listing.AddSink(log);
        Assert.Equal(Entries.Sorted(kept), Entries.Sorted(FilePreferenceStore.ReadEntries(folder.Path, listing)));
        Assert.Contains("level", Assert.Single(log.Messages(LogLevel.Warning)), StringComparison.Ordinal);

        using var opened = new StoreUnderTest(folder.Path);
        Assert.Equal(Entries.Sorted(kept), Entries.Sorted(opened.Store.Snapshot()));
        var warning = Assert.Single(opened.Warnings);
        Assert.Contains("level", warning, StringComparison.Ordinal);
        Assert.Contains(number, warning, StringComparison.Ordinal);
        Assert.Empty(opened.Errors);
        // One unusable entry does not make the file damaged, so nothing is set aside.
        Assert.Empty(StoreFiles.Damaged(folder.Path));

        opened.Store.SetInt("speed", 4);
        opened.Store.Save();
        Assert.True(opened.Store.Flush(TimeSpan.FromSeconds(5)));
        // The next save writes just what was loaded plus the change, so the level entry is gone
        // from the file from then on.
        Assert.Equal(Entries.Sorted(Entries.Of(("coins", PreferenceEntry.OfFloat(25)), ("speed", PreferenceEntry.OfInt(4)))), Entries.Sorted(StoreFiles.Read(main).Entries));
    }

    [Fact]
    public void Only_the_newest_three_damaged_files_are_kept()
    {
        using var folder = new TempFolder();
        var time = new ManualTime(new DateTimeOffset(2026, 12, 23, 2, 0, 0, TimeSpan.Zero));
        for (var i = 1; i <= 5; i++)
        {
            // Opening the store moves the damaged main file aside, so each turn can put a new one
            // in its place.
            File.WriteAllText(StoreFiles.MainFile(folder.Path), $"damaged {i}");
            using (new StoreUnderTest(folder.Path, time: time))
            {
            }

            // The last starts share one moment, as when the game is restarted quickly.
            if (i < 3)
            {
                // Start 1 falls at 2:00, start 2 at 2:01, and starts 3, 4 and 5 all at 2:02. The
                // last three must neither overwrite one another nor lose their order, although the
                // clock cannot tell them apart.
                time.Now += TimeSpan.FromMinutes(1);
            }
        }

        var kept = StoreFiles.Damaged(folder.Path).Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["damaged 3", "damaged 4", "damaged 5"], kept);
    }

    /// <summary>
    /// The first half of NewFile, cut anew at each use, so the array a test gets is its own.
    /// </summary>
    private static byte[] TornFile => NewFile[..(NewFile.Length / 2)];

    private static string RawEntries(string entries) => Encoding.UTF8.GetString(StoreFiles.DocumentWithRawEntries(1, entries));

    private static void Place(string path, FileState state)
    {
        var bytes = state switch
        {
            FileState.Old => OldFile,
            FileState.New => NewFile,
            FileState.Torn => TornFile,
            _ => null,
        };
        // Missing gives null and writes nothing; an empty file would be a damaged one instead.
        if (bytes is not null)
        {
            File.WriteAllBytes(path, bytes);
        }
    }

    private static void AssertSetAsideWithBackupLoaded(byte[] damagedMain, string because)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(StoreFiles.MainFile(folder.Path), damagedMain);
        File.WriteAllBytes(StoreFiles.BackupFile(folder.Path), OldFile);

        using var opened = new StoreUnderTest(folder.Path);

        // Assert.True is used because it takes a message. The callers loop over lengths and byte
        // positions, and the message names the one that failed.
        Assert.True(Entries.Sorted(OldEntries).SequenceEqual(Entries.Sorted(opened.Store.Snapshot())), because);
        var damaged = StoreFiles.Damaged(folder.Path);
        Assert.True(damaged.Length == 1 && File.ReadAllBytes(damaged[0]).SequenceEqual(damagedMain), because);
        Assert.True(opened.Errors.Count == 1 && opened.Errors[0].Contains(damaged[0], StringComparison.Ordinal), because);
    }

    private static void AssertLoads(byte[] main, Dictionary<string, PreferenceEntry> expected)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(StoreFiles.MainFile(folder.Path), main);
        using var opened = new StoreUnderTest(folder.Path);
        Assert.Equal(Entries.Sorted(expected), Entries.Sorted(opened.Store.Snapshot()));
        // An empty log is part of loading well: an intact main file with nothing beside it needs
        // no repair and no remark.
        Assert.Empty(opened.Log.Lines);
    }
}
