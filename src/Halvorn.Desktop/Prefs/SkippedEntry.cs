namespace Halvorn.Desktop.Prefs;

/// <summary>An entry of a valid store file left out on reading: its key and its value as the file holds it (shortened when long).</summary>
internal sealed record SkippedEntry(string Key, string Value);
