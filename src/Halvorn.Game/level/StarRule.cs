namespace Halvorn;

/// <summary>The stars of a won level: three for a fast climb without a fall, two for one without a fall, one for a climb that took a fall.</summary>
public static class StarRule
{
    /// <summary>A fast climb may take this many times the least time the level can take at the start's pace.</summary>
    public const double FAST_SHARE = 1.5;

    public static int Stars(int falls, double seconds, double fastSeconds) => falls > 0 ? 1 : seconds <= fastSeconds ? 3 : 2;

    /// <summary>The fast time of a level: <see cref="FAST_SHARE"/> times its steps at the climb rate plus the least rest that pays for them.</summary>
    /// <param name="steps">Climb steps from the foot to the top.</param>
    /// <param name="ticksPerSecond">Climb steps a second.</param>
    /// <param name="tiredStep">Health a step costs.</param>
    /// <param name="stamina">Health at the start.</param>
    /// <param name="restPerSecond">Health a second of rest brings back.</param>
    public static double FastSeconds(float steps, float ticksPerSecond, float tiredStep, float stamina, float restPerSecond)
    {
        var climb = steps / Math.Max(ticksPerSecond, 1f);
        var rest = restPerSecond > 0f ? Math.Max(0f, (steps * tiredStep) - stamina) / restPerSecond : 0f;
        return FAST_SHARE * (climb + rest);
    }
}
