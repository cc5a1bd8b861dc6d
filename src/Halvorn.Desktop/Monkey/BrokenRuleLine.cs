using System.Globalization;
using System.Text;
using Halvorn.Desktop.Cli;

namespace Halvorn.Desktop.Monkey;

/// <summary>The one stderr line of a monkey run that broke a rule: the rule, the frame, the game time, and how to run it again.</summary>
public static class BrokenRuleLine
{
    /// <summary>The line for <paramref name="broken"/>, with the options of the run that reproduce it from a fresh data folder, and the replay it recorded of itself.</summary>
    public static string Of(InvariantBreak broken, LaunchOptions options, int seed)
    {
        var command = new StringBuilder("halvorn-climb");
        if (options.Headless)
        {
            command.Append(" --headless");
        }

        command.Append(" --monkey");
        command.Append(CultureInfo.InvariantCulture, $" --seed {seed}");
        if (options.FixedFrames)
        {
            command.Append(CultureInfo.InvariantCulture, $" --frame-time {options.FrameTime:R}");
        }

        command.Append(CultureInfo.InvariantCulture, $" --network {options.Network} --ads {options.Ads}");
        if (options.Debug)
        {
            command.Append(" --debug");
        }

        if (options.Seconds is { } seconds)
        {
            command.Append(CultureInfo.InvariantCulture, $" --seconds {seconds:R}");
        }

        command.Append(" --data-dir NEW-EMPTY-FOLDER");
        var replay = options.Record is { } record ? $"; watch it again with: halvorn-climb --replay {Logging.Excerpt.Escape(record)} --data-dir NEW-EMPTY-FOLDER" : "";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"halvorn-climb: monkey: {broken.Name} broken at frame {broken.Frame}, game time {broken.Time:0.000} s ({Logging.Excerpt.Escape(broken.Detail)}); seed {seed}; reproduce with: {command}{replay}");
    }
}
