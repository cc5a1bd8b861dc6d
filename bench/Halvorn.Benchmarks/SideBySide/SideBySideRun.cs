/*
 * Each figure comes from a child process that runs to its end before the next one starts. RunChild
 * launches the child and returns the one line of its standard output that begins with a given
 * prefix, and FrameLine or FirstFrameLine then takes the numbers out of it. A missing line or an
 * unexpected format throws, and the table is printed only after all measurements, so it never
 * shows partial results. Numbers pass between the processes in the invariant culture, which keeps
 * the decimal point the patterns expect.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>Runs the game's loading screen and the same picture drawn by hand in child processes, and prints their CPU per frame and start-up side by side.</summary>
/// <remarks>Needs a display (run it under xvfb-run). Each kind runs in its own process, so neither warms the other's caches or driver state.</remarks>
internal static partial class SideBySideRun
{
    public const string Command = "side-by-side";
    /// <summary>
    /// Goes to the child as its first argument, followed by the kind of loop and the seconds to
    /// run.
    /// </summary>
    public const string FrameChild = "frame-child";
    public const string StartupChild = "startup-child";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        var seconds = Option(args, "--seconds", 10);
        // The cast drops any fraction, so 2.9 means 2 runs. Median needs at least one.
        var runs = (int)Option(args, "--startup-runs", 5);
        var game = Frames(FrameLoopChild.Game, seconds);
        var direct = Frames(FrameLoopChild.Direct, seconds);
        var (gameStart, bareStart) = Startups(runs);

        Console.WriteLine(string.Create(Inv, $"loading screen at 60 fps for {seconds:0} s each, audio off; start-up: median of {runs} runs each, taken in turns, exec to the first presented frame"));
        Console.WriteLine("| figure | game | direct | game / direct |");
        Console.WriteLine("|---|---|---|---|");
        Row("main thread CPU per frame", game.Thread, direct.Thread, "ms");
        Row("process CPU per frame", game.Process, direct.Process, "ms");
        // FirstFrame gives seconds, so both values are scaled to match the unit of the other rows.
        Row("start-up", gameStart * 1000, bareStart * 1000, "ms");
        return 0;
    }

    /// <summary>
    /// A ratio above 1 means the game costs more: 3 ms against 2 ms prints 1.50x.
    /// </summary>
    private static void Row(string name, double game, double direct, string unit) =>
        Console.WriteLine(string.Create(Inv, $"| {name} | {game:0.000} {unit} | {direct:0.000} {unit} | {game / direct:0.00}x |"));

    private static (double Thread, double Process) Frames(string kind, double seconds)
    {
        var line = RunChild(Executable("Halvorn.Benchmarks"), [FrameChild, kind, seconds.ToString(Inv)], "frames=");
        var match = FrameLine().Match(line);
        if (!match.Success)
        {
            throw new InvalidOperationException($"unexpected child output: {line}");
        }

        // The group order is fixed by FrameLine: main thread first, whole process second.
        return (double.Parse(match.Groups[1].Value, Inv), double.Parse(match.Groups[2].Value, Inv));
    }

    // In turns, so a slow spell of the machine or the X server weighs on both kinds alike; one unmeasured run each warms the file cache.
    private static (double Game, double Bare) Startups(int runs)
    {
        GameStartup();
        ChildStartup();
        var game = new double[runs];
        var bare = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            game[i] = GameStartup();
            bare[i] = ChildStartup();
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

    private static double GameStartup()
    {
        // A new directory for each start keeps data written by one run from changing the next. The
        // finally block removes it even when RunChild throws.
        var data = Directory.CreateTempSubdirectory("halvorn-startup");
        try
        {
            return FirstFrame(RunChild(Executable("halvorn-climb"), ["--seconds", "0.05", "--stats", "--network", "offline", "--data-dir", data.FullName], "first frame:"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double ChildStartup() => FirstFrame(RunChild(Executable("Halvorn.Benchmarks"), [StartupChild], "first frame:"));

    // The apphost beside this assembly, so a child starts as the game does and not through the dotnet muxer.
    private static string Executable(string name) => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? name + ".exe" : name);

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

    private static double Option(string[] args, string name, double fallback)
    {
        var i = Array.IndexOf(args, name);
        // A name given last, with no value after it, counts as absent and yields the fallback. A
        // value that is not a number throws from double.Parse.
        return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], Inv) : fallback;
    }

    [GeneratedRegex(@"frames=\d+ thread_cpu_ms=([\d.]+) process_cpu_ms=([\d.]+)")]
    private static partial Regex FrameLine();

    [GeneratedRegex(@"first frame: ([\d.]+) s")]
    private static partial Regex FirstFrameLine();
}
