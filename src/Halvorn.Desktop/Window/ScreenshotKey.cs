using System.Globalization;
using Halvorn.Desktop.Rendering;
using Halvorn.Host.Logging;
using Raylib_cs;

namespace Halvorn.Desktop.Window;

/// <summary>F12: the frame on screen as a PNG in the data folder's screenshots/, named by the time it was taken.</summary>
/// <remarks>
/// The window library answers F12 itself, with a file named by a count that starts again each run, in the folder that was
/// current when the window opened. That folder is pointed at screenshots/, and the library's file is replaced by ours.
/// </remarks>
public sealed class ScreenshotKey
{
    public const string FolderName = "screenshots";

    private readonly string _folder;
    private readonly RaylibRenderer _renderer;
    private readonly HostLog _log;
    private readonly Func<DateTime> _now;
    private int _libraryCount;

    public ScreenshotKey(string dataFolder, RaylibRenderer renderer, HostLog log, Func<DateTime> now)
    {
        _folder = Path.Combine(dataFolder, FolderName);
        _renderer = renderer;
        _log = log;
        _now = now;
        AimLibrary();
    }

    /// <summary>The file a picture taken at <paramref name="time"/> goes to; a second one in the same millisecond gets a number.</summary>
    public static string FileFor(string folder, DateTime time)
    {
        var stem = "halvorn-climb-" + time.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }

        return path;
    }

    /// <summary>Call once a frame, after the last frame was drawn: saves it when F12 went down with that frame.</summary>
    public void Check()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            return;
        }

        RemoveLibraryFile();
        try
        {
            Directory.CreateDirectory(_folder);
            var path = FileFor(_folder, _now());
            _renderer.SaveScreenshot(path);
            _log.Info($"Screenshot saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log.Warning($"The screenshot could not be saved in {_folder}: {e.Message}");
        }
    }

    // The library keeps the folder as the text its working-folder call last returned, so asking once from inside
    // screenshots/ points it there; the game's own working folder is put back at once.
    private void AimLibrary()
    {
        var current = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(_folder);
            Directory.SetCurrentDirectory(_folder);
            _ = Raylib.GetWorkingDirectoryString();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"F12 cannot save screenshots in {_folder}: {e.Message}");
        }
        finally
        {
            Directory.SetCurrentDirectory(current);
        }
    }

    private void RemoveLibraryFile()
    {
        var path = Path.Combine(_folder, $"screenshot{_libraryCount:000}.png");
        _libraryCount++;
        try
        {
            if (new FileInfo(path) is { Exists: true, LinkTarget: null } file)
            {
                file.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The window library's own screenshot {path} could not be removed: {e.Message}");
        }
    }
}
