using System.Globalization;
using Halvorn.Desktop.Prefs;
using Halvorn.Host.Logging;

namespace Halvorn.StoreKillChild;

/// <summary>
/// Writes counter states through the file store until it is killed: arguments are the data folder and a seed.
/// Prints "flushed N" once counter N is confirmed on disk.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
        {
            Console.Error.WriteLine("usage: Halvorn.StoreKillChild DATA_DIR SEED");
            return 2;
        }

        var log = new HostLog(() => 0);
        log.AddSink(new StandardErrorLogSink());
        var store = new FilePreferenceStore(args[0], log);
        var random = new Random(seed);
        var counter = store.GetInt(CounterState.CounterKey, 0);
        while (true)
        {
            // Three kinds of round, so kills land while flushes are confirmed, while the writer's own timer
            // catches the game thread in the middle of an update, and while the writer is idle.
            switch (random.Next(3))
            {
                case 0:
                    for (var i = random.Next(1, 200); i > 0; i--)
                    {
                        Write(store, ++counter);
                        if (random.Next(4) == 0)
                        {
                            Confirm(store, counter);
                        }
                    }

                    break;
                case 1:
                    for (var until = Environment.TickCount64 + random.Next(250); Environment.TickCount64 < until;)
                    {
                        Write(store, ++counter);
                    }

                    Confirm(store, counter);
                    break;
                default:
                    Write(store, ++counter);
                    Thread.Sleep(random.Next(1, 150));
                    break;
            }
        }
    }

    private static void Write(FilePreferenceStore store, int counter)
    {
        CounterState.Apply(store, counter);
        store.Save();
    }

    private static void Confirm(FilePreferenceStore store, int counter)
    {
        if (store.Flush(TimeSpan.FromSeconds(30)))
        {
            Console.WriteLine($"flushed {counter}");
        }
    }
}
