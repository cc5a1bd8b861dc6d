using System.Globalization;
using System.Text.Json;

namespace Halvorn.Desktop.Balance;

/// <summary>Reads the events a run left in analytics.jsonl (and analytics.jsonl.1 before it, when the cap moved it), oldest first.</summary>
public static class AnalyticsLog
{
    /// <exception cref="InvalidDataException">A line is not an event as the game writes them; the message names the file and line.</exception>
    public static List<AnalyticsEvent> Read(string folder)
    {
        var events = new List<AnalyticsEvent>();
        foreach (var name in new[] { "analytics.jsonl.1", "analytics.jsonl" })
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path))
            {
                continue;
            }

            var number = 0;
            foreach (var line in File.ReadLines(path))
            {
                number++;
                if (line.Length > 0)
                {
                    events.Add(Parse(line, path, number));
                }
            }
        }

        return events;
    }

    private static AnalyticsEvent Parse(string line, string path, int number)
    {
        try
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var param in root.GetProperty("callback_params").EnumerateObject())
            {
                values[param.Name] = param.Value.GetString() ?? string.Empty;
            }

            return new AnalyticsEvent(root.GetProperty("time").GetDouble(), root.GetProperty("callback_id").GetString() ?? string.Empty, values);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{path}: line {number} is not an analytics event: {e.Message}"), e);
        }
    }
}
