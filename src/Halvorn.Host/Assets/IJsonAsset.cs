using System.Text.Json.Serialization.Metadata;

namespace Halvorn.Host.Assets;

/// <summary>
/// A data asset whose JSON form is generated at compile time (a <see cref="System.Text.Json.Serialization.JsonSerializerContext"/> that lists it),
/// so a trimmed build keeps every member the reader needs.
/// </summary>
public interface IJsonAsset
{
    /// <summary>The generated metadata of the asset type and of every type inside it; the store reads it under its own rules.</summary>
    static abstract IJsonTypeInfoResolver JsonTypes { get; }
}
