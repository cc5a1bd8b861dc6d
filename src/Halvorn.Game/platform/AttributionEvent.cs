namespace Halvorn.Platform;

/// <summary>One event for the attribution SDK: its token, callback identifier and callback parameters in the order added.</summary>
public sealed class AttributionEvent
{
    private readonly List<KeyValuePair<string, string>> m_CallbackParameters = [];

    /// <summary>An event of the kind the token names, with no callback identifier or parameters yet.</summary>
    public AttributionEvent(string eventToken)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventToken);
        EventToken = eventToken;
    }

    public string EventToken { get; }

    /// <summary>The identifier the SDK's callbacks carry; empty until set.</summary>
    public string CallbackId { get; private set; } = string.Empty;

    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => m_CallbackParameters;

    public void SetCallbackId(string callbackId) => CallbackId = callbackId;

    public void AddCallbackParameter(string key, string value) => m_CallbackParameters.Add(new(key, value));
}
