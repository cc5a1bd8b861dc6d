using System.Diagnostics;
using System.Globalization;
using Halvorn.Desktop.Window;
using Raylib_cs;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>A child process: the game's window opened bare, one cleared frame presented, and the time since the process started.</summary>
internal static class BareWindowStartup
{
    public static int Run()
    {
        using var window = DesktopWindow.Open(Directory.CreateTempSubdirectory("halvorn-bench-").FullName);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        using var process = Process.GetCurrentProcess();
        var seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame: {seconds:0.000} s after process start"));
        return 0;
    }
}
