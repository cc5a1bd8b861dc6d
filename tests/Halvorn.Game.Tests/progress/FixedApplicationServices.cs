/*
 * Answers platform queries without a real platform: it is not mobile, no key is ever down, and
 * opening a URL or quitting does nothing.
 */
using Halvorn.Host.Input;
using Halvorn.Platform;

namespace Halvorn.Game.Tests.Progress;

/// <summary>Application services with a fixed development-build flag.</summary>
public sealed class FixedApplicationServices(bool isDevelopmentBuild) : IApplicationServices
{
    public bool IsMobilePlatform => false;

    public bool IsDevelopmentBuild => isDevelopmentBuild;

    public void OpenUrl(string url)
    {
    }

    public void Quit()
    {
    }

    public bool GetKeyDown(Key key) => false;
}
