using Halvorn.Desktop.Cli;

namespace Halvorn.Desktop.Tests.Cli;

public sealed class LaunchCommandTests : IDisposable
{
    private readonly List<LaunchOptions> _runs = [];
    private readonly List<string?> _listings = [];
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose()
    {
        _output.Dispose();
        _error.Dispose();
    }

    [Fact]
    public void EveryOptionReachesTheRun()
    {
        var code = Invoke(
            "--headless", "--frame-time", "0.02", "--seconds", "3.5", "--seed", "42", "--data-dir", "/tmp/d", "--debug",
            "--network", "offline", "--check-url", "https://example.com/ping", "--ads", "fail-display", "--autoplay", "--stats",
            "--script", "run.txt");

        Assert.Equal(0, code);
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true,
                FrameTime = 0.02f,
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
            },
            Assert.Single(_runs));
    }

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

    [Theory]
    [InlineData("--fast")]
    [InlineData("--seed", "seven")]
    [InlineData("--seconds", "0", "--headless")]
    [InlineData("--seconds", "-2")]
    [InlineData("--frame-time", "0")]
    [InlineData("--frame-time", "NaN")]
    [InlineData("--network", "sometimes")]
    [InlineData("--ads", "always")]
    [InlineData("--check-url", "ftp://example.com/ping")]
    [InlineData("--check-url", "not an address")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--headless")]
    [InlineData("--headless", "--seconds", "1", "--screenshot", "shot.png")]
    [InlineData("stray")]
    [InlineData("prefs", "--seed", "1")]
    public void BadOptionsAndValuesExitWith2AndTheUsage(params string[] args)
    {
        var code = Invoke(args);

        Assert.Equal(2, code);
        Assert.Empty(_runs);
        Assert.Empty(_listings);
        Assert.StartsWith("halvorn-climb: ", _error.ToString());
        Assert.Contains("Usage:", _error.ToString());
        Assert.Empty(_output.ToString());
    }

    [Fact]
    public void HeadlessIsValidWithSecondsOrAScript()
    {
        Assert.Equal(0, Invoke("--headless", "--seconds", "1"));
        Assert.Equal(0, Invoke("--headless", "--script", "s.txt"));
        Assert.Equal(2, _runs.Count);
    }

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
        Assert.Equal(0, Invoke("--help"));

        foreach (var option in new[] { "--headless", "--frame-time", "--seconds", "--seed", "--data-dir", "--debug", "--network", "--check-url", "--ads", "--autoplay", "--stats", "--screenshot", "--script", "prefs" })
        {
            Assert.Contains(option, _output.ToString());
        }

        Assert.Empty(_runs);
    }

    [Fact]
    public void AnErrorThatEscapesTheRunExitsWith1AndIsPrinted()
    {
        var command = new LaunchCommand(_ => throw new InvalidOperationException("the frame loop broke"), (_, _) => 0);

        Assert.Equal(1, command.Invoke(["--seconds", "1"], _output, _error));
        Assert.Contains("halvorn-climb: the game failed: System.InvalidOperationException: the frame loop broke", _error.ToString());
    }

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
