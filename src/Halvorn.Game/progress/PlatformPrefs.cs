using System.Buffers.Binary;
using System.Collections.Concurrent;
using Halvorn.Host;
using Halvorn.Host.Prefs;
using Halvorn.Host.Rendering;

namespace Halvorn.Prefs;

/// <summary>Typed access to the current host's preference store under keys prefixed with the product identifier.</summary>
/// <remarks>Plain <c>Set</c> calls do not save; callers that need durability call <see cref="Save"/>.</remarks>
public static class PlatformPrefs
{
    /// <summary>The product identifier; every stored key starts with it, so it can never change.</summary>
    public const string PRODUCT_ID = "QVR_0_0_2";

    private const byte FLOAT_ARRAY_MARKER = 0;
    private const int COLOR_RECORD_LENGTH = 17;

    private static readonly ConcurrentDictionary<string, string> PrefixedKeys = new(StringComparer.Ordinal);

    private static IPreferenceStore Store => GameHost.Current.Prefs;

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(ConvertKey(key), defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(ConvertKey(key), value);

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(ConvertKey(key), defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(ConvertKey(key), value);

    public static string GetString(string key) => GetString(key, string.Empty);

    public static string GetString(string key, string defaultValue) => Store.GetString(ConvertKey(key), defaultValue);

    public static void SetString(string key, string value) => Store.SetString(ConvertKey(key), value);

    public static bool GetBool(string key) => GetBool(key, false);

    /// <summary>True only when the stored integer is 1; the default while the key is absent.</summary>
    public static bool GetBool(string key, bool defaultValue)
    {
        var fullKey = ConvertKey(key);
        return Store.HasKey(fullKey) ? Store.GetInt(fullKey, 0) == 1 : defaultValue;
    }

    /// <summary>Writes 1 or 0; always reports true.</summary>
    public static bool SetBool(string key, bool value)
    {
        Store.SetInt(ConvertKey(key), value ? 1 : 0);
        return true;
    }

    public static Rgba GetColor(string key) => GetColor(key, new Rgba(0, 0, 0, 0));

    /// <summary>The stored colour record; unreadable data logs an error and reads as (0, 0, 0, 0).</summary>
    public static Rgba GetColor(string key, Rgba defaultValue)
    {
        var fullKey = ConvertKey(key);
        return Store.HasKey(fullKey) ? DecodeColor(fullKey, Store.GetString(fullKey, string.Empty)) : defaultValue;
    }

    /// <summary>Writes the colour as Base64 of its 17-byte record; always reports true.</summary>
    public static bool SetColor(string key, Rgba value)
    {
        Span<byte> record = stackalloc byte[COLOR_RECORD_LENGTH];
        record[0] = FLOAT_ARRAY_MARKER;
        BinaryPrimitives.WriteSingleLittleEndian(record[1..], value.R);
        BinaryPrimitives.WriteSingleLittleEndian(record[5..], value.G);
        BinaryPrimitives.WriteSingleLittleEndian(record[9..], value.B);
        BinaryPrimitives.WriteSingleLittleEndian(record[13..], value.A);
        Store.SetString(ConvertKey(key), Convert.ToBase64String(record));
        return true;
    }

    public static bool HasKey(string key) => Store.HasKey(ConvertKey(key));

    public static void DeleteKey(string key) => Store.DeleteKey(ConvertKey(key));

    /// <summary>Asks the store to make its entries durable.</summary>
    public static void Save() => Store.Save();

    /// <summary>Clears every entry of the store, prefixed or not, and saves.</summary>
    public static void DeleteAll()
    {
        Store.DeleteAll();
        Store.Save();
    }

    // Keys are a small fixed set, so each prefixed form is made once instead of on every read and write of a step.
    internal static string ConvertKey(string key) => PrefixedKeys.GetOrAdd(key, static k => PRODUCT_ID + k);

    private static Rgba DecodeColor(string fullKey, string text)
    {
        var bytes = TryFromBase64(text);
        if (bytes is null || (bytes.Length - 1) % 4 != 0)
        {
            GameHost.Current.Log.Error("Corrupt preference file for " + fullKey);
            return new Rgba(0, 0, 0, 0);
        }

        if (bytes[0] != FLOAT_ARRAY_MARKER)
        {
            GameHost.Current.Log.Error(fullKey + " is not a Float array");
            return new Rgba(0, 0, 0, 0);
        }

        // A record with fewer than four floats is short, not corrupt: it reads as clear without an error.
        if (bytes.Length < COLOR_RECORD_LENGTH)
        {
            return new Rgba(0, 0, 0, 0);
        }

        return new Rgba(
            BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(1)),
            BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(5)),
            BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(9)),
            BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(13)));
    }

    private static byte[]? TryFromBase64(string text)
    {
        var buffer = new byte[(text.Length * 3 / 4) + 3];
        return Convert.TryFromBase64String(text, buffer, out var written) ? buffer[..written] : null;
    }
}
