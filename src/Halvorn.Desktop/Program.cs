namespace Halvorn.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("halvorn-climb: the desktop executable is not built yet");
        return 2;
    }
}
