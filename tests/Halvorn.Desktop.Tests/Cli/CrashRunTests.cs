/*
 * Provokes a crash in a windowed run by deleting the font from a copy of the game, then checks the
 * three traces it leaves: the exit code with its error line, the crash file, and the last line of
 * the game log. The run uses a private X server and a null sound configuration, so it needs
 * neither a display nor a sound device.
 */
using Halvorn.Desktop.Tests.Support;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Cli;

public sealed class CrashRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_copy_of_the_game_without_its_font_exits_with_70_and_leaves_a_crash_file_naming_what_failed()
    {
        using var xvfb = PrivateXvfb.Start();
        var copy = Path.Combine(_folder, "game");
        // The font is deleted from a copy because other tests run the game from the built folder.
        FolderCopy.Copy(Path.GetDirectoryName(Executable.Dll)!, copy);
        File.Delete(Path.Combine(copy, "Fonts", "Cantarell-Bold.otf"));
        var data = Path.Combine(_folder, "data");
        var environment = xvfb.ChildEnvironment();
        environment["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig;

        var run = Executable.Run(["--seconds", "2", "--data-dir", data, "--network", "offline", "--seed", "41"], environment, dll: Path.Combine(copy, "halvorn-climb.dll"));

        Assert.True(run.ExitCode == 70, $"exit {run.ExitCode}: {run.Error}");
        var crash = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.Matches(@"^crash-\d{8}-\d{6}\.txt$", Path.GetFileName(crash));
        Assert.Equal($"halvorn-climb: the game crashed (FileNotFoundException: The game font is missing: {Path.Combine(copy, "Fonts", "Cantarell-Bold.otf")}); {crash} holds what happened\n", run.Error);

        var text = File.ReadAllText(crash);
        Assert.Contains($"version: {Executable.Run("--version").Output.Trim()}\n", text, StringComparison.Ordinal);
        Assert.Contains("seed: 41\n", text, StringComparison.Ordinal);
        Assert.Matches(@"System\.IO\.FileNotFoundException: The game font is missing: .*\n(.*\n)*\s+at Halvorn\.Desktop\.Rendering\.RasterisedFont\.Rasterise", text);

        // The file keeps the log as it stood; the log then notes the file.
        var log = File.ReadAllLines(Path.Combine(data, "game.log"));
        // The marker with its newline is 32 characters long, so adding 32 starts the slice at the
        // first kept log line.
        var kept = text[(text.IndexOf("the last 200 lines of game.log:\n", StringComparison.Ordinal) + 32)..].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The crash file was written before the log's closing note, hence the comparison leaves
        // out the last log line. It also relies on this short run logging no more than 200 lines
        // before the crash.
        Assert.Equal(log[..^1], kept);
        Assert.Matches(@"^\d+\.\d{3}\terror\tThe game crashed: FileNotFoundException: .*; crash-\d{8}-\d{6}\.txt in the data folder holds the stack and the end of this log$", log[^1]);
    }
}
