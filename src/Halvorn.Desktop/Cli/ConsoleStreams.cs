using System.Runtime.InteropServices;
using System.Text;

namespace Halvorn.Desktop.Cli;

/// <summary>The writers of stdout and stderr: on Linux straight onto the descriptors, as the console's own writers drop a broken pipe's error without a word.</summary>
internal static partial class ConsoleStreams
{
    private const int BadDescriptor = 9;
    private const int Interrupted = 4;
    private const int TryAgain = 11;

    public static TextWriter Output() => OperatingSystem.IsLinux() ? Open(1) : Console.Out;

    public static TextWriter Error() => OperatingSystem.IsLinux() ? Open(2) : Console.Error;

    private static StreamWriter Open(int descriptor) => new(new DescriptorStream(descriptor), new UTF8Encoding(false), bufferSize: 256) { AutoFlush = true };

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int descriptor, byte* buffer, nint count);

    /// <summary>Writes to a descriptor with write(2), so every failure (a broken pipe, a full disk, a closed descriptor) is thrown.</summary>
    private sealed class DescriptorStream(int descriptor) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override unsafe void Write(ReadOnlySpan<byte> buffer)
        {
            fixed (byte* start = buffer)
            {
                var done = 0;
                while (done < buffer.Length)
                {
                    var written = ConsoleStreams.Write(descriptor, start + done, buffer.Length - done);
                    if (written >= 0)
                    {
                        done += (int)written;
                        continue;
                    }

                    var errno = Marshal.GetLastPInvokeError();
                    if (errno == Interrupted)
                    {
                        continue;
                    }

                    if (errno == TryAgain)
                    {
                        // A descriptor left non-blocking by whoever started us: this is the writer thread, so it may wait.
                        Thread.Sleep(1);
                        continue;
                    }

                    throw new IOException(errno == BadDescriptor ? "the stream is closed or may not be written" : Marshal.GetPInvokeErrorMessage(errno));
                }
            }
        }
    }
}
