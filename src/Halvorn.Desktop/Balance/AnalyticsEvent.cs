namespace Halvorn.Desktop.Balance;

/// <summary>One line of analytics.jsonl: its game time, its callback id and its callback parameters.</summary>
public sealed record AnalyticsEvent(double Time, string Id, IReadOnlyDictionary<string, string> Params)
{
    public string? Param(string name) => Params.TryGetValue(name, out var value) ? value : null;
}
