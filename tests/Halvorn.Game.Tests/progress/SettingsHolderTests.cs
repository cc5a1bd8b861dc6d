/*
 * Checks the settings record on a test host: values derived from tuning fields, switches kept in
 * the preference store, and an advertising flag that depends on the build. ProgressServices.Create
 * prepares the record together with the progress it reads, while two cases add a bare
 * SettingsHolder to see it before the first frame or on a store that is already filled. Cases that
 * change progress or switches enter the host's scope first and stay in it to the end. Results are
 * read back from the record, the preference snapshot, the save count and the log.
 */
using Halvorn.Host.Prefs;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Progress;

public sealed class SettingsHolderTests
{
    [Fact]
    public void Default_tuning_gives_a_height_step_of_0_4_and_250_steps_a_level()
    {
        var s = ProgressServices.Create().Settings;

        Assert.Equal(0.4f, s.HighStep);
        // At 0.4 a step, 250 steps make a level 100 high. Rounding comes before the cast because a
        // float quotient just under 250 would otherwise be cut to 249.
        Assert.Equal(250, (int)MathF.Round(s.LevelHigh / s.HighStep));
        CostValueSettings[] costs = [s.IncomeCostSettings, s.SpeedCostSettings, s.StaminaCostSettings];
        Assert.All(costs, c => Assert.Equal((15, 2), (c.StartCost, c.CostStep)));
        // The numbers are equal but the three settings must still be distinct, so two upgrades
        // given the same one would fail here.
        Assert.Equal(3, costs.Distinct().Count());
    }

    [Fact]
    public void The_height_step_follows_the_scene_values_at_creation()
    {
        var s = ProgressServices.Create(h =>
        {
            // These fields have to be set before the step is derived: 50 / 100 = 0.5.
            h.m_LevelHigh = 50f;
            h.m_ClimpCount = 100;
        }).Settings;

        Assert.Equal(0.5f, s.HighStep);
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(3, 0.8f)]
    public void Coins_per_step_grow_with_the_income_level(int incomeLevel, float expected)
    {
        var services = ProgressServices.Create();
        using var scope = services.T.Host.Enter();
        services.Progress.IncomeLevel.Value = incomeLevel;

        // Both rows fit 0.5 plus 0.1 a level, so level 3 gives 0.5 + 0.3 = 0.8. The tolerance
        // allows for float error in that sum.
        Assert.Equal(expected, services.Settings.CurrencyStep, 1e-6f);
    }

    [Fact]
    public void Coins_per_step_are_not_readable_before_the_first_frame()
    {
        var t = new TestHost();
        var settings = t.Add<SettingsHolder>();

        // No frame has run on this host, so the read must throw instead of giving a coin value
        // that ignores progress.
        Assert.Throws<InvalidOperationException>(() => settings.CurrencyStep);
    }

    [Fact]
    public void A_fresh_install_has_sound_and_vibration_on_without_writing()
    {
        var services = ProgressServices.Create();
        using var scope = services.T.Host.Enter();

        Assert.True(services.Settings.SoundOn);
        Assert.True(services.Settings.VibrationOn);
        // Reading a switch must not store its default, so the snapshot is still empty after both
        // reads.
        Assert.Empty(services.T.Prefs.Snapshot());
    }

    [Fact]
    public void Switching_off_stores_0_saves_logs_and_persists_for_a_later_record()
    {
        var services = ProgressServices.Create();
        using var scope = services.T.Host.Enter();
        var t = services.T;

        services.Settings.SoundOn = false;
        services.Settings.VibrationOn = false;

        Assert.Equal(PreferenceEntry.OfInt(0), t.Prefs.Snapshot()["QVR_0_0_2SoundState"]);
        Assert.Equal(PreferenceEntry.OfInt(0), t.Prefs.Snapshot()["QVR_0_0_2VibrationState"]);
        Assert.Equal(2, t.Prefs.SaveCount);
        Assert.Equal(["### Settings: Sound - False", "### Settings: Vibration - False"], t.Infos);
        // A second record on the same host shares only the store with the first, so its false
        // values prove that the switches were persisted.
        var later = t.Add<SettingsHolder>("later");
        Assert.False(later.SoundOn);
        Assert.False(later.VibrationOn);
    }

    [Fact]
    public void Reset_turns_both_switches_back_on_with_a_save_and_a_line_each()
    {
        var services = ProgressServices.Create();
        using var scope = services.T.Host.Enter();
        var t = services.T;
        services.Settings.SoundOn = false;
        services.Settings.VibrationOn = false;
        // Clearing the log leaves only the reset's lines to compare. The save count is not
        // cleared, which is why 4 is expected below: two from switching off and two from the
        // reset.
        t.Log.Clear();

        services.Settings.ResetData();

        Assert.True(services.Settings.SoundOn);
        Assert.True(services.Settings.VibrationOn);
        Assert.Equal(PreferenceEntry.OfInt(1), t.Prefs.Snapshot()["QVR_0_0_2SoundState"]);
        Assert.Equal(4, t.Prefs.SaveCount);
        Assert.Equal(["### Settings: Sound - True", "### Settings: Vibration - True"], t.Infos);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Advertising_is_switched_off_only_in_a_development_build_and_each_such_read_logs(bool developmentBuild, bool field, bool disabled)
    {
        var services = ProgressServices.Create(h => h.m_DisableAdvertising = field, developmentBuild);
        using var scope = services.T.Host.Enter();

        Assert.Equal(developmentBuild, SettingsHolder.IsDebugMode);
        Assert.Equal(disabled, services.Settings.DisableAdvertising);
        // The second read is deliberate: each read that gives true logs its own error, so two
        // equal lines are expected, and none when the result is false.
        Assert.Equal(disabled, services.Settings.DisableAdvertising);
        Assert.Equal(disabled ? ["ACHTUNG!!! ADVERTISING DISABLED FOR DEBUG!!!", "ACHTUNG!!! ADVERTISING DISABLED FOR DEBUG!!!"] : [], services.T.Errors);
        Assert.False(services.Settings.DisableNet);
    }
}
