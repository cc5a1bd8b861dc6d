namespace Halvorn.Host.Animation;

/// <summary>The kinds of parameter an animation controller is driven by.</summary>
public enum AnimatorParameterKind
{
    Trigger,
    Bool,
    Float,
}
