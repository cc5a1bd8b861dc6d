/*
 * Compares the cost of drawing a prepared scene through RaylibRenderer with a baseline of direct
 * raylib calls, both in one hidden window. Setup opens the window before anything that needs its
 * graphics context, then builds the scene and draws it 60 times as warm-up. The host is never
 * stepped, so RendererFrame draws an unchanging scene and its figure holds no game logic.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvorn.Desktop.Rendering;
using Halvorn.Host;
using Raylib_cs;

namespace Halvorn.Benchmarks.Rendering;

/// <summary>One presented frame of the loading-screen scene through the renderer, against bare raylib drawing 200 shapes and 20 texts.</summary>
/// <remarks>Needs a display: run under xvfb-run. Both include the swap, which under a software GL holds most of the time.</remarks>
[MemoryDiagnoser]
public class RendererFrameBenchmark
{
    /// <summary>
    /// Built once, so the baseline does not pay for joining strings in each frame.
    /// </summary>
    private static readonly string[] BareTexts = CreateTexts();
    private GameHost _host = null!;
    private RaylibRenderer _renderer = null!;
    private Font _bareFont;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Must come before InitWindow, which reads the flags as it creates the window.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "renderer benchmark");
        _renderer = new RaylibRenderer();
        _bareFont = Raylib.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "Fonts", "Cantarell-Bold.otf"), 96, null!, 0);
        _host = new GameHost(new HostOptions { Seed = 1 });
        PreloaderLikeScene.Build(_host);
        for (var i = 0; i < 60; i++)
        {
            _renderer.Draw(_host);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The font's texture lives in the window's graphics context, so it is released before the
        // window closes.
        Raylib.UnloadFont(_bareFont);
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark]
    public void RendererFrame() => _renderer.Draw(_host);

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        for (var i = 0; i < 200; i++)
        {
            // Shapes alternate, 100 of each; the last one, i = 199, is a circle at (398, 796),
            // still inside the 540 by 960 window.
            if (i % 2 == 0)
            {
                Raylib.DrawRectangleRounded(new Rectangle(i * 2, i * 4, 80, 40), 0.3f, 8, Color.Red);
            }
            else
            {
                Raylib.DrawCircleV(new Vector2(i * 2, i * 4), 20, Color.Green);
            }
        }

        for (var i = 0; i < BareTexts.Length; i++)
        {
            Raylib.DrawTextEx(_bareFont, BareTexts[i], new Vector2(10, i * 40), 30, 1, Color.White);
        }

        Raylib.EndDrawing();
    }

    private static string[] CreateTexts()
    {
        var texts = new string[20];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = "Text number " + i;
        }

        return texts;
    }
}
