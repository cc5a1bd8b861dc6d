/*
 * Runs the connection checker against a scripted network and compares what it reports, in order
 * and by game time. The nested Run registers one network object for both web requests and
 * reachability, and gathers the checker's log lines, the named callbacks and the restored event
 * into a single trace. A test sets the network, starts a check and then advances time: an offline
 * check answers inside the call, an online one a frame after its request. Values in a Run
 * initializer are applied after its constructor, which is early enough because no check starts
 * there.
 */
using System.Globalization;
using Halvorn.Host.Logging;
using Halvorn.Platform;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Advertising;

public sealed class ConnectivityCheckerTests
{
    private const string Disabled = "info ### InternetConnectionChecker: All Connections is disabled!";
    private const string Connected = "info ### InternetConnectionChecker: Connected!";
    private const string Canceled = "info ### InternetConnectionChecker: All checks was canceled!";

    /// <summary>
    /// The callback runs before the event on success and after it on failure. The 503 row still
    /// counts as connected: an error text makes a check fail, a status code alone does not.
    /// </summary>
    [Theory]
    [InlineData(false, null, 204, "0.00 " + Disabled + " | 0.00 event False | 0.00 onFailed")]
    [InlineData(true, null, 204, "0.02 " + Connected + " | 0.02 onSucces | 0.02 event True")]
    [InlineData(true, null, 503, "0.02 " + Connected + " | 0.02 onSucces | 0.02 event True")]
    [InlineData(true, "Cannot connect to destination host", 0,
        "0.02 warning ### InternetConnectionChecker: Please check your network connections or network permissions. Error Cannot connect to destination host | 0.02 event False | 0.02 onFailed")]
    public void A_simple_check_reports_once_through_a_callback_after_or_before_the_event_and_never_rechecks(
        bool reachable, string? error, int responseCode, string expected)
    {
        var run = new Run { Network = { Reachable = reachable, Error = error, ResponseCode = responseCode } };
        using var scope = run.T.Host.Enter();

        run.Checker.CheckConnectionSimple(run.Callback("onSucces"), run.Callback("onFailed"));
        // Long enough for rechecks at 1, 2 and 3 seconds to show up in the trace, if a simple
        // check made any.
        run.T.Seconds(3);

        Assert.Equal(expected, run.Trace);
        Assert.Equal(reachable ? 1 : 0, run.Network.Sent.Count);
        Assert.Equal(0, run.Checker.RetryAttempt);
        Assert.Empty(run.T.Errors);
    }

    [Fact]
    public void Offline_a_simple_check_has_reported_before_the_call_returns()
    {
        var run = new Run { Network = { Reachable = false } };

        // No frame runs after this call, so the trace can only hold what was reported
        // synchronously.
        run.Checker.CheckConnectionSimple(run.Callback("onSucces"), run.Callback("onFailed"));

        Assert.Equal("0.00 " + Disabled + " | 0.00 event False | 0.00 onFailed", run.Trace);
    }

    /// <summary>
    /// While a recheck is still due, the first failure calls onFailed but raises no event. The
    /// event follows with the final outcome, False at 1.00 or True at 1.02, the latter a frame
    /// later because an online check has to wait for its request.
    /// </summary>
    [Theory]
    [InlineData(false, "0.00 " + Disabled + " | 0.00 onFailed | 1.00 " + Disabled + " | 1.00 event False")]
    [InlineData(true, "0.00 " + Disabled + " | 0.00 onFailed | 1.02 " + Connected + " | 1.02 event True")]
    public void One_recheck_runs_a_second_after_the_failure_without_the_callbacks_and_ends_in_the_event(bool onlineForRecheck, string expected)
    {
        var run = new Run { Network = { Reachable = false } };

        run.Checker.CheckConnectionWithRecheck(run.Callback("onSucces"), run.Callback("onFailed"), 1);
        // Stops one frame short of the recheck at 1.00. The counter already reads 1 while the
        // recheck is only waiting, and the network can still change before it runs.
        run.T.Seconds(0.98);
        Assert.Equal(1, run.Checker.RetryAttempt);
        run.Network.Reachable = onlineForRecheck;
        run.T.Seconds(3);

        Assert.Equal(expected, run.Trace);
        Assert.Equal(0, run.Checker.RetryAttempt);
    }

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 60)]
    [InlineData(1f / 120)]
    public void Unlimited_rechecks_run_each_second_until_the_first_success_which_a_listener_added_on_failure_hears(float frameTime)
    {
        var run = new Run(frameTime) { Network = { Reachable = false } };
        var heard = new List<bool>();

        // Rechecks run without the callbacks, so this listener is added once despite five
        // failures, and one success gives one entry in heard.
        run.Checker.CheckConnectionWithRecheck(null, () => run.Checker.OnConnectionRestoredEvent.AddListener(heard.Add), int.MaxValue);
        // Ends halfway between the attempts at 4 and 5 seconds, so the switch to online cannot
        // fall on an attempt at any of the frame rates.
        run.T.Seconds(4.5);
        var attempts = run.Lines(Disabled);
        run.Network.Reachable = true;
        run.T.Seconds(3);

        Assert.Equal(["0.000", "1.000", "2.000", "3.000", "4.000"], attempts);
        // The attempt at 5 seconds is the first to send a request, and the answer takes one frame:
        // 5.033 at 30 frames per second.
        Assert.Equal([Stamp(5 + frameTime)], run.Lines(Connected));
        Assert.Equal([true], heard);
        // Offline attempts send nothing, and attempts at 6 or 7 seconds would have added requests
        // if the success had not ended the rechecks.
        Assert.Single(run.Network.Sent);
        Assert.Equal(0, run.Checker.RetryAttempt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancel_stops_the_pending_attempt_resets_the_counter_and_drops_every_listener(bool duringRequest)
    {
        // Without Hold each request fails, so the cancel at 2.5 seconds falls in the wait between
        // two attempts. With Hold the first request is still open at that moment.
        var run = new Run { Network = { Error = "Request timeout", Hold = duringRequest } };
        using var scope = run.T.Host.Enter();
        var heard = new List<bool>();
        run.Checker.OnConnectionRestoredEvent.AddListener(heard.Add);
        run.Checker.OnConnectionRestoredEvent.AddListener(_ => heard.Add(false));

        run.Checker.CheckConnectionWithRecheck(null, null, int.MaxValue);
        run.T.Seconds(2.5);
        var sent = run.Network.Sent.Count;
        run.Checker.CancelAllChecks();
        // ToList takes the snapshot now; a lazy query would drop each request as soon as Finish
        // marks it done.
        var pending = run.Network.Sent.Where(r => !r.IsDone).ToList();
        Assert.Equal(duringRequest ? 1 : 0, pending.Count);
        Assert.All(pending, r => Assert.True(r.Aborted.IsCancellationRequested));
        // A good answer that arrives after the cancel must not be reported as a connection.
        pending.ForEach(r => r.Finish(204, null));
        // The network is healthy from here on, so a recheck that survived the cancel would send a
        // request and log a connection.
        run.Network.Hold = false;
        run.Network.Error = null;

        var before = run.Trace;
        run.T.Seconds(5);

        Assert.EndsWith(Canceled, before);
        Assert.Equal(before, run.Trace);
        Assert.Equal(sent, run.Network.Sent.Count);
        // Zero includes the trace's own listener, added by Run, as well as the two added above.
        Assert.Equal(0, run.Checker.OnConnectionRestoredEvent.ListenerCount);
        Assert.Equal(0, run.Checker.RetryAttempt);
        Assert.Empty(heard);
        Assert.Equal(0, run.T.Host.Routines.RunningCount);
    }

    [Fact]
    public void The_rechecks_stop_with_the_host_component()
    {
        var run = new Run { Network = { Reachable = false } };

        run.Checker.CheckConnectionWithRecheck(null, null, int.MaxValue);
        run.T.Seconds(1.5);
        // Without this, attempts at 2, 3 and 4 seconds would follow in the remaining time.
        run.Root.SceneObject.Destroy();
        run.T.Seconds(3);

        Assert.Equal(["0.000", "1.000"], run.Lines(Disabled));
    }

    [Fact]
    public void Checks_started_while_one_is_pending_all_run_to_their_end_with_their_own_callbacks()
    {
        var run = new Run { Network = { Hold = true } };
        using var scope = run.T.Host.Enter();

        run.Checker.CheckConnectionSimple(run.Callback("first"), null);
        run.Checker.CheckConnectionSimple(run.Callback("second"), null);
        run.T.Frames(1);
        // Answering the second request first shows that each check waits for its own request and
        // calls its own callback, not the one started earliest.
        run.Network.Sent[1].Finish(204, null);
        run.T.Frames(1);
        run.Network.Sent[0].Finish(204, null);
        run.T.Frames(1);

        Assert.Equal(
            "0.04 " + Connected + " | 0.04 second | 0.04 event True | 0.06 " + Connected + " | 0.06 first | 0.06 event True",
            run.Trace);
    }

    [Theory]
    [InlineData(null, InternetConnectionChecker.CHECK_URL)]
    [InlineData("http://127.0.0.1:9/probe", "http://127.0.0.1:9/probe")]
    public void The_request_goes_to_the_run_s_check_address_or_else_to_the_game_s_own(string? checkUrl, string expected)
    {
        var run = new Run();
        using var scope = run.T.Host.Enter();
        if (checkUrl is not null)
        {
            // The checker already exists at this point, so the address has to be looked up when a
            // check starts, not when the checker is built.
            run.T.Host.Platform.Set(new ConnectivityCheckSettings(checkUrl));
        }

        run.Checker.CheckConnectionSimple(null, null);

        // No frame has run, so the request is sent within the call itself.
        Assert.Equal(expected, Assert.Single(run.Network.Sent).Url);
    }

    /// <summary>
    /// Three decimals keep frames of 1/120 second apart, and the invariant culture keeps the
    /// decimal point the expected strings use.
    /// </summary>
    private static string Stamp(double time) => time.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>A host with the scripted network, a checker on a root component, and one trace of its log lines, callbacks and event.</summary>
    private sealed class Run : ILogSink
    {
        private readonly List<string> _trace = [];

        public Run(float frameTime = 0.02f)
        {
            T = new TestHost(frameTime);
            using var scope = T.Host.Enter();
            // Reachability and requests share one object, so a test sets a consistent network in
            // one place.
            T.Host.Platform.Set<IWebRequests>(Network);
            T.Host.Platform.Set<INetworkReachability>(Network);
            T.Host.Log.AddSink(this);
            T.Add<SettingsHolder>(nameof(SettingsHolder));
            T.Add<ProgressManager>(nameof(ProgressManager));
            Root = T.Add<RoutineOwner>("Root");
            Checker = new InternetConnectionChecker(Root);
            // Added before a test can add its own listener, and counted in ListenerCount along
            // with those.
            Checker.OnConnectionRestoredEvent.AddListener(connected => Note($"event {connected}"));
        }

        public TestHost T { get; }

        public ScriptedNetwork Network { get; } = new();

        public RoutineOwner Root { get; }

        public InternetConnectionChecker Checker { get; }

        public string Trace => string.Join(" | ", _trace);

        public Action Callback(string name) => () => Note(name);

        /// <summary>The game times of the log lines with this level and text.</summary>
        public List<string> Lines(string line) =>
            T.Log.Lines.Where(l => $"{l.Level.ToString().ToLowerInvariant()} {l.Message}" == line).Select(l => Stamp(l.Time)).ToList();

        /// <summary>
        /// Lets only the checker's lines into the trace, so logging by other components on the host
        /// cannot break an expected string.
        /// </summary>
        public void Write(double gameTime, LogLevel level, string message)
        {
            if (message.StartsWith("### InternetConnectionChecker", StringComparison.Ordinal))
            {
                Note($"{level.ToString().ToLowerInvariant()} {message}");
            }
        }

        private void Note(string text) =>
            _trace.Add($"{T.Host.Time.Now.ToString("0.00", CultureInfo.InvariantCulture)} {text}");
    }
}
