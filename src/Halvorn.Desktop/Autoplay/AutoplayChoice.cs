namespace Halvorn.Desktop.Autoplay;

/// <summary>A choice the player meets, asked of its profile once each time it comes up.</summary>
public enum AutoplayChoice
{
    /// <summary>The start screen shows: spend coins on upgrades before starting.</summary>
    Upgrades,

    /// <summary>The energy drink is offered, free or behind a rewarded advertisement.</summary>
    Drink,

    /// <summary>A booster on the mountain is offered with its FREE badge.</summary>
    FreeBooster,

    /// <summary>A booster on the mountain is offered behind a rewarded advertisement.</summary>
    AdBooster,

    /// <summary>A backpack slot is charged.</summary>
    BackpackSlot,

    /// <summary>A rewarded advertisement shows: watch it to Done rather than close it early.</summary>
    WatchRewarded,

    /// <summary>The fall panel shows: respawn behind a rewarded advertisement rather than restart.</summary>
    Respawn,
}
