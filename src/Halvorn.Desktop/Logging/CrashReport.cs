using System.Globalization;
using System.Text;

namespace Halvorn.Desktop.Logging;

/// <summary>The file an unhandled exception leaves in the data folder: what failed and where, the version, the seed and the end of game.log.</summary>
public static class CrashReport
{
    /// <summary>How many of game.log's last lines the file keeps.</summary>
    public const int LogLines = 200;

    /// <summary>Writes <c>crash-STAMP.txt</c> (the UTC time of <paramref name="at"/>) into the folder and returns its path; a second crash in the same second gets a number after the stamp.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string Write(string folder, Exception failure, string version, int seed, double gameTime, string gameLog, DateTime at)
    {
        var text = new StringBuilder()
            .AppendLine("Halvorn Climb crashed.")
            .AppendLine(CultureInfo.InvariantCulture, $"version: {version}")
            .AppendLine(CultureInfo.InvariantCulture, $"seed: {seed}")
            .AppendLine(CultureInfo.InvariantCulture, $"time: {at.ToUniversalTime():yyyy-MM-ddTHH:mm:ssZ}, game time {gameTime:0.000} s")
            .AppendLine()
            .AppendLine(failure.ToString())
            .AppendLine()
            .AppendLine(CultureInfo.InvariantCulture, $"the last {LogLines} lines of {GameLogFileSink.FileName}:");
        foreach (var line in LastLines(gameLog))
        {
            text.AppendLine(line);
        }

        var stamp = at.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, n == 1 ? $"crash-{stamp}.txt" : $"crash-{stamp}-{n}.txt");

            // A new file only: a name that exists (a link someone left included) is never written through.
            FileStream file;
            try
            {
                file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                continue;
            }

            // A write that fails (a full disk) is the caller's to report; the next name would fail the same way.
            using (var writer = new StreamWriter(file, new UTF8Encoding(false)))
            {
                writer.Write(text);
            }

            return path;
        }
    }

    // game.log is capped at about 10 MB, so reading it through once at a crash is cheap enough.
    private static Queue<string> LastLines(string gameLog)
    {
        var last = new Queue<string>(LogLines);
        try
        {
            using var stream = new FileStream(gameLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            while (reader.ReadLine() is { } line)
            {
                if (last.Count == LogLines)
                {
                    last.Dequeue();
                }

                last.Enqueue(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            last.Enqueue($"({GameLogFileSink.FileName} could not be read: {e.Message})");
        }

        return last;
    }
}
