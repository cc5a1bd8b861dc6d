namespace Halvorn.Host.Animation;

/// <summary>How a curve is written in a data asset: its list of keys.</summary>
internal sealed record AnimationCurveForm(Keyframe[]? Keys);
