namespace Halvorn.Desktop.Prefs;

/// <summary>Where the game keeps its store, analytics and log on this machine.</summary>
public static class DataFolder
{
    private const string FolderName = "halvorn-climb";

    /// <summary>The folder given with --data-dir, else the per-user data folder of the OS.</summary>
    public static string Resolve(string? dataDir) =>
        string.IsNullOrEmpty(dataDir) ? Default : Path.GetFullPath(dataDir);

    /// <summary>The per-user data folder of the OS followed by the game's own folder.</summary>
    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
}
