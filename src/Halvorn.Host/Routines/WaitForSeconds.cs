namespace Halvorn.Host.Routines;

/// <summary>Resume once the given seconds of game time have passed; the instance can be yielded again and again.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
