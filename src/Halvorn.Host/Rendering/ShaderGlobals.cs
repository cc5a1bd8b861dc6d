/*
 * Keeps named vectors and floats in two separate dictionaries, so one name can hold both; setting
 * a name again overwrites its value, and names differ by case.
 */
using System.Numerics;

namespace Halvorn.Host.Rendering;

/// <summary>Shader values visible to every material of one host.</summary>
public sealed class ShaderGlobals
{
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public void SetGlobalVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>
    /// A name that was never set reads as a zero vector.
    /// </summary>
    public Vector4 GetGlobalVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetGlobalFloat(string name, float value) => _floats[name] = value;

    public float GetGlobalFloat(string name) => _floats.GetValueOrDefault(name);
}
