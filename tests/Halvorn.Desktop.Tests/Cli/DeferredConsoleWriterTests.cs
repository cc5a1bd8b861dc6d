/*
 * Checks that the console writer calls its factory at the first write and not before, then sends
 * later writes of differing kinds to that same stream.
 */
using Halvorn.Desktop.Cli;

namespace Halvorn.Desktop.Tests.Cli;

public sealed class DeferredConsoleWriterTests
{
    [Fact]
    public void The_stream_is_made_at_the_first_write_only_and_gets_every_write()
    {
        var opened = 0;
        var target = new StringWriter();
        using var writer = new DeferredConsoleWriter(() =>
        {
            opened++;
            return target;
        });

        Assert.Equal(0, opened);

        writer.Write('a');
        writer.Write("bc");
        writer.Write("de".AsSpan());
        // Start index 1 and count 2 pass on only "gh".
        writer.Write(['f', 'g', 'h'], 1, 2);
        writer.WriteLine("i");
        writer.WriteLine($"{1}{2}");

        Assert.Equal(1, opened);
        Assert.Equal("abcdegh" + "i" + Environment.NewLine + "12" + Environment.NewLine, target.ToString());
    }
}
