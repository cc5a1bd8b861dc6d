using Halvorn.Host.Input;

namespace Halvorn.Platform;

/// <summary>Services of the application and the device it runs on.</summary>
/// <remarks>The game reaches them through <c>Host.Platform.Get&lt;IApplicationServices&gt;()</c>.</remarks>
public interface IApplicationServices
{
    /// <summary>True on a phone or tablet; false on the desktop.</summary>
    bool IsMobilePlatform { get; }

    /// <summary>True in a development build: debug overlay, debug tools and debug shortcut are on.</summary>
    bool IsDevelopmentBuild { get; }

    /// <summary>Opens the address in the system's browser; failures are not reported to the caller.</summary>
    void OpenUrl(string url);

    /// <summary>Asks the application to quit after the current frame.</summary>
    void Quit();

    /// <summary>True in the frame in which the key went down.</summary>
    bool GetKeyDown(Key key);
}
