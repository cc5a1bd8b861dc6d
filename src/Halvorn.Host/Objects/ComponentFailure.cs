using Halvorn.Host.Logging;

namespace Halvorn.Host.Objects;

/// <summary>The one form of the error line for a component call that threw; the call is named by its member name.</summary>
internal static class ComponentFailure
{
    public static void Log(HostLog log, Component c, string call, Exception e) =>
        log.Write(LogLevel.Error, $"{c.GetType().Name} on '{c.SceneObject.Name}' failed in {call}: {e.GetType().Name}: {e.Message}");
}
