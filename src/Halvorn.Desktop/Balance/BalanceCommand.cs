/*
 * Defines the balance subcommand and turns its arguments into a BalanceOptions. The constructor
 * gives each option a parser and a validator, adds it to Command, and sets an action that passes
 * the options to the delegate and returns its result as the exit code. A parser that refuses its
 * text adds an error to the result, and the action does not run when parsing has left errors.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Halvorn.Desktop.Autoplay;
using Halvorn.Desktop.Cli;
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Scripts;

namespace Halvorn.Desktop.Balance;

/// <summary>The balance subcommand: its options, their checks, and the hand-over of a valid run.</summary>
public sealed class BalanceCommand
{
    /// <summary>
    /// The range in this help text is written by hand, while the check and its error message use
    /// BalanceOptions.MaxPlayers; change them together.
    /// </summary>
    private readonly Option<int> _players = new("--players") { Description = "How many players play, 1 to 1000, each in a process of its own on a data folder of its own, in parallel.", HelpName = "N", Required = true };
    private readonly Option<double> _hours = new("--hours") { Description = "Hours of game time each player plays, such as 2 or 0.25.", HelpName = "H", Required = true };
    private readonly Option<string?> _profile = new("--profile") { Description = "The autoplay profile every player plays (default: the profiles take turns).", HelpName = string.Join("|", AutoplayProfiles.Names) };
    /// <summary>
    /// Nullable so that a missing seed can be told from 0: only a missing one becomes 1.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed") { Description = "The first player's seed; player n plays seed + n - 1 (default 1).", HelpName = "N" };
    private readonly Option<string?> _out = new("--out") { Description = "The report's folder: levels.csv, the charts, summary.md and players/N, each player's data folder.", HelpName = "DIR", Required = true };

    /// <summary>A balance command that hands a valid run to <paramref name="balance"/>, with the invocation's output and error.</summary>
    public BalanceCommand(Func<BalanceOptions, TextWriter, TextWriter, int> balance)
    {
        _players.CustomParser = Players;
        _hours.CustomParser = Hours;
        _profile.CustomParser = Profile;
        _seed.CustomParser = OptionValues.WholeNumber;
        _out.CustomParser = OutFolder;
        foreach (var option in new Option[] { _players, _hours, _profile, _seed, _out })
        {
            option.Validators.Add(OptionValues.RequireOnce);
            Command.Options.Add(option);
        }

        // Runs only after a parse without errors, so the required options have their values here.
        // A missing --profile gives null, which becomes the mix.
        Command.SetAction(result => balance(
            new BalanceOptions
            {
                Players = result.GetValue(_players),
                Hours = result.GetValue(_hours),
                Profile = result.GetValue(_profile) ?? ProfileMix.Mix,
                Seed = result.GetValue(_seed) ?? 1,
                Out = result.GetValue(_out)!,
            },
            result.InvocationConfiguration.Output,
            result.InvocationConfiguration.Error));
    }

    public Command Command { get; } = new("balance", "Autoplay players headless in parallel and write a balance report: levels.csv, charts and summary.md.");

    private static int Players(ArgumentResult result)
    {
        // Anything but a single token becomes empty text, which fails the check below and is
        // reported like any other bad value.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        // NumberStyles.None admits digits only, so a sign, a space or a thousands separator is
        // refused, as are 0 and 1001.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var players) && players is >= 1 and <= BalanceOptions.MaxPlayers)
        {
            return players;
        }

        result.AddError($"--players must be a whole number from 1 to {BalanceOptions.MaxPlayers}, not '{Excerpt.Of(text)}'.");
        // Only a filler: the error added above keeps it from reaching a run.
        return 0;
    }

    private static double Hours(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        // The upper bound itself is allowed: 277 hours are 997200 s. NaN would fail the comparison
        // with 0.
        if (SecondsText.TryParse(text, out var hours) && hours > 0 && hours <= BalanceOptions.MaxHours)
        {
            return hours;
        }

        result.AddError(string.Create(CultureInfo.InvariantCulture, $"--hours must be a number of hours above 0 and at most {BalanceOptions.MaxHours}, such as 2 or 0.25, not '{Excerpt.Of(text)}'."));
        return 0;
    }

    private static string? Profile(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        // The comparison is exact, so a name in other letter case is refused.
        if (AutoplayProfiles.Names.Contains(text))
        {
            return text;
        }

        result.AddError($"--profile must be one of {string.Join(", ", AutoplayProfiles.Names)}, not '{Excerpt.Of(text)}'.");
        return null;
    }

    private static string? OutFolder(ArgumentResult result)
    {
        var folder = OptionValues.PathOf("folder")(result);
        // The second test catches something that exists at the path but is neither a file nor a
        // folder. A path where nothing exists passes, since BalanceRun creates the folder.
        if (folder is not null && (File.Exists(folder) || (Path.Exists(folder) && !Directory.Exists(folder))))
        {
            result.AddError($"--out must name a folder, and '{Excerpt.Of(folder)}' is a file.");
            return null;
        }

        return folder;
    }
}
