using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Logging;

/// <summary>
/// Echoes warnings and errors to a text stream (stderr), in the game.log line format; a message repeated line after line is echoed once,
/// and then its count; a kind of message (its text with the numbers left out) is echoed <see cref="EchoesOfAKind"/> times, then left to game.log.
/// </summary>
/// <remarks>
/// game.log keeps every line; the echo stays readable, and bounded over a run of any length, when one warning comes every frame or a few
/// with changing figures come every level.
/// </remarks>
public sealed class ConsoleErrorSink(TextWriter output) : ILogSink, IDisposable
{
    /// <summary>How many messages of one kind are echoed before the rest of that kind go to game.log only.</summary>
    public const int EchoesOfAKind = 20;

    /// <summary>How many kinds are counted; messages of a kind first seen after that many go to game.log only.</summary>
    public const int KindsCounted = 4096;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, int> _echoes = new(StringComparer.Ordinal);
    private bool _kindsFull;
    private LogLevel _lastLevel;
    private string? _lastMessage;
    private double _lastTime;
    private long _repeats;

    public void Write(double gameTime, LogLevel level, string message)
    {
        if (level == LogLevel.Info)
        {
            return;
        }

        lock (_gate)
        {
            if (level == _lastLevel && string.Equals(message, _lastMessage, StringComparison.Ordinal))
            {
                _repeats++;
                _lastTime = gameTime;
                return;
            }

            WriteRepeats();
            _lastMessage = null;
            if (!TakeEcho(gameTime, level, message))
            {
                return;
            }

            _lastLevel = level;
            _lastMessage = message;
            _lastTime = gameTime;
            output.WriteLine(LogLineFormat.Format(gameTime, level, message));
        }
    }

    /// <summary>Echoes the count of a repetition still open.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            WriteRepeats();
            _lastMessage = null;
        }
    }

    // Counts the message against its kind; past the kind's share it says once that the rest are in game.log.
    private bool TakeEcho(double gameTime, LogLevel level, string message)
    {
        var kind = KindOf(message);
        if (!_echoes.TryGetValue(kind, out var echoed))
        {
            if (_echoes.Count >= KindsCounted)
            {
                if (!_kindsFull)
                {
                    _kindsFull = true;
                    output.WriteLine(LogLineFormat.Format(gameTime, level, $"… warnings of more than {KindsCounted} kinds came: the new ones are in game.log only"));
                }

                return false;
            }
        }

        if (echoed > EchoesOfAKind)
        {
            return false;
        }

        _echoes[kind] = echoed + 1;
        if (echoed < EchoesOfAKind)
        {
            return true;
        }

        output.WriteLine(LogLineFormat.Format(gameTime, level, $"… more like '{kind}' are in game.log only"));
        return false;
    }

    // The message with each run of digits written as one #, so "Timer = 60.58" and "Timer = 121.2" are one kind.
    private static string KindOf(string message)
    {
        var kind = new System.Text.StringBuilder(message.Length);
        var inDigits = false;
        foreach (var c in message)
        {
            var digit = char.IsAsciiDigit(c);
            if (!digit)
            {
                kind.Append(c);
            }
            else if (!inDigits)
            {
                kind.Append('#');
            }

            inDigits = digit;
        }

        return kind.ToString();
    }

    private void WriteRepeats()
    {
        if (_repeats > 0)
        {
            output.WriteLine(LogLineFormat.Format(_lastTime, _lastLevel, $"… repeated {_repeats} more times"));
            _repeats = 0;
        }
    }
}
