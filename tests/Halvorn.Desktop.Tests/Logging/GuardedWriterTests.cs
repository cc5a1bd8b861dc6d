/*
 * Checks that GuardedWriter passes writes on to an inner writer until one fails, then swallows the
 * failure, reports it once and leaves the inner writer alone. FailingWriter plays the broken
 * stream and counts how often it is reached; a plain StringWriter plays the sound one.
 */
using Halvorn.Desktop.Logging;

namespace Halvorn.Desktop.Tests.Logging;

public sealed class GuardedWriterTests
{
    /// <summary>
    /// Pairs an exception with the reason expected for it: I/O and disposed-object errors keep
    /// their own message, while a denied access gets a fixed text instead.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new IOException("No space left on device"), "No space left on device" },
        { new IOException("Broken pipe"), "Broken pipe" },
        { new UnauthorizedAccessException("Access to the path is denied."), "the stream is closed or may not be written" },
        { new ObjectDisposedException("stream"), "Cannot access a disposed object.\nObject name: 'stream'." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_never_throws_is_raised_once_with_its_reason_and_gives_the_stream_up(Exception thrown, string reason)
    {
        var inner = new FailingWriter(thrown);
        using var writer = new GuardedWriter(inner);
        var raised = new List<string>();
        writer.Failed += raised.Add;

        writer.WriteLine("first");
        writer.WriteLine("second");
        writer.Write('x');
        writer.Flush();

        // The disposed-object message holds a platform line break and the table a plain \n, so
        // both sides are evened out.
        Assert.Equal(reason.ReplaceLineEndings(), writer.Failure!.ReplaceLineEndings());
        Assert.Equal([writer.Failure], raised);
        // Four calls were made but just the first reached the inner writer; the second line, the
        // character and the flush were dropped.
        Assert.Equal(1, inner.Attempts);
    }

    [Fact]
    public void A_sound_stream_gets_every_write_and_reports_no_failure()
    {
        var inner = new StringWriter();
        using var writer = new GuardedWriter(inner);

        writer.Write('a');
        writer.Write("bc");
        writer.Write("de".AsSpan());
        // Index 1 and count 2 pick "gh", so "f" must not appear in the result.
        writer.Write(['f', 'g', 'h'], 1, 2);
        writer.WriteLine("i");
        writer.WriteLine($"{1}{2}");

        Assert.Null(writer.Failure);
        Assert.Equal("abcdegh" + "i" + Environment.NewLine + "12" + Environment.NewLine, inner.ToString());
    }

    private sealed class FailingWriter(Exception thrown) : StringWriter
    {
        public int Attempts { get; private set; }

        public override void Write(char value) => Fail();

        public override void Write(string? value) => Fail();

        public override void WriteLine(string? value) => Fail();

        public override void Flush() => Fail();

        private void Fail()
        {
            // Counted before the throw, so a failed call still shows as an attempt.
            Attempts++;
            throw thrown;
        }
    }
}
