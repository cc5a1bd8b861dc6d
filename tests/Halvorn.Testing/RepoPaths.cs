namespace Halvorn.Testing;

/// <summary>Folders of the repository, found from the test's own location.</summary>
public static class RepoPaths
{
    /// <summary>The repository root: the folder that holds Halvorn.sln.</summary>
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    /// <summary>An ALSA configuration whose default device is the silent null device, so sound opens without a sound card.</summary>
    public static string NullSoundConfig => Path.Combine(Root, "tests", "asound-null.conf");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvorn.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (with Halvorn.sln) was not found above " + AppContext.BaseDirectory);
    }
}
