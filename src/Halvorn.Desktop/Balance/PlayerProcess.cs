using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Halvorn.Desktop.Balance;

/// <summary>
/// One balance player in a process of its own (this executable's hidden <see cref="PlayerCommand"/>): each process has its own heap,
/// so one player's garbage collections never stop the others, as they would with every player in one process.
/// </summary>
public sealed class PlayerProcess(PlayerOrder order)
{
    private readonly StringBuilder _errors = new();
    private long _playedMilliseconds;

    public PlayerOrder Order => order;

    /// <summary>Game seconds played so far, as the player last said; read from any thread.</summary>
    public double Played => Interlocked.Read(ref _playedMilliseconds) / 1000.0;

    /// <summary>Plays the player to its end and returns its rows.</summary>
    /// <exception cref="InvalidOperationException">The player's process failed; the message holds its exit code and what it wrote on stderr.</exception>
    public List<LevelRow> Play()
    {
        Directory.CreateDirectory(order.Folder);
        using var process = new Process { StartInfo = StartOfThisExecutable() };
        var start = process.StartInfo;
        string[] args = [PlayerCommand.Name, "--number", Invariant(order.Player.Number), "--seed", Invariant(order.Player.Seed), "--profile", order.Player.Profile, "--seconds", order.Seconds.ToString("R", CultureInfo.InvariantCulture), "--folder", order.Folder];
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        start.UseShellExecute = false;
        process.OutputDataReceived += (_, line) => Progress(line.Data);
        process.ErrorDataReceived += (_, line) =>
        {
            lock (_errors)
            {
                _errors.AppendLine(line.Data);
            }
        };
        process.Start();

        // Held open and never written: the player ends when it closes, so a balance run that is killed takes its players with it.
        using var lifeline = process.StandardInput;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            lock (_errors)
            {
                throw new InvalidOperationException($"its process ended with exit code {process.ExitCode}: {_errors.ToString().Trim()}");
            }
        }

        return LevelsCsv.Read(Path.Combine(order.Folder, PlayerCommand.RowsFile));
    }

    // "dotnet halvorn-climb.dll" from a build, the executable itself when published.
    private static ProcessStartInfo StartOfThisExecutable()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this executable is unknown, so no player can be started");
        var start = new ProcessStartInfo(path);
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "halvorn-climb.dll"));
        }

        return start;
    }

    private void Progress(string? line)
    {
        if (line is not null && line.StartsWith(PlayerCommand.ProgressPrefix, StringComparison.Ordinal)
            && double.TryParse(line.AsSpan(PlayerCommand.ProgressPrefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            Interlocked.Exchange(ref _playedMilliseconds, (long)(seconds * 1000));
        }
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
