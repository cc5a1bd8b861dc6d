using Halvorn.Platform;

namespace Halvorn.Desktop.Services;

/// <summary>Vibration of the desktop, a platform that is not mobile: there is no motor, so neither vibration does anything.</summary>
public sealed class DesktopVibration : IVibration
{
    public void Init()
    {
    }

    public void VibratePop()
    {
    }

    public void Vibrate(long milliseconds)
    {
    }
}
