/*
 * Remembers across frames which climbers are boosting, so that only a boost starting while no
 * single level is playing breaks the rule.
 */
using Halvorn.Host;

namespace Halvorn.Desktop.Monkey;

/// <summary>No booster carries the climber off once the level has been won or lost.</summary>
public sealed class BoostInvariant : IInvariant
{
    private readonly HashSet<StickmanController> _boosting = [];

    public string Name => "no-boost-after-level-end";

    public string? Broken(GameHost host)
    {
        var playing = host.Objects.FindAll<LevelsHolder>() is [{ IsPlaying: true }];
        string? broken = null;
        _boosting.RemoveWhere(static c => !c.IsAlive || !c.IsBoost);
        foreach (var climber in host.Objects.FindAll<StickmanController>())
        {
            // Add must run before the playing test: a boost begun during play is then already
            // known and may outlast the level.
            if (climber.IsBoost && _boosting.Add(climber) && !playing)
            {
                broken ??= "a booster started to carry the climber after the level ended";
            }
        }

        return broken;
    }
}
