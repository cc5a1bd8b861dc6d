using System.Globalization;
using Halvorn.Host;
using Halvorn.Host.Logging;
using Halvorn.Prefs;

namespace Halvorn.Desktop.Monkey;

/// <summary>The level number never drops, and rises by at most one a win.</summary>
/// <remarks>The wins are counted from the level's own log line of a win.</remarks>
public sealed class LevelInvariant : IInvariant, ILogSink
{
    private const string Key = PlatformPrefs.PRODUCT_ID + "CurrentLevel";
    private const string WinLine = "### WIN";

    private int? _last;
    private int _wins;

    public string Name => "level-rises-one-a-win";

    public string? Broken(GameHost host)
    {
        var level = host.Prefs.GetInt(Key, 1);
        var last = _last ?? level;
        var wins = _wins;
        _last = level;
        _wins = 0;
        if (level < last)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the level dropped from {last} to {level}");
        }

        return level - last > wins ? string.Create(CultureInfo.InvariantCulture, $"the level rose from {last} to {level} on {wins} wins") : null;
    }

    public void Write(double gameTime, LogLevel level, string message)
    {
        if (level == LogLevel.Info && message == WinLine)
        {
            _wins++;
        }
    }
}
