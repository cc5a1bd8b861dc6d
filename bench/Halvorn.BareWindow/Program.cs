using System.Diagnostics;
using System.Globalization;
using Halvorn.Desktop.Platform;
using Halvorn.Desktop.Window;
using Raylib_cs;

namespace Halvorn.BareWindow;

/// <summary>The game's window opened bare, one cleared frame presented, and the time since the process started: the yardstick for the game's start-up.</summary>
internal static class Program
{
    private static int Main()
    {
        EmbeddedNativeLibraries.Install();
        var folder = Directory.CreateTempSubdirectory("halvorn-bare-");
        try
        {
            using (DesktopWindow.Open(folder.FullName))
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
                using var process = Process.GetCurrentProcess();
                var seconds = (DateTime.Now - process.StartTime).TotalSeconds;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame: {seconds:0.000} s after process start"));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        return 0;
    }
}
