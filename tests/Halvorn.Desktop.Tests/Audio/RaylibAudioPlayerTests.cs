using System.Runtime.InteropServices;
using Halvorn.Desktop.Tests.Prefs;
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
        Assert.Equal(("True", "False", "True"), (results["asked"], results["paused"], results["resumed"]));
    }

    [Fact]
    public void Without_a_device_the_game_runs_silent_after_one_warning()
    {
        var results = RunChild(Path.Combine(Path.GetTempPath(), "halvorn-no-such-alsa.conf"));

        Assert.Equal("False", results["device"]);
        Assert.Equal("1", results["warnings"]);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("folder")]
    [InlineData("large")]
    public void A_sound_configuration_that_is_not_a_small_regular_file_is_refused_unread_and_the_game_runs_silent(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("ALSA_CONFIG_PATH is read by ALSA, which is Linux only");
        }

        // A FIFO would hang the sound library's start, and /dev/zero feeds it without end until memory runs out.
        using var folder = new TempFolder();
        var config = kind switch
        {
            "fifo" => Fifo(folder.File("asound.fifo")),
            "device" => "/dev/zero",
            "folder" => Directory.CreateDirectory(folder.Folder("asound.d")).FullName,
            _ => Large(folder.File("asound.conf")),
        };

        // The refused path sits between two good ones, as ALSA reads a list split at ':'.
        var results = RunChild($"{RepoPaths.NullSoundConfig}:{config}:{RepoPaths.NullSoundConfig}");

        Assert.Equal("False", results["device"]);
        Assert.Equal("1", results["warnings"]);
        Assert.Contains(config, results["warning0"], StringComparison.Ordinal);
        Assert.Contains("without sound", results["warning0"], StringComparison.Ordinal);
    }

    private static string Fifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    // Sparse, so the 64 MiB cost no disk.
    private static string Large(string path)
    {
        using var file = File.Create(path);
        file.SetLength(64L * 1024 * 1024);
        return path;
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
