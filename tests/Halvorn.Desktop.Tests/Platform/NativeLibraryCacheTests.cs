/*
 * Exercises NativeLibraryCache on a real temp folder: Provide puts the bytes of a library on disk
 * and returns the path to load. A new cache object on the same folder stands for another start of
 * the game, so the tests can compare a first start, a later one, several at once and one that
 * finds a damaged file. The last tests cover FolderFor, which picks the folder from the cache home
 * and the home folder.
 */
using Halvorn.Desktop.Platform;

namespace Halvorn.Desktop.Tests.Platform;

public sealed class NativeLibraryCacheTests : IDisposable
{
    /// <summary>
    /// The cache is only asked to store bytes, so a pattern will do. The cast keeps the low byte:
    /// index 9 gives 279, stored as 23.
    /// </summary>
    private static readonly byte[] Library = [.. Enumerable.Range(0, 10_000).Select(i => (byte)(i * 31))];

    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-natives-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_first_start_writes_the_file_and_leaves_nothing_else()
    {
        var path = new NativeLibraryCache(_folder).Provide("libwindow.so", Library);

        Assert.Equal(Library, File.ReadAllBytes(path));
        Assert.Equal("libwindow.so", Path.GetFileName(path));
        // The search goes through all subfolders, so a temporary file left anywhere would fail the
        // test.
        Assert.Equal([path], Directory.GetFiles(_folder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_later_start_uses_the_cached_file_without_writing_it_again()
    {
        var path = new NativeLibraryCache(_folder).Provide("libwindow.so", Library);
        var written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The write time is set far back, so that a second write would show as a newer time even
        // on a coarse file clock.
        File.SetLastWriteTimeUtc(path, written);

        var again = new NativeLibraryCache(_folder).Provide("libwindow.so", Library);

        Assert.Equal(path, again);
        Assert.Equal(written, File.GetLastWriteTimeUtc(again));
    }

    [Fact]
    public void Another_build_of_the_library_gets_a_folder_of_its_own()
    {
        var cache = new NativeLibraryCache(_folder);
        var older = cache.Provide("libwindow.so", Library);
        // The name stays the same and one byte is added, so only the content can lead to another
        // folder. The older file must survive, as a game still running may be using it.
        byte[] newer = [.. Library, 1];

        var path = cache.Provide("libwindow.so", newer);

        Assert.NotEqual(Path.GetDirectoryName(older), Path.GetDirectoryName(path));
        Assert.Equal(newer, File.ReadAllBytes(path));
        Assert.Equal(Library, File.ReadAllBytes(older));
    }

    [Fact]
    public void Starts_writing_the_file_at_once_each_get_it_whole()
    {
        var paths = new string[8];

        // Eight calls may run together, each on a cache object of its own, so a lock held in one
        // object could not keep them apart. Each writes only its own slot of the array.
        Parallel.For(0, paths.Length, new ParallelOptions { MaxDegreeOfParallelism = paths.Length }, i => paths[i] = new NativeLibraryCache(_folder).Provide("libwindow.so", Library));

        Assert.Single(paths.Distinct());
        Assert.Equal(Library, File.ReadAllBytes(paths[0]));
        Assert.Equal([paths[0]], Directory.GetFiles(_folder, "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The first text goes into the failure message. The changed byte keeps the length and is the
    /// last one, so neither a check of the size nor a look at the start of the file would notice
    /// it; the XOR flips all its bits, so it surely differs.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "cut short, as by a start killed while writing", path => File.WriteAllBytes(path, Library[..5_000]) },
        { "one byte changed", path => File.WriteAllBytes(path, [.. Library[..^1], (byte)(Library[^1] ^ 0xFF)]) },
        { "emptied", path => File.WriteAllBytes(path, []) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cached_file_is_written_again_and_not_used(string damage, Action<string> harm)
    {
        var cache = new NativeLibraryCache(_folder);
        var path = cache.Provide("libwindow.so", Library);
        harm(path);

        var again = cache.Provide("libwindow.so", Library);

        Assert.True(Library.AsSpan().SequenceEqual(File.ReadAllBytes(again)), damage);
        Assert.Equal(path, again);
        // The repair must leave neither the damaged file nor a temporary one beside the good one.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_is_named_in_the_error()
    {
        // A regular file stands where a parent folder is needed, so making the folder fails even
        // for root, which a folder without write permission would not ensure.
        var blocked = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocked, "");
        var cache = Path.Combine(blocked, "natives");

        var failure = Assert.Throws<NativeLibraryCacheException>(() => new NativeLibraryCache(cache).Provide("libwindow.so", Library));

        Assert.Contains("libwindow.so", failure.Message);
        Assert.Contains(cache, failure.Message);
        Assert.Contains("XDG_CACHE_HOME", failure.Message);
    }

    /// <summary>
    /// An empty or relative cache home counts as none, and the path is then built from the home
    /// folder with .cache added.
    /// </summary>
    [Theory]
    [InlineData("/xdg/cache", "/home/ann", "/xdg/cache/halvorn-climb/natives")]
    [InlineData(null, "/home/ann", "/home/ann/.cache/halvorn-climb/natives")]
    [InlineData("", "/home/ann", "/home/ann/.cache/halvorn-climb/natives")]
    [InlineData("relative/cache", "/home/ann", "/home/ann/.cache/halvorn-climb/natives")]
    public void The_folder_is_the_cache_home_when_it_is_a_full_path_and_else_under_the_home_folder(string? cacheHome, string home, string expected)
    {
        Assert.Equal(expected, NativeLibraryCache.FolderFor(cacheHome, home));
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/home")]
    public void With_no_full_path_to_a_home_folder_there_is_no_folder_rather_than_one_in_the_working_folder(string home)
    {
        // The cache home is null, so the home folder alone decides.
        var e = Assert.Throws<NativeLibraryCacheException>(() => NativeLibraryCache.FolderFor(null, home));
        Assert.Contains("HOME or XDG_CACHE_HOME must name a full path", e.Message, StringComparison.Ordinal);
    }
}
