using Halvorn.Host;
using Halvorn.Host.Input;
using Halvorn.Platform;

namespace Halvorn.Game.Tests.Level;

/// <summary>Application services whose key-down query reads the host's keyboard, with a fixed development-build flag.</summary>
internal sealed class KeyedApplicationServices(GameHost host, bool isDevelopmentBuild) : IApplicationServices
{
    public bool IsMobilePlatform => false;

    public bool IsDevelopmentBuild => isDevelopmentBuild;

    public void OpenUrl(string url)
    {
    }

    public void Quit()
    {
    }

    public bool GetKeyDown(Key key) => host.Input.GetKeyDown(key);
}
