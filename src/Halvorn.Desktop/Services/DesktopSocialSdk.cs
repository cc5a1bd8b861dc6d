using Halvorn.Host.Logging;
using Halvorn.Platform;

namespace Halvorn.Desktop.Services;

/// <summary>The social SDK of the desktop: it starts at once, inside <see cref="Init"/>, and logs its start and each activation report.</summary>
public sealed class DesktopSocialSdk(HostLog log) : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onGameVisibilityChanged)
    {
        IsInitialized = true;
        log.Info("Social SDK: initialised on the desktop");
        onInitComplete();
    }

    public void ActivateApp()
    {
        log.Info("Social SDK: app activation reported");
    }
}
