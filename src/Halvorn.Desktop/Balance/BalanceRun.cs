using System.Diagnostics;
using System.Globalization;
using Halvorn.Desktop.Cli;
using Halvorn.Desktop.Rendering;
using Halvorn.Host.Assets;
using Halvorn.Scenes;

namespace Halvorn.Desktop.Balance;

/// <summary>
/// The balance report: the players play in parallel, one process each (<see cref="PlayerProcess"/>), then levels.csv, the charts and
/// summary.md are written into the out folder.
/// </summary>
public sealed class BalanceRun(BalanceOptions options, TextWriter output, TextWriter error)
{
    /// <summary>The folder inside the out folder that holds one data folder a player, named by the player's number.</summary>
    public const string PlayersFolder = "players";

    private static readonly TimeSpan ProgressInterval = TimeSpan.FromSeconds(1);

    /// <summary>Plays, writes the report and returns the exit code.</summary>
    public int Run()
    {
        // Before anything is made in the out folder, so a broken asset leaves nothing behind.
        try
        {
            GameContent.Check(new AssetStore(GameSession.ContentRootFor(new LaunchOptions())));
        }
        catch (ContentException e)
        {
            error.WriteLine("halvorn-climb: " + e.Message.ReplaceLineEndings(" "));
            return ExitCodes.Failure;
        }

        var players = Path.Combine(options.Out, PlayersFolder);
        try
        {
            Directory.CreateDirectory(players);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"halvorn-climb: cannot use the out folder {options.Out}: {e.Message}");
            return ExitCodes.Usage;
        }

        if (Directory.Exists(players) && Directory.EnumerateFileSystemEntries(players).Any())
        {
            error.WriteLine($"halvorn-climb: {players} holds the players of an earlier balance run: give each run a folder of its own, so reports can be compared");
            return ExitCodes.Usage;
        }

        var runs = Enumerable.Range(1, options.Players)
            .Select(n => new PlayerProcess(new PlayerOrder(new PlayerIdentity(n, unchecked(options.Seed + n - 1), ProfileMix.ForPlayer(options.Profile, n)), options.Seconds, Path.Combine(players, n.ToString(CultureInfo.InvariantCulture)))))
            .ToList();
        var clock = Stopwatch.StartNew();
        var results = PlayAll(runs, clock);
        if (results.Any(static r => r.Failure is not null))
        {
            foreach (var (run, failure) in runs.Zip(results).Where(static x => x.Second.Failure is not null).Select(static x => (x.First, x.Second.Failure)))
            {
                var player = run.Order.Player;
                error.WriteLine($"halvorn-climb: player {player.Number} (seed {player.Seed}, {run.Order.Folder}) failed: {failure!.Message}");
            }

            return ExitCodes.Failure;
        }

        var wall = clock.Elapsed.TotalSeconds;
        var plays = runs.Zip(results).Select(static x => new PlayerPlay(x.First.Order.Player, x.Second.Rows!)).ToList();
        try
        {
            LevelsCsv.Write(Path.Combine(options.Out, LevelsCsv.FileName), plays.SelectMany(static p => p.Rows));
            new BalanceCharts(plays, options.Seconds, GameFont.DefaultPath).Write(options.Out);
            File.WriteAllText(Path.Combine(options.Out, BalanceSummary.FileName), BalanceSummary.Text(plays, options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"halvorn-climb: the report cannot be written into {options.Out}: {e.Message}");
            return ExitCodes.Failure;
        }
        output.WriteLine(Invariant($"{options.Players} players played {options.Seconds * options.Players / 3600:0.##} game hours in {wall:0.0} s of wall time: {options.Seconds * options.Players / wall:0} game seconds per wall second"));
        output.WriteLine($"Report: {Path.Combine(options.Out, BalanceSummary.FileName)}");
        return ExitCodes.Success;
    }

    /// <summary>How many players play at once: one a core, or all of them when they are at most twice the cores, so that a few
    /// players more than the cores share them instead of waiting for a second round that would double the wall time.</summary>
    public static int AtOnce(int players, int cores) => players <= 2 * cores ? players : cores;

    // One thread waits on each process that plays; the calling thread prints the progress meanwhile.
    private List<(List<LevelRow>? Rows, Exception? Failure)> PlayAll(List<PlayerProcess> runs, Stopwatch clock)
    {
        var results = new (List<LevelRow>? Rows, Exception? Failure)[runs.Count];
        var next = -1;
        var done = 0;
        var threads = Enumerable.Range(0, AtOnce(runs.Count, Environment.ProcessorCount)).Select(_ => new Thread(() =>
        {
            for (var i = Interlocked.Increment(ref next); i < runs.Count; i = Interlocked.Increment(ref next))
            {
                try
                {
                    results[i] = (runs[i].Play(), null);
                }
                catch (Exception e)
                {
                    results[i] = (null, e);
                }

                Interlocked.Increment(ref done);
            }
        })
        { Name = "balance player", IsBackground = true }).ToList();
        threads.ForEach(static t => t.Start());
        while (!threads.TrueForAll(t => t.Join(ProgressInterval)))
        {
            Progress(runs, Volatile.Read(ref done), clock, final: false);
        }

        Progress(runs, done, clock, final: true);
        return [.. results];
    }

    private void Progress(List<PlayerProcess> runs, int done, Stopwatch clock, bool final)
    {
        var played = runs.Sum(static r => r.Played);
        var line = Invariant($"balance: {done}/{runs.Count} players done, {played / 3600:0.00} of {options.Seconds * runs.Count / 3600:0.00} game hours played, {played / Math.Max(clock.Elapsed.TotalSeconds, 1e-3):0} game seconds per wall second");

        // On a terminal the line is rewritten in place; into a file or a pipe each update is a line of its own.
        if (Console.IsErrorRedirected)
        {
            error.WriteLine(line);
        }
        else
        {
            error.Write("\r" + line + (final ? "\n" : string.Empty));
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
