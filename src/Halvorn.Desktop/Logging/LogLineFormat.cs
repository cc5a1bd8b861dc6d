using System.Globalization;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Logging;

/// <summary>The text of one game.log line: game time with three decimals, tab, level, tab, message.</summary>
public static class LogLineFormat
{
    /// <summary>The line for one log call, without its line break; line breaks inside the message are written as \n.</summary>
    public static string Format(double gameTime, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{gameTime:0.000}\t{LevelName(level)}\t{OneLine(message)}");

    /// <summary>The name of a level as it appears in the log: info, warning or error.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    // One log call must stay one line, or a reader of the file could not tell where a message ends.
    private static string OneLine(string message) =>
        message.Contains('\n', StringComparison.Ordinal) || message.Contains('\r', StringComparison.Ordinal)
            ? message.Replace("\r\n", "\\n", StringComparison.Ordinal)
                .Replace("\n", "\\n", StringComparison.Ordinal)
                .Replace("\r", "\\n", StringComparison.Ordinal)
            : message;
}
