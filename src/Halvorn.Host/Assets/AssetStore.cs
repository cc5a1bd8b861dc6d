using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvorn.Host.Assets;

/// <summary>Data assets: JSON files under a content folder, loaded by type from a sub-folder and cached.</summary>
public sealed class AssetStore
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly Dictionary<(Type, string), DataAsset> _cache = [];

    /// <summary>Creates a store over a content folder (the folder holding Levels/ and the other asset folders).</summary>
    public AssetStore(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
    }

    public string ContentRoot { get; }

    /// <summary>Every asset of type T in the folder, ordered by file name (ordinal).</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder)
        where T : DataAsset
    {
        var dir = Resolve(folder);
        if (!Directory.Exists(dir))
        {
            return [];
        }

        var files = Directory.GetFiles(dir, "*.json");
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
        where T : DataAsset
    {
        var file = Resolve(path) + ".json";
        if (!File.Exists(file))
        {
            throw new ContentException(file, $"no data asset named '{path}'");
        }

        return LoadFile<T>(file);
    }

    /// <summary>Forgets every loaded asset; holders keep theirs, and the next load reads the file again.</summary>
    public void ReleaseUnused() => _cache.Clear();

    private T LoadFile<T>(string file)
        where T : DataAsset
    {
        if (_cache.TryGetValue((typeof(T), file), out var cached))
        {
            return (T)cached;
        }

        T? asset;
        try
        {
            using var stream = File.OpenRead(file);
            asset = JsonSerializer.Deserialize<T>(stream, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"not a valid {typeof(T).Name}: {e.Message}", e);
        }
        catch (IOException e)
        {
            throw new ContentException(file, $"cannot be read: {e.Message}", e);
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
