using System.Numerics;
using Halvorn.Host.Rendering;

namespace Halvorn.Scenes;

/// <summary>The game's particle effects by name, each a new effect ready to be added to its object.</summary>
/// <remarks>Sizes and speeds are world units; a direction of 90 degrees is straight up.</remarks>
internal static class ParticlePresets
{
    // Above the most drops the climber's settings ask for.
    private const int SWEAT_DROPS_RESERVE = 64;

    /// <summary>Sweat drops flicking off the head; none at first, the climber sets how many there may be.</summary>
    public static ParticleEffect SweatDrops()
    {
        var sweat = Fading(Palette.Climber.Sweat, size: 0.13f, endSize: 0.07f, order: 20);

        // A dark rim keeps the pale drops readable on every mountain, the ice one too.
        sweat.Outline = Palette.Climber.SweatRim;
        sweat.RatePerSecond = 45f;
        Fly(sweat, lifetime: 0.75f, speed: 1.5f, direction: 90f, spread: 150f, fall: 7f);
        sweat.PlayOnEnable = true;
        sweat.MaxParticles = 0;

        // Health moves the limit every frame, so the pool is sized once and never grows while it does.
        sweat.Reserve(SWEAT_DROPS_RESERVE);
        return sweat;
    }

    /// <summary>Ice chips where a pick bites, falling away from the wall.</summary>
    public static ParticleEffect IceChips()
    {
        var chips = Fading(Palette.Climber.Ice, size: 0.07f, endSize: 0.03f, order: 25);
        chips.EndColor = Palette.Climber.IceBlue.WithAlpha(0f);
        Burst(chips, 12, max: 24);
        Fly(chips, lifetime: 0.45f, speed: 2.4f, direction: 270f, spread: 200f, fall: 9f);
        return chips;
    }

    /// <summary>A puff of powder with the ice chips, spreading as it fades.</summary>
    public static ParticleEffect PowderPuff()
    {
        var puff = Fading(Palette.Climber.Ice.WithAlpha(0.6f), size: 0.1f, endSize: 0.24f, order: 24);
        puff.EndColor = Palette.Climber.Ice.WithAlpha(0f);
        Burst(puff, 4, max: 10);
        Fly(puff, lifetime: 0.35f, speed: 0.7f, direction: 270f, spread: 160f, fall: 0f);
        return puff;
    }

    /// <summary>A fountain of golden sparks over the climber at a win, turning orange as they fade.</summary>
    public static ParticleEffect WinSparks()
    {
        var sparks = Fading(Palette.Gold, size: 0.17f, endSize: 0.07f, order: 30);
        sparks.EndColor = Palette.Climber.WinSparkEnd;
        sparks.BurstCount = 24;
        sparks.RatePerSecond = 90f;
        sparks.Duration = 1.6f;
        sparks.MaxParticles = 160;
        Fly(sparks, lifetime: 1.3f, speed: 5.5f, direction: 90f, spread: 110f, fall: 8f);
        return sparks;
    }

    /// <summary>The cool shower under the water booster's drop.</summary>
    public static ParticleEffect WaterShower()
    {
        var shower = Fading(Palette.Climber.WaterSpray, size: 0.1f, endSize: 0.05f, order: 26);
        Stream(shower, 70f, max: 64);
        Fly(shower, lifetime: 0.7f, speed: 1.2f, direction: 270f, spread: 80f, fall: 6f);
        return shower;
    }

    /// <summary>Green sparkles rising round the climber while he drinks.</summary>
    public static ParticleEffect DrinkSparkles()
    {
        var sparkles = Fading(Palette.Drink.Sparkle, size: 0.12f, endSize: 0.03f, order: 26);
        Stream(sparkles, 40f, max: 48);
        Fly(sparkles, lifetime: 0.9f, speed: 1.6f, direction: 90f, spread: 70f, fall: 0f);
        return sparkles;
    }

    /// <summary>A star of sparks bursting from an upgrade card as it is bought, on the canvas: sizes and speeds in canvas units.</summary>
    /// <remarks>
    /// One effect for each ray, each spark flying straight along its own: an effect without a spread draws nothing from the
    /// host's generator, so buying an upgrade leaves every seeded run's later draws as they were.
    /// </remarks>
    public static ParticleEffect[] UpgradeSparkle()
    {
        const int rays = 12;
        var sparkle = new ParticleEffect[rays];
        for (var i = 0; i < rays; i++)
        {
            var far = i % 2 == 0;
            var ray = Fading(Palette.Notes.SparkleStart, size: far ? 38f : 28f, endSize: 8f, order: 0);
            ray.EndColor = Palette.Notes.SparkleEnd;
            Burst(ray, 1, max: 1);
            Fly(ray, lifetime: far ? 0.55f : 0.45f, speed: far ? 620f : 420f, direction: 90f + (i * 360f / rays), spread: 0f, fall: 600f);
            sparkle[i] = ray;
        }

        return sparkle;
    }

    // A colour that fades out as the particles shrink or grow.
    private static ParticleEffect Fading(Rgba color, float size, float endSize, int order) => new()
    {
        StartColor = color,
        EndColor = color.WithAlpha(0f),
        StartSize = size,
        EndSize = endSize,
        SortingOrder = order,
    };

    // All at once on each play, and no more until the next.
    private static void Burst(ParticleEffect effect, int count, int max)
    {
        effect.BurstCount = count;
        effect.Duration = 0f;
        effect.MaxParticles = max;
    }

    // A steady flow from the moment the effect is shown.
    private static void Stream(ParticleEffect effect, float perSecond, int max)
    {
        effect.RatePerSecond = perSecond;
        effect.MaxParticles = max;
        effect.PlayOnEnable = true;
    }

    private static void Fly(ParticleEffect effect, float lifetime, float speed, float direction, float spread, float fall)
    {
        effect.Lifetime = lifetime;
        effect.StartSpeed = speed;
        effect.Direction = direction;
        effect.Spread = spread;
        effect.Gravity = new Vector3(0f, -fall, 0f);
    }
}
