namespace Halvorn.Desktop.Tests.Support;

/// <summary>Reads a game.log that a running game is still writing.</summary>
internal static class LogFile
{
    public static bool Has(string log, string text)
    {
        if (!File.Exists(log))
        {
            return false;
        }

        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal);
    }
}
