using Halvorn.Host.Assets;

namespace Halvorn;

/// <summary>The level catalogue: every level asset in the order of the number in its name, handed out by level number with wrap-around.</summary>
/// <remarks>Lives on the services root for the whole run, so the catalogue is read once; it also knows the level scene's controller.</remarks>
public sealed class LevelsHolder : SingletonBehaviour<LevelsHolder>
{
    /// <summary>The resource folder of the level assets.</summary>
    public const string LEVELS_FOLDER = "Levels";

    private List<LevelData> m_Levels = [];
    private bool m_Registered;

    /// <summary>True from the moment a level scene has loaded its level until that scene is unloaded.</summary>
    public bool IsLevelActive { get; private set; }

    /// <summary>True while the loaded level is played, neither won nor lost; boosters, backpack slots and the drink act only then.</summary>
    public bool IsPlaying => IsLevelActive && CurrentLevel is { IsAlive: true, IsPlaying: true };

    /// <summary>The level controller of the loaded level scene, set when it reports itself; kept after it is gone until the next one does.</summary>
    public LevelRoot CurrentLevel { get; private set; } = null!;

    /// <summary>All levels, in catalogue order.</summary>
    public IReadOnlyList<LevelData> Levels => m_Levels;

    /// <summary>Reads and orders the catalogue of a content folder.</summary>
    /// <exception cref="ContentException">The folder holds no level, or an asset is broken or has no number in its name.</exception>
    public static List<LevelData> LoadCatalogue(AssetStore assets)
    {
        var loaded = assets.LoadAll<LevelData>(LEVELS_FOLDER);
        if (loaded.Count == 0)
        {
            throw new ContentException(Path.Combine(assets.ContentRoot, LEVELS_FOLDER), "holds no level asset; the game needs at least one");
        }

        var keyed = new List<(int Key, int Order, LevelData Level)>(loaded.Count);
        for (var i = 0; i < loaded.Count; i++)
        {
            keyed.Add((LevelKey.Of(loaded[i].Name, Path.Combine(assets.ContentRoot, LEVELS_FOLDER, loaded[i].Name + ".json")), i, loaded[i]));
        }

        // Equal keys keep the order in which they were loaded.
        keyed.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Order.CompareTo(b.Order));
        var levels = new List<LevelData>(keyed.Count);
        foreach (var entry in keyed)
        {
            levels.Add(entry.Level);
        }

        return levels;
    }

    /// <summary>The level for a number from 1; past the last level the catalogue starts again at the first.</summary>
    public LevelData GetLevelData(int levelNum)
    {
        var count = m_Levels.Count;
        var index = (levelNum - 1) % count;
        return m_Levels[index < 0 ? index + count : index];
    }

    /// <summary>True while the persisted level number is one of the authored levels, not a repeat.</summary>
    public bool IsContent() => m_Levels.Count >= ProgressManager.Instance.Level.Value;

    /// <summary>Called by the level controller once it has loaded its level.</summary>
    public void OnLevelLoaded(LevelRoot level)
    {
        CurrentLevel = level;
        IsLevelActive = true;
    }

    protected override void OnCreate() => m_Levels = LoadCatalogue(Host.Assets);

    protected override void OnFirstFrame()
    {
        Host.Scenes.SceneUnloaded.AddListener(OnSceneUnloaded);
        m_Registered = true;
    }

    protected override void OnDestroy()
    {
        if (m_Registered)
        {
            Host.Scenes.SceneUnloaded.RemoveListener(OnSceneUnloaded);
        }
    }

    private void OnSceneUnloaded(string sceneName)
    {
        if (sceneName == SceneNames.BASE_SCENE)
        {
            IsLevelActive = false;
        }
    }
}
