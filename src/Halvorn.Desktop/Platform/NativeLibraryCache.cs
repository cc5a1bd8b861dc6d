using System.IO.Hashing;

namespace Halvorn.Desktop.Platform;

/// <summary>Keeps the native libraries that ride inside the executable as files in a per-user folder, one subfolder per build of them.</summary>
/// <remarks>
/// A cached file is used only while its bytes are the embedded ones, checked at every start; anything else (a half-written
/// file of a killed start, a damaged disk, an edit) is written again. A file is written under a name of its own and renamed
/// into place, so a start running beside another never loads half of one.
/// </remarks>
public sealed class NativeLibraryCache
{
    private readonly string _folder;

    public NativeLibraryCache(string folder)
    {
        _folder = folder;
    }

    /// <summary>The per-user cache of this program: $XDG_CACHE_HOME or ~/.cache, under halvorn-climb/natives.</summary>
    /// <exception cref="NativeLibraryCacheException">Neither names a full path.</exception>
    public static string DefaultFolder() => FolderFor(
        Environment.GetEnvironmentVariable("XDG_CACHE_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    // A home folder that does not exist yet is made with the cache; one that is not a full path would put the cache in the
    // working folder, so it is refused.
    internal static string FolderFor(string? cacheHome, string home)
    {
        var cache = !string.IsNullOrEmpty(cacheHome) && Path.IsPathFullyQualified(cacheHome) ? cacheHome
            : Path.IsPathFullyQualified(home) ? Path.Combine(home, ".cache")
            : throw new NativeLibraryCacheException("no folder to keep the native libraries in: HOME or XDG_CACHE_HOME must name a full path");
        return Path.Combine(cache, "halvorn-climb", "natives");
    }

    /// <summary>The path of a file named <paramref name="fileName"/> holding exactly <paramref name="bytes"/>, written only when no such file is there yet.</summary>
    /// <exception cref="NativeLibraryCacheException">The folder or the file cannot be written.</exception>
    public string Provide(string fileName, ReadOnlySpan<byte> bytes)
    {
        try
        {
            return ProvideIn(fileName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new NativeLibraryCacheException($"cannot write the native library {fileName} to the cache folder {_folder} (XDG_CACHE_HOME moves it): {e.Message}", e);
        }
    }

    private string ProvideIn(string fileName, ReadOnlySpan<byte> bytes)
    {
        var hash = XxHash128.HashToUInt128(bytes);
        var folder = Path.Combine(_folder, hash.ToString("x32", System.Globalization.CultureInfo.InvariantCulture));
        var path = Path.Combine(folder, fileName);
        if (Holds(path, bytes.Length, hash))
        {
            return path;
        }

        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{fileName}.{Environment.ProcessId}.{Guid.NewGuid():N}");
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }

        return path;
    }

    private static bool Holds(string path, int length, UInt128 hash)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            if (file.Length != length)
            {
                return false;
            }

            var hasher = new XxHash128();
            hasher.Append(file);
            return hasher.GetCurrentHashAsUInt128() == hash;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
