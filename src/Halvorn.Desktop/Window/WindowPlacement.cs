namespace Halvorn.Desktop.Window;

/// <summary>Where the window opens: the saved place, kept on a monitor that exists now, or at first the largest portrait window that fits.</summary>
public static class WindowPlacement
{
    /// <summary>The share of the work area a first window may take, so the title bar and the screen's edges stay in view.</summary>
    public const float FirstShare = 0.9f;

    /// <summary>The smallest window the game lays out in; a saved size below it is raised to it.</summary>
    public const int MinWidth = 180;

    public const int MinHeight = 320;

    /// <summary>The window to open on the monitors there are; the first of them stands in for a monitor that is gone.</summary>
    /// <param name="saved">The settings of the last run, or null at the first start or after a damaged file.</param>
    /// <param name="monitors">The monitors connected now; at least one.</param>
    public static WindowSettings Choose(WindowSettings? saved, IReadOnlyList<MonitorArea> monitors)
    {
        ArgumentOutOfRangeException.ThrowIfZero(monitors.Count);
        if (saved is null)
        {
            return First(monitors[0]);
        }

        // The same monitor when it is still there, found by name first as numbers change when monitors come and go.
        var monitor = monitors.FirstOrDefault(m => m.Index == saved.Monitor && m.Name == saved.MonitorName)
            ?? monitors.FirstOrDefault(m => m.Name == saved.MonitorName)
            ?? monitors.FirstOrDefault(m => m.Index == saved.Monitor)
            ?? monitors[0];
        return Clamp(saved, monitor);
    }

    /// <summary>The largest 9:16 window inside <see cref="FirstShare"/> of the work area and never larger than the monitor, centred in the work area.</summary>
    public static WindowSettings First(MonitorArea monitor)
    {
        var area = monitor.WorkArea;
        var maxWidth = Math.Min(area.Width * FirstShare, monitor.Bounds.Width);
        var maxHeight = Math.Min(area.Height * FirstShare, monitor.Bounds.Height);
        var height = (int)MathF.Floor(MathF.Min(maxHeight, maxWidth * 16f / 9f));
        var width = (int)MathF.Floor(height * 9f / 16f);
        return new WindowSettings(area.X + ((area.Width - width) / 2), area.Y + ((area.Height - height) / 2), width, height, monitor.Index, monitor.Name, Fullscreen: false);
    }

    // No larger than the work area, no smaller than the game lays out in, and wholly inside the work area.
    private static WindowSettings Clamp(WindowSettings saved, MonitorArea monitor)
    {
        var area = monitor.WorkArea;
        var width = Math.Clamp(saved.Width, Math.Min(MinWidth, area.Width), area.Width);
        var height = Math.Clamp(saved.Height, Math.Min(MinHeight, area.Height), area.Height);
        var x = Math.Clamp(saved.X, area.X, area.Right - width);
        var y = Math.Clamp(saved.Y, area.Y, area.Bottom - height);
        return new WindowSettings(x, y, width, height, monitor.Index, monitor.Name, saved.Fullscreen);
    }
}
