namespace Halvorn.Host.Routines;

/// <summary>The things a routine can yield. Yielding null waits for the next frame.</summary>
public static class Wait
{
    /// <summary>Resumes in the end-of-frame phase, after drawing.</summary>
    public static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>Resumes on the first frame at or past the given seconds of game time; cache it to avoid allocations.</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes on the first frame in which the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
