using Halvorn.Host;

namespace Halvorn.Desktop.Monkey;

/// <summary>One rule the game must keep whatever a player does, checked after every frame of a monkey run.</summary>
public interface IInvariant
{
    /// <summary>The rule's name, as the failure line gives it.</summary>
    string Name { get; }

    /// <summary>What is wrong after the frame just run, or null while the rule holds.</summary>
    string? Broken(GameHost host);
}
