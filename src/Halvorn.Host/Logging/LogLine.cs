namespace Halvorn.Host.Logging;

/// <summary>One recorded log call.</summary>
public readonly record struct LogLine(double Time, LogLevel Level, string Message);
