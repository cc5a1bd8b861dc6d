/*
 * Compares the health of each endurance controller with its own stamina and reports the first one
 * found outside the range.
 */
using System.Globalization;
using Halvorn.Host;

namespace Halvorn.Desktop.Monkey;

/// <summary>The climber's health stays within 0 and the endurance model's stamina.</summary>
public sealed class HealthInvariant : IInvariant
{
    public string Name => "health-within-stamina";

    public string? Broken(GameHost host)
    {
        foreach (var endurance in host.Objects.FindAll<EnduranceController>())
        {
            var health = endurance.Health;
            // Written as a negated range so that NaN, which fails both comparisons, counts as
            // broken too.
            if (!(health >= 0f && health <= endurance.Stamina))
            {
                return string.Create(CultureInfo.InvariantCulture, $"health {health} of stamina {endurance.Stamina}");
            }
        }

        return null;
    }
}
