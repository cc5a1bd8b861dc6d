using System.Runtime.Versioning;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>A store file the OS will not let the game read may hold the newest data: the start stops and nothing is changed.</summary>
[SupportedOSPlatform("linux")]
public sealed class UnreadableStoreFileTests
{
    // Root reads a file whatever its mode; without these two capabilities it is held to the mode like anyone.
    private static readonly string[] WithoutRootsReadRights =
        ["--bounding-set=-dac_override,-dac_read_search", "--inh-caps=-dac_override,-dac_read_search"];

    public static TheoryData<string, string> Cases() => new()
    {
        { "game", "prefs.json" },
        { "game", "prefs.json.bak" },
        { "prefs", "prefs.json" },
        { "prefs", "prefs.json.bak" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unreadable_store_file_stops_the_run_with_exit_2_and_its_reason_and_is_left_as_it_was(string command, string unreadable)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(StoreFiles.MainFile(folder.Path), StoreFiles.Document(4, Entries.Of(("coins", PreferenceEntry.OfInt(25)))));
        File.WriteAllBytes(StoreFiles.BackupFile(folder.Path), StoreFiles.Document(3, Entries.Of(("coins", PreferenceEntry.OfInt(10)))));
        var locked = folder.File(unreadable);
        File.SetUnixFileMode(locked, UnixFileMode.None);
        File.WriteAllText(folder.File("game.log"), "0.000\tinfo\tthe previous run\n");
        var before = FolderState.Of(folder.Path);
        string[] args = command == "game"
            ? ["--headless", "--seconds", "1", "--network", "offline", "--data-dir", folder.Path]
            : ["prefs", "--data-dir", folder.Path];

        var run = Environment.IsPrivilegedProcess
            ? Executable.Run(args, environment: null, wrapper: "setpriv", wrapperArgs: WithoutRootsReadRights)
            : Executable.Run(args, environment: null);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("halvorn-climb: ", StringComparison.Ordinal));
        Assert.Contains($"the preference file {locked} cannot be read (Permission denied); nothing was changed", line, StringComparison.Ordinal);
        Assert.Equal("", run.Output);

        // A start that stops leaves the previous run's game.log as it was, beside the store's own files.
        Assert.Equal(before, FolderState.Of(folder.Path, "game.lock"));
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var listed = Executable.Run("prefs", "--data-dir", folder.Path);
        Assert.Equal(("coins\tint\t25\n", ""), (listed.Output, listed.Error));
    }
}
