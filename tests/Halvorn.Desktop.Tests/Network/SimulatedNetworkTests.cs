/*
 * Tests SimulatedNetwork alone and beneath InternetConnectionChecker, looking at when results
 * arrive as well as what they are. The checker tests get their setup from Run, which installs one
 * simulated network as both the web request and the reachability service, so both show the same
 * state. They then move the host on by frames or seconds and compare the callbacks and log lines
 * collected.
 */
using System.Globalization;
using Halvorn.Desktop.Network;
using Halvorn.Platform;

namespace Halvorn.Desktop.Tests.Network;

public sealed class SimulatedNetworkTests
{
    [Theory]
    [InlineData(true, 204, null)]
    [InlineData(false, 0, SimulatedNetwork.OfflineError)]
    public void A_request_is_answered_at_once_from_the_state_at_sending(bool online, int responseCode, string? error)
    {
        var network = new SimulatedNetwork(online);

        var request = network.Get(InternetConnectionChecker.CHECK_URL);
        // Flipping the state after sending shows that the answer was fixed in Get: the online row
        // still expects 204 though the network is now offline.
        network.IsOnline = !online;

        Assert.True(request.IsDone);
        Assert.Equal(responseCode, request.ResponseCode);
        Assert.Equal(error, request.Error);
    }

    [Fact]
    public void An_online_check_lands_one_frame_after_it_was_sent()
    {
        var run = Run("online");
        using var scope = run.T.Host.Enter();

        run.Checker.CheckConnectionSimple(run.Callback("onSucces"), run.Callback("onFailed"));
        // The request itself is done at once, but the checker reports nothing until the host has
        // run a frame.
        Assert.Empty(run.Notes);
        run.T.Frames(1);

        Assert.Equal(["onSucces", "event True"], run.Notes);
    }

    [Fact]
    public void An_offline_launch_keeps_rechecking_each_second_and_connects_at_the_first_recheck_after_the_network_comes_back()
    {
        var run = Run("offline", out var network);

        run.Checker.CheckConnectionWithRecheck(run.Callback("onSucces"), run.Callback("onFailed"), int.MaxValue);
        run.T.Seconds(5);
        // The check at 5.00 still finds the network down, so the connection has to wait for the
        // next recheck. It is logged at 6.02, not 6.00, as an online check lands a frame after it
        // was sent.
        network.IsOnline = true;
        run.T.Seconds(3);

        // Keeps the checker's own lines and cuts their prefix, leaving a time and a message, such
        // as "1.00 All Connections is disabled!".
        var lines = run.T.Log.Lines.Where(l => l.Message.StartsWith("### InternetConnectionChecker", StringComparison.Ordinal))
            .Select(l => $"{l.Time.ToString("0.00", CultureInfo.InvariantCulture)} {l.Message["### InternetConnectionChecker: ".Length..]}");
        Assert.Equal(
        [
            "0.00 All Connections is disabled!", "1.00 All Connections is disabled!", "2.00 All Connections is disabled!",
            "3.00 All Connections is disabled!", "4.00 All Connections is disabled!", "5.00 All Connections is disabled!",
            "6.02 Connected!",
        ],
            lines);
        // Six failed checks are logged, but onFailed is noted once, and the later success arrives
        // as the event alone, without onSucces.
        Assert.Equal(["onFailed", "event True"], run.Notes);
    }

    private static CheckRun Run(string mode) => Run(mode, out _);

    private static CheckRun Run(string mode, out SimulatedNetwork network)
    {
        var run = new CheckRun();
        // Simulated is set for "online" and "offline" but null for "real", so this helper takes
        // the first two modes only.
        network = NetworkServices.Create(mode, null).Simulated!;
        run.T.Host.Platform.Set<IWebRequests>(network);
        run.T.Host.Platform.Set<INetworkReachability>(network);
        return run;
    }
}
