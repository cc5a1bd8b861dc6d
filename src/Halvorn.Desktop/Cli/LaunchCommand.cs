using System.CommandLine;
using System.CommandLine.Parsing;

namespace Halvorn.Desktop.Cli;

/// <summary>The command line: the options of a run, the prefs command, help, and exit code 2 with usage for anything bad.</summary>
public sealed class LaunchCommand
{
    private readonly RootCommand _root = new("Halvorn Climb: a single-player climbing game. Runs in a window unless --headless.");
    private readonly Command _prefs = new("prefs", "Print every entry of the preference store, one line each, sorted by key.");

    private readonly Option<bool> _headless = new("--headless") { Description = "No window and no audio; fixed frames as fast as possible. Needs --seconds or --script." };
    private readonly Option<float> _frameTime = new("--frame-time") { Description = "Seconds of game time a headless frame runs.", HelpName = "S", DefaultValueFactory = _ => LaunchOptions.DefaultFrameTime };
    private readonly Option<double?> _seconds = new("--seconds") { Description = "Stop after S seconds of game time.", HelpName = "S" };
    private readonly Option<int?> _seed = new("--seed") { Description = "Seed of the game's random numbers (default: from the clock).", HelpName = "N" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder of the preference store, analytics.jsonl and game.log (default: the per-user data folder).", HelpName = "DIR" };
    private readonly Option<string?> _prefsDataDir = new("--data-dir") { Description = "Folder of the preference store (default: the per-user data folder).", HelpName = "DIR" };
    private readonly Option<bool> _debug = new("--debug") { Description = "Development build: debug overlay, debug tools and the debug shortcut." };
    private readonly Option<string> _network = new("--network") { Description = "real uses the OS and HTTP; online and offline simulate them.", DefaultValueFactory = _ => "real" };
    private readonly Option<string?> _checkUrl = new("--check-url") { Description = "The http(s) address the connectivity check requests.", HelpName = "URL" };
    private readonly Option<string> _ads = new("--ads") { Description = "How the desktop ad network behaves.", DefaultValueFactory = _ => "fill" };
    private readonly Option<bool> _autoplay = new("--autoplay") { Description = "Our own player plays through finger events." };
    private readonly Option<bool> _stats = new("--stats") { Description = "Print timing and memory figures at exit." };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Windowed only: write a PNG after the last script command, at --seconds, or at the end of the run.", HelpName = "FILE" };
    private readonly Option<string?> _script = new("--script") { Description = "Run the commands of a script file inside the frame loop.", HelpName = "FILE" };

    private readonly Func<LaunchOptions, int> _play;
    private readonly Func<string?, TextWriter, int> _listPrefs;

    /// <summary>A command line that hands a valid run to <paramref name="play"/> and the prefs command to <paramref name="listPrefs"/>.</summary>
    public LaunchCommand(Func<LaunchOptions, int> play, Func<string?, TextWriter, int> listPrefs)
    {
        _play = play;
        _listPrefs = listPrefs;

        _network.AcceptOnlyFromAmong("real", "online", "offline");
        _ads.AcceptOnlyFromAmong("fill", "nofill", "fail-display");
        _frameTime.Validators.Add(r => RequireAbove0(r, r.GetValueOrDefault<float>()));
        _seconds.Validators.Add(r => RequireAbove0(r, r.GetValueOrDefault<double?>() ?? 1));
        _checkUrl.Validators.Add(RequireWebAddress);
        _screenshot.Validators.Add(RequirePng);

        foreach (var option in new Option[] { _headless, _frameTime, _seconds, _seed, _dataDir, _debug, _network, _checkUrl, _ads, _autoplay, _stats, _screenshot, _script })
        {
            _root.Options.Add(option);
        }

        _root.Validators.Add(RequireAnEnd);
        _root.SetAction(result => _play(Read(result)));

        _prefs.Options.Add(_prefsDataDir);
        _prefs.SetAction(result => _listPrefs(result.GetValue(_prefsDataDir), result.InvocationConfiguration.Output));
        _root.Subcommands.Add(_prefs);
    }

    /// <summary>Parses and runs; bad options or values print the problem and the usage to <paramref name="error"/> and return 2, an error that escapes the run returns 1.</summary>
    public int Invoke(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var result = _root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
            {
                error.WriteLine("halvorn-climb: " + e.Message);
            }

            error.WriteLine();
            string[] help = result.CommandResult.Command == _prefs ? ["prefs", "--help"] : ["--help"];
            _root.Parse(help).Invoke(new InvocationConfiguration { Output = error, Error = error });
            return ExitCodes.Usage;
        }

        try
        {
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            error.WriteLine($"halvorn-climb: the game failed: {e}");
            return ExitCodes.Failure;
        }
    }

    private static void RequireAbove0(OptionResult result, double value)
    {
        if (!(value > 0) || !double.IsFinite(value))
        {
            result.AddError($"{result.Option.Name} must be a number of seconds above 0.");
        }
    }

    private static void RequireWebAddress(OptionResult result)
    {
        var text = result.GetValueOrDefault<string?>();
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            result.AddError($"--check-url must be an absolute http or https address, not '{text}'.");
        }
    }

    private static void RequirePng(OptionResult result)
    {
        var text = result.GetValueOrDefault<string?>();
        if (text is null || !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot must name a .png file, not '{text}'.");
        }
    }

    private void RequireAnEnd(CommandResult result)
    {
        if (result.GetValue(_headless) && result.GetValue(_screenshot) is not null)
        {
            result.AddError("--screenshot needs a window: a headless run draws nothing.");
        }

        if (result.GetValue(_headless) && result.GetValue(_seconds) is null && result.GetValue(_script) is null)
        {
            result.AddError("--headless needs --seconds or --script, or it would run forever.");
        }
    }

    private LaunchOptions Read(ParseResult result) => new()
    {
        Headless = result.GetValue(_headless),
        FrameTime = result.GetValue(_frameTime),
        Seconds = result.GetValue(_seconds),
        Seed = result.GetValue(_seed),
        DataDir = result.GetValue(_dataDir),
        Debug = result.GetValue(_debug),
        Network = result.GetValue(_network)!,
        CheckUrl = result.GetValue(_checkUrl),
        Ads = result.GetValue(_ads)!,
        Autoplay = result.GetValue(_autoplay),
        Stats = result.GetValue(_stats),
        Screenshot = result.GetValue(_screenshot),
        Script = result.GetValue(_script),
    };
}
