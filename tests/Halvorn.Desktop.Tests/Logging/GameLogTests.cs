using System.Globalization;
using Halvorn.Desktop.Logging;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Tests.Logging;

public sealed class GameLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0, LogLevel.Info, "UI: Reset!", "0.000\tinfo\tUI: Reset!")]
    [InlineData(1.23456, LogLevel.Warning, "### Advertisement: x", "1.235\twarning\t### Advertisement: x")]
    [InlineData(12345.5, LogLevel.Error, "a\tb", "12345.500\terror\ta\tb")]
    [InlineData(2, LogLevel.Error, "first\nsecond\r\nthird", "2.000\terror\tfirst\\nsecond\\nthird")]
    public void ALineIsTimeLevelAndMessageInTheInvariantCulture(double time, LogLevel level, string message, string line)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(line, LogLineFormat.Format(time, level, message));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void TheFileHasEveryLineWholeWhileItIsStillOpenEvenFromManyThreads()
    {
        using var sink = new GameLogFileSink(_folder);
        var log = new HostLog(() => 1.5);
        log.AddSink(sink);

        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 200; i++)
            {
                log.Warning($"thread {t} line {i}");
            }
        });

        var lines = ReadShared(sink.Path);
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^1\.500\twarning\tthread \d line \d+$", l));
        Assert.Equal(1600, lines.Distinct().Count());
    }

    [Fact]
    public void ARunStartsAFreshLogAndStderrGetsOnlyWarningsAndErrors()
    {
        File.WriteAllText(Path.Combine(_folder, GameLogFileSink.FileName), "old run\n");
        var stderr = new StringWriter();
        using (var sink = new GameLogFileSink(_folder))
        {
            var log = new HostLog(() => 0.25);
            log.AddSink(sink);
            log.AddSink(new ConsoleErrorSink(stderr));
            log.Info("hello");
            log.Warning("careful");
            log.Error("broken");
        }

        Assert.Equal(["0.250\tinfo\thello", "0.250\twarning\tcareful", "0.250\terror\tbroken"], File.ReadAllLines(Path.Combine(_folder, "game.log")));
        Assert.Equal("0.250\twarning\tcareful\n0.250\terror\tbroken\n", stderr.ToString().ReplaceLineEndings("\n"));
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
