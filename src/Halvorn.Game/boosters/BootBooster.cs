using System.Collections;
using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;

namespace Halvorn;

/// <summary>A giant boot that kicks the climber straight up by a fixed height along an eased rise.</summary>
public sealed class BootBooster : BoosterBase
{
    public const string KICK = "Kick";

    /// <summary>The boot, shown only during the action.</summary>
    public SceneObject m_BoosterObject = null!;

    /// <summary>Height units per second; sets the flight time.</summary>
    public float m_Speed = 8f;

    /// <summary>Height units gained.</summary>
    public float m_Distance = 10f;

    /// <summary>Maps the elapsed fraction of the rise to the fraction of the height covered.</summary>
    public AnimationCurve m_BootCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public override BoosterType BoosterType => BoosterType.Boot;

    public override float Distance => m_Distance;

    public override string Name => nameof(BoosterType.Boot);

    public override IEnumerator OnActionRoutine()
    {
        var man = m_Man ?? throw new InvalidOperationException("The boot booster was not given a climber.");
        var moveTime = m_Distance / m_Speed;
        var newH = m_Distance * man.MoveStep / SettingsHolder.Instance.HighStep;
        var bootAnim = GetComponentInChildren<Animator>(includeInactive: true);
        var manAnim = man.GetComponent<Animator>()!;
        var moveable = man.GetComponent<Moveable>()!;
        Transform.Position = man.Transform.Position;
        m_BoosterObject.SetActive(true);
        yield return null;

        var flyTime = moveTime / 1.54f;
        var durationStart = 0.7f * flyTime;
        var durationEnd = 1.4f * flyTime;
        manAnim.SetFloat(StickmanAnimations.BOOT_KICK_FLY_SPEED, 1f / flyTime);
        bootAnim?.SetTrigger(KICK);
        yield return Wait.Seconds(1f);

        manAnim.SetTrigger(StickmanAnimations.BOOT_KICK_START);
        var start = moveable.Transform.LocalPosition;
        moveable.MoveToPositionAtTime(start, start + new Vector3(0f, newH, 0f), moveTime + durationStart, m_BootCurve.Evaluate);
        yield return Wait.Seconds(moveTime + durationStart + durationEnd + 0.1f);

        m_BoosterObject.SetActive(false);
        yield return null;
    }
}
