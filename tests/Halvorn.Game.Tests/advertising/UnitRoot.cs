using Halvorn.Host.Objects;

namespace Halvorn.Game.Tests.Advertising;

/// <summary>A bare component for ad units and checkers to run their routines on.</summary>
internal sealed class UnitRoot : Component
{
}
