using System.CommandLine.Parsing;
using System.Globalization;
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Scripts;

namespace Halvorn.Desktop.Cli;

/// <summary>Parsers and checks of the command line's values: one value an option, numbers in the invariant culture without group separators, every problem told in one line.</summary>
internal static class OptionValues
{
    /// <summary>Seconds above 0 and at most <paramref name="max"/>.</summary>
    public static Func<ArgumentResult, double?> SecondsAbove0(double max) => result =>
        TryTakeOne(result, out var text) && SecondsText.TryParse(text, out var seconds) && seconds > 0 && seconds <= max
            ? seconds
            : Refuse<double?>(result, text, $"must be a number of seconds above 0 and at most {Invariant(max)}, such as 2.5");

    /// <summary>Seconds from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Func<ArgumentResult, float> SecondsWithin(double min, double max) => result =>
        TryTakeOne(result, out var text) && SecondsText.TryParse(text, out var seconds) && seconds >= min && seconds <= max
            ? (float)seconds
            : Refuse<float>(result, text, $"must be a number of seconds from {Invariant(min)} to {Invariant(max)}, such as 0.02");

    /// <summary>A 32-bit whole number.</summary>
    public static int? WholeNumber(ArgumentResult result) =>
        TryTakeOne(result, out var text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : Refuse<int?>(result, text, $"must be a whole number from {int.MinValue} to {int.MaxValue}");

    /// <summary>One of the <paramref name="choices"/>, as written.</summary>
    public static Func<ArgumentResult, string> OneOf(params string[] choices) => result =>
        TryTakeOne(result, out var text) && Array.IndexOf(choices, text) >= 0
            ? text
            : Refuse<string>(result, text, $"must be {string.Join(", ", choices[..^1])} or {choices[^1]}");

    /// <summary>The name of a file or folder of the given <paramref name="kind"/>: not empty, and not a word that reads as an option.</summary>
    public static Func<ArgumentResult, string?> PathOf(string kind) => result =>
    {
        if (!TryTakeOne(result, out var text))
        {
            return null;
        }

        if (text.Length == 0)
        {
            result.AddError($"{OptionName(result)} needs a {kind}, not an empty value.");
            return null;
        }

        // A forgotten value lets the next option pass for it, as in "--data-dir --stats".
        if (text.StartsWith('-'))
        {
            result.AddError($"{OptionName(result)} needs a {kind}, not '{Excerpt.Of(text)}'; write a name that starts with - as ./{Excerpt.Of(text)}.");
            return null;
        }

        return text;
    };

    /// <summary>Refuses an option given more than once; the parser itself says so only for an option with a value, not for a flag.</summary>
    public static void RequireOnce(OptionResult result)
    {
        if (result.IdentifierTokenCount > 1)
        {
            result.AddError($"{result.Option.Name} is given more than once.");
        }
    }

    // A repeated option has more than one token and the parser's own check tells it, so it is not told twice.
    private static bool TryTakeOne(ArgumentResult result, out string text)
    {
        text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        return result.Tokens.Count == 1;
    }

    private static T Refuse<T>(ArgumentResult result, string text, string expected)
    {
        if (result.Tokens.Count == 1)
        {
            result.AddError($"{OptionName(result)} {expected}, not '{Excerpt.Of(text)}'.");
        }

        return default!;
    }

    private static string OptionName(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;

    private static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}
