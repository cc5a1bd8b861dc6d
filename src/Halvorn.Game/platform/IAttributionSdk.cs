namespace Halvorn.Platform;

/// <summary>The attribution and analytics SDK: standing callback parameters, tracked events and its version text.</summary>
/// <remarks>The game reaches it through <c>Host.Platform.Get&lt;IAttributionSdk&gt;()</c>. Starting the SDK is the platform's business, not the game's.</remarks>
public interface IAttributionSdk
{
    /// <summary>The SDK's version text, for the log.</summary>
    string SdkVersion { get; }

    /// <summary>Sets a parameter that is attached to every event tracked from now on; a key set again takes the new value.</summary>
    void AddSessionCallbackParameter(string key, string value);

    /// <summary>Hands the event to the SDK; delivery failures are the SDK's own and are not reported.</summary>
    void TrackEvent(AttributionEvent attributionEvent);
}
