/*
 * Checks GuardedWriter, which takes text from its callers into a bounded queue and passes it to an
 * inner stream on a thread of its own. A stream that fails is given up after one attempt and
 * reported once, without an exception reaching the caller. When the queue is full, the writer
 * either drops text and counts it or makes the caller wait, depending on whether it was given a
 * drop note. The tests call Drain before they look at the inner stream, so the writer thread has
 * caught up by then.
 */
using Halvorn.Desktop.Logging;

namespace Halvorn.Desktop.Tests.Logging;

public sealed class GuardedWriterTests
{
    /// <summary>
    /// An IOException and an ObjectDisposedException are reported with their own message, while
    /// refused access gets a wording that suits a stream better than a path.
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
        Assert.Equal(0, writer.Drain(Wait));

        // The message for a disposed object spans two lines with the platform's line break, so
        // both sides are brought to the same form first.
        Assert.Equal(reason.ReplaceLineEndings(), writer.Failure!.ReplaceLineEndings());
        Assert.Equal([writer.Failure], raised);
        // Four calls were made but the stream saw one, because what comes after the first failure
        // is no longer sent to it.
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
        // The offset of 1 and count of 2 leave out the f, which is why the expected text goes from
        // e straight to g.
        writer.Write(['f', 'g', 'h'], 1, 2);
        writer.WriteLine("i");
        writer.WriteLine($"{1}{2}");
        Assert.Equal(0, writer.Drain(Wait));

        Assert.Null(writer.Failure);
        Assert.Equal("abcdegh" + "i" + Environment.NewLine + "12" + Environment.NewLine, inner.ToString());
    }

    [Fact]
    public void A_write_never_waits_for_a_stream_nobody_reads_and_what_it_had_no_room_for_is_counted_once_it_reads_again()
    {
        using var gate = new ManualResetEventSlim();
        var inner = new GatedWriter(gate);
        // Passing a function for the drop note is what makes this writer drop text when its queue
        // is full; without one it waits.
        using var writer = new GuardedWriter(inner, dropped => $"dropped {dropped}");
        var lines = Enumerable.Range(0, GuardedWriter.QueueCapacity + 100).Select(i => $"line {i}").ToArray();
        try
        {
            // The first line holds the writer thread in the stream; the queue takes the capacity after it and drops the rest.
            writer.WriteLine(lines[0]);
            // The first line must have left the queue before the others are written, or it would
            // take up a place there and the number dropped would be one higher.
            Assert.True(inner.Entered.Wait(Wait, TestContext.Current.CancellationToken), "the first line never reached the stream");
            var frame = new Thread(() =>
            {
                foreach (var line in lines[1..])
                {
                    writer.WriteLine(line);
                }
            })
            { IsBackground = true };
            frame.Start();

            Assert.True(frame.Join(Wait), "a write waited for the stream");
        }
        finally
        {
            gate.Set();
        }

        Assert.Equal(0, writer.Drain(Wait));
        var written = inner.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Of the capacity plus 100 lines, one is in the stream and the queue holds its capacity,
        // which leaves 99 to drop.
        Assert.Equal([.. lines[..(GuardedWriter.QueueCapacity + 1)], "dropped 99"], written);

        // The lines that waited behind the first went out in one write, not one write each.
        Assert.Equal(3, inner.Writes);
        Assert.Null(writer.Failure);
    }

    [Fact]
    public void Without_a_drop_note_a_write_waits_for_room_so_stdout_loses_nothing()
    {
        using var gate = new ManualResetEventSlim();
        var inner = new GatedWriter(gate);
        using var writer = new GuardedWriter(inner);
        var lines = Enumerable.Range(0, GuardedWriter.QueueCapacity + 100).Select(i => $"figure {i}").ToArray();
        try
        {
            writer.WriteLine(lines[0]);
            Assert.True(inner.Entered.Wait(Wait, TestContext.Current.CancellationToken), "the first line never reached the stream");
            var figures = new Thread(() =>
            {
                foreach (var line in lines[1..])
                {
                    writer.WriteLine(line);
                }
            })
            { IsBackground = true };
            // With one line held in the stream and the queue full, 99 lines have no room, so this
            // thread has to be still waiting when the short Join ends.
            figures.Start();

            // The writes past the queue's room wait for the stream; once it reads, every one gets through, in order.
            Assert.False(figures.Join(TimeSpan.FromMilliseconds(200)));
            gate.Set();
            Assert.True(figures.Join(Wait));
        }
        finally
        {
            // Setting the gate a second time changes nothing. It is here for a check that fails
            // earlier, which would otherwise leave the writer thread waiting.
            gate.Set();
        }

        Assert.Equal(0, writer.Drain(Wait));
        Assert.Equal(lines, inner.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(writer.Failure);
    }

    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// A stream that blocks at its first write until the gate is set, then lets everything through,
    /// as the gate is not closed again. Only the string overload waits and counts, so the expected
    /// number of writes relies on the text arriving as strings.
    /// </summary>
    private sealed class GatedWriter(ManualResetEventSlim gate) : StringWriter
    {
        /// <summary>Set once a write has reached the stream and waits at the gate.</summary>
        public ManualResetEventSlim Entered { get; } = new();

        public int Writes { get; private set; }

        public override void Write(string? value)
        {
            Entered.Set();
            gate.Wait();
            Writes++;
            // The writer thread appends while the test thread may read the text, so this and
            // ToString take the same lock.
            lock (this)
            {
                base.Write(value);
            }
        }

        public override string ToString()
        {
            lock (this)
            {
                return base.ToString();
            }
        }
    }

    private sealed class FailingWriter(Exception thrown) : StringWriter
    {
        public int Attempts { get; private set; }

        public override void Write(char value) => Fail();

        public override void Write(string? value) => Fail();

        public override void WriteLine(string? value) => Fail();

        public override void Flush() => Fail();

        /// <summary>
        /// Counts the attempt before it throws, so a refused call is counted too.
        /// </summary>
        private void Fail()
        {
            Attempts++;
            throw thrown;
        }
    }
}
