/*
 * Starts the game windowed where no usable display is offered, and checks that it refuses with
 * exit 2, a reason on the error stream and an untouched log. The tests differ in the environment
 * they hand to Windowed, which lays down an old log, adds the sound settings and runs the
 * executable. The log is compared afterwards with the text put there first.
 */
using Halvorn.Desktop.Tests.Support;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Window;

/// <summary>Displays the window library cannot draw on: it used to crash inside its start-up (exit 139); the start now ends with exit 2 and the reason.</summary>
public sealed class UnusableDisplayTests : IDisposable
{
    /// <summary>
    /// Stands in game.log before the run and must be there unchanged after it: a refused start may
    /// not replace or extend the log of the run before.
    /// </summary>
    private const string PreviousLog = "0.000\tinfo\tthe previous run's log\n";
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-display-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// One server has GLX switched off, the other has a screen of 8 bits a pixel; both must give
    /// the same message.
    /// </summary>
    [Theory]
    [InlineData("1280x1024x24", "-extension", "GLX")]
    [InlineData("1280x1024x8")]
    public void An_X_server_without_GLX_is_refused_before_the_window_library_is_called(string screen, params string[] options)
    {
        using var xvfb = PrivateXvfb.Start(screen, options);

        var run = Windowed(xvfb.ChildEnvironment());

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\n{run.Error}");
        Assert.StartsWith($"halvorn-climb: the X server on the display '{xvfb.Display}' (DISPLAY) offers no GLX extension", run.Error, StringComparison.Ordinal);
        Assert.Contains("--headless", run.Error, StringComparison.Ordinal);
        Assert.Equal(PreviousLog, File.ReadAllText(Path.Combine(_folder, "data", "game.log")));
    }

    [Fact]
    public void Wayland_alone_is_refused_as_this_window_library_draws_through_X11_only()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("only Linux needs a display server to open a window");
        }

        // DISPLAY is null here so that the Wayland variable is the one display setting the game
        // can find.
        var run = Windowed(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-9" });

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\n{run.Error}");
        Assert.StartsWith("halvorn-climb: only WAYLAND_DISPLAY is set, and the window library draws through X11 only", run.Error, StringComparison.Ordinal);
        Assert.Equal(PreviousLog, File.ReadAllText(Path.Combine(_folder, "data", "game.log")));
    }

    /// <summary>
    /// Adds the sound setting to the caller's dictionary itself. The one-second limit ends a run
    /// that opens a window after all.
    /// </summary>
    private Executable.Result Windowed(Dictionary<string, string?> environment)
    {
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "game.log"), PreviousLog);
        environment["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig;
        return Executable.Run(["--seconds", "1", "--network", "offline", "--data-dir", data], environment);
    }
}
