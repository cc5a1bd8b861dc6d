/*
 * Answers with constants: only the development-build flag varies, chosen at construction, while
 * links and quitting are ignored and no key reads as pressed.
 */
using Halvorn.Host.Input;
using Halvorn.Platform;

namespace Halvorn.Desktop.Tests.Ads;

/// <summary>Application services with a fixed development-build flag.</summary>
internal sealed class FixedAppServices(bool isDevelopmentBuild) : IApplicationServices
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
