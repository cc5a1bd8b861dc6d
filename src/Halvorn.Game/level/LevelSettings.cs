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

    internal string? Validate()
    {
        if (!float.IsFinite(m_SpeedDownStep) || m_SpeedDownStep < 0)
        {
            return $"m_Settings.m_SpeedDownStep must be a number of 0 or more, not {m_SpeedDownStep}";
        }

        return !float.IsFinite(m_TiredAdd) || m_TiredAdd < 0 ? $"m_Settings.m_TiredAdd must be a number of 0 or more, not {m_TiredAdd}" : null;
    }
}
