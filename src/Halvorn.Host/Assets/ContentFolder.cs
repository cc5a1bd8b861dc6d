namespace Halvorn.Host.Assets;

/// <summary>Finds the game's content folder from the executable's folder, never from the working folder, so a run started anywhere reads the same assets.</summary>
public static class ContentFolder
{
    public const string Name = "content";

    /// <summary>The content folder of the running executable (see <see cref="Find"/>).</summary>
    public static string ForExecutable() => Find(AppContext.BaseDirectory);

    /// <summary>
    /// The "content" folder beside the executable, where the build and publish copy it; without one there, the nearest "content" folder
    /// above the executable's folder (a checkout, for tools and tests built without the copy); without any, the path beside the executable,
    /// which holds no assets.
    /// </summary>
    public static string Find(string executableFolder)
    {
        var start = new DirectoryInfo(Path.GetFullPath(executableFolder));
        for (var dir = start; dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, Name);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(start.FullName, Name);
    }
}
