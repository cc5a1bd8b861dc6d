using Halvorn.Host.Input;
using Halvorn.Host.Logging;
using Halvorn.Platform;

namespace Halvorn.Desktop.Platform;

/// <summary>The application services of the desktop executable.</summary>
public sealed class DesktopApplicationServices : IApplicationServices
{
    private readonly InputState _input;
    private readonly HostLog _log;
    private readonly QuitSignal _quit;
    private readonly IUrlLauncher _launcher;

    public DesktopApplicationServices(InputState input, HostLog log, QuitSignal quit, IUrlLauncher launcher, bool developmentBuild)
    {
        _input = input;
        _log = log;
        _quit = quit;
        _launcher = launcher;
        IsDevelopmentBuild = developmentBuild;
    }

    public bool IsMobilePlatform => false;

    /// <summary>Set by --debug.</summary>
    public bool IsDevelopmentBuild { get; }

    /// <summary>Opens only absolute https addresses; anything else is refused with a warning, as the address comes from settings.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttps || address.Host.Length == 0)
        {
            _log.Warning($"Refused to open '{url}': only https addresses are opened");
            return;
        }

        _launcher.Launch(address);
    }

    /// <summary>The run ends after the current frame.</summary>
    public void Quit() => _quit.Request();

    public bool GetKeyDown(Key key) => _input.GetKeyDown(key);
}
