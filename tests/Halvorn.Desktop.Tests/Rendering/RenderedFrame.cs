using System.Globalization;
using Halvorn.Desktop.Rendering;

namespace Halvorn.Desktop.Tests.Rendering;

/// <summary>The check scene drawn once by the child: its screenshots before and after a text change and under a cover, and what drawing allocated.</summary>
public sealed class RenderedFrame : IDisposable
{
    public RenderedFrame()
    {
        SkipReason = CheckChild.NoDisplay();
        if (SkipReason is not null)
        {
            return;
        }

        Folder = CheckChild.Run(CheckChild.RenderMode, needsDisplay: true);
        var letterbox = FrameLetterbox.For(RenderCheckChild.WindowWidth, RenderCheckChild.WindowHeight);
        First = new Screenshot(Path.Combine(Folder, RenderCheckChild.ScreenshotName), letterbox);
        Changed = new Screenshot(Path.Combine(Folder, RenderCheckChild.ChangedScreenshotName), letterbox);
        Covered = new Screenshot(Path.Combine(Folder, RenderCheckChild.CoveredScreenshotName), letterbox);
        var results = CheckChild.ReadResults(Folder, RenderCheckChild.ResultsName);
        AllocatedBytes = long.Parse(results["allocated"], CultureInfo.InvariantCulture);
        ScreenSize = results["screen"];
    }

    /// <summary>Why the frame could not be drawn on this machine, or null.</summary>
    public string? SkipReason { get; }

    public string Folder { get; } = string.Empty;

    /// <summary>The scene as built.</summary>
    public Screenshot First { get; } = null!;

    /// <summary>The scene a frame after a label's text changed.</summary>
    public Screenshot Changed { get; } = null!;

    /// <summary>The scene with an opaque image over the whole frame on a canvas between the main one and the overlay.</summary>
    public Screenshot Covered { get; } = null!;

    public long AllocatedBytes { get; } = -1;

    /// <summary>The host's screen size as the window gave it, "WxH".</summary>
    public string ScreenSize { get; } = string.Empty;

    public void Dispose()
    {
        First?.Dispose();
        Changed?.Dispose();
        Covered?.Dispose();
    }
}
