using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Halvorn.Host.Files;

namespace Halvorn.Host.Assets;

/// <summary>Data assets: JSON files under a content folder, loaded by type from a sub-folder and cached.</summary>
public sealed class AssetStore
{
    /// <summary>The largest asset file read: far above any level, far below what would stall the start.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    // How every asset is read, whatever type it is: the generated metadata of each type is read under these rules.
    private static readonly JsonSerializerOptions Rules = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private readonly Dictionary<(Type, string), DataAsset> _cache = [];
    private readonly Dictionary<Type, JsonTypeInfo> _readers = [];

    /// <summary>Creates a store over a content folder (the folder holding Levels/ and the other asset folders).</summary>
    public AssetStore(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
    }

    public string ContentRoot { get; }

    /// <summary>Every asset of type T in the folder, ordered by file name (ordinal).</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder)
        where T : DataAsset, IJsonAsset
    {
        var dir = Resolve(folder);
        if (!Directory.Exists(dir))
        {
            return [];
        }

        string[] files;
        try
        {
            files = Directory.GetFiles(dir, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(dir, $"cannot be read: {e.Message}", e);
        }

        Array.Sort(files, StringComparer.Ordinal);
        var result = new List<T>(files.Length);
        foreach (var file in files)
        {
            result.Add(LoadFile<T>(file));
        }

        return result;
    }

    /// <summary>One asset by its path under the content folder, without the extension; an unknown path raises an error naming it.</summary>
    public T Load<T>(string path)
        where T : DataAsset, IJsonAsset
    {
        return LoadFile<T>(Resolve(path) + ".json", path);
    }

    /// <summary>Forgets every loaded asset; holders keep theirs, and the next load reads the file again.</summary>
    public void ReleaseUnused() => _cache.Clear();

    private T LoadFile<T>(string file, string? name = null)
        where T : DataAsset, IJsonAsset
    {
        if (_cache.TryGetValue((typeof(T), file), out var cached))
        {
            return (T)cached;
        }

        T? asset;
        try
        {
            asset = JsonSerializer.Deserialize(WithoutByteOrderMark(Read(file, name)), ReaderOf<T>());
        }
        catch (JsonException e)
        {
            // A message of our own converters leaves the path out; the reader knows where it was.
            var at = e.Path is { } path && !e.Message.Contains(path, StringComparison.Ordinal) ? $" (at {path})" : "";
            throw new ContentException(file, $"not a valid {typeof(T).Name}: {e.Message}{at}", e);
        }

        if (asset is null)
        {
            throw new ContentException(file, $"holds no {typeof(T).Name}");
        }

        var problem = asset.Validate();
        if (problem is not null)
        {
            throw new ContentException(file, problem);
        }

        asset.Name = Path.GetFileNameWithoutExtension(file);
        _cache[(typeof(T), file)] = asset;
        return asset;
    }

    private JsonTypeInfo<T> ReaderOf<T>()
        where T : DataAsset, IJsonAsset
    {
        if (!_readers.TryGetValue(typeof(T), out var reader))
        {
            var options = new JsonSerializerOptions(Rules)
            {
                TypeInfoResolver = JsonTypeInfoResolver.Combine(T.JsonTypes, HostAssetTypes.Default).WithAddedModifier(RequireStrictEnum),
            };
            reader = options.GetTypeInfo(typeof(T));
            _readers[typeof(T)] = reader;
        }

        return (JsonTypeInfo<T>)reader;
    }

    // The standard enum reading takes numbers and lists of names, which no asset means; an enum without the strict reader is a slip of ours.
    private static void RequireStrictEnum(JsonTypeInfo info)
    {
        if (!info.Type.IsEnum)
        {
            return;
        }

        var converter = info.Converter.GetType();
        if (!converter.IsGenericType || converter.GetGenericTypeDefinition() != typeof(StrictEnumConverter<>))
        {
            throw new InvalidOperationException($"The enum {info.Type.Name} of a data asset needs [JsonConverter(typeof(StrictEnumConverter<{info.Type.Name}>))].");
        }
    }

    // Through the bounded reader: a FIFO would block the open until something writes to it, and a device would be read without end.
    private static byte[] Read(string file, string? name)
    {
        var read = BoundedFileReader.Read(file, MaxBytes);
        return read.Outcome switch
        {
            BoundedReadOutcome.Read => read.Bytes,
            BoundedReadOutcome.Missing => throw new ContentException(file, name is null ? "is gone" : $"no data asset named '{name}'"),
            BoundedReadOutcome.NotRegular => throw new ContentException(file, $"is {FileKinds.Describe(read.Kind)}, not a regular file"),
            BoundedReadOutcome.TooLarge or BoundedReadOutcome.GrewTooLarge => throw new ContentException(file, $"is larger than {MaxBytes / (1024 * 1024)} MiB"),
            _ => throw new ContentException(file, $"cannot be read: {read.Reason}"),
        };
    }

    // Editors may start a UTF-8 file with its byte order mark, which the reader of bytes, unlike the reader of streams, does not skip.
    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;

    private string Resolve(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(ContentRoot, relative));
        var root = ContentRoot.EndsWith(Path.DirectorySeparatorChar) ? ContentRoot : ContentRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) && full != ContentRoot)
        {
            throw new ContentException(relative, "lies outside the content folder");
        }

        return full;
    }
}
