using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Halvorn.Host.Objects;

/// <summary>Which per-frame calls a component type overrides, so passive components cost nothing per frame.</summary>
[Flags]
internal enum FrameCalls
{
    None = 0,
    Frame = 1,
    Physics = 2,
    Late = 4,
}

internal static class FrameCallsOf
{
    /// <summary>What the look at a component type needs kept; <see cref="Component"/> asks for it on every type derived from it, so a trimmed build keeps the overrides visible.</summary>
    public const DynamicallyAccessedMemberTypes Looked = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, FrameCalls> Cache = new();

    // Not GetOrAdd with a delegate: the type's annotation would not reach a parameter of a method taken as a delegate.
    public static FrameCalls Get([DynamicallyAccessedMembers(Looked)] Type type)
    {
        if (!Cache.TryGetValue(type, out var calls))
        {
            calls = Compute(type);
            Cache.TryAdd(type, calls);
        }

        return calls;
    }

    private static FrameCalls Compute([DynamicallyAccessedMembers(Looked)] Type type)
    {
        var calls = FrameCalls.None;
        if (Overrides(type, nameof(Component.OnFrame)))
        {
            calls |= FrameCalls.Frame;
        }

        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            calls |= FrameCalls.Physics;
        }

        if (Overrides(type, nameof(Component.OnLateFrame)))
        {
            calls |= FrameCalls.Late;
        }

        return calls;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Looked)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
