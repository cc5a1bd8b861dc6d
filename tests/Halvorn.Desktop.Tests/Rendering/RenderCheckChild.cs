/*
 * Draws the check scene with the real renderer and leaves three screenshots and a small results
 * file in the given folder. The order matters: the plain frame is saved first, then the changed
 * text, then allocations are counted on that steady scene, and the covering image comes last. The
 * results are key=value lines, the form CheckChild.ReadResults parses.
 */
using System.Globalization;
using Halvorn.Desktop.Rendering;
using Halvorn.Desktop.Window;
using Halvorn.Host;
using Halvorn.Testing;
using Raylib_cs;

namespace Halvorn.Desktop.Tests.Rendering;

/// <summary>The child process: opens a hidden window, draws the check scene, saves a screenshot and counts what drawing allocated.</summary>
internal static class RenderCheckChild
{
    public const int WindowWidth = 800;
    public const int WindowHeight = 1000;
    public const string ScreenshotName = "frame.png";
    public const string ChangedScreenshotName = "changed.png";
    public const string CoveredScreenshotName = "covered.png";
    public const string ResultsName = "results.txt";
    private const int SteadyFrames = 200;

    public static int Run(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads this flag when it creates the window, so it has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, "render check");
        try
        {
            var host = new GameHost(new HostOptions { Seed = 1 });
            RenderCheckScene.Build(host);
            long allocated;
            // The renderer is disposed at the end of this block, before the window closes and
            // takes the graphics context with it.
            using (var renderer = new RaylibRenderer())
            {
                host.Drawer = renderer;
                DesktopWindow.ShareFrameSize(host);
                host.Step(0.02f);
                host.Step(0.02f);
                renderer.SaveScreenshot(Path.Combine(folder, ScreenshotName));
                RenderCheckScene.ChangeTexts(host);
                host.Step(0.02f);
                renderer.SaveScreenshot(Path.Combine(folder, ChangedScreenshotName));
                allocated = SteadyDrawAllocations(host, renderer);
                // The allocation count detached the drawer; without this the next step would draw
                // nothing and the last screenshot would miss the cover.
                host.Drawer = renderer;
                RenderCheckScene.Cover(host);
                host.Step(0.02f);
                renderer.SaveScreenshot(Path.Combine(folder, CoveredScreenshotName));
            }

            var screen = host.Screen;
            File.WriteAllText(Path.Combine(folder, ResultsName), string.Create(CultureInfo.InvariantCulture, $"allocated={allocated}\nscreen={screen.Width}x{screen.Height}\n"));
            return 0;
        }
        catch (Exception e)
        {
            // CheckChild.Run quotes a failed child's standard error in its exception, so the whole
            // exception is printed here.
            Console.Error.WriteLine(e);
            return 3;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static long SteadyDrawAllocations(GameHost host, RaylibRenderer renderer)
    {
        // The measured loop calls Draw directly, and with no drawer attached the host cannot add
        // draws of its own.
        host.Drawer = null;
        return SteadyAllocations.Fewest(() =>
        {
            for (var i = 0; i < SteadyFrames; i++)
            {
                renderer.Draw(host);
            }
        });
    }
}
