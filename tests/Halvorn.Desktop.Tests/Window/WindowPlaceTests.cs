/*
 * Plays the game in a real window on private X servers and judges it by its screenshots, its log
 * and its saved window place. One test sets a double density before a short run; the other presses
 * keys in a running game, ends it and starts it again on the same data folder. Keys and X
 * resources go through Tool, which runs an outside program against the server's display. As the
 * game answers in its own time, PressUntil repeats a key and looks at the saved pictures until the
 * wanted one is there.
 */
using System.Diagnostics;
using Halvorn.Desktop.Tests.Prefs;
using Halvorn.Desktop.Tests.Support;
using Halvorn.Desktop.Window;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Window;

/// <summary>The window as a desktop player meets it, on private X servers: its first size and density, fullscreen, F12 and its saved place across runs.</summary>
public sealed class WindowPlaceTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-place-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void At_twice_the_density_the_first_window_fits_a_small_screen_and_its_screenshot_is_the_whole_framebuffer()
    {
        SkipWithout("xrdb", "Debian's x11-xserver-utils");

        // Without -noreset the server forgets the resources once xrdb, its only client, leaves.
        using var xvfb = PrivateXvfb.Start("1366x768x24", "-noreset");
        // 192 dots an inch is twice the usual 96, which makes the scale 2.
        Tool(xvfb, "xrdb", "Xft.dpi: 192\n", "-nocpp", "-merge");
        var shot = Path.Combine(_folder, "end.png");

        var run = Executable.Run(["--seconds", "1.5", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"), "--network", "offline", "--seed", "1"], Environment(xvfb));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var (width, height, pixels) = PngPixels.Read(shot);
        // 90 percent of 768 is 691.2, cut to 691, and 9/16 of that gives 388. A size multiplied by
        // the density would not match.
        Assert.Equal((388, 691), (width, height));

        // The loading screen's sky fills the top right; a picture sized by the display scale left it black.
        var topRight = pixels[(10 * width) + width - 10];
        // The shift drops the alpha byte; without it an opaque black pixel would count as not
        // black.
        Assert.True((topRight >> 8) != 0, $"the top right corner is black: {topRight:X8}");
    }

    [Fact]
    public void F12_saves_into_screenshots_and_fullscreen_from_F11_is_kept_across_a_restart_after_a_damaged_place()
    {
        SkipWithout("xdotool", "Debian's xdotool");
        using var xvfb = PrivateXvfb.Start("1280x1024x24");
        var data = Path.Combine(_folder, "data");
        var working = Directory.CreateDirectory(Path.Combine(_folder, "working")).FullName;
        Directory.CreateDirectory(data);
        // JSON cut off in the middle: the game must start as if no place were saved, and warn
        // once.
        File.WriteAllText(Path.Combine(data, WindowSettingsFile.FileName), "{\"x\": 1,");
        var screenshots = Path.Combine(data, ScreenshotKey.FolderName);
        string[] game = ["--data-dir", data, "--network", "offline", "--seed", "1"];

        // The working folder is separate and empty, so that a picture saved there instead of in
        // the data folder shows up in the check below.
        using (var child = Executable.Start(game, environment: Environment(xvfb), workingFolder: working))
        {
            // The width tells the pictures apart: 518 is the first-start window on a screen 1024
            // high (921 x 9/16), and 1280 is the full screen.
            Assert.True(PressUntil(xvfb, "F12", () => Shots(screenshots).Any(s => s.Width == 518)), "F12 saved no picture of the first-start window");
            // Pressed once and not through PressUntil, as a second press could leave fullscreen
            // again. The F12 pictures that follow show whether it worked.
            Press(xvfb, "F11");
            Assert.True(PressUntil(xvfb, "F12", () => Shots(screenshots).Any(s => s.Width == 1280)), "F11 did not fill the screen, or F12 saved no picture of it");
            child.Signal("TERM");
            var run = child.Finish();
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        }

        // The name is eight, six and three digits with an optional number after them; a file of
        // another kind left in the folder fails too.
        Assert.All(Directory.GetFiles(screenshots), file => Assert.Matches(@"^halvorn-climb-\d{8}-\d{6}-\d{3}(-\d+)?\.png$", Path.GetFileName(file)));
        Assert.Empty(Directory.GetFileSystemEntries(working));
        var warnings = File.ReadAllLines(Path.Combine(data, "game.log")).Where(line => line.Contains(WindowSettingsFile.FileName, StringComparison.Ordinal)).ToArray();
        // Exactly one line of the log may name the settings file, so this must be read before the
        // second run starts.
        Assert.Single(warnings);
        Assert.Contains("\twarning\t", warnings[0]);
        var saved = WindowSettingsFile.Read(data, out _);
        Assert.NotNull(saved);
        Assert.True(saved.Fullscreen, "window.json does not say fullscreen");
        // The windowed size is stored, not the screen's 1280 x 1024, although the run ended in
        // fullscreen.
        Assert.Equal((518, 921), (saved.Width, saved.Height));

        var shot = Path.Combine(_folder, "again.png");
        var again = Executable.Run([.. game, "--seconds", "1.5", "--screenshot", shot], Environment(xvfb));

        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}\n{again.Error}");
        var (width, height, pixels) = PngPixels.Read(shot);
        Assert.Equal((1280, 1024), (width, height));
        // The 9:16 frame is 576 wide at a height of 1024, which leaves bars of 352 on both sides;
        // column 5 in the middle row lies in the left one.
        Assert.True((pixels[(512 * width) + 5] >> 8) != 0, "the bar beside the frame is plain black");
        // The second run must leave the place as it found it, fullscreen and windowed size
        // included.
        Assert.Equal(saved, WindowSettingsFile.Read(data, out _));
    }

    private static Dictionary<string, string?> Environment(PrivateXvfb xvfb)
    {
        var environment = xvfb.ChildEnvironment();
        environment["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig;
        return environment;
    }

    private static void SkipWithout(string program, string package)
    {
        if (Executable.FindOnPath(program) is null)
        {
            Assert.Skip($"no {program} on PATH (install {package} to run it)");
        }
    }

    // The game takes a while to show its first frame, so the key is pressed again until what it does is seen.
    private static bool PressUntil(PrivateXvfb xvfb, string key, Func<bool> seen)
    {
        // Looked at before a press, so the last try may run past it by one press and one second of
        // waiting.
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            Press(xvfb, key);
            if (Eventually.True(seen, TimeSpan.FromSeconds(1)))
            {
                return true;
            }
        }

        return false;
    }

    // Held across a few frames even at the few frames a second of a machine running many windows: a press and release
    // between two polls of the window's input are never seen.
    private static void Press(PrivateXvfb xvfb, string key) => Tool(xvfb, "xdotool", null, "keydown", key, "sleep", "0.6", "keyup", key);

    /// <summary>
    /// A folder that is not there yet gives an empty list, so polling before the first picture just
    /// goes on.
    /// </summary>
    private static (string File, int Width)[] Shots(string folder) =>
        Directory.Exists(folder) ? [.. Directory.GetFiles(folder, "*.png").Select(f => (f, Width(f)))] : [];

    // A file still being written reads as no picture yet.
    private static int Width(string file)
    {
        try
        {
            return PngPixels.Read(file).Width;
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException or IndexOutOfRangeException)
        {
            // Zero equals neither awaited width, so the poll looks at the file again on its next
            // round.
            return 0;
        }
    }

    /// <summary>
    /// Runs the program to its end and fails the test with its error text unless it exits with 0.
    /// </summary>
    private static void Tool(PrivateXvfb xvfb, string program, string? input, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = xvfb.Display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Write(input ?? "");
        // Closing the input marks its end; xrdb reads its resources from there and would wait on
        // without it.
        process.StandardInput.Close();
        // Read to the end before waiting for the exit: a child blocked on a full error pipe would
        // never leave.
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: exit {process.ExitCode}: {error}");
    }
}
