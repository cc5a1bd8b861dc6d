/*
 * Damages one file in a private copy of the shipped content and checks that the launcher refuses
 * to play. A row of BrokenContent says what to damage and which problem must be named; Copy makes
 * the working copy and Break applies the damage. The launcher then runs in this process with a
 * guarded error writer, which is drained before its text is read. A pass needs the failure code, a
 * single error line and no data folder.
 */
using System.Diagnostics;
using Halvorn.Desktop.Cli;
using Halvorn.Desktop.Logging;

namespace Halvorn.Desktop.Tests.Cli;

public sealed class ContentCheckTests : IDisposable
{
    // Replaces the whole file, or, in place of a text to find, makes it a FIFO.
    private const string Whole = "";
    /// <summary>
    /// Compared with the find argument as a marker; Break then makes a pipe and leaves the
    /// replacement unused.
    /// </summary>
    private const string Fifo = "FIFO";

    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The file broken in a copy of the shipped content, the text replaced in it, its replacement, and the file and problem named.</summary>
    public static TheoryData<string?, string, string, string, string> BrokenContent => new()
    {
        { null, Whole, "", "Levels", "holds no level asset; the game needs at least one" },
        { "Levels/Mountain.json", "\"m_TiredAdd\": 0.8", "\"m_TiredAdd\": 0.8", "Levels/Mountain.json", "the level asset's name holds no level number" },
        { "Levels/Level3.json", Whole, "{ \"m_Settings\": 3 }", "Levels/Level3.json", "not a valid LevelData" },
        { "Levels/Level3.json", "\"m_TiredAdd\": 0.8", "\"m_TiredAdd\": 1e30", "Levels/Level3.json", "m_Settings.m_TiredAdd must be a number from 0 to 10, not 1E+30" },
        { "Levels/Level3.json", "\"BalloonBooster\"", "\"Balloon\"", "Levels/Level3.json", "m_Boosters[2].Booster must name a booster template" },
        { "Levels/Level3.json", "\"m_Boosters\": [", "\"m_Boost\": [", "Levels/Level3.json", "'m_Boost'" },
        { "Levels/Level3.json", Fifo, "", "Levels/Level3.json", "is a FIFO, not a regular file" },
        { "BagPack/water.json", "15", "500", "BagPack/water.json", "m_HealthUp must be a whole number from 0 to 100, not 500" },
        { "BagPack/accelerate.json", "\"m_Speed\": 4", "\"m_Speed\": 1e-30", "BagPack/accelerate.json", "m_Speed must be a number from 0.5 to 100, not 1E-30" },
        { "BagPack/rope.json", "\"m_Distance\": 10", "\"m_Distance\": 1e30", "BagPack/rope.json", "m_Distance must be a number from 0 to 1000, not 1E+30" },
        { "BagPack/rope.json", Whole, "{", "BagPack/rope.json", "not a valid BagPackBoosterRope" },
        { "BagPack/bigJump.json", Whole, "{ \"m_BootCurve\": null }", "BagPack/bigJump.json", "m_BootCurve is missing" },
        { "BagPack/bigJump.json", Whole, "{ \"m_BootCurve\": { \"Keys\": null } }", "BagPack/bigJump.json", "a curve needs \"Keys\": a list of keys (at $.m_BootCurve)" },
        { "BagPack/bigJump.json", Fifo, "", "BagPack/bigJump.json", "is a FIFO, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public async Task Broken_content_stops_the_run_before_anything_opens_with_exit_1_and_one_line_naming_the_file_and_field(
        string? file, string find, string replace, string named, string problem)
    {
        // Skipped before the content is copied, since Break starts the mkfifo program for these
        // rows.
        if (find == Fifo && !OperatingSystem.IsLinux())
        {
            Assert.Skip("FIFOs are made the Linux way here");
        }

        var content = Path.Combine(_folder, "content");
        Copy(Path.Combine(AppContext.BaseDirectory, "content"), content);
        // A null file stands for the row that removes the whole Levels folder; the error must then
        // name the folder itself.
        if (file is null)
        {
            Directory.Delete(Path.Combine(content, "Levels"), recursive: true);
        }
        else
        {
            Break(Path.Combine(content, file), find, replace);
        }

        var output = new StringWriter();
        var error = new StringWriter();
        var data = Path.Combine(_folder, "data");
        using var guarded = new GuardedWriter(error);
        var launcher = new GameLauncher(output, guarded);

        // On a worker with a deadline: a FIFO opened for reading would wait for a writer for ever.
        var cancel = TestContext.Current.CancellationToken;
        var code = await Task.Run(() => launcher.Play(new LaunchOptions { Headless = true, Seconds = 1, DataDir = data, ContentDir = content }), cancel)
            .WaitAsync(TimeSpan.FromSeconds(60), cancel);
        // Waits for the guarded writer to pass its text on; reading the error text before this
        // could miss the line.
        Assert.Equal(0, guarded.Drain(TimeSpan.FromSeconds(30)));

        Assert.Equal(ExitCodes.Failure, code);
        var line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("halvorn-climb: " + Path.Combine(content, named) + ": ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        // The data folder is created by the run and not by the test, so its absence shows that the
        // content was checked first.
        Assert.False(Directory.Exists(data), "the run opened its data folder");
    }

    /// <summary>
    /// Breaks one file of the copy. A path that doesn't exist yet, such as Levels/Mountain.json,
    /// starts from the text of Level3.json beside it, so that row holds a valid level under a name
    /// without a number.
    /// </summary>
    private static void Break(string path, string find, string replace)
    {
        var original = Path.Combine(Path.GetDirectoryName(path)!, "Level3.json");
        var text = File.Exists(path) ? File.ReadAllText(path) : File.ReadAllText(original);
        // The text is read before this delete, and the delete comes before mkfifo, which fails on
        // a path that exists.
        File.Delete(path);
        if (find == Fifo)
        {
            using var mkfifo = Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
            return;
        }

        // Guards the table: if the shipped file no longer holds the text to find, the replacement
        // would change nothing and the test would run on intact content.
        Assert.True(find == Whole || text.Contains(find, StringComparison.Ordinal), $"{find} is not in {path}");
        File.WriteAllText(path, find == Whole ? replace : text.Replace(find, replace, StringComparison.Ordinal));
    }

    /// <summary>
    /// Copies a folder tree by swapping the source path for the target path in the full name of
    /// each entry. Folders are made before files because File.Copy doesn't create them.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        // Needed when the source has no subfolders, as the loop above would then create nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
