/*
 * Turns script text into a flat, ordered list of steps without running any of them. Parse cuts the
 * text into lines, drops comments and outer whitespace, and passes what is left to AddLine, which
 * chooses the command by its first word and appends one to three steps to the shared list. Steps
 * from one line all carry that line's number. The small helpers check argument counts and convert
 * values, and the first one that fails throws, so a caller gets the whole script or nothing.
 */
using Halvorn.Desktop.Logging;

namespace Halvorn.Desktop.Scripts;

/// <summary>Reads a script: one command a line, # starts a comment, blank lines are skipped.</summary>
public static class ScriptParser
{
    /// <summary>The longest wait a script may ask for, so a headless script always comes to its end.</summary>
    public const double MaxWaitSeconds = 1_000_000;

    /// <summary>
    /// Separators between words. The '\r' of a Windows line ending need not be here, because Parse
    /// trims it off before the words are split.
    /// </summary>
    private static readonly char[] Blanks = [' ', '\t'];

    /// <summary>The steps of the whole script, in order; a line that cannot be parsed throws a <see cref="ScriptException"/>.</summary>
    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // The comment goes before the trim, so "wait 1  # settle" leaves "wait 1" and a line
            // holding only a comment becomes empty and is skipped.
            var content = WithoutComment(lines[i]).Trim();
            if (content.Length > 0)
            {
                // Line numbers start at 1 and count skipped lines too, so they match what a text
                // editor shows.
                AddLine(steps, i + 1, content);
            }
        }

        return steps;
    }

    /// <summary>
    /// There is no quoting or escape: a # inside a word also starts the comment, so "down A#2" is
    /// read as "down A".
    /// </summary>
    private static string WithoutComment(string line)
    {
        var hash = line.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? line : line[..hash];
    }

    /// <summary>
    /// Needs trimmed, non-empty content, which guarantees that words[0] exists. Commands match by
    /// exact case, so "Wait" is unknown.
    /// </summary>
    private static void AddLine(List<ScriptStep> steps, int line, string content)
    {
        var words = content.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
        var args = words.AsSpan(1);
        switch (words[0])
        {
            case "wait":
                // The count is checked before args[0] is read; a bare "wait" then gives a script
                // error instead of an index error.
                Expect(line, args, 1, "wait S");
                steps.Add(new(line, ScriptStepKind.Wait) { Seconds = Seconds(line, args[0]) });
                break;
            case "down":
                Expect(line, args, 1, "down PATH");
                steps.Add(Finger(line, ScriptStepKind.FingerDown, args[0]));
                break;
            case "up":
                Expect(line, args, 1, "up PATH");
                steps.Add(Finger(line, ScriptStepKind.FingerUp, args[0]));
                break;
            case "tap":
                Expect(line, args, 1, "tap PATH");
                steps.Add(Finger(line, ScriptStepKind.FingerDown, args[0]));
                // ScriptRunner lets one such step act per frame, so the press and the release fall
                // in different frames.
                steps.Add(Finger(line, ScriptStepKind.FingerUp, args[0]));
                break;
            case "hold":
                Expect(line, args, 2, "hold PATH S");
                steps.Add(Finger(line, ScriptStepKind.FingerDown, args[0]));
                steps.Add(new(line, ScriptStepKind.Wait) { Seconds = Seconds(line, args[1]) });
                steps.Add(Finger(line, ScriptStepKind.FingerUp, args[0]));
                break;
            case "key":
                AddKey(steps, line, args);
                break;
            case "pad":
                AddPad(steps, line, args);
                break;
            case "stick":
                Expect(line, args, 2, "stick X Y");
                steps.Add(new(line, ScriptStepKind.Stick) { Stick = (StickValue(line, args[0]), StickValue(line, args[1])) });
                break;
            case "pause":
                Expect(line, args, 0, "pause");
                steps.Add(new(line, ScriptStepKind.Pause));
                break;
            case "resume":
                Expect(line, args, 0, "resume");
                steps.Add(new(line, ScriptStepKind.Resume));
                break;
            case "network":
                Expect(line, args, 1, "network online|offline");
                steps.Add(new(line, ScriptStepKind.Network) { Online = OnlineState(line, args[0]) });
                break;
            case "screenshot":
                // Taken from the content rather than the split words, so a file name may contain
                // blanks: "screenshot my shot.png" gives "my shot.png". With no name the text is
                // empty and fails the .png test.
                var file = content["screenshot".Length..].Trim();
                if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    throw new ScriptException(line, "expected screenshot FILE with a .png file");
                }

                steps.Add(new(line, ScriptStepKind.Screenshot) { File = file });
                break;
            case "quit":
                Expect(line, args, 0, "quit");
                steps.Add(new(line, ScriptStepKind.Quit));
                break;
            default:
                throw new ScriptException(line, $"unknown command '{Excerpt.Of(words[0])}'");
        }
    }

    // key NAME taps the key; key NAME S holds it for S seconds.
    private static void AddKey(List<ScriptStep> steps, int line, ReadOnlySpan<string> args)
    {
        if (args.Length is not (1 or 2))
        {
            throw new ScriptException(line, "expected key NAME or key NAME S");
        }

        if (!KeyNames.TryParse(args[0], out var key))
        {
            throw new ScriptException(line, $"unknown key '{Excerpt.Of(args[0])}'");
        }

        steps.Add(new(line, ScriptStepKind.KeyDown) { Key = key });
        // Without S the release directly follows the press in the list. "key NAME 0" adds a wait
        // that is over as soon as the runner reaches it, so it plays like a plain tap.
        if (args.Length == 2)
        {
            steps.Add(new(line, ScriptStepKind.Wait) { Seconds = Seconds(line, args[1]) });
        }

        steps.Add(new(line, ScriptStepKind.KeyUp) { Key = key });
    }

    // pad NAME taps the button; pad NAME S holds it for S seconds.
    private static void AddPad(List<ScriptStep> steps, int line, ReadOnlySpan<string> args)
    {
        if (args.Length is not (1 or 2))
        {
            throw new ScriptException(line, "expected pad NAME or pad NAME S");
        }

        if (!PadNames.TryParse(args[0], out var button))
        {
            throw new ScriptException(line, $"unknown pad button '{Excerpt.Of(args[0])}'");
        }

        steps.Add(new(line, ScriptStepKind.PadDown) { Button = button });
        // The optional wait sits between press and release, so "pad NAME 2" becomes PadDown, Wait
        // 2, PadUp.
        if (args.Length == 2)
        {
            steps.Add(new(line, ScriptStepKind.Wait) { Seconds = Seconds(line, args[1]) });
        }

        steps.Add(new(line, ScriptStepKind.PadUp) { Button = button });
    }

    /// <summary>
    /// Both ends are allowed: "-1" and "0.5" pass, "1.2" throws. Narrowing to float cannot leave
    /// the range, as -1 and 1 are exact in float.
    /// </summary>
    private static float StickValue(int line, string text)
    {
        // Read as the numbers of a wait are: the invariant form, finite.
        if (!SecondsText.TryParse(text, out var value) || !(value is >= -1 and <= 1))
        {
            throw new ScriptException(line, $"'{Excerpt.Of(text)}' is not a stick position from -1 to 1");
        }

        return (float)value;
    }

    /// <summary>
    /// Demands the exact count, so surplus words fail as well: "pause now" reports "expected
    /// pause".
    /// </summary>
    private static void Expect(int line, ReadOnlySpan<string> args, int count, string form)
    {
        if (args.Length != count)
        {
            throw new ScriptException(line, $"expected {form}");
        }
    }

    private static ScriptStep Finger(int line, ScriptStepKind kind, string path) => new(line, kind) { Path = path };

    /// <summary>
    /// Accepts 0 and the maximum themselves. "1e3" gives 1000, while "1e7" parses but is out of
    /// range and "1,5" does not parse at all; both throw.
    /// </summary>
    private static double Seconds(int line, string text)
    {
        if (!SecondsText.TryParse(text, out var seconds)
            || !(seconds is >= 0 and <= MaxWaitSeconds))
        {
            throw new ScriptException(line, $"'{Excerpt.Of(text)}' is not a number of seconds from 0 to {MaxWaitSeconds:0}");
        }

        return seconds;
    }

    private static bool OnlineState(int line, string text) => text switch
    {
        "online" => true,
        "offline" => false,
        _ => throw new ScriptException(line, $"expected network online|offline, not '{Excerpt.Of(text)}'"),
    };
}
