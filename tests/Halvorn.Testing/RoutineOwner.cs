using Halvorn.Host.Objects;

namespace Halvorn.Testing;

/// <summary>A bare component for ad units, checkers and other plain classes to run their routines on.</summary>
public sealed class RoutineOwner : Component
{
}
