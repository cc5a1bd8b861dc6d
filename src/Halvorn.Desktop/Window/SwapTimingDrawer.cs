using System.Diagnostics;
using Halvorn.Desktop.Automation;
using Halvorn.Desktop.Rendering;
using Halvorn.Host;
using Halvorn.Host.Rendering;
using Raylib_cs;

namespace Halvorn.Desktop.Window;

/// <summary>Draws a frame through the renderer and swaps it here, timing the swap so the stats can leave it out of the frame's work.</summary>
public sealed class SwapTimingDrawer(RaylibRenderer renderer) : IFrameDrawer
{
    /// <summary>Wall time of the last frame's swap.</summary>
    public TimeSpan LastSwapWall { get; private set; }

    /// <summary>Main-thread CPU seconds of the last frame's swap.</summary>
    public double LastSwapCpu { get; private set; }

    public void Draw(GameHost host)
    {
        try
        {
            renderer.Compose(host);
        }
        finally
        {
            var wall = Stopwatch.GetTimestamp();
            var cpu = ThreadCpuClock.Seconds();
            Raylib.EndDrawing();
            LastSwapCpu = ThreadCpuClock.Seconds() - cpu;
            LastSwapWall = Stopwatch.GetElapsedTime(wall);
        }
    }
}
