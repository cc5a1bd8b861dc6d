/*
 * Checks how a command line is turned into LaunchOptions, a listing of the store, help text or an
 * error, without starting the game. Invoke builds a LaunchCommand whose two delegates record what
 * they are given in _runs and _listings and return 0. A test then compares the recorded values, or
 * checks that nothing was recorded when the line was refused. Messages and help are caught in two
 * string writers. Two tests build their own command instead, with a run that throws, to see how an
 * escaped error is reported.
 */
using Halvorn.Desktop.Cli;
using Halvorn.Host.Assets;

namespace Halvorn.Desktop.Tests.Cli;

public sealed class LaunchCommandTests : IDisposable
{
    /// <summary>
    /// Options of accepted runs in the order of the calls. xUnit makes a new instance of the class
    /// for each test case, so the list starts empty, but it grows over several Invoke calls within
    /// one test.
    /// </summary>
    private readonly List<LaunchOptions> _runs = [];
    /// <summary>
    /// Folders passed to the listing; null means that no folder was given on the command line.
    /// </summary>
    private readonly List<string?> _listings = [];
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose()
    {
        _output.Dispose();
        _error.Dispose();
    }

    /// <summary>
    /// Compares the whole options object, so a value that lands in the wrong property fails, and so
    /// does a property that moves from its default without being listed here. FixedFrames is
    /// expected although no option has that name: it follows from --headless or --frame-time. The
    /// plain --autoplay is followed by --stats, which must stay an option of its own.
    /// </summary>
    [Fact]
    public void EveryOptionReachesTheRun()
    {
        var code = Invoke(
            "--headless", "--frame-time", "0.02", "--seconds", "3.5", "--seed", "42", "--data-dir", "/tmp/d", "--debug",
            "--network", "offline", "--check-url", "https://example.com/ping", "--ads", "fail-display", "--autoplay", "--stats",
            "--script", "run.txt", "--record", "run.replay", "--vary-frames", "9");

        Assert.Equal(0, code);
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true,
                FrameTime = 0.02f,
                FixedFrames = true,
                Seconds = 3.5,
                Seed = 42,
                DataDir = "/tmp/d",
                Debug = true,
                Network = "offline",
                CheckUrl = "https://example.com/ping",
                Ads = "fail-display",
                Autoplay = true,
                Stats = true,
                Script = "run.txt",
                Record = "run.replay",
                VaryFrames = 9,
            },
            Assert.Single(_runs));
    }

    /// <summary>
    /// Headless normally needs --seconds or --script to have an end; a replay is accepted without
    /// either. The options that would change the recorded run are refused in the table of bad
    /// command lines below.
    /// </summary>
    [Fact]
    public void A_replay_takes_only_the_data_folder_and_what_the_run_prints()
    {
        var code = Invoke("--replay", "run.replay", "--headless", "--data-dir", "/tmp/d", "--stats");

        Assert.Equal(0, code);
        Assert.Equal(new LaunchOptions { Headless = true, FixedFrames = true, Replay = "run.replay", DataDir = "/tmp/d", Stats = true }, Assert.Single(_runs));
    }

    /// <summary>
    /// Comparing with a new LaunchOptions shows that the parser adds nothing of its own, but that
    /// would hold for whatever defaults the class has. The lines after it therefore pin the values
    /// themselves.
    /// </summary>
    [Fact]
    public void WithoutOptionsTheGameRunsInAWindowWithTheDefaults()
    {
        Assert.Equal(0, Invoke());

        var run = Assert.Single(_runs);
        Assert.Equal(new LaunchOptions(), run);
        Assert.False(run.Headless);
        Assert.Equal(1f / 60f, run.FrameTime);
        Assert.Equal("real", run.Network);
        Assert.Equal("fill", run.Ads);
        Assert.Null(run.Seed);
    }

    /// <summary>
    /// What counts is whether --frame-time was given, not its value: 0.016666668 parses to the same
    /// float as 1/60, yet the last row expects fixed frames while the first, without the option,
    /// doesn't. A headless run has fixed frames without the option, as it has no window to measure.
    /// </summary>
    [Theory]
    [InlineData(false, 1f / 60f)]
    [InlineData(true, 1f / 60f, "--headless", "--seconds", "1")]
    [InlineData(true, 0.02f, "--frame-time", "0.02")]
    [InlineData(true, 1f / 60f, "--frame-time", "0.016666668")]
    public void A_window_runs_fixed_frames_only_when_the_frame_time_is_given(bool fixedFrames, float frameTime, params string[] args)
    {
        Assert.Equal(0, Invoke(args));

        var run = Assert.Single(_runs);
        Assert.Equal((fixedFrames, frameTime), (run.FixedFrames, run.FrameTime));
    }

    /// <summary>
    /// The profile is an optional value. In the third row --seconds follows --autoplay and must be
    /// read as the next option, not as a profile. The first row shows that the profile reads
    /// careful even while autoplay is off, so Autoplay has to be checked before the profile means
    /// anything.
    /// </summary>
    [Theory]
    [InlineData(false, "careful")]
    [InlineData(true, "careful", "--autoplay")]
    [InlineData(true, "careful", "--autoplay", "--seconds", "1")]
    [InlineData(true, "greedy", "--autoplay=greedy")]
    [InlineData(true, "casual", "--autoplay", "casual")]
    public void Autoplay_takes_a_profile_by_name_and_plain_autoplay_is_the_careful_one(bool autoplay, string profile, params string[] args)
    {
        Assert.Equal(0, Invoke(args));

        var run = Assert.Single(_runs);
        Assert.Equal((autoplay, profile, false), (run.Autoplay, run.AutoplayProfile, run.Monkey));
    }

    /// <summary>
    /// The monkey is a flag beside autoplay and leaves Autoplay false; giving both is refused in
    /// the table below.
    /// </summary>
    [Fact]
    public void The_monkey_reaches_the_run()
    {
        Assert.Equal(0, Invoke("--headless", "--monkey", "--seconds", "60"));

        var run = Assert.Single(_runs);
        Assert.True(run.Monkey);
        Assert.False(run.Autoplay);
    }

    /// <summary>
    /// Each row gives the expected message and then the arguments. Several rows sit just past a
    /// limit: 1000000.5 seconds, a seed of 2147483648 (one more than an int holds) and a frame time
    /// of 1e-9. Numbers with a comma or a space inside are refused whatever the machine's culture.
    /// A required value swallows the next word even if it looks like an option, so --seconds
    /// --stats complains about the value '--stats'. Help and version don't hide a bad argument
    /// beside them.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--fast'.", "--fast")]
    [InlineData("Unrecognized command or argument 'stray'.", "stray")]
    [InlineData("Unrecognized command or argument '-headless'.", "-headless", "--seconds", "1")]
    [InlineData("Unrecognized command or argument '-hx'.", "-hx")]
    [InlineData("Unrecognized command or argument '-help'.", "-help")]
    [InlineData("Unrecognized command or argument '-?'.", "-?")]
    [InlineData("Unrecognized command or argument '/?'.", "/?")]
    [InlineData("Unrecognized command or argument '/h'.", "/h")]
    [InlineData("Unrecognized command or argument '[diagram]'.", "[diagram]")]
    [InlineData("Unrecognized command or argument '--fast'.", "--help", "--fast")]
    [InlineData("Unrecognized command or argument 'x'.", "--version", "x")]
    [InlineData("Unrecognized command or argument '--fa\\u001B[2Jst'.", "--fa\u001b[2Jst")]
    [InlineData("Unrecognized command or argument 'true'.", "--headless", "true", "--seconds", "1")]
    [InlineData("--seconds must be a number of seconds above 0 and at most 1000000, such as 2.5, not 'abc'.", "--seconds", "abc")]
    [InlineData("--seconds must be a number of seconds above 0 and at most 1000000, such as 2.5, not ''.", "--seconds", "")]
    [InlineData("--seconds must be a number of seconds above 0 and at most 1000000, such as 2.5, not '0x10'.", "--seconds", "0x10")]
    [InlineData("--seconds must be a number of seconds above 0 and at most 1000000, such as 2.5, not '1,5'.", "--seconds", "1,5")]
    [InlineData("--seconds must be a number of seconds above 0 and at most 1000000, such as 2.5, not '1 000'.", "--seconds", "1 000")]
    [InlineData("--seconds must be a number of seconds above 0 and at most 1000000, such as 2.5, not '0'.", "--seconds", "0", "--headless")]
    [InlineData("--seconds must be a number of seconds above 0 and at most 1000000, such as 2.5, not '-2'.", "--seconds", "-2")]
    [InlineData("--seconds must be a number of seconds above 0 and at most 1000000, such as 2.5, not '1000000.5'.", "--seconds", "1000000.5")]
    [InlineData("--seconds must be a number of seconds above 0 and at most 1000000, such as 2.5, not 'Infinity'.", "--seconds", "Infinity")]
    [InlineData("--seconds must be a number of seconds above 0 and at most 1000000, such as 2.5, not '--stats'.", "--seconds", "--stats")]
    [InlineData("Required argument missing for option: '--seconds'.", "--seconds")]
    [InlineData("Option '--seconds' expects a single argument but 2 were provided.", "--seconds", "1", "--seconds", "2")]
    [InlineData("--frame-time must be a number of seconds from 0.0001 to 1, such as 0.02, not 'abc'.", "--frame-time", "abc")]
    [InlineData("--frame-time must be a number of seconds from 0.0001 to 1, such as 0.02, not '0'.", "--frame-time", "0")]
    [InlineData("--frame-time must be a number of seconds from 0.0001 to 1, such as 0.02, not 'NaN'.", "--frame-time", "NaN")]
    [InlineData("--frame-time must be a number of seconds from 0.0001 to 1, such as 0.02, not '1.5'.", "--frame-time", "1.5")]
    [InlineData("--frame-time must be a number of seconds from 0.0001 to 1, such as 0.02, not '1e-9'.", "--frame-time", "1e-9")]
    [InlineData("--seed must be a whole number from -2147483648 to 2147483647, not 'seven'.", "--seed", "seven")]
    [InlineData("--seed must be a whole number from -2147483648 to 2147483647, not '1,000'.", "--seed", "1,000")]
    [InlineData("--seed must be a whole number from -2147483648 to 2147483647, not '2147483648'.", "--seed", "2147483648")]
    [InlineData("--stats is given more than once.", "--stats", "--seconds", "1", "--stats")]
    [InlineData("--data-dir needs a folder, not an empty value.", "--data-dir", "")]
    [InlineData("--data-dir needs a folder, not '--stats'; write a name that starts with - as ./--stats.", "--data-dir", "--stats")]
    [InlineData("--script needs a file, not an empty value.", "--script", "")]
    [InlineData("--network must be real, online or offline, not 'sometimes'.", "--network", "sometimes")]
    [InlineData("--ads must be fill, nofill or fail-display, not 'always'.", "--ads", "always")]
    [InlineData("--autoplay must be careful, greedy or casual, not 'bogus'.", "--autoplay=bogus")]
    [InlineData("--autoplay must be careful, greedy or casual, not 'Greedy'.", "--autoplay", "Greedy")]
    [InlineData("--monkey plays by itself: it takes no --autoplay.", "--monkey", "--autoplay")]
    [InlineData("--monkey is given more than once.", "--monkey", "--monkey")]
    [InlineData("--autoplay takes its value as --autoplay PROFILE or --autoplay=PROFILE, not '--autoplay:greedy'.", "--autoplay:greedy")]
    [InlineData("--check-url must be an absolute http or https address, not 'ftp://example.com/ping'.", "--check-url", "ftp://example.com/ping")]
    [InlineData("--check-url must be an absolute http or https address, not 'not an address'.", "--check-url", "not an address")]
    [InlineData("--screenshot must name a .png file, not 'shot.bmp'.", "--screenshot", "shot.bmp")]
    [InlineData("--screenshot needs a file, not an empty value.", "--screenshot", "")]
    [InlineData("--headless needs --seconds or --script, or it would run forever.", "--headless")]
    [InlineData("--screenshot needs a window: a headless run draws nothing.", "--headless", "--seconds", "1", "--screenshot", "shot.png")]
    [InlineData("--seed cannot go with --replay: the replay runs as it was recorded (it takes --data-dir, --headless and --stats).", "--replay", "r", "--headless", "--seed", "1")]
    [InlineData("--record cannot go with --replay: the replay runs as it was recorded (it takes --data-dir, --headless and --stats).", "--replay", "r", "--headless", "--record", "s")]
    [InlineData("--replay needs a file, not an empty value.", "--replay", "", "--headless")]
    [InlineData("--record needs a file, not an empty value.", "--record", "", "--seconds", "1")]
    [InlineData("--vary-frames is for headless runs: a window measures its frames.", "--vary-frames", "3")]
    [InlineData("--vary-frames must be a whole number from -2147483648 to 2147483647, not 'x'.", "--vary-frames", "x", "--headless", "--seconds", "1")]
    [InlineData("Unrecognized command or argument '--debug'.", "prefs", "--debug")]
    [InlineData("--data-dir needs a folder, not an empty value.", "prefs", "--data-dir", "")]
    [InlineData("--data-dir before prefs is an option of a run; prefs takes only --data-dir, after it.", "--data-dir", "/tmp/d", "prefs")]
    [InlineData("--seconds takes its value as --seconds S or --seconds=S, not '--seconds:1'.", "--seconds:1", "--headless")]
    [InlineData("--frame-time takes its value as --frame-time S or --frame-time=S, not '--frame-time:0.02'.", "--frame-time:0.02")]
    [InlineData("--seed takes its value as --seed N or --seed=N, not '--seed:7'.", "--seed:7")]
    [InlineData("--data-dir takes its value as --data-dir DIR or --data-dir=DIR, not '--data-dir:/tmp/d'.", "--data-dir:/tmp/d")]
    [InlineData("--data-dir takes its value as --data-dir DIR or --data-dir=DIR, not '--data-dir:/tmp/d'.", "prefs", "--data-dir:/tmp/d")]
    [InlineData("--network takes its value as --network real|online|offline or --network=real|online|offline, not '--network:offline'.", "--network:offline")]
    [InlineData("--check-url takes its value as --check-url URL or --check-url=URL, not '--check-url:https://example.com'.", "--check-url:https://example.com")]
    [InlineData("--ads takes its value as --ads fill|nofill|fail-display or --ads=fill|nofill|fail-display, not '--ads:nofill'.", "--ads:nofill")]
    [InlineData("--screenshot takes its value as --screenshot FILE or --screenshot=FILE, not '--screenshot:a.png'.", "--screenshot:a.png")]
    [InlineData("--script takes its value as --script FILE or --script=FILE, not '--script:s.txt'.", "--script:s.txt")]
    [InlineData("--help is given more than once.", "-h", "-h")]
    [InlineData("--help is given more than once.", "--help", "-h")]
    [InlineData("--help is given more than once.", "prefs", "--help", "--help")]
    [InlineData("--version is given more than once.", "--version", "--version")]
    public void ABadCommandLineExitsWith2WithOneLineAndTheUsage(string message, params string[] args)
    {
        var code = Invoke(args);

        Assert.Equal(2, code);
        // Neither delegate may have run: a refused line must not start a game or list a store,
        // even when its other arguments are valid.
        Assert.Empty(_runs);
        Assert.Empty(_listings);
        Assert.Empty(_output.ToString());
        // The problem is what comes before the first blank line, and the usage follows that line.
        // Single therefore fails if the message spreads over two lines or a second problem is
        // reported.
        var problems = _error.ToString().Split('\n').TakeWhile(line => line.Length > 0);
        Assert.Equal("halvorn-climb: " + message, Assert.Single(problems));
        Assert.Contains("Usage:", _error.ToString());
    }

    /// <summary>
    /// The counterpart of the refusals above. The limits themselves are allowed: 1000000 seconds,
    /// frame times of 1 and 0.0001, and the smallest int as a seed. An exponent and a plus sign are
    /// read as numbers, so 2.5e1 gives 25 and +7 gives 7. Names that begin with a dash pass once
    /// they are written with ./ in front, and the .png ending is matched without regard to case.
    /// </summary>
    [Fact]
    public void NumbersAtTheirBoundsAndNamesThatLookOddReachTheRun()
    {
        Assert.Equal(0, Invoke("--seconds", "1000000", "--frame-time", "1", "--seed", "-2147483648", "--data-dir", "./--d", "--script", "./-s.txt"));
        Assert.Equal(0, Invoke("--seconds", "2.5e1", "--frame-time", "0.0001", "--seed", "+7", "--screenshot", "./-x.PNG"));

        // The two runs are compared in call order; the nulls show that an option from the first
        // call doesn't carry over to the second.
        Assert.Equal(
            [(1000000, 1f, -2147483648, "./--d", "./-s.txt", null), (25, 0.0001f, 7, null, null, "./-x.PNG")],
            _runs.Select(r => (r.Seconds, r.FrameTime, r.Seed, r.DataDir, r.Script, r.Screenshot)));
    }

    /// <summary>
    /// Splitting at the equals sign must leave colons in the value alone, as in /tmp/a:b or an
    /// address with a port. A colon directly after the option's name is a different case and is
    /// refused in the table above.
    /// </summary>
    [Fact]
    public void AValueAfterAnEqualsSignIsTheValueAsDocumented()
    {
        Assert.Equal(0, Invoke("--seconds=1.5", "--data-dir=/tmp/a:b", "--check-url=https://example.com:8080/ping", "--network=offline"));
        Assert.Equal(0, Invoke("prefs", "--data-dir=/tmp/c:d"));

        // Single also proves that the prefs call, the second of the two, didn't start a run.
        Assert.Equal((1.5, "/tmp/a:b", "https://example.com:8080/ping", "offline"), _runs.Select(r => (r.Seconds, r.DataDir, r.CheckUrl, r.Network)).Single());
        Assert.Equal(["/tmp/c:d"], _listings);
    }

    [Fact]
    public void AnArgumentThatStartsWithAtIsNotReadAsAFileOfArguments()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "--seconds\n1\n");

            Assert.Equal(2, Invoke("@" + file));
            Assert.StartsWith($"halvorn-climb: Unrecognized command or argument '@{file}'.", _error.ToString());
        }
        finally
        {
            // This class has no temporary folder of its own, so the file is deleted here even when
            // an assertion fails.
            File.Delete(file);
        }
    }

    /// <summary>
    /// Either option gives the run an end. The table above holds the case with neither, which is
    /// refused because such a run would go on for ever.
    /// </summary>
    [Fact]
    public void HeadlessIsValidWithSecondsOrAScript()
    {
        Assert.Equal(0, Invoke("--headless", "--seconds", "1"));
        Assert.Equal(0, Invoke("--headless", "--script", "s.txt"));
        Assert.Equal(2, _runs.Count);
    }

    /// <summary>
    /// Without --data-dir the listing receives null, so the command leaves the choice of the
    /// default folder to the delegate. The run list stays empty because prefs is a command of its
    /// own.
    /// </summary>
    [Fact]
    public void PrefsListsTheGivenFolderOrTheDefault()
    {
        Assert.Equal(0, Invoke("prefs", "--data-dir", "/tmp/store"));
        Assert.Equal(0, Invoke("prefs"));

        Assert.Equal(["/tmp/store", null], _listings);
        Assert.Empty(_runs);
    }

    [Fact]
    public void HelpNamesEveryOptionAndExitsWith0()
    {
        Assert.Equal(0, Invoke("-h"));
        var shortHelp = _output.GetStringBuilder().ToString();
        // Both calls write to the same writer. The text of -h is copied to a string first and the
        // writer is then emptied, so that the comparison sees the text of --help alone.
        _output.GetStringBuilder().Clear();
        Assert.Equal(0, Invoke("--help"));

        Assert.Equal(shortHelp, _output.ToString());

        // A new option is covered by this check once its name is added to the list.
        foreach (var option in new[] { "--headless", "--frame-time", "--seconds", "--seed", "--data-dir", "--debug", "--network", "--check-url", "--ads", "--autoplay", "--monkey", "--stats", "--screenshot", "--script", "prefs" })
        {
            Assert.Contains(option, _output.ToString());
        }

        Assert.Empty(_runs);
    }

    /// <summary>
    /// Builds its own command because the delegate in Invoke returns 0 and can't fail. The
    /// exception must not leave Invoke: it becomes exit code 1 and a message with the exception's
    /// type and text. Contains allows more detail to follow that text.
    /// </summary>
    [Fact]
    public void AnErrorThatEscapesTheRunExitsWith1AndIsPrinted()
    {
        var command = new LaunchCommand(_ => throw new InvalidOperationException("the frame loop broke"), (_, _) => 0);

        Assert.Equal(1, command.Invoke(["--seconds", "1"], _output, _error));
        Assert.Contains("halvorn-climb: the game failed: System.InvalidOperationException: the frame loop broke", _error.ToString());
    }

    /// <summary>
    /// A content error is a problem in a file that a user can correct, so it is reported as the
    /// file and the problem. The full output is compared, which rules out an exception type or a
    /// stack trace around that line.
    /// </summary>
    [Fact]
    public void AContentErrorThatEscapesTheRunIsOneLineNamingTheFileAndExits1()
    {
        var command = new LaunchCommand(_ => throw new ContentException("/c/BagPack/rope.json", "m_Speed must be a number from 0.5 to 100, not 0"), (_, _) => 0);

        Assert.Equal(1, command.Invoke(["--seconds", "1"], _output, _error));
        Assert.Equal("halvorn-climb: /c/BagPack/rope.json: m_Speed must be a number from 0.5 to 100, not 0" + Environment.NewLine, _error.ToString());
    }

    /// <summary>
    /// Runs a new command over the shared lists and writers and returns its exit code. Both
    /// delegates return 0, so another code comes from LaunchCommand itself and not from the game or
    /// the listing. Output adds up over several calls in one test; a test that needs the text of
    /// one call has to clear the writer first.
    /// </summary>
    private int Invoke(params string[] args)
    {
        var command = new LaunchCommand(
            options =>
            {
                _runs.Add(options);
                return 0;
            },
            (dataDir, _) =>
            {
                _listings.Add(dataDir);
                return 0;
            });
        return command.Invoke(args, _output, _error);
    }
}
