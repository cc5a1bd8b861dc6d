namespace Halvorn.Desktop.Window;

/// <summary>One monitor as the desktop shows it: where it sits, and the part of it windows may use.</summary>
/// <param name="Index">Its number among the monitors connected now.</param>
/// <param name="Name">What the system calls it, which outlasts its number when monitors come and go.</param>
/// <param name="Bounds">The whole monitor in screen coordinates.</param>
/// <param name="WorkArea">The part not taken by panels and docks; the whole monitor where the system does not say.</param>
public sealed record MonitorArea(int Index, string Name, PixelRect Bounds, PixelRect WorkArea);
