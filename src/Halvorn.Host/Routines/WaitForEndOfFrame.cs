namespace Halvorn.Host.Routines;

/// <summary>Resume after drawing, in the end-of-frame phase.</summary>
public sealed class WaitForEndOfFrame
{
    internal WaitForEndOfFrame()
    {
    }
}
