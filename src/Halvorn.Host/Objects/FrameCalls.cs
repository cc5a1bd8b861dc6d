/*
 * Finds by reflection which per-frame methods a component type overrides; the life cycle passes
 * the cached flags to its phase lists when a component joins or leaves.
 */
using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<Type, FrameCalls> Cache = new();

    /// <summary>
    /// Racing threads may both run Compute, which does no harm because the result depends on the
    /// type alone.
    /// </summary>
    public static FrameCalls Get(Type type) => Cache.GetOrAdd(type, Compute);

    private static FrameCalls Compute(Type type)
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

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // DeclaringType is the most derived class declaring the method, so an override inherited
        // from an intermediate base counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
