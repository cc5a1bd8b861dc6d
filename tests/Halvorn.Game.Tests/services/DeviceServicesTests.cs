using Drumlet;
using Halvorn.Host.Audio;
using Halvorn.Platform;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Services;

public sealed class DeviceServicesTests
{
    [Theory]
    [InlineData(true, true, true, "init pop vibrate 150", 1)]
    [InlineData(true, false, true, "init", 1)]
    [InlineData(false, true, true, "init pop vibrate 150", 0)]
    [InlineData(false, false, true, "init", 0)]
    [InlineData(true, true, false, "init pop", 1)]
    public void Each_switch_gates_only_its_own_service_and_the_long_vibration_needs_a_mobile_platform(bool sound, bool vibration, bool mobile, string vibrations, int sounds)
    {
        var d = Devices.Create(mobile);
        using var scope = d.T.Host.Enter();
        d.Settings.SoundOn = sound;
        d.Settings.VibrationOn = vibration;

        d.Vibrations.VibrateShort();
        d.Vibrations.VibrateLong();
        d.Audio.PlaySound(SoundClip.Step);

        // "init" comes from setting up and appears whatever the switches say; "pop" is the short
        // vibration and "vibrate 150" the long one. Off a mobile platform only the long one drops
        // out.
        Assert.Equal(vibrations, string.Join(" ", d.Vibration.Calls));
        Assert.Equal(sounds, d.T.Sounds.Count(s => s.Sound == SoundClip.Step));
    }

    [Fact]
    public void A_switch_turned_on_again_takes_effect_at_the_next_call()
    {
        var d = Devices.Create(mobile: false);
        using var scope = d.T.Host.Enter();
        d.Settings.SoundOn = false;
        d.Audio.PlaySound(SoundClip.Win);
        d.Settings.SoundOn = true;
        d.Audio.PlaySound(SoundClip.Win);
        d.Audio.PlaySound(SoundClip.Win);

        // Of three calls the first falls while sound is off. It is dropped, not kept for later, so
        // two are heard.
        Assert.Equal(2, d.T.Sounds.Count);
    }

    [Theory]
    [InlineData(true, "### FB: Initialize start!|### FB: Initialize the Facebook SDK Success!|### FB: Activate from: CallBack()", 1)]
    [InlineData(false, "### FB: Initialize start!|### FB: Failed to Initialize the Facebook SDK", 0)]
    public void The_social_sdk_starts_at_creation_and_reports_activation_only_when_the_start_succeeded(bool success, string expectedLog, int activations)
    {
        var t = new TestHost();
        var sdk = new HeldSocialSdk();
        t.Host.Platform.Set<ISocialSdk>(sdk);
        t.Add<FacebookInitialization>();
        Assert.Equal(0, sdk.Activations);

        // The start is answered only here. Activation must wait for the answer, so the count above
        // is still 0, and a failed start never activates.
        sdk.Complete(success);

        Assert.Equal(expectedLog, string.Join("|", t.Infos));
        Assert.Equal((1, activations), (sdk.InitCalls, sdk.Activations));
    }

    [Fact]
    public void Created_again_while_the_sdk_runs_it_only_reports_activation()
    {
        var t = new TestHost();
        // With the SDK already running, creation must skip the start and report activation
        // directly, as the log's OnCreate() source shows.
        var sdk = new HeldSocialSdk { IsInitialized = true };
        t.Host.Platform.Set<ISocialSdk>(sdk);

        t.Add<FacebookInitialization>();

        Assert.Equal((0, 1), (sdk.InitCalls, sdk.Activations));
        Assert.Equal(["### FB: Activate from: OnCreate()"], t.Infos);
    }

    /// <summary>The tuning record, the vibration manager and a sound player on one object of a host with a recording vibration package.</summary>
    private sealed record Devices(TestHost T, SettingsHolder Settings, VibrationManager Vibrations, AudioPlayerCustom Audio, RecordingVibration Vibration)
    {
        public static Devices Create(bool mobile)
        {
            var t = new TestHost();
            var vibration = new RecordingVibration();
            // The platform services are set before the components are added, so the components
            // find the recorder and the chosen platform kind from the start.
            t.Host.Platform.Set<IVibration>(vibration);
            t.Host.Platform.Set<IApplicationServices>(new FixedApplicationServices(isMobilePlatform: mobile));
            var (settings, vibrations, audio) = t.Build(h =>
            {
                var services = h.Objects.Create("Services");
                return (services.AddComponent<SettingsHolder>(), services.AddComponent<VibrationManager>(), services.AddComponent<AudioPlayerCustom>());
            });
            // One frame runs before the record is handed out, so the tests begin with components
            // that are past their first frame.
            t.Frames(1);
            return new Devices(t, settings, vibrations, audio, vibration);
        }
    }
}
