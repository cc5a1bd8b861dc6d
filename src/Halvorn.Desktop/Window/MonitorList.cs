using Raylib_cs;

namespace Halvorn.Desktop.Window;

/// <summary>The monitors connected now, as the open window's library sees them.</summary>
public static class MonitorList
{
    /// <summary>Every monitor; the library tells no work area, so each monitor's whole area stands in for it.</summary>
    public static IReadOnlyList<MonitorArea> Read()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            var bounds = new PixelRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (bounds.Width > 0 && bounds.Height > 0)
            {
                monitors.Add(new MonitorArea(i, Raylib.GetMonitorName_(i) ?? "", bounds, bounds));
            }
        }

        return monitors;
    }
}
