namespace Halvorn.Platform;

/// <summary>The device's local clock.</summary>
/// <remarks>The game reaches it through <c>Host.Platform.Get&lt;IDeviceClock&gt;()</c>. Unlike the steady clock it follows the device, changes included.</remarks>
public interface IDeviceClock
{
    /// <summary>The device's local date and time.</summary>
    DateTime Now { get; }
}
