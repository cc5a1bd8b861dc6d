namespace Halvorn.Platform;

/// <summary>The device-vibration package.</summary>
/// <remarks>The game reaches it through <c>Host.Platform.Get&lt;IVibration&gt;()</c>.</remarks>
public interface IVibration
{
    /// <summary>Prepares the package; called once, before any vibration.</summary>
    void Init();

    /// <summary>The short pop: 30 ms on a phone, nothing on other platforms.</summary>
    void VibratePop();

    /// <summary>Vibrates for the given milliseconds where the device can.</summary>
    void Vibrate(long milliseconds);
}
