using System.Diagnostics.CodeAnalysis;
using Halvorn.Host;
using Halvorn.Host.Objects;

/// <summary>The base of every game-wide service: reachable as <c>T.Instance</c>, found in the loaded scenes or created on the spot.</summary>
/// <remarks>
/// The cache (the instance and its found flag) lives on the current host, one pair per service type, so two hosts never share it.
/// The scene-wide search sees components on active objects only, enabled or not.
/// </remarks>
public abstract class SingletonBehaviour<T> : Component
    where T : SingletonBehaviour<T>, new()
{
    /// <summary>The one instance of T: cached, found among the live components, or created with a warning.</summary>
    [SuppressMessage("Design", "CA1000", Justification = "A service is reached from anywhere as T.Instance, so no caller needs a reference handed down to it.")]
    public static T Instance
    {
        get
        {
            var host = GameHost.Current;
            var slot = host.ServiceSlot<T>();
            if (slot.IsFound && slot.Instance is { IsAlive: true } cached)
            {
                return cached;
            }

            var found = host.Objects.FindAll<T>();
            if (found.Count >= 2)
            {
                throw new InvalidOperationException($"{found.Count} {typeof(T).Name}s were found! Make sure to have only one at a time!");
            }

            if (found.Count == 1)
            {
                slot.IsFound = true;
                slot.Instance = found[0];
                return found[0];
            }

            var obj = host.Objects.Create(typeof(T).Name);
            var created = obj.AddComponent<T>();
            slot.Instance = created;
            host.Log.Warning($"Create SingletonBehaviour {typeof(T).Name}");
            return created;
        }
    }
}
