using Halvorn.Host.Input;
using Halvorn.Platform;

namespace Halvorn.Testing;

/// <summary>Application services with fixed development-build and mobile flags; opening an address and quitting do nothing.</summary>
public sealed class FixedApplicationServices(bool isDevelopmentBuild = false, bool isMobilePlatform = false) : IApplicationServices
{
    public bool IsMobilePlatform => isMobilePlatform;

    public bool IsDevelopmentBuild => isDevelopmentBuild;

    public void OpenUrl(string url)
    {
    }

    public void Quit()
    {
    }

    public bool GetKeyDown(Key key) => false;
}
