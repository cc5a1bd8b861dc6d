/*
 * Runs the built game as child processes against one data folder and checks by exit code, error
 * text and folder contents who may use it. In the sharing tests a first game keeps running,
 * HasStarted polls its game.log until it holds the folder, and then a second game or the listing
 * runs beside it. FolderState snapshots from before and after show whether a refused start or a
 * listing changed anything. The remaining tests prepare the folder by hand, with a link or a FIFO
 * in place of game.lock or with damaged store files, and then run the executable once.
 */
using System.Globalization;
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>One game per data folder, and a listing that reads without writing, beside a running game or not.</summary>
public sealed class DataFolderSharingTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_second_game_exits_2_touching_nothing_the_listing_writes_nothing_and_a_killed_game_blocks_no_later_start()
    {
        using var runs = new ScriptedRuns("halvorn-sharing-");
        var data = runs.Data;
        string[] game = ["--headless", "--network", "offline", "--data-dir", data];
        // This short run fills the folder with saved preferences, so the later snapshots and the
        // listing have real content to compare.
        Assert.Equal(0, Executable.Run([.. game, "--seconds", "3"], environment: null).ExitCode);
        Assert.NotEmpty(runs.Prefs());

        // Stopped mid-run, the first game holds its files and its lock, and nothing it does can blur what the others change.
        File.Delete(Path.Combine(data, "game.log"));
        // The log of the filling run is deleted by now, so HasStarted can turn true only on lines
        // this process writes. The 3600 seconds keep the game alive until the Kill below.
        using var first = Executable.Start([.. game, "--seconds", "3600"]);
        Assert.True(Eventually.True(() => HasStarted(data), Patience), "the first game did not start");
        first.Signal("STOP");
        Assert.False(first.HasExited, "the first game ended before it could be stopped");
        var before = FolderState.Of(data);

        // The runtime's own file locking can be switched off; the lock holds all the same.
        foreach (var runtimeLocking in new[] { null, "1" })
        {
            var second = Executable.Run([.. game, "--seconds", "1"], new Dictionary<string, string?> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = runtimeLocking });
            Assert.Equal(2, second.ExitCode);
            // Splitting on line ends and asking for a single line also rules out a stack trace
            // around the message.
            var line = Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The expected text stops after the process number, so the rest of the line is left
            // unchecked.
            Assert.StartsWith($"halvorn-climb: cannot use the data folder {data}: another game is running on it (process {first.Id.ToString(CultureInfo.InvariantCulture)}", line, StringComparison.Ordinal);
            Assert.Equal(before, FolderState.Of(data));
        }

        // The first game may have saved since its start, so the listing is held to the files as they stand.
        var listed = Executable.Run("prefs", "--data-dir", data);
        Assert.Equal((0, ""), (listed.ExitCode, listed.Error));
        // The expected lines are read in this process from the same files, with a log that has no
        // sink, and must equal what the child printed.
        Assert.Equal(PreferenceListing.Lines(FilePreferenceStore.ReadEntries(data, new HostLog(() => 0))), listed.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, FolderState.Of(data));

        // The game is still stopped here and cannot tidy up before it ends, so whatever it leaves
        // in the folder must not keep the third game out.
        first.Kill();
        var third = Executable.Run([.. game, "--seconds", "1"], environment: null);
        Assert.True(third.ExitCode == 0, $"exit {third.ExitCode}: {third.Error}");
    }

    [Fact]
    public void A_second_windowed_game_exits_2_naming_the_running_one()
    {
        // The second game opens a window and needs a display, so it alone gets the environment of
        // a private X server. The first stays headless, which shows that the two kinds of game
        // respect the same lock.
        using var xvfb = PrivateXvfb.Start();
        using var runs = new ScriptedRuns("halvorn-sharing-");
        using var first = Executable.Start(["--headless", "--network", "offline", "--data-dir", runs.Data, "--seconds", "3600"]);
        Assert.True(Eventually.True(() => HasStarted(runs.Data), Patience), "the first game did not start");

        string[] windowed = ["--network", "offline", "--data-dir", runs.Data, "--seconds", "1"];
        var second = Executable.Run(windowed, xvfb.ChildEnvironment());
        Assert.Equal(2, second.ExitCode);
        Assert.Contains($"another game is running on it (process {first.Id.ToString(CultureInfo.InvariantCulture)}", second.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_in_place_of_the_lock_file_is_replaced_and_its_target_left_alone(bool hard)
    {
        using var runs = new ScriptedRuns("halvorn-sharing-");
        Directory.CreateDirectory(runs.Data);
        // The target lies beside the data folder, not in it, so a game that wrote its process
        // number through the link would change a file outside its folder.
        var target = Path.Combine(runs.Data, "..", "keep.txt");
        File.WriteAllText(target, "keep me");
        var lockFile = Path.Combine(runs.Data, "game.lock");
        if (hard)
        {
            SpecialFiles.HardLink(lockFile, target);
        }
        else
        {
            File.CreateSymbolicLink(lockFile, target);
        }

        var run = Executable.Run(["--headless", "--seconds", "1", "--network", "offline", "--data-dir", runs.Data], environment: null);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Equal("keep me", File.ReadAllText(target));
        // LinkTarget is null for a hard link too, so this line proves something for the symbolic
        // link alone. For the hard link the proof is that keep.txt still reads "keep me" while
        // game.lock holds a number: the two names no longer share one file.
        Assert.Null(new FileInfo(lockFile).LinkTarget);
        Assert.Matches("^[0-9]+\n$", File.ReadAllText(lockFile));
    }

    [Fact]
    public void A_lock_file_that_is_a_fifo_stops_the_start_with_exit_2_and_its_reason_touching_nothing()
    {
        using var runs = new ScriptedRuns("halvorn-sharing-");
        Directory.CreateDirectory(runs.Data);
        var lockFile = Path.Combine(runs.Data, "game.lock");
        // Opening a FIFO can wait without end for its other side, so Run returning at all is part
        // of what is tested.
        SpecialFiles.Fifo(lockFile);

        var run = Executable.Run(["--headless", "--seconds", "1", "--network", "offline", "--data-dir", runs.Data], environment: null);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(
            $"halvorn-climb: cannot use the data folder {runs.Data}: {lockFile} is not a regular file but a FIFO, where the game keeps its lock: move it away, then start again\n",
            run.Error);
        // With game.lock as the sole entry, the refused start has created neither game.log nor a
        // store file.
        Assert.Equal(["game.lock"], Directory.GetFileSystemEntries(runs.Data).Select(Path.GetFileName));
    }

    [Fact]
    public void The_listing_of_a_damaged_store_shows_the_newest_valid_file_and_leaves_every_file_as_it_was()
    {
        using var folder = new TempFolder();
        var main = StoreFiles.MainFile(folder.Path);
        // The main file breaks off inside a property name and the temporary file is cut to 20
        // bytes, so generation 3 in the backup is the one complete document. The values differ, 9
        // in the temporary file and 7 in the backup, so the output tells which file was read.
        File.WriteAllText(main, "{\"format\":1,\"gener");
        File.WriteAllBytes(StoreFiles.TemporaryFile(folder.Path), StoreFiles.Document(2, Entries.Of(("coins", PreferenceEntry.OfInt(9))))[..20]);
        File.WriteAllBytes(StoreFiles.BackupFile(folder.Path), StoreFiles.Document(3, Entries.Of(("coins", PreferenceEntry.OfInt(7)))));
        var before = FolderState.Of(folder.Path);

        var listed = Executable.Run("prefs", "--data-dir", folder.Path);

        Assert.Equal(0, listed.ExitCode);
        Assert.Equal("coins\tint\t7\n", listed.Output);
        // One warning line is expected although two files are cut short: the main file is named,
        // and the temporary file gets no line of its own.
        var warning = Assert.Single(listed.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"Preference file {main} is damaged", warning, StringComparison.Ordinal);
        Assert.Equal(before, FolderState.Of(folder.Path));
    }

    // The game takes its lock before it starts game.log, so its first lines say that it holds the folder.
    private static bool HasStarted(string data)
    {
        try
        {
            return File.ReadAllText(Path.Combine(data, "game.log")).Contains("Content folder: ", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // A missing file or folder also arrives here, since both exceptions derive from
            // IOException. Answering false lets the caller's polling go on.
            return false;
        }
    }
}
