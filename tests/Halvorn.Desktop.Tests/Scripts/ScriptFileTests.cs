/*
 * Checks how a script file is read from disk before its lines count as steps: the size bound, the
 * refusal of anything but a regular file, and the single line of text each failure gives. The
 * tests go through Read, which runs ScriptFile.TryRead against a captured writer and returns the
 * steps, or null, along with what was written. Make puts the odd file system entries in place by
 * name. Each test has a temporary folder of its own, which Dispose deletes with its contents.
 */
using System.Diagnostics;
using Halvorn.Desktop.Scripts;

namespace Halvorn.Desktop.Tests.Scripts;

public sealed class ScriptFileTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-script-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AScriptOfUpToTheBoundIsReadWholeAndOneByteMoreIsRefused()
    {
        var atBound = Path.Combine(_folder, "at-bound.txt");
        // The size comes out at exactly MaxBytes: 4 bytes of "quit", MaxBytes - 5 spaces and 1
        // newline, each character being one byte in UTF-8.
        File.WriteAllText(atBound, "quit" + new string(' ', ScriptFile.MaxBytes - 5) + "\n");
        Assert.Equal(ScriptStepKind.Quit, Assert.Single(Read(atBound, out var silent)!).Kind);
        Assert.Empty(silent);

        var over = Path.Combine(_folder, "over.txt");
        // One space more than above, so 4 + (MaxBytes - 4) + 1 = MaxBytes + 1.
        File.WriteAllText(over, "quit" + new string(' ', ScriptFile.MaxBytes - 4) + "\n");
        Assert.Null(Read(over, out var error));
        Assert.Equal($"halvorn-climb: cannot read the script {over}: it is larger than 16 MiB\n", error);
    }

    [Theory]
    [InlineData("fifo", "a FIFO")]
    [InlineData("zero", "a device")]
    [InlineData("link-to-zero", "a device")]
    [InlineData("folder", "a folder")]
    [InlineData("huge", null)]
    public async Task WhatIsNotASmallRegularFileIsRefusedWithoutReadingIt(string name, string? kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("FIFOs and /dev/zero are made and found the Linux way here");
        }

        var path = Make(name);

        // Read on a worker with a deadline: a FIFO opened for reading would wait for a writer for ever.
        var cancel = TestContext.Current.CancellationToken;
        // If the read does block, WaitAsync throws after Patience and the test fails instead of
        // hanging the run.
        var (steps, error) = await Task.Run(() => (Read(path, out var error), error), cancel).WaitAsync(Patience, cancel);

        Assert.Null(steps);
        var reason = kind is null ? "it is larger than 16 MiB" : $"it is {kind}, not a regular file";
        Assert.Equal($"halvorn-climb: cannot read the script {path}: {reason}\n", error);
    }

    [Fact]
    public void AMissingFileAndABadLineSayWhatIsWrongInOneLine()
    {
        // The newline is part of the file name. It has to come out escaped as \n in the message,
        // or the error would spread over two lines.
        var missing = Path.Combine(_folder, "missing\n.txt");
        Assert.Null(Read(missing, out var notFound));
        Assert.StartsWith($"halvorn-climb: cannot read the script {_folder}/missing\\n.txt: ", notFound);
        Assert.Single(notFound.Split('\n', StringSplitOptions.RemoveEmptyEntries));

        var bad = Path.Combine(_folder, "bad.txt");
        File.WriteAllText(bad, "\uFEFFwait 1\nfly\n");
        Assert.Null(Read(bad, out var parse));
        Assert.Equal($"halvorn-climb: {bad}: script line 2: unknown command 'fly'\n", parse);
    }

    private static IReadOnlyList<ScriptStep>? Read(string path, out string error)
    {
        using var output = new StringWriter { NewLine = "\n" };
        var read = ScriptFile.TryRead(path, output, out var steps);
        error = output.ToString();
        // The returned flag and the steps must agree: true comes with steps, false with null.
        Assert.Equal(read, steps is not null);
        return steps;
    }

    private string Make(string name)
    {
        var path = Path.Combine(_folder, name);
        switch (name)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "zero":
                // The device itself is handed back, so nothing is made in the folder; the link
                // case reaches the same device through a path inside it.
                return "/dev/zero";
            case "link-to-zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                // Sparse: the length is there without the bytes, as a runaway generator's output would be.
                using (var file = File.Create(path))
                {
                    file.SetLength(64L * 1024 * 1024 * 1024);
                }

                break;
        }

        return path;
    }
}
