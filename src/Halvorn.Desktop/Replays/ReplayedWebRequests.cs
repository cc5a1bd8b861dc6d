using Halvorn.Platform;

namespace Halvorn.Desktop.Replays;

/// <summary>Web requests answered from the recording: each must go to the recorded address in the recorded frame, and ends when the recorded one did.</summary>
internal sealed class ReplayedWebRequests(ReplayPlayback playback) : IWebRequests
{
    public WebRequestOperation Get(string url)
    {
        var request = new WebRequestOperation(url);
        if (playback.Answer(ReplayKinds.Request, $"the game requested {url}", line => line.S == url) is { I: { } number })
        {
            playback.Sent((int)number, request);
        }

        return request;
    }
}
