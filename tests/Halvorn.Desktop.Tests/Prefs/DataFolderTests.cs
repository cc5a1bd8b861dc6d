/*
 * Runs the executable without --data-dir and checks which folder it takes from HOME and
 * XDG_DATA_HOME. Each test uses a separate working folder that must stay empty, so a relative path
 * resolved against it would be noticed. The game and the prefs command run with the same variables
 * and have to agree, both on the folder found and on a refusal. The tests are skipped on systems
 * other than Linux.
 */
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Prefs;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The third row sets a relative XDG_DATA_HOME, which is passed over in favour of HOME as if it
    /// were not set.
    /// </summary>
    [Theory]
    [InlineData("home", null, "home/.local/share/halvorn-climb")]
    [InlineData("home", "xdg", "xdg/halvorn-climb")]
    [InlineData("home", "relative/xdg", "home/.local/share/halvorn-climb")]
    public void TheDefaultFolderFollowsXdgDataHomeElseHomeAndIsCreatedWhenMissing(string home, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("the per-user data folder follows XDG_DATA_HOME and HOME on Linux");
        }

        var working = Directory.CreateDirectory(_temp.Folder("working")).FullName;
        // Names become absolute paths in the temporary folder, except one that starts with
        // "relative", which has to reach the program as it stands.
        var environment = Environment(Absolute(home), xdg is null ? null : xdg.StartsWith("relative", StringComparison.Ordinal) ? xdg : Absolute(xdg));

        var run = Executable.Run(["--headless", "--seconds", "0.05", "--network", "offline"], environment, workingFolder: working);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(File.Exists(Path.Combine(Absolute(expected), "game.log")), $"no game.log in {expected}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(working));
        // The listing gets no folder either, so output here means that it found the one the game
        // has just written to.
        var listed = Executable.Run(["prefs"], environment, workingFolder: working);
        Assert.Equal(0, listed.ExitCode);
        Assert.NotEmpty(listed.Output);
    }

    [Fact]
    public void ARelativeHomeWithoutXdgDataHomeIsRefusedAndNothingLandsInTheWorkingFolder()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("the per-user data folder follows XDG_DATA_HOME and HOME on Linux");
        }

        var working = Directory.CreateDirectory(_temp.Folder("working")).FullName;

        // Both commands need the folder and must refuse in the same way, with exit code 2 and the
        // same text.
        foreach (var args in new[] { new[] { "--headless", "--seconds", "0.05" }, ["prefs"] })
        {
            var run = Executable.Run(args, Environment("home", null), workingFolder: working);

            Assert.Equal(2, run.ExitCode);
            // The whole error output is compared, so nothing else may be printed. The quoted path
            // is HOME's value "home" followed by the default "/.local/share".
            Assert.Equal(
                "halvorn-climb: no per-user data folder: the OS names 'home/.local/share', not an absolute path (set HOME or XDG_DATA_HOME to one), so give the folder with --data-dir\n",
                run.Error);
        }

        Assert.Empty(Directory.EnumerateFileSystemEntries(working));
    }

    private static Dictionary<string, string?> Environment(string home, string? xdg) => new() { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg };

    private string Absolute(string name) => _temp.Folder(name);
}
