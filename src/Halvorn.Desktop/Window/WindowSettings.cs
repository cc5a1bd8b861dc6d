namespace Halvorn.Desktop.Window;

/// <summary>Where the window was when the game last ended: its windowed place, the monitor it was on, and whether it filled that monitor.</summary>
/// <param name="X">The windowed left edge in screen coordinates (kept while fullscreen, so leaving it goes back there).</param>
/// <param name="Y">The windowed top edge.</param>
/// <param name="Width">The windowed width.</param>
/// <param name="Height">The windowed height.</param>
/// <param name="Monitor">The monitor's number then.</param>
/// <param name="MonitorName">The monitor's name then; a monitor of that name wins over the number.</param>
/// <param name="Fullscreen">True when the window filled its monitor without a border.</param>
public sealed record WindowSettings(int X, int Y, int Width, int Height, int Monitor, string MonitorName, bool Fullscreen)
{
    public PixelRect Rect => new(X, Y, Width, Height);
}
