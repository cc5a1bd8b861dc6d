/*
 * Couples a FilePreferenceStore with an in-memory log: the constructor attaches the sink before it
 * opens the store, so what is logged during opening is caught too, and Errors and Warnings read
 * from that sink.
 */
using Halvorn.Desktop.Prefs;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>A real file store on a folder with short writer timings and a log the test can read.</summary>
internal sealed class StoreUnderTest : IDisposable
{
    /// <summary>
    /// StoredGame uses these timings as well, so a change here reaches the whole-game tests.
    /// </summary>
    public static readonly PreferenceTiming Fast =
        new(TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(80));

    public StoreUnderTest(string folder, PreferenceTiming? timing = null, TimeProvider? time = null, DataFolderLock? folderLock = null)
    {
        var log = new HostLog(() => 0);
        log.AddSink(Log);
        Store = new FilePreferenceStore(folder, log, timing ?? Fast, time ?? TimeProvider.System, folderLock);
    }

    public MemoryLogSink Log { get; } = new();

    public FilePreferenceStore Store { get; }

    public IReadOnlyList<string> Errors => Log.Messages(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Log.Messages(LogLevel.Warning);

    public void Dispose() => Store.Dispose();
}
