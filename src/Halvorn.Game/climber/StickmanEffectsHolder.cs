using Halvorn.Host.Animation;
using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>The climber's switchable effect objects, shown and hidden by the boosters and the level controller; all start hidden.</summary>
public sealed class StickmanEffectsHolder : Component
{
    /// <summary>The rope, while the rope booster climbs.</summary>
    public SceneObject? Rope;

    /// <summary>The shield bubble, during the respawn time.</summary>
    public SceneObject? Shield;

    /// <summary>Speed lines, while the speed booster runs.</summary>
    public SceneObject? Windiff;

    /// <summary>Speed lines, during the big jump's flight.</summary>
    public SceneObject? WindiffForFlay;

    /// <summary>The backpack, from level 2 on.</summary>
    public SceneObject? BagPack;

    /// <summary>The water splash of the water booster.</summary>
    public Animator? Water;
}
