using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace Halvorn.Desktop.Replays;

/// <summary>A fingerprint of the data assets a run plays with: a replay is only exact on the same levels and boosters, whatever the build.</summary>
public static class ReplayContent
{
    /// <summary>XxHash64 of every file under <paramref name="root"/>: their paths from it (in ordinal order) and their bytes.</summary>
    /// <exception cref="IOException">A file cannot be read.</exception>
    public static string Fingerprint(string root)
    {
        var hash = new XxHash64();
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(file => (Name: Path.GetRelativePath(root, file).Replace('\\', '/'), File: file))
            .OrderBy(entry => entry.Name, StringComparer.Ordinal);
        foreach (var (name, file) in files)
        {
            var bytes = File.ReadAllBytes(file);
            hash.Append(Encoding.UTF8.GetBytes($"{name}\0{bytes.Length}\0"));
            hash.Append(bytes);
        }

        return hash.GetCurrentHashAsUInt64().ToString("x16", CultureInfo.InvariantCulture);
    }
}
