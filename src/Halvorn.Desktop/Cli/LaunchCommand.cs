/*
 * Turns the command line into a run of the game, a listing of preferences or a balance command.
 * The constructor gives each option its parser and validators and each command its action. Invoke
 * parses the arguments, gathers the problems found by the library, the validators and the raw-text
 * colon check, and starts an action only when there are none. For a run, Read first copies the
 * parsed values into a LaunchOptions. Checks on single values sit in the option parsers, while
 * checks on combinations sit in the command validators, which look only at whether an option was
 * given.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Halvorn.Desktop.Autoplay;
using Halvorn.Desktop.Balance;
using Halvorn.Desktop.Logging;
using Halvorn.Desktop.Platform;
using Halvorn.Host.Assets;

namespace Halvorn.Desktop.Cli;

/// <summary>The command line: the options of a run, the prefs command, help, and exit code 2 with usage for anything bad.</summary>
public sealed class LaunchCommand
{
    private readonly RootCommand _root = new("Halvorn Climb: a single-player climbing game. Runs in a window unless --headless.");
    private readonly Command _prefs = new("prefs", "Print every entry of the preference store, one line each, sorted by key.");

    private readonly Option<bool> _headless = new("--headless") { Description = "No window and no audio; fixed frames as fast as possible. Needs --seconds or --script." };
    /// <summary>
    /// The default makes the parser supply a result even when the option is absent, so code that
    /// asks whether the user wrote it has to go through Given. The same holds for --network and
    /// --ads.
    /// </summary>
    private readonly Option<float> _frameTime = new("--frame-time") { Description = "Seconds of game time a frame runs, from 0.0001 to 1: every headless frame, and every windowed frame when given.", HelpName = "S", DefaultValueFactory = _ => LaunchOptions.DefaultFrameTime };
    private readonly Option<double?> _seconds = new("--seconds") { Description = "Stop after S seconds of game time, at most 1000000.", HelpName = "S" };
    private readonly Option<int?> _seed = new("--seed") { Description = "Seed of the game's random numbers, a 32-bit whole number (default: from the clock).", HelpName = "N" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder of the preference store, analytics.jsonl and game.log (default: the per-user data folder).", HelpName = "DIR" };
    /// <summary>
    /// Shares its name with _dataDir but belongs to the prefs command, so the folder written after
    /// "prefs" is read from here and never from the run's option.
    /// </summary>
    private readonly Option<string?> _prefsDataDir = new("--data-dir") { Description = "Folder of the preference store (default: the per-user data folder).", HelpName = "DIR" };
    private readonly Option<bool> _debug = new("--debug") { Description = "Development build: debug overlay, debug tools and the debug shortcut." };
    private readonly Option<string> _network = new("--network") { Description = "real uses the OS and HTTP; online and offline simulate them.", HelpName = "real|online|offline", DefaultValueFactory = _ => "real" };
    private readonly Option<string?> _checkUrl = new("--check-url") { Description = "The http(s) address the connectivity check requests.", HelpName = "URL" };
    private readonly Option<string> _ads = new("--ads") { Description = "How the desktop ad network behaves.", HelpName = "fill|nofill|fail-display", DefaultValueFactory = _ => "fill" };
    /// <summary>
    /// Has no default value: when the option is absent its value is null, and Read puts the default
    /// profile in its place.
    /// </summary>
    private readonly Option<string> _autoplay = new("--autoplay") { Description = "Our own player plays through finger events, as the profile says (default careful).", HelpName = "PROFILE" };
    private readonly Option<bool> _monkey = new("--monkey") { Description = "A chaos player presses at random; the run ends with exit code 1 at the first broken rule of the game." };
    private readonly Option<bool> _stats = new("--stats") { Description = "Print timing and memory figures at exit." };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Windowed only: write a PNG after the last script command, at --seconds, or at the end of the run.", HelpName = "FILE" };
    private readonly Option<string?> _script = new("--script") { Description = "Run the commands of a script file inside the frame loop.", HelpName = "FILE" };
    private readonly Option<string?> _record = new("--record") { Description = "Record everything from outside the run saw into a replay file.", HelpName = "FILE" };
    private readonly Option<string?> _replay = new("--replay") { Description = "Play a recorded run again to the same store and files: headless as fast as it goes, else in the window at its pace.", HelpName = "FILE" };
    private readonly Option<int?> _varyFrames = new("--vary-frames") { Description = "Headless only: frames last from half to 1.5 times --frame-time, drawn from seed N.", HelpName = "N" };

    /// <summary>
    /// Kept because Invoke compares against it to choose the help text and ValueOption searches its
    /// options.
    /// </summary>
    private readonly Command _balance;
    private readonly Func<LaunchOptions, int> _play;
    private readonly Func<string?, TextWriter, int> _listPrefs;

    // No bundling: -hx is not -h -x, and a one-dash word such as -headless is a mistyped option, not a wish for help.
    // No response files: an argument that starts with @ is not a file of more arguments (@/dev/zero would never end).
    private readonly ParserConfiguration _parsing = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    /// <summary>
    /// A command line that hands a valid run to <paramref name="play"/>, the prefs command to <paramref name="listPrefs"/>, a balance run to
    /// <paramref name="balance"/> and one of its players to <paramref name="balancePlayer"/> (by default, the balance report and its player themselves).
    /// </summary>
    public LaunchCommand(Func<LaunchOptions, int> play, Func<string?, TextWriter, int> listPrefs, Func<BalanceOptions, TextWriter, TextWriter, int>? balance = null, Func<PlayerOrder, TextWriter, int>? balancePlayer = null)
    {
        _play = play;
        _listPrefs = listPrefs;

        // A custom parser replaces the library's own conversion, so a bad value is told in the
        // wording of OptionValues. It reports by adding an error and returns a default value,
        // which Read never sees because Invoke stops at errors.
        _network.CustomParser = OptionValues.OneOf("real", "online", "offline");
        _ads.CustomParser = OptionValues.OneOf("fill", "nofill", "fail-display");
        // The limits are compared as double and the value is narrowed to float only after it has
        // passed.
        _frameTime.CustomParser = OptionValues.SecondsWithin(LaunchOptions.MinFrameTime, LaunchOptions.MaxFrameTime);
        _seconds.CustomParser = OptionValues.SecondsAbove0(LaunchOptions.MaxSeconds);
        _seed.CustomParser = OptionValues.WholeNumber;
        _dataDir.CustomParser = OptionValues.PathOf("folder");
        _prefsDataDir.CustomParser = OptionValues.PathOf("folder");
        _script.CustomParser = OptionValues.PathOf("file");
        _record.CustomParser = OptionValues.PathOf("file");
        _replay.CustomParser = OptionValues.PathOf("file");
        _varyFrames.CustomParser = OptionValues.WholeNumber;
        _screenshot.CustomParser = PngFile;
        _checkUrl.CustomParser = WebAddress;
        // The profile may be left out: "--autoplay" alone reaches Profile with no token,
        // "--autoplay careful" with one.
        _autoplay.Arity = ArgumentArity.ZeroOrOne;
        _autoplay.CustomParser = Profile;

        foreach (var flag in new[] { _headless, _debug, _monkey, _stats })
        {
            // A flag takes no value, so in "--stats false" the second word is a stray argument and
            // does not turn the flag off.
            flag.Arity = ArgumentArity.Zero;
        }

        // Help only as --help and -h: -?, /h and /? are stray arguments like any other.
        _root.Options.Remove(_root.Options.OfType<HelpOption>().Single());
        _root.Options.Add(new HelpOption("--help", "-h"));
        foreach (var once in _root.Options.Where(static o => o is HelpOption or VersionOption))
        {
            once.Validators.Add(OptionValues.RequireOnce);
        }

        // An option is known to the parser only through this list. A new one also needs a line in
        // Read, and a place in RefuseBesideReplay if it shapes the run.
        foreach (var option in new Option[] { _headless, _frameTime, _seconds, _seed, _dataDir, _debug, _network, _checkUrl, _ads, _autoplay, _monkey, _stats, _screenshot, _script, _record, _replay, _varyFrames })
        {
            option.Validators.Add(OptionValues.RequireOnce);
            _root.Options.Add(option);
        }

        // Validators run during parsing, so what they add is already among the errors when Invoke
        // looks, before any action starts.
        _root.Validators.Add(RequireAnEnd);
        // Read is called inside the action, hence only after a command line without problems;
        // reading a value that failed to parse would throw.
        _root.SetAction(result => _play(Read(result)));

        _prefsDataDir.Validators.Add(OptionValues.RequireOnce);
        _prefs.Options.Add(_prefsDataDir);
        _prefs.Validators.Add(RefuseRunOptions);
        // The output here is the writer that was handed to Invoke, passed on through the
        // invocation configuration.
        _prefs.SetAction(result => _listPrefs(result.GetValue(_prefsDataDir), result.InvocationConfiguration.Output));
        _root.Subcommands.Add(_prefs);

        // The default delegate is built only when the caller gave none, which lets a caller parse
        // balance options without running the report.
        _balance = new BalanceCommand(balance ?? (static (options, output, error) => new BalanceRun(options, output, error).Run())).Command;
        _balance.Validators.Add(RefuseRunOptions);
        _root.Subcommands.Add(_balance);
        _root.Subcommands.Add(new PlayerCommand(balancePlayer ?? PlayerCommand.Play).Command);
    }

    /// <summary>Parses and runs; bad options or values print the problem and the usage to <paramref name="error"/> and return 2, an error that escapes the run returns 1.</summary>
    public int Invoke(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Parsing starts nothing and does not stop at the first mistake, so the user can be told
        // several at once.
        var result = _root.Parse(args, _parsing);
        var problems = Problems(result);
        // This check needs the raw arguments: the parse result has already split "--seconds:1"
        // into a name and a value.
        problems.AddRange(ColonForms(args));
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                // Problems quote words from the command line, so they are escaped before they are
                // printed.
                error.WriteLine("halvorn-climb: " + Excerpt.Escape(problem));
            }

            error.WriteLine();
            // The usage shown is that of the command the user was aiming at: a mistake after
            // "prefs" shows the help of prefs, and anything other than prefs or balance shows the
            // help of the run.
            string[] help = result.CommandResult.Command == _prefs || result.CommandResult.Command == _balance ? [result.CommandResult.Command.Name, "--help"] : ["--help"];
            // Parses a fresh command line that holds only the help request, since the first result
            // carries the errors. Both writers are the error writer, so nothing of a refused
            // command line reaches the regular output.
            _root.Parse(help).Invoke(new InvocationConfiguration { Output = error, Error = error });
            return ExitCodes.Usage;
        }

        try
        {
            // With the library's own handler on, it would catch exceptions itself and the catch
            // blocks below would not see them.
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (ContentException e)
        {
            // Checked at the start, so only a file changed during the run gets here: still one line, as at the start.
            error.WriteLine("halvorn-climb: " + e.Message.ReplaceLineEndings(" "));
            return ExitCodes.Failure;
        }
        catch (NativeLibraryCacheException e)
        {
            error.WriteLine("halvorn-climb: " + e.Message.ReplaceLineEndings(" "));
            return ExitCodes.Failure;
        }
        catch (Exception e)
        {
            // An exception of no expected kind is printed whole, with its stack trace, where the
            // two kinds above give only their message on one line.
            error.WriteLine($"halvorn-climb: the game failed: {e}");
            return ExitCodes.Failure;
        }
    }

    // Help and version set the other options' errors aside, but a word that is no option at all, as in "--help --fast", is still a mistake.
    private static List<string> Problems(ParseResult result) =>
        result.Errors.Count > 0
            ? [.. result.Errors.Select(e => e.Message)]
            : [.. result.UnmatchedTokens.Select(token => $"Unrecognized command or argument '{token}'.")];

    // The parser also reads "--seconds:1" as "--seconds 1"; only the forms the docs give, "--seconds 1" and "--seconds=1", are ours.
    private IEnumerable<string> ColonForms(IReadOnlyList<string> args)
    {
        foreach (var arg in args)
        {
            var colon = arg.IndexOf(':', StringComparison.Ordinal);
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Skips words that are no option, words without a colon, and words whose '=' comes
            // first. In "--script=a:b" the '=' is at 8 and the colon at 10, so the colon belongs
            // to the value.
            if (!arg.StartsWith('-') || colon < 0 || (equals >= 0 && equals < colon))
            {
                continue;
            }

            var name = arg[..colon];
            // "--seconds:1" gives the name "--seconds" and is reported with its help name S. Flags
            // and unknown names find no option here and are left to the parser's own errors.
            if (ValueOption(name) is { } option)
            {
                var value = option.HelpName ?? "VALUE";
                yield return $"{name} takes its value as {name} {value} or {name}={value}, not '{Excerpt.Of(arg)}'.";
            }
        }
    }

    private Option? ValueOption(string name)
    {
        // The first match wins. --data-dir is in both the run's and the prefs options, but both
        // carry the help name DIR, so the message is the same.
        foreach (var option in _root.Options.Concat(_prefs.Options).Concat(_balance.Options))
        {
            if (option.Arity.MaximumNumberOfValues > 0 && (option.Name == name || option.Aliases.Contains(name)))
            {
                return option;
            }
        }

        return null;
    }

    private static string? WebAddress(ArgumentResult result)
    {
        // Any count other than one token is left to the parser's own error, so null is returned
        // without adding another.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
        if (text is null)
        {
            return null;
        }

        // Uri gives the scheme in lower case, so an address written with HTTPS passes too.
        // Relative text and other schemes such as ftp are refused.
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            result.AddError($"--check-url must be an absolute http or https address, not '{Excerpt.Of(text)}'.");
            return null;
        }

        // Returns the address as typed, not the form Uri would normalise it to.
        return text;
    }

    // Plain --autoplay plays the default profile.
    private static string Profile(ArgumentResult result) =>
        result.Tokens.Count == 0 ? AutoplayProfiles.Default : OptionValues.OneOf([.. AutoplayProfiles.Names])(result);

    private static string? PngFile(ArgumentResult result)
    {
        // Null means the missing or bad path has already been dealt with, so the ending is checked
        // only on a usable name and one mistake gives one message.
        var file = OptionValues.PathOf("file")(result);
        if (file is not null && !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot must name a .png file, not '{Excerpt.Of(file)}'.");
            return null;
        }

        return file;
    }

    // Only whether an option was given is read here: its value may be one that failed to parse.
    private void RequireAnEnd(CommandResult result)
    {
        // A replay is checked by its own rule alone. It needs neither --seconds nor --script, even
        // headless, and both are in fact refused beside it.
        if (Given(result, _replay))
        {
            RefuseBesideReplay(result);
            return;
        }

        var headless = result.GetResult(_headless) is not null;
        if (!headless && Given(result, _varyFrames))
        {
            result.AddError("--vary-frames is for headless runs: a window measures its frames.");
        }

        // The checks do not exclude each other: "--headless --screenshot a.png" is told both that
        // it needs a window and that it needs an end.
        if (headless && Given(result, _screenshot))
        {
            result.AddError("--screenshot needs a window: a headless run draws nothing.");
        }

        if (Given(result, _monkey) && Given(result, _autoplay))
        {
            result.AddError("--monkey plays by itself: it takes no --autoplay.");
        }

        // A script is accepted as an end without being opened here.
        if (headless && !Given(result, _seconds) && !Given(result, _script))
        {
            result.AddError("--headless needs --seconds or --script, or it would run forever.");
        }
    }

    // A replay takes its run from the file: anything that would shape the run differently is a mistake, never silently dropped.
    private void RefuseBesideReplay(CommandResult result)
    {
        // Given matters in this loop: --frame-time, --network and --ads have results from their
        // defaults, and counting those would refuse every replay.
        foreach (var option in new Option[] { _frameTime, _seconds, _seed, _debug, _network, _checkUrl, _ads, _autoplay, _monkey, _screenshot, _script, _record, _varyFrames })
        {
            if (Given(result, option))
            {
                result.AddError($"{option.Name} cannot go with --replay: the replay runs as it was recorded (it takes --data-dir, --headless and --stats).");
            }
        }
    }

    // Options before "prefs" or "balance" belong to the run and would be dropped without a word: "--data-dir X prefs" would list another folder than X.
    private static void RefuseRunOptions(CommandResult command)
    {
        // Only a command below another has a command as its parent; there is nothing to check
        // without one.
        if (command.Parent is not CommandResult root)
        {
            return;
        }

        var name = command.Command.Name;
        foreach (var child in root.Children)
        {
            // Implicit results are the defaults of options nobody wrote. In "--seed 5 prefs" only
            // --seed is explicit, so it alone is reported.
            if (child is OptionResult { Implicit: false } option)
            {
                command.AddError(name == "prefs"
                    ? $"{option.Option.Name} before prefs is an option of a run; prefs takes only --data-dir, after it."
                    : $"{option.Option.Name} before {name} is an option of a run; {name} takes only its own options, after it.");
            }
        }
    }

    /// <summary>
    /// True only when the option stands on the command line, even if its value is bad. An absent
    /// option has either no result or an implicit one from its default, and both give false.
    /// </summary>
    private static bool Given(CommandResult result, Option option) => result.GetResult(option) is { Implicit: false };

    /// <summary>
    /// FixedFrames depends on whether --frame-time was written, not on its value: a windowed run
    /// with the default length is not fixed, but one with "--frame-time 0.02" is, and a headless
    /// run always is. The null-forgiving marks on Network and Ads rest on their default values.
    /// ContentDir has no option and stays null.
    /// </summary>
    private LaunchOptions Read(ParseResult result) => new()
    {
        Headless = result.GetValue(_headless),
        FrameTime = result.GetValue(_frameTime),
        FixedFrames = result.GetValue(_headless) || result.GetResult(_frameTime) is { Implicit: false },
        Seconds = result.GetValue(_seconds),
        Seed = result.GetValue(_seed),
        DataDir = result.GetValue(_dataDir),
        Debug = result.GetValue(_debug),
        Network = result.GetValue(_network)!,
        CheckUrl = result.GetValue(_checkUrl),
        Ads = result.GetValue(_ads)!,
        Autoplay = Given(result.CommandResult, _autoplay),
        AutoplayProfile = result.GetValue(_autoplay) ?? AutoplayProfiles.Default,
        Monkey = result.GetValue(_monkey),
        Stats = result.GetValue(_stats),
        Screenshot = result.GetValue(_screenshot),
        Script = result.GetValue(_script),
        Record = result.GetValue(_record),
        Replay = result.GetValue(_replay),
        VaryFrames = result.GetValue(_varyFrames),
    };
}
