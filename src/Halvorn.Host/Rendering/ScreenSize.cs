namespace Halvorn.Host.Rendering;

/// <summary>The size in pixels of the view the game's frame is shown in; cameras take their aspect from it.</summary>
/// <remarks>The window sets it before each frame; a headless host keeps the frame's own 1080 x 1920.</remarks>
public sealed class ScreenSize
{
    public int Width { get; private set; } = 1080;

    public int Height { get; private set; } = 1920;

    /// <summary>Width over height.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>Takes a new size; both sides must be at least one pixel.</summary>
    public void Set(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }
}
