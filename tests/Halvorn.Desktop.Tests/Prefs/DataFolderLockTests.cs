/*
 * Takes the DataFolderLock on real folders in awkward states: a disk with no space left, a link in
 * the place of the lock file, and something there that is no regular file. ReadLockFile fetches
 * what the lock wrote, even while it is held, to compare with PidLine. FileStatus shows what
 * stands at the path afterwards, which tells a replaced file from one left alone.
 */
using System.Diagnostics;
using System.Globalization;
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Host.Files;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>The lock on game.lock: held whatever the disk or the folder holds, and never written through a link.</summary>
public sealed class DataFolderLockTests
{
    /// <summary>
    /// The content expected of a lock file: the id of this process in plain digits and a newline,
    /// such as 4321 and a line end.
    /// </summary>
    private static readonly string PidLine = Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n";

    [Fact]
    public void On_a_full_disk_the_lock_holds_without_its_pid_and_lets_go_quietly()
    {
        using var disk = SmallDisk.Mount();
        var data = disk.Folder("data");
        disk.Fill();

        var held = DataFolderLock.Acquire(data);
        // The second attempt comes from the same process, so the lock has to refuse its own
        // process as well as others.
        var second = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(data));
        Assert.Contains($"another game is running on it (holding {Path.Combine(data, DataFolderLock.FileName)})", second.Message, StringComparison.Ordinal);
        held.Dispose();

        disk.Free();
        // Taking the lock again shows that Dispose let go of it, and with space free the pid can
        // now be written.
        using var next = DataFolderLock.Acquire(data);
        Assert.Equal(PidLine, ReadLockFile(data));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_at_the_lock_file_is_replaced_by_a_file_of_its_own_and_its_target_keeps_its_bytes(bool hard)
    {
        using var root = new TempFolder();
        var data = Directory.CreateDirectory(root.Folder("data")).FullName;
        var target = root.File("keep.txt");
        File.WriteAllText(target, "keep me");
        var lockFile = Path.Combine(data, DataFolderLock.FileName);
        if (hard)
        {
            SpecialFiles.HardLink(lockFile, target);
        }
        else
        {
            File.CreateSymbolicLink(lockFile, target);
        }

        using (DataFolderLock.Acquire(data))
        {
            Assert.Equal(PidLine, ReadLockFile(data));
        }

        Assert.Equal("keep me", File.ReadAllText(target));
        // A hard link and its target are one file with a link count of 2. A count of 1 on both
        // sides shows that the lock file was made anew and not emptied and written in place, which
        // would have changed the target.
        var status = FileStatus.Of(lockFile)!.Value;
        Assert.Equal((FileKind.Regular, 1L), (status.Kind, status.Links));
        Assert.Equal(1L, FileStatus.Of(target)!.Value.Links);
    }

    [Theory]
    [InlineData("mkfifo", "a FIFO")]
    [InlineData("mkdir", "a folder")]
    [InlineData("mknod", "a character device")]
    public void A_lock_file_that_is_no_regular_file_is_refused_with_its_kind_and_left_as_it_is(string maker, string kind)
    {
        using var root = new TempFolder();
        var data = Directory.CreateDirectory(root.Folder("data")).FullName;
        var lockFile = Path.Combine(data, DataFolderLock.FileName);
        FileKind oddity;
        // The maker only picks the branch. Each branch puts its oddity at the lock path and notes
        // the kind, so the end of the test can check that it is still there.
        switch (maker)
        {
            case "mkfifo":
                SpecialFiles.Fifo(lockFile);
                oddity = FileKind.Fifo;
                break;
            case "mkdir":
                Directory.CreateDirectory(lockFile);
                oddity = FileKind.Folder;
                break;
            default:
                SpecialFiles.NullDevice(lockFile);
                oddity = FileKind.CharacterDevice;
                break;
        }

        // Acquire has to find out the kind without a plain open, since opening a FIFO can wait for
        // the other end and hang the test.
        var refused = Assert.Throws<IOException>(() => DataFolderLock.Acquire(data));

        Assert.Equal($"{lockFile} is not a regular file but {kind}, where the game keeps its lock: move it away, then start again", refused.Message);
        Assert.Equal(oddity, FileStatus.Of(lockFile)!.Value.Kind);
    }

    /// <summary>
    /// Works whether or not the lock is held. The text is read before the temp folder with the copy
    /// is deleted on return.
    /// </summary>
    internal static string ReadLockFile(string data)
    {
        // The runtime asks for a shared lock on an open, so the file is read beside the lock through a copy.
        using var copy = new TempFolder();
        Run("cp", Path.Combine(data, DataFolderLock.FileName), copy.File("copy"));
        return File.ReadAllText(copy.File("copy"));
    }

    /// <summary>
    /// A failed command fails the test here, so a missing lock file shows as an exit code of cp and
    /// not as a puzzling read error later.
    /// </summary>
    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
