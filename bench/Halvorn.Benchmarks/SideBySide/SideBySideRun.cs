using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Halvorn.Benchmarks.Game;
using Halvorn.Desktop.Window;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>Runs the game's screens and the same pictures drawn by hand in child processes, and the published game against a published bare window, and prints the figures side by side.</summary>
/// <remarks>Needs a display (run it under xvfb-run). Each kind runs in its own process, so neither warms the other's caches or driver state.</remarks>
internal static partial class SideBySideRun
{
    public const string Command = "side-by-side";
    public const string FrameChild = "frame-child";

    private const double CpuTarget = 1.2;
    private const double StartupTarget = 1.2;
    private const double MemoryTarget = 1.15;
    private const int FreezeFrames = 120;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        var seconds = Option(args, "--seconds", 10);
        var runs = (int)Option(args, "--startup-runs", 5);
        var published = OptionText(args, "--published") ?? Path.Combine(RepositoryRoot(), "out");
        var gameExe = Path.Combine(published, "linux-x64", "halvorn-climb");
        var bareExe = Path.Combine(published, "bare-window-linux-x64", "halvorn-bare-window");
        RequirePublished(gameExe, "src/Halvorn.Desktop");
        RequirePublished(bareExe, "bench/Halvorn.BareWindow");

        var folder = Directory.CreateTempSubdirectory("halvorn-side-by-side");
        try
        {
            var picture = Path.Combine(folder.FullName, "climb.picture");
            var frozen = FreezeClimb(picture);
            var loadingGame = Frames(FrameLoopChild.Loading, FrameLoopChild.Game, seconds, null);
            var loadingDirect = Frames(FrameLoopChild.Loading, FrameLoopChild.Direct, seconds, null);
            var climbGame = Frames(FrameLoopChild.Climb, FrameLoopChild.Game, seconds, null);
            var climbDirect = Frames(FrameLoopChild.Climb, FrameLoopChild.Direct, seconds, picture);
            var (gameStart, bareStart) = Startups(gameExe, bareExe, runs);

            Console.WriteLine(string.Create(Inv, $"each screen at 60 fps for {seconds:0} s after 1 s of warm-up, audio off, in the game's window"));
            Console.WriteLine(string.Create(Inv, $"climb picture: {frozen.Ops.Count} entries: {Counts(frozen)}"));
            Console.WriteLine(string.Create(Inv, $"start-up: published builds, median of {runs} runs each, taken in turns, exec to the first presented frame"));
            Console.WriteLine("| figure | game | by hand / bare | ratio | target | met |");
            Console.WriteLine("|---|---|---|---|---|---|");
            Row("climb: main thread CPU per frame", climbGame.Thread, climbDirect.Thread, "ms", CpuTarget);
            Row("climb: process CPU per frame", climbGame.Process, climbDirect.Process, "ms", null);
            Row("climb: peak memory", climbGame.PeakMib, climbDirect.PeakMib, "MiB", MemoryTarget);
            Row("climb: managed heap live at the end", climbGame.HeapMib, climbDirect.HeapMib, "MiB", null);
            Row("start-up, published linux-x64", gameStart * 1000, bareStart * 1000, "ms", StartupTarget);
            Row("loading screen: main thread CPU per frame", loadingGame.Thread, loadingDirect.Thread, "ms", null);
            Row("loading screen: process CPU per frame", loadingGame.Process, loadingDirect.Process, "ms", null);
            Row("loading screen: peak memory", loadingGame.PeakMib, loadingDirect.PeakMib, "MiB", null);
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Frozen here, headless, so the process that draws it by hand holds no game in its memory. Particles live a fraction of a step,
    // so the frame kept is the busiest of two seconds of climbing: the hand drawing never draws less than the game's frames do.
    private static FrozenPicture FreezeClimb(string path)
    {
        using var level = ClimbingLevel.Start();
        var busiest = PictureRecorder.Record(level.Host);
        for (var i = 0; i < FreezeFrames; i++)
        {
            level.Host.Step(BenchLevel.FRAME);
            var picture = PictureRecorder.Record(level.Host);
            if ((picture.Count(PictureKind.Disc), picture.Ops.Count).CompareTo((busiest.Count(PictureKind.Disc), busiest.Ops.Count)) > 0)
            {
                busiest = picture;
            }
        }

        PictureFile.Write(path, busiest);
        return busiest;
    }

    private static string Counts(FrozenPicture picture) =>
        string.Join(", ", Enum.GetValues<PictureKind>().Select(kind => string.Create(Inv, $"{picture.Count(kind)} {kind}")));

    private static void Row(string name, double game, double bare, string unit, double? target)
    {
        var ratio = game / bare;
        var goal = target is { } t ? string.Create(Inv, $"<= {t:0.00}x") : "-";
        var met = target is { } limit ? (ratio <= limit ? "yes" : "no") : "-";
        Console.WriteLine(string.Create(Inv, $"| {name} | {game:0.000} {unit} | {bare:0.000} {unit} | {ratio:0.00}x | {goal} | {met} |"));
    }

    private static (double Thread, double Process, double PeakMib, double HeapMib) Frames(string scene, string kind, double seconds, string? picture)
    {
        string[] args = picture is null ? [FrameChild, scene, kind, seconds.ToString(Inv)] : [FrameChild, scene, kind, seconds.ToString(Inv), picture];
        var line = RunChild(Executable("Halvorn.Benchmarks"), args, "frames=");
        var match = FrameLine().Match(line);
        if (!match.Success)
        {
            throw new InvalidOperationException($"unexpected child output: {line}");
        }

        return (double.Parse(match.Groups[1].Value, Inv), double.Parse(match.Groups[2].Value, Inv), double.Parse(match.Groups[3].Value, Inv), double.Parse(match.Groups[4].Value, Inv));
    }

    // In turns, so a slow spell of the machine or the X server weighs on both kinds alike; one unmeasured run each warms the file cache
    // and writes each build's native library to its cache. This process holds a connection to the X server throughout, as a desktop
    // session does: an X server left by its last client (Xvfb under xvfb-run) resets itself, and the next start's first connection
    // waits for that, which weighs on whichever start connects sooner rather than on the start itself.
    private static (double Game, double Bare) Startups(string gameExe, string bareExe, int runs)
    {
        using var session = new X11Display();
        if (session.Problem(Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty) is { } problem)
        {
            throw new InvalidOperationException($"no window can open for the start-up runs: {problem}");
        }

        GameStartup(gameExe);
        BareStartup(bareExe);
        var game = new double[runs];
        var bare = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            game[i] = GameStartup(gameExe);
            bare[i] = BareStartup(bareExe);
        }

        return (Median(game), Median(bare));
    }

    private static double Median(double[] values)
    {
        // Sorts the caller's array in place, which Startups can afford because the run order no
        // longer matters. Five values give the one at index 2, four give the mean of those at 1
        // and 2.
        Array.Sort(values);
        var mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private static double GameStartup(string exe)
    {
        var data = Directory.CreateTempSubdirectory("halvorn-startup");
        try
        {
            return FirstFrame(RunChild(exe, ["--seconds", "0.05", "--stats", "--network", "offline", "--data-dir", data.FullName], "first frame:"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double BareStartup(string exe) => FirstFrame(RunChild(exe, [], "first frame:"));

    // The apphost beside this assembly, so a child starts as the game does and not through the dotnet muxer.
    private static string Executable(string name) => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? name + ".exe" : name);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvorn.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"no Halvorn.sln above {AppContext.BaseDirectory}: give the published builds' folder with --published");
    }

    private static void RequirePublished(string exe, string project)
    {
        if (!File.Exists(exe))
        {
            throw new InvalidOperationException($"{exe} is missing: publish it first with `dotnet publish {project} -p:PublishProfile=linux-x64`");
        }
    }

    private static double FirstFrame(string line)
    {
        var match = FirstFrameLine().Match(line);
        return match.Success ? double.Parse(match.Groups[1].Value, Inv) : throw new InvalidOperationException($"unexpected child output: {line}");
    }

    private static string RunChild(string exe, string[] args, string prefix)
    {
        // Redirecting the streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            // ArgumentList does the quoting, so a data path with spaces stays one argument.
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException($"could not start {exe}");
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them one after the other could hang both processes once the child filled the
        // pipe nobody was reading.
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                // The first matching line wins. Trim also drops the carriage return that splitting
                // on '\n' leaves on Windows.
                return line.Trim();
            }
        }

        throw new InvalidOperationException($"{exe} {string.Join(' ', args)} exited {child.ExitCode} without a '{prefix}' line: {output}{errors.Result}");
    }

    private static double Option(string[] args, string name, double fallback) =>
        OptionText(args, name) is { } text ? double.Parse(text, Inv) : fallback;

    private static string? OptionText(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    [GeneratedRegex(@"frames=\d+ thread_cpu_ms=([\d.]+) process_cpu_ms=([\d.]+) peak_mib=([\d.]+) heap_mib=([\d.]+)")]
    private static partial Regex FrameLine();

    [GeneratedRegex(@"first frame: ([\d.]+) s")]
    private static partial Regex FirstFrameLine();
}
