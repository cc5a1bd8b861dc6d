using System.Reflection;

namespace Halvorn.Desktop.Cli;

/// <summary>The executable's version as <c>--version</c> prints it: the informational version of its assembly.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
