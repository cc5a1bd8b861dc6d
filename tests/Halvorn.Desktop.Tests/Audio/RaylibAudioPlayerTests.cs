using System.Runtime.InteropServices;
using Halvorn.Desktop.Tests.Rendering;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Audio;

/// <summary>The player in a child process, once on the silent null device and once with no usable device at all.</summary>
public sealed class RaylibAudioPlayerTests
{
    private const string AlsaBaseConfig = "/usr/share/alsa/alsa.conf";

    [Fact]
    public void With_a_device_every_sound_plays_without_a_warning()
    {
        if (NoAlsa() is { } reason)
        {
            Assert.Skip(reason);
        }

        var results = RunChild(RepoPaths.NullSoundConfig);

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

    /// <summary>Why the null device cannot open here, or null when it can: it needs the ALSA library and the configuration it includes.</summary>
    private static string? NoAlsa()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the null sound device is ALSA's, and ALSA is Linux only";
        }

        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return "no libasound.so.2 (install Debian's libasound2 to run it)";
        }

        NativeLibrary.Free(alsa);
        return File.Exists(AlsaBaseConfig) ? null : $"no {AlsaBaseConfig} (install Debian's libasound2-data to run it)";
    }
}
