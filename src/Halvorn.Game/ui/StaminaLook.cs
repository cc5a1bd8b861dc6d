namespace Halvorn.UI;

/// <summary>The three looks of the stamina bar, set by the tiredness edges of the tuning.</summary>
public enum StaminaLook
{
    /// <summary>At or above the sweat edge.</summary>
    Fine,

    /// <summary>Below the sweat edge, at or above the red edge.</summary>
    Sweating,

    /// <summary>Below the red edge: the bar pulses.</summary>
    Red,
}
