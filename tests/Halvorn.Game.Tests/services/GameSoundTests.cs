/*
 * Plays the whole game on a manual clock and compares the sounds and music calls that the
 * recording player collected. Single actions run in EndLevelRun and the climbing, breathing and
 * music cases in LevelScene, while the coin scale is tested directly on CoinPops. The recorder
 * only ever grows, so a case notes its count first and looks at what came after. StartedAt and
 * Offer move that mark past the sounds of the preparation, which keeps them out of the result.
 */
using System.Numerics;
using Halvorn.Game.Tests.Level;
using Halvorn.Game.Tests.UI;
using Halvorn.Host.Audio;
using Halvorn.Host.Input;
using Halvorn.Host.Prefs;
using Halvorn.Scenes;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Services;

/// <summary>What the player hears, in the whole game on a manual clock, through the host's recording player.</summary>
public sealed class GameSoundTests
{
    // The sounds of climbing itself, left out where a case is about what comes on top of them.
    private static readonly SoundClip[] Climbing = [SoundClip.Step, SoundClip.Coin, SoundClip.Breath];

    /// <summary>
    /// The expected text lists clip names in the order played, so a sound that is missing, added or
    /// out of order fails the row.
    /// </summary>
    [Theory]
    [InlineData("settings button", "Click")]
    [InlineData("upgrade bought", "Purchase Click")]
    [InlineData("upgrade the coins do not cover, paid by its ad", "NoCoins Click AdOpen Reward Purchase")]
    [InlineData("win", "Click Win")]
    [InlineData("fall", "Whoosh Land Fail")]
    [InlineData("boot", "Boot Click")]
    [InlineData("balloon", "Balloon Click")]
    [InlineData("money chest", "ChestOpen Click")]
    [InlineData("drink", "Drink Click")]
    [InlineData("backpack slot charged, then used", "SlotCharged SlotUsed Click")]
    public void Each_action_the_player_takes_or_sees_plays_its_sounds_in_order(string action, string expected)
    {
        // The balloon and backpack rows start from a store set to level 2; the other rows start
        // from an empty choice of store.
        var r = EndLevelRun.Open(action == "balloon" || action.StartsWith("backpack", StringComparison.Ordinal) ? EndLevelRun.AtLevel(2) : null);
        using var scope = r.Game.Host.Enter();
        var recorder = Recorder(r);
        // Rows that need no preparation count from here; the others move the mark on once their
        // set-up is done.
        var mark = recorder.Played.Count;

        switch (action)
        {
            case "settings button":
                r.Game.Driver.Tap(nameof(WindowType.StartWindow) + "/" + StartWindowBuilder.SETTINGS_BTTN);
                break;
            case "upgrade bought":
                // The coins are added so that the tap can buy at once. The next case leaves them
                // out, and the same button then leads to the ad.
                ProgressManager.Instance.CurrencyAdd(1000);
                r.Game.Driver.Tap(ElementPaths.STAMINA_BTTN);
                break;
            case "upgrade the coins do not cover, paid by its ad":
                r.Game.Driver.Tap(ElementPaths.STAMINA_BTTN);
                r.Until(() => r.Game.Ads.CountOf("ShowRewardedAd " + r.RewardedId) == 1, "the ad");
                // The reward is reported before the ad closes, and two frames follow so that the
                // purchase and its sound can go through.
                r.Game.Ads.Reward(r.RewardedId);
                r.Game.Ads.Hidden(r.Game.Ads.Rewarded, r.RewardedId);
                r.Game.Frames(2);
                break;
            case "win":
                r.Win();
                r.Game.Seconds(1);
                break;
            case "fall":
                StartedAt(r, ref mark);
                // StartedAt has already begun the level, so the fall must not start it again.
                r.Fall(start: false);
                r.Game.Seconds(2);
                break;
            case "boot":
                StartedAt(r, ref mark);
                // Offer gives a later mark, taken once the booster's button is available, so only
                // the tap and its effect are compared.
                mark = Offer<BootBooster>(r, BoosterTemplates.BOOT);
                r.Game.Driver.Tap(ElementPaths.BOOT_BTTN);
                break;
            case "balloon":
                StartedAt(r, ref mark);
                mark = Offer<BalloonBooster>(r, BoosterTemplates.BALLOON);
                r.Game.Driver.Tap(ElementPaths.BALLOON_BTTN);
                break;
            case "money chest":
                StartedAt(r, ref mark);
                mark = Offer<ChestBooster>(r, BoosterTemplates.CHEST_MONEY);
                r.Game.Driver.Tap(ElementPaths.CHEST_MONEY_BTTN);
                break;
            case "drink":
                StartedAt(r, ref mark);
                var drink = r.Game.Host.Objects.FindAll<DrinkBooster>()[0];
                var endurance = r.Game.Host.Objects.FindAll<EnduranceController>()[0];
                // The drink is offered to a tired climber, so health is worn down below 10 percent
                // first.
                while (endurance.HealthPercent >= 10f)
                {
                    endurance.SetTired();
                }

                r.Until(() => drink.Activator.IsActive, "the drink's offer");
                mark = recorder.Played.Count;
                r.Game.Driver.Tap(ElementPaths.DRINK_BTTN);
                break;
            default:
                var slot = ((BagPackScreen)UiController.Instance.GetWindow(WindowType.BagPackScreen)).Items[(int)BagItemType.water];
                StartedAt(r, ref mark);
                // The slot is filled to one step short of its edge, so the single climb tap below
                // completes it. The full charge and the use are then both heard after the mark.
                slot.AddSteps(slot.m_UseEdge - 1);
                mark = recorder.Played.Count;
                r.Game.Driver.Tap(LevelScene.CLIMB);
                r.Until(() => slot.State, "the full charge");
                r.Game.Frames(1);
                r.Game.Driver.Tap(ElementPaths.UseBttnOf(BagItemType.water));
                break;
        }

        // The climb goes on during several rows, so step, coin and breath sounds are removed
        // before comparing.
        var heard = recorder.Played.Skip(mark).Select(p => p.Sound).Where(s => !Climbing.Contains(s));
        Assert.Equal(expected, string.Join(" ", heard));
    }

    [Fact]
    public void Steps_alternate_the_axes_the_right_one_a_little_higher_each_varied_within_its_range_and_the_same_in_a_rerun()
    {
        // Opens a new scene at each call and holds the climb button for the same time, so two
        // calls are two independent runs of the same input.
        List<PlayedSound> Climb()
        {
            var s = LevelScene.Open().Start();
            using var scope = s.Host.Enter();
            s.Driver.Down(LevelScene.CLIMB);
            s.Seconds(4);
            s.Driver.Up(LevelScene.CLIMB);
            s.Seconds(1);
            return [.. ((RecordingAudioPlayer)s.Host.Audio).Played.Where(p => p.Sound == SoundClip.Step)];
        }

        var steps = Climb();

        // Guards the loop and the spread checks below, which would prove little on a handful of
        // steps.
        Assert.True(steps.Count >= 20, $"{steps.Count} steps");
        for (var i = 0; i < steps.Count; i++)
        {
            // The first swing is the right axe's.
            var axe = i % 2 == 0 ? StepVoicing.RIGHT_PITCH : StepVoicing.LEFT_PITCH;
            // Even positions belong to the right axe and odd ones to the left, and each strike may
            // stray from its axe's pitch by the spread at most.
            Assert.InRange(steps[i].Pitch, axe - StepVoicing.PITCH_SPREAD, axe + StepVoicing.PITCH_SPREAD);
            Assert.InRange(steps[i].Volume, StepVoicing.MIN_VOLUME, StepVoicing.MAX_VOLUME);
        }

        // With no variation there would be just two pitches, one for each axe; more than half of
        // the strikes must differ.
        Assert.True(steps.Select(p => p.Pitch).Distinct().Count() > steps.Count / 2, "the strikes of one axe all sound alike");
        // Pairing each strike with the one two later compares strikes of the same axe. If all gaps
        // were equal to four decimals the rhythm would be mechanical.
        Assert.True(steps.Zip(steps.Skip(2)).Select(p => Math.Round(p.Second.Time - p.First.Time, 4)).Distinct().Count() > 1, "the strikes keep a machine's time");
        // The variation must be repeatable, so a second run has to give the same steps in pitch,
        // volume and time.
        Assert.Equal(steps, Climb());
    }

    [Fact]
    public void Tired_breathing_is_heard_only_below_the_breath_edge_and_quicker_as_health_runs_out()
    {
        // No rest refill, so health stays where the test puts it.
        var s = LevelScene.Open(tuning: t => t.m_RestStep = 0f).Start();
        using var scope = s.Host.Enter();
        s.Frames(1);
        var endurance = s.Endurance;
        var recorder = (RecordingAudioPlayer)s.Host.Audio;
        // Health as a share of stamina: 30 health with 150 stamina is 30 / 1.5 = 20 percent.
        float Percent() => endurance.Health / (endurance.Stamina / 100f);
        int Breaths() => recorder.Played.Count(p => p.Sound == SoundClip.Breath);

        void TireTo(float percent)
        {
            // Stops at the first value below the target, so health ends under it by less than one
            // tiring step.
            while (Percent() >= percent)
            {
                endurance.SetTired();
            }
        }

        // Health ends just below the edge plus 2, which is still above the edge only while one
        // SetTired takes less than 2 percentage points.
        TireTo(SettingsHolder.Instance.BreathEdge + 2f);
        s.Seconds(0.1);
        // Counted after a short settling time, so a breath due at the change of health is not
        // taken for one of the four seconds that follow.
        var above = Breaths();
        s.Seconds(4);
        Assert.Equal(above, Breaths());

        TireTo(SettingsHolder.Instance.BreathEdge - 1f);
        s.Seconds(0.1);
        var before = Breaths();
        s.Seconds(BreathSounds.SLOW_PERIOD * 3);
        var nearEdge = Breaths() - before;

        TireTo(3f);
        s.Seconds(0.1);
        before = Breaths();
        s.Seconds(BreathSounds.SLOW_PERIOD * 3);
        var nearEmpty = Breaths() - before;

        // The window is three slow periods long, so about three breaths are expected near the
        // edge, with one either way for where the window falls.
        Assert.InRange(nearEdge, 2, 4);
        Assert.True(nearEmpty > nearEdge, $"{nearEmpty} breaths near empty, {nearEdge} near the edge");
    }

    [Fact]
    public void A_stream_of_coins_is_heard_at_most_once_in_a_throttle_gap()
    {
        var r = EndLevelRun.Open();
        using var scope = r.Game.Host.Enter();
        r.Game.Driver.Tap(LevelScene.START);
        r.Game.Frames(1);
        var recorder = Recorder(r);
        // Coins already heard since the start are noted, so that only those of the shortcut's
        // frame are counted.
        var coins = recorder.Played.Count(p => p.Sound == SoundClip.Coin);

        // The debug shortcut pays 25 steps in one frame.
        r.Game.Driver.Key(Key.A);
        r.Game.Frames(1);

        // Confirms that all 25 steps were really climbed in the frame; otherwise a single coin
        // sound would prove nothing about the throttle.
        Assert.Equal(25, r.Level.High / SettingsHolder.Instance.HighStep, 3);
        Assert.Equal(1, recorder.Played.Count(p => p.Sound == SoundClip.Coin) - coins);
    }

    /// <summary>
    /// In the second row the gap of 0.9 seconds ends the run, so the scale starts again at 0. In
    /// the third, pops 0.05 after a heard one are silent, shown as -1, yet still move the scale on:
    /// the pop at 0.1 sounds 4, not 2. The last row stays at 7 once it gets there.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0, 0.3, 0.6, 0.9 }, new[] { 0, 2, 4, 5 })]
    [InlineData(new[] { 0.0, 0.3, 1.2, 1.5 }, new[] { 0, 2, 0, 2 })]
    [InlineData(new[] { 0.0, 0.05, 0.1, 0.15, 0.2 }, new[] { 0, -1, 4, -1, 7 })]
    [InlineData(new[] { 0.0, 0.2, 0.4, 0.6, 0.8, 1.0, 1.2, 1.4 }, new[] { 0, 2, 4, 5, 7, 7, 7, 7 })]
    public void Coin_pops_in_a_run_climb_the_scale_to_the_fifth_and_stay_there_and_pops_too_close_are_let_go(double[] times, int[] semitones)
    {
        var pops = new CoinPops();

        // Turns the pitch ratio back into semitones: a pitch of 1 gives 0, and one of about 1.498
        // gives 7, the fifth.
        var heard = times.Select(t => pops.Pop(t) is { } voice ? (int)Math.Round(12 * Math.Log2(voice.Pitch)) : -1);

        Assert.Equal(semitones, heard);
    }

    [Fact]
    public void The_music_follows_the_level_theme_and_stands_with_the_pause_overlay_the_away_pause_and_the_sound_switch()
    {
        var prefs = new MemoryPreferenceStore();
        var s = LevelScene.Open(prefs: prefs);
        var recorder = (RecordingAudioPlayer)s.Host.Audio;
        using var scope = s.Host.Enter();
        // The music already plays before the level is started.
        Assert.Equal((MusicTheme?)MusicTheme.Meadow, recorder.Music);
        Assert.Equal(["play Meadow"], recorder.MusicCalls.Select(c => c.Call));
        s.Start();
        s.Seconds(1);

        s.Driver.Key(Key.Escape);
        s.Frames(1);
        Assert.True(recorder.IsPaused);
        s.Driver.Key(Key.Escape);
        s.Frames(1);
        Assert.False(recorder.IsPaused);

        // As the window does when the player leaves it and comes back.
        var overlay = s.Host.Objects.FindAll<PauseWindow>()[0];
        overlay.ShowWhileAway();
        // A step of no length lets the game react to the away pause without game time passing, and
        // the music must stop even so.
        s.Host.Step(0f);
        Assert.True(recorder.IsPaused);
        overlay.HideOnReturn();
        s.Frames(1);
        Assert.False(recorder.IsPaused);

        s.Settings.SoundOn = false;
        // The music follows the switch on the next frame, not inside the setter, so a frame is
        // needed after each change.
        s.Frames(1);
        Assert.True(recorder.IsPaused);
        s.Settings.SoundOn = true;
        s.Frames(1);
        Assert.False(recorder.IsPaused);

        // The new level takes effect at the reload, where level 2 brings Desert and level 3 Ice.
        s.Progress.Level.Value = 2;
        s.Reload();
        Assert.Equal((MusicTheme?)MusicTheme.Desert, recorder.Music);
        s.Progress.Level.Value = 3;
        s.Reload();
        // The three pause and resume pairs come from the overlay, the away pause and the switch,
        // in that order. Resuming must not play the theme anew, so Meadow is played once.
        Assert.Equal(
            ["play Meadow", "pause", "resume", "pause", "resume", "pause", "resume", "play Desert", "play Ice"],
            recorder.MusicCalls.Select(c => c.Call));
    }

    [Fact]
    public void Nothing_plays_while_the_game_stands_or_the_sound_is_off()
    {
        var s = LevelScene.Open().Start();
        var recorder = (RecordingAudioPlayer)s.Host.Audio;
        using var scope = s.Host.Enter();
        // The climb button is held and not released in this case, so climbing is due to go on as
        // soon as the overlay closes.
        s.Driver.Down(LevelScene.CLIMB);
        s.Seconds(0.5);
        s.Driver.Key(Key.Escape);
        s.Frames(1);
        var before = recorder.Played.Count;

        // Buttons pressed on the pause overlay and in the settings it opens are not heard either, nor is the climb once the switch is off.
        s.Seconds(2);
        s.Driver.Tap("PauseWindow/" + PauseWindowBuilder.SETTINGS_BTTN);
        s.Seconds(0.5);
        s.Driver.Tap(SettingsPopUpBuilder.SOUND_SWITCH);
        s.Seconds(0.5);
        Assert.False(s.Settings.SoundOn);
        // The first Escape closes the settings and the second the pause overlay, after which the
        // climb runs for two seconds with the sound off.
        s.Driver.Key(Key.Escape);
        s.Seconds(0.5);
        s.Driver.Key(Key.Escape);
        s.Seconds(2);
        // Without this check a climb that never resumed would also leave the sound count unchanged
        // and pass.
        Assert.True(s.Heights.Count > 5, "the climb did not go on");

        Assert.Equal(before, recorder.Played.Count);
    }

    private static RecordingAudioPlayer Recorder(EndLevelRun r) => (RecordingAudioPlayer)r.Game.Host.Audio;

    /// <summary>
    /// Starts the level and moves the caller's mark past the sounds of the start tap, which is why
    /// the mark is passed by reference.
    /// </summary>
    private static void StartedAt(EndLevelRun r, ref int mark)
    {
        r.Game.Driver.Tap(LevelScene.START);
        r.Game.Frames(1);
        mark = Recorder(r).Played.Count;
    }

    /// <summary>Carries the climber into the booster's zone and waits for its offer; gives the count of sounds played by then.</summary>
    private static int Offer<T>(EndLevelRun r, string name)
        where T : BoosterBase
    {
        // Type and template name must both match; when no booster does, First throws here and the
        // case fails before the wait.
        var booster = r.Game.Host.Objects.FindAll<T>().First(b => b.SceneObject.Name == name);
        // Only the height comes from the booster; the climber is put at 0 on the other two axes.
        r.Level.m_Man.Transform.Position = new Vector3(0f, booster.Transform.Position.Y, 0f);
        r.Until(() => booster.Activator.IsActive, "the offer");
        // One more frame, so that what is played as the offer appears is counted in the mark and
        // not as part of the action.
        r.Game.Frames(1);
        return Recorder(r).Played.Count;
    }
}
