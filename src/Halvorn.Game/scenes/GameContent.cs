using Halvorn.Host.Assets;

namespace Halvorn.Scenes;

/// <summary>Every data asset the game loads: the level catalogue and the four backpack boosters.</summary>
public static class GameContent
{
    /// <summary>Reads and checks every asset, so a broken one stops the start instead of the level or the window that needs it.</summary>
    /// <exception cref="ContentException">An asset is missing or broken; the message names the file and the field.</exception>
    public static void Check(AssetStore assets)
    {
        LevelsHolder.LoadCatalogue(assets);
        foreach (var kind in Enum.GetValues<BagItemType>())
        {
            BagPackBoosterBase.Load(assets, kind);
        }
    }
}
