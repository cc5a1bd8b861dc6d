/*
 * Resolves the folder to a full path once, so a later change of working directory moves nothing,
 * and suffixes the main path to keep its companions beside it.
 */
namespace Halvorn.Desktop.Prefs;

/// <summary>The store file and its two companions in one folder.</summary>
internal sealed class PreferenceFilePaths
{
    public const string FileName = "prefs.json";

    public PreferenceFilePaths(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Main = Path.Combine(Folder, FileName);
        Temporary = Main + ".tmp";
        Backup = Main + ".bak";
    }

    public string Folder { get; }

    public string Main { get; }

    public string Temporary { get; }

    public string Backup { get; }
}
