namespace Halvorn.Host.Animation;

/// <summary>A named event of a clip at a time in seconds from the clip's start.</summary>
public readonly record struct ClipEvent(float Time, string Name);
