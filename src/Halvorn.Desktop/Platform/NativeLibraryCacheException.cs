namespace Halvorn.Desktop.Platform;

/// <summary>A native library the executable carries could not be written to the per-user cache, or there is no such folder, so it cannot be loaded.</summary>
public sealed class NativeLibraryCacheException(string message, Exception? inner = null) : IOException(message, inner);
