using System.Diagnostics;
using System.Globalization;
using Halvorn.Desktop.Rendering;
using Halvorn.Desktop.Stats;
using Halvorn.Desktop.Window;
using Halvorn.Host.Timing;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>A child process: the loading screen in the game's window at 60 fps, drawn by the game or by hand, with its CPU per frame on one line.</summary>
internal static class FrameLoopChild
{
    public const string Game = "game";
    public const string Direct = "direct";
    private const double WarmUpSeconds = 1.0;

    /// <summary>Prints "frames=N thread_cpu_ms=T process_cpu_ms=P" per frame, measured after a second of warm-up.</summary>
    public static int Run(string kind, double seconds)
    {
        using var window = DesktopWindow.Open(Directory.CreateTempSubdirectory("halvorn-bench-").FullName);
        Action frame;
        IDisposable drawing;
        if (kind == Game)
        {
            var host = LoadingScreenScene.Build();
            var renderer = new RaylibRenderer();
            host.Drawer = renderer;
            var stepper = new FrameStepper();
            var last = Stopwatch.GetTimestamp();
            frame = () =>
            {
                var now = Stopwatch.GetTimestamp();
                DesktopWindow.ShareFrameSize(host);
                host.Step(stepper.Next(Stopwatch.GetElapsedTime(last, now).TotalSeconds));
                last = now;
            };
            drawing = renderer;
        }
        else
        {
            var direct = new DirectLoadingScreen();
            frame = direct.Draw;
            drawing = direct;
        }

        using (drawing)
        {
            var pacer = new FramePacer();
            Loop(frame, pacer, WarmUpSeconds);
            using var process = Process.GetCurrentProcess();
            var processCpu = process.TotalProcessorTime;
            var threadCpu = ThreadCpuClock.Seconds();
            var frames = Loop(frame, pacer, seconds);
            process.Refresh();
            var threadMs = (ThreadCpuClock.Seconds() - threadCpu) * 1000.0 / frames;
            var processMs = (process.TotalProcessorTime - processCpu).TotalMilliseconds / frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames={frames} thread_cpu_ms={threadMs:0.0000} process_cpu_ms={processMs:0.0000}"));
        }

        return 0;
    }

    private static int Loop(Action frame, FramePacer pacer, double seconds)
    {
        var end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var frames = 0;
        while (Stopwatch.GetTimestamp() < end)
        {
            frame();
            frames++;
            pacer.WaitForNextFrame();
        }

        return frames;
    }
}
