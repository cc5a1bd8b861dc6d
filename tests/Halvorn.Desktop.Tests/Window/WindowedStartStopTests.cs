/*
 * Checks how a windowed start ends when an asset is broken or its data folder is taken: by exit
 * code, by error text and by what it left on disk. Both tests run the game as a child on a private
 * X server, with the environment built by the shared helper, and keep their files in a temporary
 * folder that Dispose deletes.
 */
using Halvorn.Desktop.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Window;

/// <summary>A windowed start checks its assets and takes its folder while the window opens, and still ends as a headless one does when either fails.</summary>
public sealed class WindowedStartStopTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-window-stop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_broken_asset_ends_the_windowed_start_with_exit_1_and_one_line_and_leaves_no_data_folder()
    {
        using var xvfb = PrivateXvfb.Start();
        var copy = Path.Combine(_folder, "game");
        // The asset is broken in a copy, since the built game's own folder also serves other runs.
        FolderCopy.Copy(Path.GetDirectoryName(Executable.Dll)!, copy);
        var level = Path.Combine(copy, "content", "Levels", "Level1.json");
        // Twenty characters leave the JSON cut off; a file shorter than that would make the range
        // throw here.
        File.WriteAllText(level, File.ReadAllText(level)[..20]);
        var data = Path.Combine(_folder, "data");

        var run = Executable.Run(["--seconds", "2", "--data-dir", data, "--network", "offline"], Environment(xvfb), dll: Path.Combine(copy, "halvorn-climb.dll"));

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Error}");
        // Empty entries are dropped, so the line break at the end doesn't count as a second line.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"halvorn-climb: {level}: ", line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "the run opened its data folder");
    }

    [Fact]
    public void A_data_folder_in_use_ends_the_windowed_start_with_exit_2_and_the_reason()
    {
        using var xvfb = PrivateXvfb.Start();
        var data = Path.Combine(_folder, "data");
        // The test process holds the lock while the child runs, and lets it go before Dispose
        // deletes the folder.
        using var held = DataFolderLock.Acquire(data);

        var run = Executable.Run(["--seconds", "2", "--data-dir", data, "--network", "offline"], Environment(xvfb));

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\n{run.Error}");
        Assert.Contains("another game is running on it", run.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, "game.log")), "the run started a game.log in a folder another game holds");
    }

    /// <summary>
    /// Inside this class the name hides System.Environment, which would have to be written in full.
    /// </summary>
    private static Dictionary<string, string?> Environment(PrivateXvfb xvfb)
    {
        var environment = xvfb.ChildEnvironment();
        environment["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig;
        return environment;
    }
}
