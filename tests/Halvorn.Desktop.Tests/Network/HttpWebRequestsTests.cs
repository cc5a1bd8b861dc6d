/*
 * Runs HttpWebRequests against servers on the loopback address, partly on its own and partly
 * beneath InternetConnectionChecker. For the checker tests, Run prepares a CheckRun with the
 * services it needs; the test then starts the check and steps frames until the outcome event.
 * CheckRun's notes give the order of callbacks and event, and its thread ids show where they ran.
 */
using Halvorn.Desktop.Network;
using Halvorn.Platform;

namespace Halvorn.Desktop.Tests.Network;

public sealed class HttpWebRequestsTests
{
    /// <summary>
    /// 503 is a server error but still an answer, so it proves a connection just as 204 does.
    /// </summary>
    [Theory]
    [InlineData(204)]
    [InlineData(503)]
    public void A_server_that_answers_with_any_status_means_connected_and_the_result_comes_back_on_the_frame_loop(int status)
    {
        using var server = new LoopbackHttpServer(status);
        using var requests = new HttpWebRequests();
        var run = Run(requests, server.Url("/generate_204"));
        using var scope = run.T.Host.Enter();

        run.Checker.CheckConnectionSimple(run.Callback("onSucces"), run.Callback("onFailed"));
        run.FramesUntilOutcome();

        // On success the callback runs before the event; on failure, in the next test, the event
        // comes first.
        Assert.Equal(["onSucces", "event True"], run.Notes);
        // The test thread steps the frames, so equal ids mean that the result was handed over to
        // the frame loop and not delivered on a pool thread.
        Assert.All(run.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        Assert.Contains("### InternetConnectionChecker: Connected!", run.T.Infos);
        Assert.Equal(["GET /generate_204 HTTP/1.1"], server.RequestLines);
    }

    [Theory]
    [InlineData(false, "Cannot connect to destination host")]
    [InlineData(true, "Request timeout")]
    public void A_request_without_an_answer_fails_with_the_platform_s_error_text(bool silentServer, string error)
    {
        // With null for a status the server accepts the request but sends no answer, which leads
        // to the timeout case.
        using var server = new LoopbackHttpServer(null);
        // A refused connection must fail as refused, not as a timeout that a busy machine can reach first.
        using var requests = new HttpWebRequests(TimeSpan.FromMilliseconds(silentServer ? 300 : 10_000));
        var run = Run(requests, silentServer ? server.Url("/generate_204") : LoopbackHttpServer.RefusingUrl());
        using var scope = run.T.Host.Enter();

        run.Checker.CheckConnectionSimple(run.Callback("onSucces"), run.Callback("onFailed"));
        run.FramesUntilOutcome();

        Assert.Equal(["event False", "onFailed"], run.Notes);
        Assert.All(run.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        Assert.Equal(["### InternetConnectionChecker: Please check your network connections or network permissions. Error " + error], run.T.Warnings);
    }

    /// <summary>
    /// Covers a local file, another scheme, a path without a host and plain text.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/generate_204")]
    [InlineData("/generate_204")]
    [InlineData("not an address")]
    public void Only_http_and_https_addresses_are_sent_anything_else_ends_at_once_with_an_error(string url)
    {
        using var requests = new HttpWebRequests();

        var request = requests.Get(url);

        // Nothing is awaited after Get, so the refusal must already be complete when the request
        // is returned.
        Assert.True(request.IsDone);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("Invalid address: only http and https addresses are requested", request.Error);
    }

    [Fact]
    public void A_request_given_up_ends_as_aborted()
    {
        using var server = new LoopbackHttpServer(null);
        using var requests = new HttpWebRequests();
        var request = requests.Get(server.Url("/generate_204"));

        request.Dispose();
        // The request may end on another thread a little after Dispose, so it is polled for up to
        // 20 s. If time runs out, the check of the error text fails instead of the test hanging.
        var giveUp = Environment.TickCount64 + 20_000;
        while (!request.IsDone && Environment.TickCount64 < giveUp)
        {
            Thread.Sleep(1);
        }

        Assert.Equal("Request aborted", request.Error);
    }

    /// <summary>
    /// CheckRun has already built the checker, so these services must be set before the check is
    /// started. Setting them also decides which address is asked.
    /// </summary>
    private static CheckRun Run(HttpWebRequests requests, string checkUrl)
    {
        var run = new CheckRun();
        run.T.Host.Platform.Set<IWebRequests>(requests);

        // Reachability is pinned: the HTTP path is under test, and this machine may have no interface but loopback.
        run.T.Host.Platform.Set<INetworkReachability>(new SimulatedNetwork(true));
        run.T.Host.Platform.Set(new ConnectivityCheckSettings(checkUrl));
        return run;
    }
}
