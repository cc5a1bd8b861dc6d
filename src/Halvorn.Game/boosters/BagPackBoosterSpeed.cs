using System.Collections;
using Halvorn.Host.Animation;
using Halvorn.Host.Routines;

namespace Halvorn;

/// <summary>Acceleration: a quick burst of the climber's own steps, outside the level's ticks, with the swings sped up to match.</summary>
/// <remarks>The level counts the booster's whole distance when it ends, not its steps one by one.</remarks>
public sealed class BagPackBoosterSpeed : BagPackBoosterBase
{
    // Float noise in distance / step must not add a step: 10 / 0.4 is 25 steps, not 26.
    private const float STEP_TOLERANCE = 1e-4f;

    /// <summary>Height units climbed.</summary>
    public float m_Distance = 10f;

    /// <summary>Steps per second.</summary>
    public float m_Speed = 4f;

    public override float Distance => m_Distance;

    public override BagItemType BoosterType => BagItemType.accelerate;

    public override string? Validate() => CheckFlight(m_Distance, m_Speed);

    public override IEnumerator OnActionRoutine()
    {
        var man = Man;
        var animator = man.GetComponent<Animator>() ?? throw new InvalidOperationException("The climber needs an Animator.");
        var windiff = Effects.Windiff;
        var stepCount = (ClampedDistance / SettingsHolder.Instance.HighStep) - STEP_TOLERANCE;
        var climbSpeed = animator.GetFloat(StickmanController.CLIMB_SPEED);
        animator.SetFloat(StickmanController.CLIMB_SPEED, m_Speed);
        windiff?.SetActive(true);

        var pace = Wait.Seconds(1f / m_Speed);
        var counter = 0;
        while (stepCount > counter)
        {
            counter++;
            man.Climb(true);
            yield return pace;
        }

        windiff?.SetActive(false);
        yield return null;
        animator.SetFloat(StickmanController.CLIMB_SPEED, climbSpeed);
    }
}
