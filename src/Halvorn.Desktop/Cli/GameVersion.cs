using System.Reflection;

namespace Halvorn.Desktop.Cli;

/// <summary>The executable's version, set from git tags at build time: SemVer, then the commit after a '+' where the build knew it.</summary>
public static class GameVersion
{
    /// <summary>The version as <c>--version</c> prints it and game.log names it at the start of each run.</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
