using Halvorn.Platform;

namespace Halvorn.Game.Tests.Services;

/// <summary>An attribution SDK that keeps every tracked event with the standing parameters in force when it was tracked.</summary>
internal sealed class RecordingAttribution : IAttributionSdk
{
    private readonly Dictionary<string, string> _standing = [];

    public string SdkVersion => "test-sdk 9.9";

    public List<Tracked> Events { get; } = [];

    public IReadOnlyDictionary<string, string> Standing => _standing;

    public void AddSessionCallbackParameter(string key, string value) => _standing[key] = value;

    public void TrackEvent(AttributionEvent attributionEvent) =>
        Events.Add(new Tracked(attributionEvent.EventToken, attributionEvent.CallbackId, [.. attributionEvent.CallbackParameters], new Dictionary<string, string>(_standing)));

    public sealed record Tracked(string Token, string CallbackId, KeyValuePair<string, string>[] Parameters, Dictionary<string, string> Standing)
    {
        /// <summary>The callback parameters as "key=value" joined by spaces, in the order added.</summary>
        public string ParameterText => string.Join(" ", Parameters.Select(p => $"{p.Key}={p.Value}"));
    }
}
