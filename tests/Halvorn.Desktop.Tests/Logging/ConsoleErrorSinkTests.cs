using Halvorn.Desktop.Logging;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Tests.Logging;

public sealed class ConsoleErrorSinkTests
{
    [Fact]
    public void A_warning_repeated_line_after_line_is_echoed_once_and_then_its_count()
    {
        var stderr = new StringWriter();
        var sink = new ConsoleErrorSink(stderr);
        var log = new HostLog(() => 1);
        log.AddSink(sink);

        for (var i = 0; i < 1000; i++)
        {
            log.Warning("Audio: the sound cannot be played");
        }

        log.Error("Audio: the sound cannot be played");
        log.Error("something else");
        log.Error("something else");
        sink.Dispose();

        Assert.Equal(
            [
                "1.000\twarning\tAudio: the sound cannot be played",
                "1.000\twarning\t… repeated 999 more times",
                "1.000\terror\tAudio: the sound cannot be played",
                "1.000\terror\tsomething else",
                "1.000\terror\t… repeated 1 more times",
            ],
            stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
