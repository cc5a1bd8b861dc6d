using System.Collections;
using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;

namespace Halvorn;

/// <summary>A bunch of balloons that the climber takes and that lift him at an even pace by a fixed height.</summary>
public sealed class BalloonBooster : BoosterBase
{
    /// <summary>The balloons, carried by the climber during the action.</summary>
    public SceneObject m_BoosterObject = null!;

    /// <summary>Height units per second; sets the flight time.</summary>
    public float m_Speed = 4f;

    /// <summary>Height units gained.</summary>
    public float m_Distance = 5f;

    public override BoosterType BoosterType => BoosterType.Balloon;

    public override float Distance => m_Distance;

    public override string Name => nameof(BoosterType.Balloon);

    public override IEnumerator OnActionRoutine()
    {
        var man = m_Man ?? throw new InvalidOperationException("The balloon booster was not given a climber.");
        var moveTime = m_Distance / m_Speed;
        var newH = m_Distance * man.MoveStep / SettingsHolder.Instance.HighStep;
        var manAnim = man.GetComponent<Animator>()!;
        var moveable = man.GetComponent<Moveable>()!;
        m_BoosterObject.Transform.SetParent(man.Transform);
        m_BoosterObject.Transform.LocalPosition = Vector3.Zero;
        m_BoosterObject.SetActive(true);
        manAnim.SetTrigger(StickmanAnimations.BALLON_FLY_START);
        manAnim.SetBool(StickmanAnimations.BALLON_FLY_LOOP, true);
        yield return Wait.Seconds(0.83f);

        var start = moveable.Transform.LocalPosition;
        moveable.MoveToPositionAtTime(start, start + new Vector3(0f, newH, 0f), moveTime);
        yield return Wait.Seconds(moveTime);

        manAnim.SetBool(StickmanAnimations.BALLON_FLY_LOOP, false);
        yield return Wait.Seconds(0.5f);

        m_BoosterObject.SetActive(false);
        yield return Wait.Seconds(0.5f);

        m_BoosterObject.Transform.SetParent(Transform);
        m_BoosterObject.Transform.LocalPosition = Vector3.Zero;
    }
}
