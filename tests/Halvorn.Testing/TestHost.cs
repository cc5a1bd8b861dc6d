using Halvorn.Host;
using Halvorn.Host.Audio;
using Halvorn.Host.Automation;
using Halvorn.Host.Logging;
using Halvorn.Host.Objects;
using Halvorn.Host.Prefs;

namespace Halvorn.Testing;

/// <summary>A real host on a manual clock with an in-memory store, a log recorder and a sound recorder.</summary>
public sealed class TestHost
{
    public TestHost(float frameTime = 0.02f, int seed = 1, string? contentRoot = null)
    {
        Prefs = new MemoryPreferenceStore();
        Host = new GameHost(new HostOptions { Seed = seed, Prefs = Prefs, ContentRoot = contentRoot ?? RepoPaths.Content });
        Log = new MemoryLogSink();
        Host.Log.AddSink(Log);
        Driver = new HostDriver(Host, frameTime);
    }

    public GameHost Host { get; }

    public HostDriver Driver { get; }

    public MemoryLogSink Log { get; }

    public MemoryPreferenceStore Prefs { get; }

    /// <summary>The sounds played so far.</summary>
    public IReadOnlyList<PlayedSound> Sounds => ((RecordingAudioPlayer)Host.Audio).Played;

    public IReadOnlyList<string> Errors => Log.Messages(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Log.Messages(LogLevel.Warning);

    public IReadOnlyList<string> Infos => Log.Messages(LogLevel.Info);

    /// <summary>Builds objects as a scene does: creation calls run after the builder filled their settings.</summary>
    public T Build<T>(Func<GameHost, T> build)
    {
        T result = default!;
        Host.Objects.Build(() => result = build(Host));
        return result;
    }

    /// <summary>Creates an object with one component, created at once.</summary>
    public T Add<T>(string name = "Object")
        where T : Component, new() => Host.Objects.Create(name).AddComponent<T>();

    public void Frames(int count) => Driver.Frames(count);

    public void Seconds(double seconds) => Driver.Seconds(seconds);
}
