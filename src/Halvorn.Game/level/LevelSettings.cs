namespace Halvorn;

/// <summary>A level's difficulty steps, applied to the saved progress when the level is won.</summary>
public sealed class LevelSettings
{
    /// <summary>Height units per second taken off the saved climb speed after this level is won.</summary>
    public float m_SpeedDownStep = 1f;

    /// <summary>Added to the saved tiredness after this level is won.</summary>
    public float m_TiredAdd = 1f;

    public float SpeedDownStep => m_SpeedDownStep;

    public float TiredAdd => m_TiredAdd;

    /// <summary>The most either step may be: ten times the tuning's own steps, while a won level's steps still leave the next one climbable.</summary>
    public const float MAX_STEP = 10f;

    internal string? Validate() =>
        AssetChecks.Within("m_Settings", "m_SpeedDownStep", m_SpeedDownStep, 0f, MAX_STEP)
        ?? AssetChecks.Within("m_Settings", "m_TiredAdd", m_TiredAdd, 0f, MAX_STEP);
}
