using System.Diagnostics;
using System.Globalization;
using Halvorn.Benchmarks.Game;
using Halvorn.Desktop.Rendering;
using Halvorn.Desktop.Stats;
using Halvorn.Desktop.Window;
using Halvorn.Host;
using Halvorn.Host.Timing;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>A child process: one screen in the game's window at 60 fps, drawn by the game or by hand, with its CPU per frame and peak memory on one line.</summary>
internal static class FrameLoopChild
{
    public const string Loading = "loading";
    public const string Climb = "climb";
    public const string Game = "game";
    public const string Direct = "direct";
    private const double WarmUpSeconds = 1.0;

    /// <summary>Prints "frames=N thread_cpu_ms=T process_cpu_ms=P peak_mib=M heap_mib=H", per frame measured after a second of warm-up.</summary>
    /// <param name="scene">The loading screen or the climb.</param>
    /// <param name="kind">Drawn by the game, or by hand.</param>
    /// <param name="seconds">How long to measure.</param>
    /// <param name="picture">The climb's frozen picture, for the climb drawn by hand.</param>
    public static int Run(string scene, string kind, double seconds, string? picture)
    {
        using var window = DesktopWindow.Open(Directory.CreateTempSubdirectory("halvorn-bench-").FullName);
        var (frame, drawing) = (scene, kind) switch
        {
            (Loading, Game) => GameFrames(LoadingScreenScene.Build(), null),
            (Climb, Game) => ClimbFrames(),
            (Loading, Direct) => ByHand(new DirectLoadingScreen()),
            (Climb, Direct) => ByHand(new DirectClimbScreen(PictureFile.Read(picture ?? throw new ArgumentException("the climb drawn by hand needs its picture file")))),
            _ => throw new ArgumentException($"unknown screen or kind: {scene} {kind}"),
        };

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
            var peakMib = process.PeakWorkingSet64 / (1024.0 * 1024.0);
            var heapMib = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames={frames} thread_cpu_ms={threadMs:0.0000} process_cpu_ms={processMs:0.0000} peak_mib={peakMib:0.0} heap_mib={heapMib:0.0}"));
        }

        return 0;
    }

    private static (Action Frame, IDisposable Drawing) ByHand(IHandDrawing drawing) => (drawing.Draw, drawing);

    // The climb keeps the game's fixed step of a windowed run given a frame time, so every frame climbs as the warm-up did.
    private static (Action Frame, IDisposable Drawing) ClimbFrames()
    {
        var level = ClimbingLevel.Start();
        var (frame, renderer) = GameFrames(level.Host, BenchLevel.FRAME);
        return (frame, new Both(renderer, level));
    }

    private static (Action Frame, IDisposable Drawing) GameFrames(GameHost host, float? fixedFrame)
    {
        var renderer = new RaylibRenderer();
        host.Drawer = renderer;
        var stepper = new FrameStepper();
        var last = Stopwatch.GetTimestamp();
        return (() =>
        {
            var now = Stopwatch.GetTimestamp();
            DesktopWindow.ShareFrameSize(host);
            host.Step(fixedFrame ?? stepper.Next(Stopwatch.GetElapsedTime(last, now).TotalSeconds));
            last = now;
        }, renderer);
    }

    private static int Loop(Action frame, FramePacer pacer, double seconds)
    {
        var end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var frames = 0;
        // The clock is checked before a frame, so the last one may end after the deadline and
        // still counts.
        while (Stopwatch.GetTimestamp() < end)
        {
            frame();
            frames++;
            pacer.WaitForNextFrame();
        }

        return frames;
    }

    private sealed class Both(IDisposable first, IDisposable second) : IDisposable
    {
        public void Dispose()
        {
            first.Dispose();
            second.Dispose();
        }
    }
}
