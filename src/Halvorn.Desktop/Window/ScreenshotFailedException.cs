namespace Halvorn.Desktop.Window;

/// <summary>A screenshot could not be written; the run ends with exit code 1 and the message, which names the picture and the reason.</summary>
public sealed class ScreenshotFailedException(string message, Exception inner) : Exception(message, inner);
