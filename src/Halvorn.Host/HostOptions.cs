using Halvorn.Host.Assets;
using Halvorn.Host.Audio;
using Halvorn.Host.Prefs;

namespace Halvorn.Host;

/// <summary>What a host is built with; everything has a default fit for tests.</summary>
public sealed record HostOptions
{
    public int Seed { get; init; }

    /// <summary>The folder holding the data assets; by default the one found from the executable's folder.</summary>
    public string ContentRoot { get; init; } = ContentFolder.ForExecutable();

    /// <summary>A store over <see cref="ContentRoot"/> that has read assets already (a start's check reads them all), so they are not read again; a fresh one when null.</summary>
    public AssetStore? Assets { get; init; }

    /// <summary>The preference store; an in-memory one when null.</summary>
    public IPreferenceStore? Prefs { get; init; }

    /// <summary>One-shot playback; a recorder when null.</summary>
    public IAudioPlayer? Audio { get; init; }
}
