/*
 * Checks how the `balance` command line is read, without playing a game. Invoke builds a
 * LaunchCommand from three stub callbacks, of which the balance one records its options in _runs
 * and returns 0. Accepted options are checked in _runs; for refused ones _runs must stay empty,
 * with the usage exit code and the message in _error. xUnit builds a new instance for each case,
 * so the list and the writers start empty.
 */
using Halvorn.Desktop.Balance;
using Halvorn.Desktop.Cli;

namespace Halvorn.Desktop.Tests.Balance;

public sealed class BalanceCommandTests : IDisposable
{
    private readonly List<BalanceOptions> _runs = [];
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();
    /// <summary>
    /// GetTempFileName creates the file, which the case of an --out that names an existing file
    /// depends on.
    /// </summary>
    private readonly string _file = Path.GetTempFileName();

    public void Dispose()
    {
        _output.Dispose();
        _error.Dispose();
        File.Delete(_file);
    }

    [Fact]
    public void The_options_reach_the_balance_run_with_a_mix_from_seed_1_by_default()
    {
        Assert.Equal(0, Invoke("balance", "--players", "16", "--hours", "2", "--out", "/tmp/r"));
        // Covers the form with an equals sign, another order, the smallest number of players and a
        // negative seed, which must be read as a value and not as an option.
        Assert.Equal(0, Invoke("balance", "--out=/tmp/s", "--hours", "0.05", "--profile", "careful", "--seed", "-4", "--players", "1"));

        Assert.Equal(
            [(16, 2.0, ProfileMix.Mix, 1, "/tmp/r"), (1, 0.05, "careful", -4, "/tmp/s")],
            _runs.Select(r => (r.Players, r.Hours, r.Profile, r.Seed, r.Out)));
        // 2 hours are 2 x 3600 = 7200 seconds.
        Assert.Equal(7200, _runs[0].Seconds);
    }

    [Theory]
    [InlineData("--players must be a whole number from 1 to 1000, not '0'.", "--players", "0", "--hours", "1", "--out", "r")]
    [InlineData("--players must be a whole number from 1 to 1000, not '-3'.", "--players", "-3", "--hours", "1", "--out", "r")]
    [InlineData("--players must be a whole number from 1 to 1000, not '2.5'.", "--players", "2.5", "--hours", "1", "--out", "r")]
    [InlineData("--hours must be a number of hours above 0 and at most 277, such as 2 or 0.25, not '-1'.", "--players", "2", "--hours", "-1", "--out", "r")]
    [InlineData("--hours must be a number of hours above 0 and at most 277, such as 2 or 0.25, not '0'.", "--players", "2", "--hours", "0", "--out", "r")]
    [InlineData("--hours must be a number of hours above 0 and at most 277, such as 2 or 0.25, not '277.01'.", "--players", "2", "--hours", "277.01", "--out", "r")]
    [InlineData("--profile must be one of careful, greedy, casual, not 'reckless'.", "--players", "2", "--hours", "1", "--profile", "reckless", "--out", "r")]
    [InlineData("--out must name a folder, and 'FILE' is a file.", "--players", "2", "--hours", "1", "--out", "FILE")]
    [InlineData("--out needs a folder, not an empty value.", "--players", "2", "--hours", "1", "--out", "")]
    [InlineData("Option '--out' is required.", "--players", "2", "--hours", "1")]
    [InlineData("Option '--players' expects a single argument but 2 were provided.", "--players", "2", "--players", "3", "--hours", "1", "--out", "r")]
    public void A_bad_option_is_a_usage_error_with_one_line(string message, params string[] args)
    {
        // Attribute arguments must be constants, so FILE marks the place of a path known only at
        // run time; the expected message gets the same replacement.
        var named = args.Select(a => a == "FILE" ? _file : a).ToArray();

        Assert.Equal(ExitCodes.Usage, Invoke(["balance", .. named]));

        Assert.Empty(_runs);
        // The usage text follows after a blank line, so the lines before it are the problems, and
        // there must be just one.
        var problems = _error.ToString().Split('\n').TakeWhile(line => line.Length > 0);
        Assert.Equal("halvorn-climb: " + message.Replace("FILE", _file, StringComparison.Ordinal), Assert.Single(problems));
        Assert.Contains("balance [options]", _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_option_of_a_run_before_balance_is_refused()
    {
        Assert.Equal(ExitCodes.Usage, Invoke("--seed", "3", "balance", "--players", "2", "--hours", "1", "--out", "r"));

        Assert.Empty(_runs);
        Assert.StartsWith("halvorn-climb: --seed before balance is an option of a run; balance takes only its own options, after it.\n", _error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The other two callbacks return 0 as well, so an exit code of 0 alone does not prove that
    /// balance ran; _runs does.
    /// </summary>
    private int Invoke(params string[] args) =>
        new LaunchCommand(_ => 0, (_, _) => 0, (options, _, _) =>
        {
            _runs.Add(options);
            return 0;
        }).Invoke(args, _output, _error);
}
