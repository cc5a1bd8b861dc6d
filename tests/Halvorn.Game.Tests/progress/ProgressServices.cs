using Halvorn.Platform;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Progress;

/// <summary>A test host with the tuning record and the progress record on one services object, past their first frame.</summary>
public sealed class ProgressServices
{
    private ProgressServices(TestHost host, SettingsHolder settings, ProgressManager progress)
    {
        T = host;
        Settings = settings;
        Progress = progress;
    }

    public TestHost T { get; }

    public SettingsHolder Settings { get; }

    public ProgressManager Progress { get; }

    /// <summary>Builds the services; the scene settings are filled before their creation calls.</summary>
    public static ProgressServices Create(Action<SettingsHolder>? configure = null, bool developmentBuild = false)
    {
        var t = new TestHost();
        t.Host.Platform.Set<IApplicationServices>(new FixedApplicationServices(developmentBuild));
        var (settings, progress) = t.Build(h =>
        {
            var services = h.Objects.Create("services");
            var s = services.AddComponent<SettingsHolder>();
            configure?.Invoke(s);
            return (s, services.AddComponent<ProgressManager>());
        });
        t.Frames(1);
        return new ProgressServices(t, settings, progress);
    }
}
