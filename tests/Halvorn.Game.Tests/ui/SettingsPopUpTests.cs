/*
 * Works the settings pop-up in an opened level scene as a player would: the gear opens it, and
 * taps or Escape act on it. The checks read the switches, the preference store, the log and the
 * application services. Tests that need saved values hand a MemoryPreferenceStore to
 * LevelScene.Open, and using one store for several scenes stands for restarting the game.
 * ClimbTwoSteps measures what the switches really do, by counting step sounds and vibrations in
 * play.
 */
using Halvorn.Game.Tests.Level;
using Halvorn.Host.Audio;
using Halvorn.Host.Input;
using Halvorn.Host.Prefs;
using Halvorn.Host.Ui;
using Halvorn.Platform;
using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

public sealed class SettingsPopUpTests
{
    /// <summary>
    /// Comes before each stored key, both in the values seeded here and in those read back.
    /// </summary>
    private const string Prefix = "QVR_0_0_2";
    private const string Gear = "StartWindow/SettingsBttn";
    private const string Sound = "Settings/SoundSwitch";
    private const string Vibration = "Settings/VibrationSwitch";

    [Fact]
    public void The_gear_opens_the_pop_up_over_the_start_screen_with_both_switches_on_on_a_fresh_install_and_writes_nothing()
    {
        var s = LevelScene.Open();

        s.Driver.Tap(Gear);

        Assert.Equal(1f, Window(s).GetComponent<FadeGroup>()!.Alpha);
        Assert.Equal((true, true), (Switch(s, Sound).IsOn, Switch(s, Vibration).IsOn));
        Assert.Equal((true, false, true, false), (Shown(s, Sound + "/On"), Shown(s, Sound + "/Off"), Shown(s, Vibration + "/On"), Shown(s, Vibration + "/Off")));
        // Missing keys show as on, but showing them must not store that default.
        Assert.False(s.Prefs.HasKey(Prefix + "SoundState"));
        Assert.False(s.Prefs.HasKey(Prefix + "VibrationState"));
        Assert.DoesNotContain(s.Infos, line => line.StartsWith("### Settings", StringComparison.Ordinal));
        // The start button can't be pressed while the pop-up lies over it.
        Assert.Null(s.Host.Ui.FindPressable(LevelScene.START));
        Assert.Empty(s.Errors);
    }

    /// <summary>
    /// Only 1 means on; 2 and -1 are read as off and replaced by 0. A stored 1 leaves the switch as
    /// it was, so nothing is logged.
    /// </summary>
    [Theory]
    [InlineData(Sound, "SoundState", 0, false, "### Settings: Sound - False")]
    [InlineData(Sound, "SoundState", 2, false, "### Settings: Sound - False")]
    [InlineData(Sound, "SoundState", 1, true, null)]
    [InlineData(Vibration, "VibrationState", 0, false, "### Settings: Vibration - False")]
    [InlineData(Vibration, "VibrationState", -1, false, "### Settings: Vibration - False")]
    [InlineData(Vibration, "VibrationState", 1, true, null)]
    public void Showing_reads_the_stored_value_as_on_only_when_it_is_1_and_a_switch_that_flips_writes_its_value_back(string path, string key, int stored, bool on, string? logged)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Prefix + key, stored);
        var s = LevelScene.Open(prefs: prefs);

        s.Driver.Tap(Gear);

        Assert.Equal((on, on, !on), (Switch(s, path).IsOn, Shown(s, path + "/On"), Shown(s, path + "/Off")));
        // The fallback -9 is no value a switch writes, so a missing key can't pass for a stored 0.
        Assert.Equal(on ? 1 : 0, prefs.GetInt(Prefix + key, -9));
        Assert.Equal(logged is null ? [] : [logged], s.Infos.Where(line => line.StartsWith("### Settings", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(Sound, "SoundState", "### Settings: Sound - True")]
    [InlineData(Vibration, "VibrationState", "### Settings: Vibration - True")]
    public void Turning_a_stored_off_switch_on_stores_1_saves_logs_True_and_shows_the_on_picture(string path, string key, string logged)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Prefix + key, 0);
        var s = LevelScene.Open(prefs: prefs);
        s.Driver.Tap(Gear);
        // Taken after the pop-up opened, because showing a stored 0 flips the switch and writes
        // before the tap. Only a save caused by the tap itself can raise the count further.
        var saves = prefs.SaveCount;

        s.Driver.Tap(path);

        Assert.Equal(1, prefs.GetInt(Prefix + key, -9));
        Assert.True(prefs.SaveCount > saves);
        Assert.Equal(logged, s.Infos[^1]);
        Assert.Equal((true, false), (Shown(s, path + "/On"), Shown(s, path + "/Off")));
    }

    /// <summary>
    /// The numbers are the sounds and vibrations of two steps with that one switch off: each switch
    /// silences its own effect and leaves the other at 2.
    /// </summary>
    [Theory]
    [InlineData(Sound, 0, 2)]
    [InlineData(Vibration, 2, 0)]
    public void A_switch_turned_off_silences_its_effect_of_each_step_and_stays_off_after_a_restart_until_turned_on(string path, int stepSounds, int vibrations)
    {
        var prefs = new MemoryPreferenceStore();
        var first = LevelScene.Open(prefs: prefs);
        first.Driver.Tap(Gear);
        first.Driver.Tap(path);
        first.Driver.Tap("Settings/CloseBttn");
        Assert.Equal((stepSounds, vibrations), ClimbTwoSteps(first));

        // A new scene on the same store reads the off state at once; the pop-up isn't opened here,
        // so the setting must take effect without it.
        var second = LevelScene.Open(prefs: prefs);
        Assert.Equal((stepSounds, vibrations), ClimbTwoSteps(second));

        var third = LevelScene.Open(prefs: prefs);
        third.Driver.Tap(Gear);
        Assert.False(Switch(third, path).IsOn);
        third.Driver.Tap(path);
        third.Driver.Tap("Settings/CloseBttn");
        // Both effects are back at one per step, which also shows that the zero before came from
        // the switch.
        Assert.Equal((2, 2), ClimbTwoSteps(third));
        Assert.Empty(first.Errors.Concat(second.Errors).Concat(third.Errors));
    }

    [Fact]
    public void The_privacy_button_opens_the_studios_page_through_the_application_services_and_the_pop_up_stays()
    {
        var s = LevelScene.Open();
        var apps = new RecordingApplicationServices(false);
        // Replaces the services before the button is pressed, so the address ends up in a list and
        // no browser is opened.
        s.Host.Platform.Set<IApplicationServices>(apps);
        s.Driver.Tap(Gear);

        s.Driver.Tap("Settings/PrivacyButton");

        Assert.Equal([SettingsPopUp.PRIVACY_POLICY_URL], apps.Urls);
        Assert.Equal(SettingsPopUp.PRIVACY_POLICY_URL, Window(s).m_PrivacyPolicyUrl);
        Assert.NotNull(s.Host.Ui.FindPressable(Sound));
    }

    [Fact]
    public void The_privacy_address_is_an_absolute_https_page_of_47_characters()
    {
        const string url = SettingsPopUp.PRIVACY_POLICY_URL;

        Assert.Equal(47, url.Length);
        Assert.True(Uri.TryCreate(url, UriKind.Absolute, out var uri));
        Assert.Equal(Uri.UriSchemeHttps, uri.Scheme);
        Assert.EndsWith(".html", uri.AbsolutePath, StringComparison.Ordinal);
        // Equality with the parsed form means the parser had nothing to escape or normalise in the
        // address.
        Assert.Equal(url, uri.AbsoluteUri);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_close_button_and_Escape_hide_the_pop_up_and_give_the_start_screen_back_and_Escape_opens_nothing(bool escape)
    {
        var s = LevelScene.Open();
        var group = Window(s).GetComponent<FadeGroup>()!;

        // The second round shows that closing leaves the pop-up able to open and close again.
        for (var round = 0; round < 2; round++)
        {
            s.Driver.Tap(Gear);
            Assert.Equal(1f, group.Alpha);
            if (escape)
            {
                s.Driver.Key(Key.Escape);
                // A key press is followed by a frame so that it is handled before the checks; the
                // button's tap needs none here.
                s.Frames(1);
            }
            else
            {
                s.Driver.Tap("Settings/CloseBttn");
            }

            Assert.Equal(0f, group.Alpha);
            Assert.Null(s.Host.Ui.FindPressable(Sound));
            Assert.NotNull(s.Host.Ui.FindPressable(LevelScene.START));
        }

        // Pressed with the pop-up already closed: Escape must only close it, never bring it up.
        s.Driver.Key(Key.Escape);
        s.Frames(1);
        Assert.Equal(0f, group.Alpha);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void A_release_build_hides_the_debug_panel_and_binds_nothing_to_its_buttons()
    {
        var s = LevelScene.Open();
        var popUp = Window(s);

        s.Driver.Tap(Gear);

        Assert.False(popUp.m_DebugPanel!.ActiveSelf);
        // An element under an inactive parent isn't found by its path, so the coin tool can't be
        // reached by a tap.
        Assert.Null(s.Host.Ui.FindElement("Settings/DebugPanel/CurrencyCheatBttn"));
        // Goes beyond hiding: with no listeners, the buttons would do nothing even if the panel
        // were shown.
        Assert.Equal((0, 0), (popUp.m_ResetCheatBttn!.OnClick.ListenerCount, popUp.m_CurrencyCheatBttn!.OnClick.ListenerCount));
    }

    [Fact]
    public void In_a_development_build_each_press_of_the_coin_tool_adds_exactly_100_and_the_coin_counter_follows()
    {
        var prefs = new MemoryPreferenceStore();
        // An odd starting sum shows that the tool adds to the balance and doesn't set it: 7 + 100
        // + 100 = 207.
        prefs.SetFloat(Prefix + "Currency", 7f);
        var s = LevelScene.Open(developmentBuild: true, prefs: prefs);
        s.Driver.Tap(Gear);

        s.Driver.Tap("Settings/DebugPanel/CurrencyCheatBttn");
        Assert.Equal(107f, prefs.GetFloat(Prefix + "Currency", 0f));
        s.Driver.Tap("Settings/DebugPanel/CurrencyCheatBttn");

        Assert.Equal(207f, prefs.GetFloat(Prefix + "Currency", 0f));
        Assert.Equal("207", s.Driver.Element("InfoView/Coins/Currency").GetComponent<TextLabel>()!.Text);
        Assert.NotNull(s.Host.Ui.FindPressable(Sound));
    }

    [Fact]
    public void In_a_development_build_the_reset_tool_erases_every_stored_value_and_asks_to_quit_once()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Prefix + "Level", 4);
        prefs.SetFloat(Prefix + "Currency", 55f);
        prefs.SetInt(Prefix + "SoundState", 0);
        var s = LevelScene.Open(developmentBuild: true, prefs: prefs);
        var apps = new RecordingApplicationServices(true);
        // The recorder only counts the quit request, so the scene lives on and can be checked
        // afterwards.
        s.Host.Platform.Set<IApplicationServices>(apps);
        s.Driver.Tap(Gear);

        s.Driver.Tap("Settings/DebugPanel/ResetCheatBttn");

        // The whole store is compared, so a key that the reset left behind would show up even if
        // it isn't one of the three seeded here.
        Assert.Empty(prefs.Snapshot());
        Assert.Equal(1, apps.Quits);
        // The reset reports itself as an error line, so this test can't demand an empty error list
        // as others do.
        Assert.Contains("### ResetServices!", s.Errors);
    }

    /// <summary>
    /// The pop-up is part of the scene from the start and is found by path even while hidden, so it
    /// can be fetched before the gear is tapped.
    /// </summary>
    private static SettingsPopUp Window(LevelScene s) => s.Host.Objects.FindByPath("UI/Settings")!.GetComponent<SettingsPopUp>()!;

    private static Toggle Switch(LevelScene s, string path) => s.Driver.Element(path).GetComponent<Toggle>()!;

    /// <summary>
    /// Tests only whether the element can be found, which fails for an inactive one; unlike a check
    /// of the FadeGroup, it doesn't look at alpha.
    /// </summary>
    private static bool Shown(LevelScene s, string path) => s.Host.Ui.FindElement(path) is not null;

    /// <summary>Starts the level and taps the climb button once, which climbs two steps; returns the step sounds and vibrations of the tap.</summary>
    private static (int Sounds, int Vibrations) ClimbTwoSteps(LevelScene s)
    {
        using var scope = s.Host.Enter();
        s.Start();
        // Both counters are read after the start and subtracted at the end, so nothing heard or
        // felt earlier is counted.
        var sounds = s.Sounds(SoundClip.Step);
        var vibrations = s.Vibration.Calls.Count;
        s.Driver.Tap(LevelScene.CLIMB);
        s.Seconds(2);
        // Heights also holds the starting height, so two steps make three entries. Without this
        // check a climb of another length would pass for a fault of the switches.
        Assert.Equal(2, s.Heights.Count - 1);
        return (s.Sounds(SoundClip.Step) - sounds, s.Vibration.Calls.Count - vibrations);
    }
}
