using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace Halvorn.Desktop.Tests.Support;

/// <summary>Recorded runs and their replays on folders of their own, and replay files changed line by line with their checksum made right again, as a tool that edits them would.</summary>
internal sealed class ReplayFiles : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-replay-").FullName;
    private int _runs;

    public string Folder => _folder;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A fresh data folder's path (not made yet).</summary>
    public string NewData() => Path.Combine(_folder, $"data{++_runs}");

    /// <summary>Writes a file of the test's own into the set's folder and returns its path.</summary>
    public string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Runs headless on <paramref name="data"/> with the options, recording into <paramref name="replay"/>, and asserts exit 0.</summary>
    public static void Record(string data, string replay, params string[] options)
    {
        var run = Executable.Run(["--headless", "--data-dir", data, "--record", replay, .. options], environment: null);
        Assert.True(run.ExitCode == 0, $"recording: exit {run.ExitCode}: {run.Error}");
    }

    public static Executable.Result Replay(string replay, string data) =>
        Executable.Run(["--headless", "--replay", replay, "--data-dir", data], environment: null);

    /// <summary>Asserts that two data folders end with the same store entries, analytics.jsonl and game.log, byte for byte.</summary>
    public static void AssertSameEnd(string recorded, string replayed)
    {
        Assert.Equal(Listing(recorded), Listing(replayed));
        foreach (var file in new[] { "analytics.jsonl", "game.log" })
        {
            Assert.Equal(File.ReadAllText(Path.Combine(recorded, file)), File.ReadAllText(Path.Combine(replayed, file)));
        }
    }

    public static string Listing(string data)
    {
        var listed = Executable.Run("prefs", "--data-dir", data);
        Assert.Equal(0, listed.ExitCode);
        return listed.Output;
    }

    /// <summary>The file with <paramref name="change"/> applied to its lines (the last one, which closes it, left out), then closed again with a checksum and count that fit.</summary>
    public static void Edit(string replay, Func<List<string>, List<string>> change)
    {
        var lines = File.ReadAllLines(replay).ToList();
        var end = lines[^1];
        var body = change(lines[..^1]);
        var text = string.Concat(body.Select(line => line + "\n"));
        var crc = Crc32.HashToUInt32(Encoding.UTF8.GetBytes(text)).ToString("x8", CultureInfo.InvariantCulture);
        var frames = end[(end.IndexOf("\"f\":", StringComparison.Ordinal) + 4)..end.IndexOf(",\"i\"", StringComparison.Ordinal)];
        File.WriteAllText(replay, text + $"{{\"k\":\"end\",\"f\":{frames},\"i\":{body.Count},\"s\":\"{crc}\"}}\n");
    }
}
