using Halvorn.Desktop.Cli;

namespace Halvorn.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var output = new DeferredConsoleWriter(() => Console.Out);
        var error = new DeferredConsoleWriter(() => Console.Error);
        var launcher = new GameLauncher(output, error);
        return new LaunchCommand(launcher.Play, launcher.ListPrefs).Invoke(args, output, error);
    }
}
