using Halvorn.Desktop.Tests.Support;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Window;

public sealed class WindowedSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvorn-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheWindowShowsTheGameAndWritesScreenshotsFromTheScriptAndAtTheEnd()
    {
        var xvfb = Executable.FindOnPath("xvfb-run");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (xvfb is null && string.IsNullOrEmpty(display))
        {
            Assert.Skip("no DISPLAY and no xvfb-run on PATH (install Debian's xvfb and xauth to run it)");
        }

        var script = Path.Combine(_folder, "script.txt");
        var middle = Path.Combine(_folder, "middle.png");
        var end = Path.Combine(_folder, "end.png");
        File.WriteAllText(script, $"wait 0.5\nscreenshot {middle}\nwait 0.5\nquit\n");
        string[] args = ["--script", script, "--screenshot", end, "--data-dir", Path.Combine(_folder, "data"), "--network", "offline", "--seed", "1"];
        var environment = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig };

        var run = xvfb is not null
            ? Executable.Run(args, environment, xvfb, ["-a", "-s", "-screen 0 1280x1024x24"])
            : Executable.Run(args, environment);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        foreach (var shot in new[] { middle, end })
        {
            var (width, height, pixels) = PngPixels.Read(shot);
            Assert.Equal((540, 960), (width, height));
            Assert.True(pixels.Distinct().Count() > 1, $"{shot} is all one colour");
        }
    }
}
