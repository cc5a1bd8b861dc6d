/*
 * Checks that BoundedFileReader.Read hands back a whole file up to and including a byte limit, and
 * reports why when a file goes over it. xUnit makes a new instance for each test case, so each one
 * writes into its own temporary folder, which Dispose deletes with its contents. The cases for a
 * file that holds more than it said read a live Linux file instead and are skipped on other
 * systems.
 */
using Halvorn.Host.Files;

namespace Halvorn.Host.Tests.Files;

public sealed class BoundedFileReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-bounded-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0, 16)]
    [InlineData(1, 16)]
    [InlineData(16, 16)]
    [InlineData(100_000, 1_000_000)]
    public void A_file_within_the_bound_is_read_whole(int size, int maxBytes)
    {
        // The cast keeps the low byte, so index 37 gives 259 and is stored as 3. Neighbouring
        // bytes differ, so a shifted block would show.
        var bytes = Enumerable.Range(0, size).Select(static i => (byte)(i * 7)).ToArray();
        var path = Path.Combine(_folder, "file");
        File.WriteAllBytes(path, bytes);

        var read = BoundedFileReader.Read(path, maxBytes);

        Assert.Equal(BoundedReadOutcome.Read, read.Outcome);
        Assert.Equal(bytes, read.Bytes);
    }

    [Fact]
    public void A_file_over_the_bound_is_refused_with_its_size()
    {
        var path = Path.Combine(_folder, "file");
        // One byte over the limit of 16, the smallest size that must be refused.
        File.WriteAllBytes(path, new byte[17]);

        var read = BoundedFileReader.Read(path, 16);

        Assert.Equal((BoundedReadOutcome.TooLarge, 17L), (read.Outcome, read.Size));
    }

    // The OS's own files say they are empty and hold more, as a file that grows while it is read does: read on to the end, within the bound.
    [Theory]
    [InlineData(1_000_000, BoundedReadOutcome.Read)]
    [InlineData(16, BoundedReadOutcome.GrewTooLarge)]
    public void A_file_that_holds_more_than_its_size_said_is_read_to_its_end_within_the_bound(int maxBytes, BoundedReadOutcome expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("only Linux has /proc");
        }

        var read = BoundedFileReader.Read("/proc/self/status", maxBytes);

        Assert.Equal(expected, read.Outcome);
        if (expected == BoundedReadOutcome.Read)
        {
            // The text varies from process to process, so only its first label and last line break
            // are checked: neither end was cut off.
            Assert.StartsWith("Name:", System.Text.Encoding.ASCII.GetString(read.Bytes), StringComparison.Ordinal);
            Assert.EndsWith("\n", System.Text.Encoding.ASCII.GetString(read.Bytes), StringComparison.Ordinal);
        }
    }
}
