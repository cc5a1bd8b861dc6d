using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn.Scenes;

/// <summary>What the climber builder made, for the scene that wires it.</summary>
internal sealed record ClimberParts(SceneObject Root, StickmanController Controller, StickmanEffectsHolder Effects, ParticleEffect WinEffect);
