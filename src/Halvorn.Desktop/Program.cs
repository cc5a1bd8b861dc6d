using Halvorn.Desktop.Cli;

namespace Halvorn.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var launcher = new GameLauncher(Console.Out, Console.Error);
        return new LaunchCommand(launcher.Play, launcher.ListPrefs).Invoke(args, Console.Out, Console.Error);
    }
}
