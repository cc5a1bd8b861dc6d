/*
 * Runs the built game in a window on a private X server and judges it by its exit code, its PNG
 * screenshots and, for the climb, its log. Each test writes a script of waits and screenshots, in
 * two tests also taps and holds, into a temporary folder and reads the pictures back once the
 * process has ended. xUnit makes a new instance per test, so no test sees another's folder, and
 * Dispose removes it.
 */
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
        using var xvfb = PrivateXvfb.Start();
        var script = Path.Combine(_folder, "script.txt");
        var middle = Path.Combine(_folder, "middle.png");
        var end = Path.Combine(_folder, "end.png");
        // The two pictures take different ways out: the script asks for the middle one, the
        // --screenshot argument for the end one. Separate paths keep one from standing in for the
        // other.
        File.WriteAllText(script, $"wait 0.5\nscreenshot {middle}\nwait 0.5\nquit\n");
        string[] args = ["--script", script, "--screenshot", end, "--data-dir", Path.Combine(_folder, "data"), "--network", "offline", "--seed", "1"];
        var environment = xvfb.ChildEnvironment();
        // ALSA reads its configuration from this path, so the child's sound setup comes from the
        // repository and not from the machine running the test.
        environment["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig;

        var run = Executable.Run(args, environment);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        foreach (var shot in new[] { middle, end })
        {
            // 1024 x 0.9 = 921.6 gives a height of 921, and 921 x 9 / 16 = 518.06 a width of 518.
            var (width, height, pixels) = PngPixels.Read(shot);
            // The first-start window on a 1280 x 1024 screen: 9:16, 90 % of its height.
            Assert.Equal((518, 921), (width, height));
            Assert.True(pixels.Distinct().Count() > 1, $"{shot} is all one colour");
        }
    }

    [Fact]
    public void Two_windowed_runs_of_fixed_frames_draw_the_same_pictures()
    {
        using var xvfb = PrivateXvfb.Start();
        // On real frame times a held climb ends a step higher or lower and the sways and glows stand at another phase.
        var script = Path.Combine(_folder, "repeat.txt");
        File.WriteAllText(script, "wait 2.6\ntap StartWindow/StartBttn\nwait 0.5\nhold ClimbBttn 2.3\nwait 0.7\nscreenshot @SHOT@\nquit\n");
        var environment = xvfb.ChildEnvironment();
        environment["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig;

        uint[] Picture(string name)
        {
            var shot = Path.Combine(_folder, name + ".png");
            var own = Path.Combine(_folder, name + ".txt");
            // The placeholder becomes this run's own picture path, so the second run can't
            // overwrite the first one's picture or pass by leaving it in place.
            File.WriteAllText(own, File.ReadAllText(script).Replace("@SHOT@", shot, StringComparison.Ordinal));
            // A fixed frame time and seed make the runs repeatable, and a data folder per run
            // keeps what the first one saved out of the second.
            string[] args = ["--script", own, "--frame-time", "0.02", "--data-dir", Path.Combine(_folder, name), "--network", "online", "--seed", "1"];
            var run = Executable.Run(args, environment);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
            return PngPixels.Read(shot).Pixels;
        }

        Assert.True(Picture("first").AsSpan().SequenceEqual(Picture("second")), "two runs of the same script drew different pictures");
    }

    [Fact]
    public void A_climb_in_the_window_shows_the_start_screen_the_climb_a_tired_rest_the_fall_and_the_climber_lying_dead()
    {
        using var xvfb = PrivateXvfb.Start();
        // The bar runs out about 2.5 s into the last hold; shots every 0.3 s from then catch the fall on its way down.
        string[] falls = ["fall1", "fall2", "fall3", "fall4", "fall5", "fall6"];
        string[] shots = ["start", "climb", "rest", .. falls, "dead"];
        string Shot(string name) => Path.Combine(_folder, name + ".png");
        // The last hold is cut up: 2 s here, then six pieces of 0.3 s with a shot after each, so
        // the fall shots stand about 2.3 to 3.8 s after it began.
        var lines = new List<string>
        {
            "wait 2.6", $"screenshot {Shot("start")}", "tap StartWindow/StartBttn", "wait 0.5",
            "hold ClimbBttn 3", $"screenshot {Shot("climb")}",
            "hold ClimbBttn 8.4", "wait 0.3", $"screenshot {Shot("rest")}", "hold ClimbBttn 2",
        };
        foreach (var fall in falls)
        {
            lines.AddRange(["hold ClimbBttn 0.3", $"screenshot {Shot(fall)}"]);
        }

        // The empty last entry makes the join end the script with a line break.
        lines.AddRange(["wait 3", $"screenshot {Shot("dead")}", "quit", string.Empty]);
        var script = Path.Combine(_folder, "climb.txt");
        File.WriteAllText(script, string.Join('\n', lines));
        string[] args = ["--script", script, "--data-dir", Path.Combine(_folder, "data"), "--network", "online", "--seed", "1"];
        var environment = xvfb.ChildEnvironment();
        environment["ALSA_CONFIG_PATH"] = RepoPaths.NullSoundConfig;

        var run = Executable.Run(args, environment);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var pictures = shots.Select(name => PngPixels.Read(Shot(name))).ToArray();
        Assert.All(pictures, picture => Assert.Equal((518, 921), (picture.Width, picture.Height)));
        string[] distinct = ["start", "climb", "rest", "dead"];
        // Pairs each name with those after it, so four names give 3 + 2 + 1 = 6 comparisons. The
        // fall shots are checked for size only.
        foreach (var (first, second) in distinct.SelectMany((a, i) => distinct.Skip(i + 1).Select(b => (a, b))))
        {
            // The pictures are in the order of the shot names, so a name's index there finds its
            // picture; "dead" is at 9.
            Assert.False(pictures[Array.IndexOf(shots, first)].Pixels.AsSpan().SequenceEqual(pictures[Array.IndexOf(shots, second)].Pixels), $"{second} looks the same as {first}");
        }

        var log = File.ReadAllLines(Path.Combine(_folder, "data", "game.log"));
        Assert.Contains(log, line => line.EndsWith("\tinfo\t### FAIL", StringComparison.Ordinal));
    }
}
