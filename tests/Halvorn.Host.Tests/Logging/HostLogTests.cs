/*
 * Checks that a log line reaches each attached sink with its level and game time, and that a
 * removed sink gets no more.
 */
using Halvorn.Host.Logging;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Logging;

public sealed class HostLogTests
{
    [Fact]
    public void Every_sink_gets_every_line_with_its_level_and_game_time()
    {
        var t = new TestHost(frameTime: 0.25f);
        var second = new MemoryLogSink();
        t.Host.Log.AddSink(second);
        // Two frames of 0.25 bring the game time to 0.5, the stamp expected on each line.
        t.Frames(2);

        t.Host.Log.Info("one");
        t.Host.Log.Warning("two");
        t.Host.Log.Error("three");
        t.Host.Log.RemoveSink(second);
        t.Host.Log.Info("four");

        Assert.Equal(
            [new LogLine(0.5, LogLevel.Info, "one"), new LogLine(0.5, LogLevel.Warning, "two"), new LogLine(0.5, LogLevel.Error, "three")],
            second.Lines);
        Assert.Equal(["one", "four"], t.Infos);
    }
}
