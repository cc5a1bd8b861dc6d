using Halvorn.Desktop.Tests.Rendering;
using Halvorn.Testing;
using Xunit.Abstractions;

namespace Halvorn.Desktop.Tests.Audio;

/// <summary>The player in a child process, once on the silent null device and once with no usable device at all.</summary>
public sealed class RaylibAudioPlayerTests
{
    private readonly ITestOutputHelper _output;

    public RaylibAudioPlayerTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void With_a_device_every_sound_plays_without_a_warning()
    {
        var config = NullDeviceConfig();
        if (config is null)
        {
            _output.WriteLine("Skipped: no silent ALSA configuration (ALSA_CONFIG_PATH or ../shared/asound-null.conf)");
            return;
        }

        var results = RunChild(config);

        Assert.Equal("True", results["device"]);
        Assert.Equal("0", results["warnings"]);
    }

    [Fact]
    public void Without_a_device_the_game_runs_silent_after_one_warning()
    {
        var results = RunChild(Path.Combine(Path.GetTempPath(), "halvorn-no-such-alsa.conf"));

        Assert.Equal("False", results["device"]);
        Assert.Equal("1", results["warnings"]);
    }

    private static Dictionary<string, string> RunChild(string alsaConfig)
    {
        var environment = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = alsaConfig, ["PULSE_SERVER"] = "unix:/nonexistent" };
        var folder = CheckChild.Run(CheckChild.AudioMode, needsDisplay: false, environment);
        return CheckChild.ReadResults(folder, AudioCheckChild.ResultsName);
    }

    private static string? NullDeviceConfig()
    {
        if (Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is { Length: > 0 } set && File.Exists(set))
        {
            return set;
        }

        var shared = Path.GetFullPath(Path.Combine(RepoPaths.Root, "..", "shared", "asound-null.conf"));
        return File.Exists(shared) ? shared : null;
    }
}
