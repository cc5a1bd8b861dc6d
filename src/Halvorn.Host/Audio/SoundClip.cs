namespace Halvorn.Host.Audio;

/// <summary>The sounds the game can play once; the player of each run makes or records every one.</summary>
/// <remarks>A closed set, so a caller cannot name a sound that no player makes.</remarks>
public enum SoundClip
{
    Step,
    Win,
    Fail,
    Click,
    Coin,
    Purchase,
    NoCoins,
    Breath,
    Whoosh,
    Land,
    ChestOpen,
    Boot,
    Balloon,
    Drink,
    SlotCharged,
    SlotUsed,
    AdOpen,
    Reward,
}
