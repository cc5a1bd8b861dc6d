using Halvorn.Platform;

namespace Halvorn.Desktop.Replays;

/// <summary>The run's web requests, each request and its answer recorded; an answer that does not come at once reaches the game at the start of a frame.</summary>
internal sealed class RecordingWebRequests(IWebRequests inner, ReplayRecorder recorder) : IWebRequests
{
    public WebRequestOperation Get(string url)
    {
        var number = recorder.NextRequest();
        recorder.Answer(new ReplayLine(ReplayKinds.Request, recorder.Frame) { I = number, S = url });
        var real = inner.Get(url);
        if (real.IsDone)
        {
            recorder.Answer(new ReplayLine(ReplayKinds.Response, recorder.Frame) { N = number, I = real.ResponseCode, S = real.Error, B = true });
            return real;
        }

        var game = new WebRequestOperation(url);
        game.Aborted.Register(real.Dispose);
        recorder.Pending(real, game, number);
        return game;
    }
}
