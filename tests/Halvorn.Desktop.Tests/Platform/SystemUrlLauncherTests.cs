/*
 * Checks which xdg-open the game starts when a link is tapped. Opener plants small shell scripts
 * under that name, two within the working folder and one in a folder listed by its full path, each
 * leaving a marker file when it runs. The real executable is then started in the working folder,
 * taps its way to the privacy button and quits, and the markers tell which opener was chosen.
 */
using System.Runtime.Versioning;
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Desktop.Tests.Support;

namespace Halvorn.Desktop.Tests.Platform;

[SupportedOSPlatform("linux")]
public sealed class SystemUrlLauncherTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_opener_is_the_one_on_an_absolute_PATH_entry_never_one_in_the_working_folder_or_a_relative_entry()
    {
        var working = Directory.CreateDirectory(_folder.Folder("working")).FullName;
        var system = Directory.CreateDirectory(_folder.Folder("system")).FullName;
        var planted = Path.Combine(working, "planted.txt");
        var opened = Path.Combine(system, "opened.txt");
        Opener(working, planted);
        // This one would be found through the relative bin entry. It shares its marker with the
        // one above, so a single file shows that either ran.
        Opener(Directory.CreateDirectory(Path.Combine(working, "bin")).FullName, planted);
        Opener(system, opened);
        var script = _folder.File("script.txt");
        File.WriteAllText(script, "wait 2.5\ntap StartWindow/SettingsBttn\ntap Settings/PrivacyButton\nwait 0.5\nquit\n");

        // An empty entry, "." and "bin" all name the working folder or a folder in it.
        var path = $":.:bin:{system}:{Environment.GetEnvironmentVariable("PATH")}";
        // The inherited PATH comes last: the openers still find mv through it, but the machine's
        // own xdg-open stands behind the one planted here.
        var run = Executable.Run(
            ["--headless", "--script", script, "--data-dir", _folder.Folder("data"), "--network", "offline", "--seed", "1"],
            new Dictionary<string, string?> { ["PATH"] = path },
            workingFolder: working);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // The opener is a process of its own and may finish after the game has. Waiting for either
        // marker lets a wrong choice fail on the next line and not by running out of time.
        Assert.True(Eventually.True(() => File.Exists(opened) || File.Exists(planted), TimeSpan.FromSeconds(60)), "no opener ran");
        Assert.False(File.Exists(planted), "an opener in the working folder ran");
        Assert.Equal("https://halvorn-games.example/c/privacy-ru.html\n", File.ReadAllText(opened));
    }

    /// <summary>
    /// The script writes its first argument to a .part file and then renames it, so a marker that
    /// exists is already complete.
    /// </summary>
    private static void Opener(string folder, string marker)
    {
        var file = Path.Combine(folder, "xdg-open");
        File.WriteAllText(file, $"#!/bin/sh\nprintf '%s\\n' \"$1\" > '{marker}.part' && mv '{marker}.part' '{marker}'\n");
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
