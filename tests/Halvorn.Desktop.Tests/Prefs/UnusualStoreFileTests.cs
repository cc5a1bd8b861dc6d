/*
 * Puts devices, FIFOs, folders, links and oversized files at the names the preference store uses
 * and checks that they neither hang it nor cost data. The first test uses Place before anything is
 * opened, reads through the static ReadEntries, which must leave the folder alone, and then opens
 * a store, which must clear the name. The second opens a store first and uses Plant to occupy the
 * temporary name between two saves. Because a wrong open can block forever, the first test runs
 * its store calls through Within and the second bounds each flush by Patience.
 */
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Host.Files;
using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>Things that are no store file standing where one belongs: they are set aside (or a huge temporary file removed) unread, and never block the start.</summary>
public sealed class UnusualStoreFileTests
{
    public enum Oddity
    {
        DeviceLink,
        Fifo,
        HugeSparseFile,
        Folder,
        LinkLoop,
    }

    public enum Planted
    {
        Folder,
        SymbolicLink,
        HardLink,
        Fifo,
    }

    public enum Position
    {
        Main,
        Temporary,
        Backup,
    }

    /// <summary>
    /// 2^36 is 68,719,476,736 bytes; only the length is set, so that much data is never written.
    /// </summary>
    private const long HugeLength = 1L << 36;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The backup gets these entries and the main file NewEntries, so coins of 10 or 25 tell which
    /// file a result came from.
    /// </summary>
    private static readonly Dictionary<string, PreferenceEntry> OldEntries = Entries.Of(("coins", PreferenceEntry.OfInt(10)));
    private static readonly Dictionary<string, PreferenceEntry> NewEntries = Entries.Of(("coins", PreferenceEntry.OfInt(25)), ("level", PreferenceEntry.OfInt(2)));

    /// <summary>
    /// Five oddities in each of three positions give 15 rows; the string is the wording the log
    /// must contain.
    /// </summary>
    public static TheoryData<Oddity, Position, string> Cases()
    {
        var data = new TheoryData<Oddity, Position, string>();
        foreach (var position in Enum.GetValues<Position>())
        {
            data.Add(Oddity.DeviceLink, position, "not a regular file but a character device");
            data.Add(Oddity.Fifo, position, "not a regular file but a FIFO");
            data.Add(Oddity.HugeSparseFile, position, $"{HugeLength} bytes, more than the {StoreFileReader.MaxBytes} bytes a store file may hold");
            data.Add(Oddity.LinkLoop, position, "a symbolic link that loops");
            data.Add(Oddity.Folder, position, "not a regular file but a folder");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_oddity_is_skipped_by_a_read_and_set_aside_or_removed_by_a_start_without_being_read(Oddity oddity, Position position, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(StoreFiles.MainFile(folder.Path), StoreFiles.Document(4, NewEntries));
        File.WriteAllBytes(StoreFiles.BackupFile(folder.Path), StoreFiles.Document(3, OldEntries));
        var path = PathOf(folder.Path, position);
        Place(path, oddity);
        // With the main file replaced, only the backup of generation 3 is left to load; in the
        // other positions the main file is intact and must win.
        var expected = position == Position.Main ? OldEntries : NewEntries;
        var before = Listing(folder.Path);

        var readLog = new MemoryLogSink();
        var read = Within(() => FilePreferenceStore.ReadEntries(folder.Path, LogTo(readLog)));
        Assert.Equal(Entries.Sorted(expected), Entries.Sorted(read));
        Assert.Equal(before, Listing(folder.Path));
        // A plain read gives no such warning for the temporary name, but exactly one for an oddity
        // at the main or backup name.
        Assert.Equal(position == Position.Temporary ? 0 : 1, readLog.Messages(LogLevel.Warning).Count(w => w.Contains(reason, StringComparison.Ordinal)));

        using var opened = Within(() => new StoreUnderTest(folder.Path));
        Assert.Equal(Entries.Sorted(expected), Entries.Sorted(opened.Store.Snapshot()));
        var setAside = Directory.GetFileSystemEntries(folder.Path, "prefs.json*.damaged-*");
        if (position == Position.Main)
        {
            // The start must leave an ordinary file at the main name, rebuilt from the backup's
            // entries, and not a link.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal(Entries.Sorted(OldEntries), Entries.Sorted(StoreFiles.Read(path).Entries));
        }
        else
        {
            // LinkTarget is asked as well, so that a link that cannot be resolved still counts as
            // something left at the name.
            Assert.False(Path.Exists(path) || new FileInfo(path).LinkTarget is not null);
        }

        // A huge temporary file is a regular file, as an interrupted save leaves one, so it is removed rather than kept.
        if (position == Position.Temporary && oddity == Oddity.HugeSparseFile)
        {
            Assert.Empty(setAside);
            Assert.Empty(opened.Errors);
            Assert.Contains(opened.Log.Messages(LogLevel.Info), i => i.Contains(path, StringComparison.Ordinal) && i.Contains(reason, StringComparison.Ordinal));
            return;
        }

        // Exactly one item is kept and one error logged, and that error must give both the new
        // name and the reason, so a user can find what was moved.
        var kept = Assert.Single(setAside);
        var error = Assert.Single(opened.Errors);
        Assert.Contains(kept, error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        AssertStillThere(kept, oddity);
    }

    [Theory]
    [InlineData(Planted.Folder, "not a regular file but a folder")]
    [InlineData(Planted.SymbolicLink, "not a regular file but a symbolic link")]
    [InlineData(Planted.HardLink, null)]
    [InlineData(Planted.Fifo, "not a regular file but a FIFO")]
    public void What_stands_at_the_temporary_name_during_a_run_is_never_written_through_and_the_save_lands(Planted planted, string? reason)
    {
        using var root = new TempFolder();
        var data = Directory.CreateDirectory(root.Folder("data")).FullName;
        // Lies outside the data folder and is the target of both link cases, so a save written
        // through a link would change its text.
        var outside = root.File("outside.txt");
        File.WriteAllText(outside, "keep me");
        var temporary = StoreFiles.TemporaryFile(data);
        // Not a using declaration: the finally block has to release a writer stuck on the FIFO
        // before Dispose runs.
        var opened = new StoreUnderTest(data);
        try
        {
            opened.Store.SetInt("coins", 1);
            opened.Store.Save();
            // The first save must have landed before planting, or the writer's own temporary file
            // could still be in the way.
            Assert.True(opened.Store.Flush(Patience));
            Plant(temporary, planted, outside);

            opened.Store.SetInt("coins", 2);
            opened.Store.Save();

            Assert.True(opened.Store.Flush(Patience));
            Assert.Equal(2, StoreFiles.TryReadInt(StoreFiles.MainFile(data), "coins"));
            Assert.Equal("keep me", File.ReadAllText(outside));
            Assert.Null(FileStatus.Of(temporary));
            var setAside = Directory.GetFileSystemEntries(data, "prefs.json.tmp.damaged-*");

            // A hard link is a regular file, as a failed write leaves one: only its name is dropped.
            if (reason is null)
            {
                Assert.Empty(setAside);
                Assert.Empty(opened.Errors);
                return;
            }

            var kept = Assert.Single(setAside);
            var error = Assert.Single(opened.Errors);
            Assert.Contains(kept, error, StringComparison.Ordinal);
            Assert.Contains(reason, error, StringComparison.Ordinal);
        }
        finally
        {
            // A writer stuck opening the FIFO would keep the store from closing; a reader lets it go.
            if (FileStatus.Of(temporary)?.Kind == FileKind.Fifo)
            {
                using var reader = new FileStream(temporary, FileMode.Open, FileAccess.Read);
            }

            opened.Dispose();
        }
    }

    private static void Plant(string path, Planted planted, string outside)
    {
        switch (planted)
        {
            case Planted.Folder:
                // The file inside makes the folder non-empty, so it cannot be removed as an empty
                // directory.
                File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside.txt"), "kept");
                break;
            case Planted.SymbolicLink:
                File.CreateSymbolicLink(path, outside);
                break;
            case Planted.HardLink:
                SpecialFiles.HardLink(path, outside);
                break;
            default:
                SpecialFiles.Fifo(path);
                break;
        }
    }

    private static string PathOf(string folder, Position position) => position switch
    {
        Position.Main => StoreFiles.MainFile(folder),
        Position.Temporary => StoreFiles.TemporaryFile(folder),
        _ => StoreFiles.BackupFile(folder),
    };

    private static void Place(string path, Oddity oddity)
    {
        // Clears the valid main or backup file first, since the creating calls need a free name;
        // at the temporary name there is nothing to delete, which File.Delete accepts.
        File.Delete(path);
        switch (oddity)
        {
            case Oddity.DeviceLink:
                // Reading /dev/zero never reaches an end, so a reader that waits for one would not
                // return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Oddity.Fifo:
                SpecialFiles.Fifo(path);
                break;
            case Oddity.HugeSparseFile:
                using (var huge = new FileStream(path, FileMode.CreateNew))
                {
                    huge.SetLength(HugeLength);
                }

                break;
            case Oddity.Folder:
                Directory.CreateDirectory(path);
                break;
            default:
                // The link points at itself, so resolving it fails instead of reaching a file.
                File.CreateSymbolicLink(path, path);
                break;
        }
    }

    // Set aside means renamed: the link still points at the device, the sparse file keeps its length.
    private static void AssertStillThere(string kept, Oddity oddity)
    {
        switch (oddity)
        {
            case Oddity.DeviceLink:
                Assert.Equal("/dev/zero", new FileInfo(kept).LinkTarget);
                break;
            case Oddity.HugeSparseFile:
                Assert.Equal(HugeLength, new FileInfo(kept).Length);
                break;
            case Oddity.Folder:
                Assert.True(Directory.Exists(kept));
                break;
            case Oddity.LinkLoop:
                Assert.NotNull(new FileInfo(kept).LinkTarget);
                break;
            // Covers the FIFO, which is only checked for existence, because opening it to look
            // inside would block without a writer.
            default:
                Assert.True(File.Exists(kept));
                break;
        }
    }

    /// <summary>
    /// Compares names only, sorted because the file system promises no order; a change of content
    /// would not show here.
    /// </summary>
    private static string[] Listing(string folder) =>
        [.. Directory.GetFileSystemEntries(folder).Select(e => Path.GetFileName(e)!).Order(StringComparer.Ordinal)];

    private static HostLog LogTo(MemoryLogSink sink)
    {
        var log = new HostLog(() => 0);
        log.AddSink(sink);
        return log;
    }

    // A read that blocked on the FIFO would hang the run; this fails it instead.
    private static T Within<T>(Func<T> action)
    {
        // A timeout fails the test but does not stop the action, which goes on holding its pool
        // thread. An exception inside the action surfaces from Wait as an AggregateException, not
        // as the blocked message.
        var task = Task.Run(action);
        Assert.True(task.Wait(Patience), $"blocked for more than {Patience.TotalSeconds} s");
        return task.Result;
    }
}
