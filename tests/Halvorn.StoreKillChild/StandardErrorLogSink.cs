using Halvorn.Host.Logging;

namespace Halvorn.StoreKillChild;

/// <summary>Sends the store's log lines to standard error, where the test shows them when something goes wrong.</summary>
internal sealed class StandardErrorLogSink : ILogSink
{
    public void Write(double gameTime, LogLevel level, string message) => Console.Error.WriteLine($"{level}\t{message}");
}
