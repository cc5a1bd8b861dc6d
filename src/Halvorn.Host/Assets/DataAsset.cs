namespace Halvorn.Host.Assets;

/// <summary>A stored record loaded from a JSON file under content/; named after its file.</summary>
public abstract class DataAsset
{
    /// <summary>The file name without its extension.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string Name { get; internal set; } = string.Empty;

    /// <summary>Checks the loaded values; returns a description of the first problem, or null.</summary>
    public virtual string? Validate() => null;
}
