using System.CommandLine;
using System.Globalization;
using Halvorn.Desktop.Autoplay;
using Halvorn.Desktop.Cli;

namespace Halvorn.Desktop.Balance;

/// <summary>
/// The hidden command a balance run starts once a player: it plays, prints its progress on stdout (<see cref="ProgressPrefix"/> and
/// the game seconds played) and leaves the player's rows in <see cref="RowsFile"/> in its data folder.
/// </summary>
public sealed class PlayerCommand
{
    public const string Name = "balance-player";

    /// <summary>The start of each progress line.</summary>
    public const string ProgressPrefix = "played ";

    /// <summary>The player's rows, in the form of levels.csv, in its data folder.</summary>
    public const string RowsFile = "rows.csv";

    private static readonly TimeSpan ProgressInterval = TimeSpan.FromMilliseconds(250);

    private readonly Option<int> _number = new("--number") { Required = true };
    private readonly Option<int> _seed = new("--seed") { Required = true };
    private readonly Option<string> _profile = new("--profile") { Required = true };
    private readonly Option<double> _seconds = new("--seconds") { Required = true };
    private readonly Option<string> _folder = new("--folder") { Required = true };

    /// <summary>A command that hands its order to <paramref name="play"/>, with the invocation's output.</summary>
    public PlayerCommand(Func<PlayerOrder, TextWriter, int> play)
    {
        foreach (var option in new Option[] { _number, _seed, _profile, _seconds, _folder })
        {
            Command.Options.Add(option);
        }

        _profile.AcceptOnlyFromAmong([.. AutoplayProfiles.Names]);
        Command.SetAction(result => play(
            new PlayerOrder(new PlayerIdentity(result.GetValue(_number), result.GetValue(_seed), result.GetValue(_profile)!), result.GetValue(_seconds), result.GetValue(_folder)!),
            result.InvocationConfiguration.Output));
    }

    public Command Command { get; } = new(Name, "One player of a balance run.") { Hidden = true };

    /// <summary>Plays the order on this thread while another prints the progress; returns the exit code.</summary>
    /// <remarks>The balance run holds the player's stdin open; when it closes (the balance run ended or was killed) the player ends too.</remarks>
    public static int Play(PlayerOrder order, TextWriter output)
    {
        new Thread(EndWithTheBalanceRun) { IsBackground = true, Name = "balance parent watch" }.Start();
        var run = new PlayerRun(order.Player, order.Folder, order.Seconds);
        using var done = new ManualResetEventSlim();
        var progress = new Thread(() =>
        {
            while (!done.Wait(ProgressInterval))
            {
                Report(output, run.Played);
            }
        })
        { IsBackground = true, Name = "balance progress" };
        progress.Start();
        List<LevelRow> rows;
        try
        {
            rows = run.Play();
        }
        finally
        {
            done.Set();
            progress.Join();
        }

        LevelsCsv.Write(Path.Combine(order.Folder, RowsFile), rows);
        Report(output, run.Played);
        return ExitCodes.Success;
    }

    // Nothing comes on stdin: a read returns only at its end, when the balance run that started this player is gone.
    private static void EndWithTheBalanceRun()
    {
        using var input = Console.OpenStandardInput();
        var buffer = new byte[64];
        while (input.Read(buffer) > 0)
        {
        }

        Environment.Exit(ExitCodes.Failure);
    }

    private static void Report(TextWriter output, double played)
    {
        output.WriteLine(ProgressPrefix + played.ToString("R", CultureInfo.InvariantCulture));
        output.Flush();
    }
}
