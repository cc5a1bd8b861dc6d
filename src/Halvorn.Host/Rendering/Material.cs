/*
 * Keeps a material's properties in three separate tables, for floats, colours and vectors, so one
 * name can hold a value in each without conflict. Holders of the same instance see each other's
 * changes; Clone gives a holder its own tables. Names match by exact case.
 */
using System.Numerics;

namespace Halvorn.Host.Rendering;

/// <summary>Named float and colour properties that a renderer draws with; shared between renderers or copied per renderer.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Rgba> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    public Material(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>The main colour, property "_Color".</summary>
    public Rgba Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.GetValueOrDefault(property);

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public void SetColor(string property, Rgba value) => _colors[property] = value;

    /// <summary>
    /// An unset colour reads as white, while unset floats and vectors read as zero; HasColor tells
    /// a stored white from a missing entry.
    /// </summary>
    public Rgba GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Rgba.White;

    public bool HasColor(string property) => _colors.ContainsKey(property);

    public void SetVector(string property, Vector4 value) => _vectors[property] = value;

    public Vector4 GetVector(string property) => _vectors.GetValueOrDefault(property);

    /// <summary>A copy with the same properties, named like the original with " (Instance)".</summary>
    public Material Clone()
    {
        // The suffix is added on each call, so cloning a clone of "Glow" gives "Glow (Instance)
        // (Instance)". The entries go into the copy's own tables, so later sets on either material
        // leave the other unchanged.
        var copy = new Material(Name + " (Instance)");
        foreach (var (k, v) in _floats)
        {
            copy._floats[k] = v;
        }

        foreach (var (k, v) in _colors)
        {
            copy._colors[k] = v;
        }

        foreach (var (k, v) in _vectors)
        {
            copy._vectors[k] = v;
        }

        return copy;
    }
}
