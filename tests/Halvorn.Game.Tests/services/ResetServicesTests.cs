/*
 * Changes progress, settings, level events and the preference store of a running game, then calls
 * the full reset and checks what is left. The log gives the order in which the services were
 * reset, so the expected lines form one exact sequence. A second launch on the same store then
 * shows that the game starts again from nothing.
 */
using Halvorn.Game.Tests.Scenes;

namespace Halvorn.Game.Tests.Services;

public sealed class ResetServicesTests
{
    [Fact]
    public void The_full_reset_resets_each_service_in_order_then_empties_the_store_and_the_next_launch_stores_level_0_again()
    {
        var launch = Launch.Open();
        using var scope = launch.Host.Enter();
        launch.Seconds(2.5);
        var progress = ProgressManager.Instance;
        progress.LevelUp();
        progress.CurrencyAdd(12f);
        SettingsHolder.Instance.SoundOn = false;
        SettingsHolder.Instance.VibrationOn = false;
        AdjustManager.Instance.SendLevelStartEvent(1);
        launch.Seconds(0.6);
        AdjustManager.Instance.SendLevelWinEvent(1);
        // Stands for a key outside the game's own, so the reset must empty the whole store and not
        // just remove the keys it knows.
        launch.Prefs.SetString("NotOurs", "kept until the reset");
        // The launch and the changes above may log too; the exact list below must hold only what
        // the reset writes.
        launch.Log.Clear();

        SharedServices.Instance.ResetServices();

        // Must hold although the services have just gone back to their defaults: none of those
        // values may stay written.
        Assert.Empty(launch.Prefs.Snapshot());
        Assert.True(SettingsHolder.Instance.SoundOn);
        Assert.True(SettingsHolder.Instance.VibrationOn);
        Assert.Equal(1, progress.Level.Value);
        Assert.Equal(
            [
                "error ### ResetServices!",
                "warning ### ProgressManager: Reset progress!",
                "warning UI: Reset!",
                "warning      ### Window LevelWindow: Reset!",
                "warning      ### Window InfoView: Reset!",
                "warning      ### Window BagPackScreen: Reset!",
                "warning      ### Window StartWindow: Reset!",
                "warning      ### Window EndLevelWindow: Reset!",
                "warning      ### Window PauseWindow: Reset!",
                "warning      ### Window Settings: Reset!",
                "warning      ### Window Preloader: Reset!",
                "info ### Settings: Sound - True",
                "info ### Settings: Vibration - True",
                "warning ### Boosters Reset Data!",
                "warning ### AdjustManager: Reset data!",
            ],
            launch.Log.Lines.Select(l => $"{l.Level.ToString().ToLowerInvariant()} {l.Message}"));

        var relaunch = Launch.Open(prefs: launch.Prefs);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, relaunch.Prefs.GetInt("QVR_0_0_2SessionLevel", -1));
        Assert.Equal("0", relaunch.Analytics.Standing["cbp_level_max"]);
    }
}
