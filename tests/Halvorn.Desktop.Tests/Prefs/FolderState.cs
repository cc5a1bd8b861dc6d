using System.Globalization;
using System.Security.Cryptography;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>Every entry of a folder with its bytes and time of last write, so a test can tell that nothing there changed.</summary>
internal static class FolderState
{
    public static List<string> Of(string folder, params string[] except) =>
        [.. Directory.GetFileSystemEntries(folder)
            .Where(path => !except.Contains(Path.GetFileName(path)))
            .Order(StringComparer.Ordinal)
            .Select(Describe)];

    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        return string.Create(CultureInfo.InvariantCulture, $"{info.Name} {Content(info)} {info.LastWriteTimeUtc.Ticks}");
    }

    // A running game's lock file cannot be opened by the runtime beside its lock; its length and time still show a change.
    private static string Content(FileInfo info)
    {
        if (!info.Exists)
        {
            return "not a file";
        }

        try
        {
            return Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(info.FullName)));
        }
        catch (IOException)
        {
            return string.Create(CultureInfo.InvariantCulture, $"locked, {info.Length} bytes");
        }
    }
}
