using Halvorn.Host.Input;

namespace Halvorn.Desktop.Scripts;

/// <summary>One step of a script, with the line it came from.</summary>
public sealed record ScriptStep(int Line, ScriptStepKind Kind)
{
    /// <summary>The element path of a finger step.</summary>
    public string Path { get; init; } = string.Empty;

    /// <summary>The game seconds of a wait.</summary>
    public double Seconds { get; init; }

    public Key Key { get; init; }

    /// <summary>The gamepad button of a pad step.</summary>
    public PadButton Button { get; init; }

    /// <summary>The left stick's position of a stick step, each axis from -1 to 1 (y positive downwards).</summary>
    public (float X, float Y) Stick { get; init; }

    /// <summary>The state a network step switches to.</summary>
    public bool Online { get; init; }

    /// <summary>The PNG a screenshot step writes.</summary>
    public string File { get; init; } = string.Empty;
}
