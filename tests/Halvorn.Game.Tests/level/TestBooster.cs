using System.Collections;
using System.Numerics;

namespace Halvorn.Game.Tests.Level;

/// <summary>A booster that lifts the climber by its distance over a few frames and notes what the climb input said meanwhile.</summary>
internal sealed class TestBooster(StickmanController man, float distance, bool isBagPack = false, int frames = 10) : IBooster
{
    public bool IsBagPack => isBagPack;

    public string Name => "Test";

    public float Distance => distance;

    /// <summary>Whether the climber was moving a step when the action began.</summary>
    public bool? ManWasMovingAtStart { get; private set; }

    /// <summary>What the climb gate said on each frame of the action.</summary>
    public List<bool> GateDuringAction { get; } = [];

    public Func<bool>? Gate { get; init; }

    public void Init(BoosterConfig config)
    {
    }

    public void Activate() => man.SetBooster(this);

    public IEnumerator OnActionRoutine()
    {
        ManWasMovingAtStart = man.IsMoving;
        var start = man.Transform.Position;
        var end = start + new Vector3(0f, distance * man.MoveStep / SettingsHolder.Instance.HighStep, 0f);
        for (var i = 1; i <= frames; i++)
        {
            if (Gate is not null)
            {
                GateDuringAction.Add(Gate());
            }

            man.Transform.Position = Vector3.Lerp(start, end, (float)i / frames);
            yield return null;
        }
    }
}
