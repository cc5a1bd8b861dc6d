using Halvorn.Host.Input;
using Halvorn.Platform;

namespace Halvorn.Game.Tests.UI;

/// <summary>Application services that record the addresses opened and the quit requests, with a fixed development-build flag.</summary>
internal sealed class RecordingApplicationServices(bool isDevelopmentBuild) : IApplicationServices
{
    public List<string> Urls { get; } = [];

    public int Quits { get; private set; }

    public bool IsMobilePlatform => false;

    public bool IsDevelopmentBuild => isDevelopmentBuild;

    public void OpenUrl(string url) => Urls.Add(url);

    public void Quit() => Quits++;

    public bool GetKeyDown(Key key) => false;
}
