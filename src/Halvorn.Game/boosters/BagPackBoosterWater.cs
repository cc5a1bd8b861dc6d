/*
 * Runs a timed drink effect and restores health near its end, never calling the base class's Fly;
 * without an effect object the timing and healing stay the same.
 */
using System.Collections;
using Halvorn.Host.Routines;

namespace Halvorn;

/// <summary>Water: a drink from the backpack that restores a share of the maximum health.</summary>
public sealed class BagPackBoosterWater : BagPackBoosterBase
{
    public const string SHOW_TRIGGER = "Show";

    /// <summary>Percent of the maximum health restored.</summary>
    public int m_HealthUp = 15;

    /// <summary>
    /// Zero keeps ClampedDistance at 0 at any height, even near the top.
    /// </summary>
    public override float Distance => 0f;

    public override BagItemType BoosterType => BagItemType.water;

    /// <summary>
    /// CheckFlight is not used, as there is no speed to divide by.
    /// </summary>
    public override string? Validate() => AssetChecks.Within(null, "m_HealthUp", m_HealthUp, 0, 100);

    public override IEnumerator OnActionRoutine()
    {
        var effect = Effects.Water;
        yield return null;
        effect?.SceneObject.SetActive(true);
        effect?.SetTrigger(SHOW_TRIGGER);
        yield return Wait.Seconds(1.5f);
        // Health comes only after the 1.5 s wait, so a routine stopped earlier restores nothing.
        var endurance = Man.GetComponentInChildren<EnduranceController>() ?? throw new InvalidOperationException("The climber needs an EnduranceController.");
        endurance.SetHealthPercent(m_HealthUp);
        yield return Wait.Seconds(0.2f);
        effect?.SceneObject.SetActive(false);
    }
}
