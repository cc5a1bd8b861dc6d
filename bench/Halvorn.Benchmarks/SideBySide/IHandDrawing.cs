namespace Halvorn.Benchmarks.SideBySide;

/// <summary>A picture drawn by hand with raylib calls, one whole frame per <see cref="Draw"/>.</summary>
internal interface IHandDrawing : IDisposable
{
    /// <summary>One whole frame, from begin to swap.</summary>
    void Draw();
}
