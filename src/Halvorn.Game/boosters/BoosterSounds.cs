using Halvorn.Host.Audio;

namespace Halvorn;

/// <summary>The sound each booster makes when it takes the climber.</summary>
public static class BoosterSounds
{
    /// <summary>The booster's own sound; a backpack booster sounds as its slot is used; null for a kind that has none.</summary>
    public static SoundClip? For(IBooster booster) => booster switch
    {
        BagPackBoosterBase => SoundClip.SlotUsed,
        BoosterBase { BoosterType: BoosterType.Boot } => SoundClip.Boot,
        BoosterBase { BoosterType: BoosterType.Balloon } => SoundClip.Balloon,
        BoosterBase { BoosterType: BoosterType.Chest } => SoundClip.ChestOpen,
        BoosterBase { BoosterType: BoosterType.Drink } => SoundClip.Drink,
        _ => null,
    };
}
