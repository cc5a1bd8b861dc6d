/*
 * Checks the rules of a climb from the first step to the end of the level: what a step costs and
 * earns, when rest restores health, how boosts, wins, falls and respawns change the progress, and
 * what a scene reload leaves behind. Input goes through the scene's driver, and the results are
 * read from the level, the saved progress and the recorded sounds, vibrations and events. Heights
 * and HealthAtSteps grow together, one entry per height change, and their first entry is the start
 * at 0, so step n sits at index n. Tests that need an earlier run's state write the preferences
 * before Open.
 */
using Halvorn.Host.Animation;
using Halvorn.Host.Audio;
using Halvorn.Host.Input;
using Halvorn.Host.Prefs;

namespace Halvorn.Game.Tests.Level;

/// <summary>
/// The expected numbers rest on the default tuning: a level of 100 m, 0.5 currency and 1.2 health a
/// step, and about 6.25 steps a second. A change to those defaults has to be carried into these
/// tests.
/// </summary>
public sealed class LevelRootTests
{
    /// <summary>
    /// Metres gained by one step, written out rather than read from the settings, so 250 steps make
    /// the 100 m of the level.
    /// </summary>
    private const float HighStep = 0.4f;

    [Fact]
    public void A_tap_climbs_exactly_two_steps_each_counted_paid_tired_sounded_and_felt()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        // Vibrations made before the tap are subtracted later, so only those of the two steps
        // count.
        var pops = s.Vibration.Calls.Count;

        s.Driver.Tap(LevelScene.CLIMB);
        s.Seconds(2);

        Assert.Equal([0f, HighStep, 2 * HighStep], s.Heights);
        Assert.Equal(2 * HighStep, s.Level.High);
        Assert.Equal(2 * HighStep, s.Progress.PrewHeight.Value);
        Assert.Equal(1f, s.Progress.Currency.Value, 5);
        Assert.Equal(2, s.Sounds(SoundClip.Step));
        Assert.Equal(2, s.Vibration.Calls.Count - pops);
        // The start entry is skipped. Health is recorded before the step's own cost, so the first
        // step shows 100 and the second 98.8.
        Assert.Equal([100f, 98.8f], s.HealthAtSteps.Skip(1), new FloatEquality(4));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Holding_from_a_full_bar_leaves_0_4_after_83_steps_0_after_the_84th_and_the_85th_is_still_paid_before_the_fall()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();

        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => s.LevelEvents.Contains("lost 1"), what: "the fall");
        var fellAt = s.Host.Time.Now;
        // The control stays held after the fall, which shows that no further step is counted or
        // paid.
        s.Seconds(3);
        s.Driver.Up(LevelScene.CLIMB);
        s.Seconds(1);

        // The start and 85 steps.
        Assert.Equal(86, s.Heights.Count);
        // Index 84 holds the health before step 84, so after 83 steps: 100 - 83 * 1.2 = 0.4. The
        // next step costs more than is left and health stops at 0, which index 85 shows.
        Assert.Equal(0.4f, s.HealthAtSteps[84], 3);
        Assert.Equal(0f, s.HealthAtSteps[85]);
        Assert.Equal(85 * HighStep, s.Level.High, 3);
        Assert.Equal(s.Level.High, s.Progress.PrewHeight.Value);
        Assert.Equal(85 * 0.5f, s.Progress.Currency.Value, 3);
        Assert.Equal(1, s.Progress.Level.Value);
        Assert.Equal(["start 1", "lost 1"], s.LevelEvents);
        Assert.Contains("### FAIL", s.Infos);
        Assert.False(s.Level.IsLevelWin);
        Assert.False(s.Endurance.IsActive);
        Assert.True(s.Man.GetComponent<Animator>()!.GetBool(StickmanController.IS_DEAD));
        // 85 steps at 6.25 a second take 13.6 s, so the fall must come between 15.1 s and 16.1 s
        // of game time.
        Assert.InRange(fellAt, 2.0 + (85 / 6.25) - 0.5, 2.0 + (85 / 6.25) + 0.5);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Rest_ticks_restore_five_percent_twice_a_second_only_while_the_input_rests()
    {
        var s = LevelScene.Open().Start();
        var changes = new List<float>();
        var last = s.Endurance.Health;
        s.Endurance.OnHealthUpdated.AddListener(h =>
        {
            changes.Add(h - last);
            last = h;
        });

        s.Driver.Down(LevelScene.CLIMB);
        // 61 entries are the start and 60 steps, which cost about 72 health. Ten rests of 5
        // therefore fit below the full bar and none is cut short.
        s.Until(() => s.Heights.Count == 61, what: "60 steps");
        s.Driver.Up(LevelScene.CLIMB);
        // After the release the gate stays open until the pair of steps is complete, and rest
        // begins only then.
        s.Until(() => !s.Gate.IsClimb, what: "the end of the pair");
        // Copied before the clear, because the listener goes on writing to the same list.
        var climbing = changes.ToArray();
        changes.Clear();
        s.Seconds(5);

        Assert.All(climbing, d => Assert.True(d < 0f, $"a change of {d} while climbing"));
        Assert.Equal(10, changes.Count);
        Assert.All(changes, d => Assert.Equal(5f, d, 3));
    }

    /// <summary>
    /// Both limits are exclusive: 0 and 100 show no flag, while 99.9 still does. The text carries
    /// one decimal.
    /// </summary>
    public static TheoryData<float, string?> PreviousAttempts => new()
    {
        { 0f, null },
        { 34f, "34.0 m" },
        { 99.9f, "99.9 m" },
        { 100f, null },
        { 250f, null },
    };

    [Theory]
    [MemberData(nameof(PreviousAttempts))]
    public void The_previous_attempt_flag_shows_only_for_a_height_between_0_and_the_level_height(float previous, string? shown)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("QVR_0_0_2LevelPrewiousHeight", previous);
        var s = LevelScene.Open(prefs: prefs);
        using var scope = s.Host.Enter();
        var flag = s.Level.m_PrewFlag;
        // Opening the scene leaves the flag hidden; only the start of the level may show it.
        Assert.False(flag.m_Flag!.ActiveSelf);

        s.Start();

        Assert.Equal(shown is not null, flag.m_Flag!.ActiveSelf);
        if (shown is not null)
        {
            Assert.Equal(shown, flag.Text);
        }

        // The start sets the stored height back to 0, yet the flag's text still shows the earlier
        // attempt.
        Assert.Equal(0f, s.Progress.PrewHeight.Value);
        Assert.False(s.Level.m_CurrentFlag.m_Flag!.ActiveSelf);
    }

    [Fact]
    public void The_debug_shortcut_climbs_25_steps_at_full_health_in_a_development_build_and_wins_at_the_clamped_level_height()
    {
        var s = LevelScene.Open(developmentBuild: true).Start();
        using var scope = s.Host.Enter();
        // Taken before the win, together with the tiredness, because winning moves the progress to
        // level 2 and changes the tiredness.
        var settings = LevelsHolder.Instance.GetLevelData(1).Settings;
        var tired = s.Progress.Tired.Value;

        s.Driver.Key(Key.A);
        s.Frames(1);
        Assert.Equal(26, s.Heights.Count);
        // Each of the 25 steps began at full health, so just the cost of the last one remains.
        Assert.Equal(100f - 1.2f, s.Endurance.Health, 3);
        Assert.All(s.HealthAtSteps.Skip(1), h => Assert.Equal(100f, h));

        while (!s.Level.IsLevelWin)
        {
            // One press climbs 25 * 0.4 = 10 m, so about ten presses win; the limit keeps a broken
            // shortcut from looping forever.
            Assert.True(s.Heights.Count < 300, "no win after 300 steps");
            s.Driver.Key(Key.A);
            s.Frames(1);
        }

        Assert.Equal(100f, s.Level.High);
        Assert.Equal(100f, s.Heights[^1]);
        Assert.Equal(100f, s.Progress.PrewHeight.Value);
        Assert.Equal(2, s.Progress.Level.Value);
        Assert.Equal(["start 1", "win 1"], s.LevelEvents);
        Assert.Contains("### WIN", s.Infos);
        // The saved speed ends at BaseSpeed here, whereas a run saved at 20 loses the level's
        // whole step in a later test.
        Assert.Equal(s.Settings.BaseSpeed, s.Progress.SpeedSaved.Value);
        Assert.Equal(tired + settings.TiredAdd, s.Progress.Tired.Value, 4);
        Assert.Equal(s.Endurance.Stamina, s.Endurance.Health);
        Assert.Equal(1, s.Sounds(SoundClip.Win));

        var heights = s.Heights.Count;
        // Once the level is won the shortcut must add no height, even with five seconds to run.
        s.Driver.Key(Key.A);
        s.Seconds(5);
        Assert.Equal(heights, s.Heights.Count);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Key_A_does_nothing_in_a_release_build()
    {
        var s = LevelScene.Open().Start();

        s.Driver.Key(Key.A);
        s.Seconds(1);

        // The one entry is the start at 0.
        Assert.Single(s.Heights);
    }

    [Theory]
    [InlineData(3, true, "win 3", 4)]
    [InlineData(3, false, "lost 3", 3)]
    [InlineData(1, false, "lost 1", 1)]
    public void The_level_end_events_carry_the_number_of_the_level_played(int level, bool win, string end, int levelAfter)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("QVR_0_0_2CurrentLevel", level);
        var s = LevelScene.Open(developmentBuild: true, prefs: prefs).Start();
        using var scope = s.Host.Enter();

        if (win)
        {
            while (!s.Level.IsLevelWin)
            {
                s.Driver.Key(Key.A);
                s.Frames(1);
            }
        }
        else
        {
            s.Driver.Down(LevelScene.CLIMB);
            s.Until(() => s.LevelEvents.Contains(end), what: "the fall");
        }

        Assert.Equal([$"start {level}", end], s.LevelEvents);
        // A win has already moved the progress on, so the event must name the level played: "win
        // 3" goes with a stored level of 4. A fall leaves the number as it was.
        Assert.Equal(levelAfter, s.Progress.Level.Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(11, false)]
    public void A_win_takes_the_difficulty_steps_of_the_level_won_while_the_catalogue_holds_the_next_and_the_tuning_values_beyond(int level, bool fromLevel)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("QVR_0_0_2CurrentLevel", level);
        // High enough for the speed step to come off in full, so the subtraction can be checked
        // exactly.
        prefs.SetFloat("QVR_0_0_2Speed", 20f);
        prefs.SetFloat("QVR_0_0_2Tired", 3f);
        var s = LevelScene.Open(developmentBuild: true, prefs: prefs).Start();
        using var scope = s.Host.Enter();
        var won = LevelsHolder.Instance.GetLevelData(level).Settings;
        // The level that follows decides the source. Winning 9 leads to 10, which the catalogue
        // holds, so level 9's own steps apply; winning 10 leads to 11, which it does not, so the
        // NoContent values apply.
        var (speedStep, tiredStep) = fromLevel ? (won.SpeedDownStep, won.TiredAdd) : (s.Settings.SpeedDownStepNoContent, s.Settings.TiredAddNoContent);

        while (!s.Level.IsLevelWin)
        {
            s.Driver.Key(Key.A);
            s.Frames(1);
        }

        // The rows for 9 and 10 are the boundary only while the catalogue has ten levels.
        Assert.Equal(10, LevelsHolder.Instance.Levels.Count);
        Assert.Equal(20f - speedStep, s.Progress.SpeedSaved.Value, 4);
        Assert.Equal(3f + tiredStep, s.Progress.Tired.Value, 4);
        Assert.Equal(level + 1, s.Progress.Level.Value);
    }

    [Fact]
    public void A_respawn_comes_back_at_the_height_of_the_fall_shielded_and_untiring_for_the_respawn_time()
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => s.LevelEvents.Contains("lost 1"), what: "the fall");
        s.Driver.Up(LevelScene.CLIMB);
        s.Seconds(2);
        var fallHeight = s.Level.High;
        var shield = s.Man.GetComponent<StickmanEffectsHolder>()!.Shield!;
        var ticker = s.Level.GetComponent<TimeTicker>()!;
        Assert.False(shield.ActiveSelf);

        s.Level.Respawn();
        // No frame runs between the respawn and the checks below, so they see what Respawn sets at
        // once.
        var respawnedAt = s.Host.Time.Now;

        Assert.True(shield.ActiveSelf);
        Assert.True(s.Level.IsRespawned);
        Assert.Equal(s.Endurance.Stamina, s.Endurance.Health);
        Assert.True(ticker.IsStarted);
        Assert.False(s.Man.GetComponent<Animator>()!.GetBool(StickmanController.IS_DEAD));
        Assert.Equal(fallHeight, s.Level.High);
        Assert.Contains(s.Analytics.Events, e => e.ParameterText.Contains("action_name=recovery", StringComparison.Ordinal));

        var before = s.Heights.Count;
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => !shield.ActiveSelf, what: "the end of the shield");
        var shieldTime = s.Host.Time.Now - respawnedAt;
        Assert.Equal(0f, ticker.Elapsed);
        Assert.False(s.Level.IsRespawned);
        // Counted in the frame the shield goes out, before the next second adds tiring steps.
        var stepsShielded = s.Heights.Count - before;
        Assert.Equal(s.Endurance.Stamina, s.Endurance.Health);
        s.Seconds(1);
        var tiredAgain = s.Endurance.Health;
        s.Driver.Up(LevelScene.CLIMB);
        s.Seconds(1);

        // The end is noticed at a frame's end, hence up to one and a half frames of lateness.
        Assert.InRange(shieldTime, s.Settings.RespawnTime, s.Settings.RespawnTime + (1.5 / 60));
        Assert.Equal(18, stepsShielded);
        // About six steps at 1.2 each cost some 7 health, which clears the margin of 5.
        Assert.True(tiredAgain < s.Endurance.Stamina - 5f, $"health {tiredAgain} after a second of steps past the shield");
        // Steps after the respawn add to the height of the fall instead of starting again from 0.
        Assert.Equal(fallHeight + ((s.Heights.Count - before) * HighStep), s.Level.High, 3);
        Assert.Empty(s.Errors);
    }

    /// <summary>
    /// 5.9 steps are 2.36 m, a distance that whole steps cannot make, so the height shows that the
    /// exact distance is added. 150 m overshoots the level and has to end clamped at 100.
    /// </summary>
    public static TheoryData<float, bool, bool, string> Boosts => new()
    {
        { 5.9f * HighStep, false, false, "climbing" },
        { 5.9f * HighStep, true, false, "climbing" },
        { 150f, false, false, "won" },
        { 5.9f * HighStep, false, true, "fallen" },
    };

    [Theory]
    [MemberData(nameof(Boosts))]
    public void A_boost_locks_the_climb_input_and_its_end_adds_the_distance_and_checks_the_end(float distance, bool isBagPack, bool exhausted, string outcome)
    {
        var s = LevelScene.Open().Start();
        using var scope = s.Host.Enter();
        s.Driver.Down(LevelScene.CLIMB);
        // With the start entry, 85 means 84 steps, after which health is 0; 11 means 10 steps, or
        // 4 m.
        s.Until(() => s.Heights.Count == (exhausted ? 85 : 11), what: "the climb before the boost");
        s.Driver.Up(LevelScene.CLIMB);
        if (exhausted)
        {
            // Rest ticks come while the boost holds the input; without them health stays at 0 through the boost.
            s.Settings.m_RestStep = 0f;
        }

        var high = s.Level.High;
        // The booster gets a way to query the climb gate, and its readings during the action are
        // checked below.
        var booster = new TestBooster(s.Man, distance, isBagPack) { Gate = () => s.Gate.IsClimb };
        var ended = new List<(float, bool)>();
        s.Man.OnBoostEnd.AddListener((d, b) => ended.Add((d, b)));

        booster.Activate();
        Assert.True(s.Man.IsBoost);
        Assert.False(s.Gate.IsClimb);
        // Pressed during the boost on purpose: the gate must stay closed and no step may be added.
        s.Driver.Down(LevelScene.CLIMB);
        s.Until(() => !s.Man.IsBoost, what: "the end of the boost");
        var afterBoost = s.Level.High;
        var boostEnd = s.Man.Transform.Position;
        s.Driver.Up(LevelScene.CLIMB);
        s.Seconds(2);

        Assert.Equal([(distance, isBagPack)], ended);
        // Null would mean the action never began, so this demands that it began, and only once the
        // climber had stopped moving.
        Assert.True(booster.ManWasMovingAtStart is false);
        Assert.All(booster.GateDuringAction, g => Assert.False(g));
        switch (outcome)
        {
            case "climbing":
                Assert.Equal(high + distance, afterBoost, 4);
                Assert.Equal(afterBoost, s.Level.High, 4);
                Assert.Equal(["start 1"], s.LevelEvents);
                break;
            case "won":
                Assert.Equal(100f, s.Level.High);
                Assert.Equal(100f, s.Progress.PrewHeight.Value);
                Assert.Equal(["start 1", "win 1"], s.LevelEvents);
                break;
            case "fallen":
                Assert.Equal(high + distance, s.Level.High, 4);
                Assert.Equal(["start 1", "lost 1"], s.LevelEvents);
                // The fall takes the climber down to the ground while the level keeps its height,
                // and the respawn puts him back where the boost ended.
                Assert.Equal(0f, s.Man.Transform.Position.Y, 3);
                s.Level.Respawn();
                Assert.Equal(boostEnd, s.Man.Transform.Position);
                break;
        }

        Assert.Empty(s.Errors);
    }

    [Fact]
    public void A_second_boost_during_a_boost_is_ignored_and_the_climber_takes_booster_steps_only()
    {
        var s = LevelScene.Open().Start();
        // Thirty frames keep this boost running while the second is tried two frames in.
        var first = new TestBooster(s.Man, 1f, frames: 30);
        var second = new TestBooster(s.Man, 2f);
        var ends = 0;
        s.Man.OnBoostEnd.AddListener((_, _) => ends++);

        first.Activate();
        s.Frames(2);
        second.Activate();
        // The argument marks a booster's step; during a boost an ordinary step is refused and a
        // booster's is taken.
        Assert.False(s.Man.Climb(false));
        Assert.True(s.Man.Climb(true));
        s.Seconds(2);

        Assert.Equal(1, ends);
        // Still null, so the second booster's action never began, and the height below is 1 rather
        // than 3.
        Assert.Null(second.ManWasMovingAtStart);
        Assert.Equal(1f, s.Level.High, 4);
    }

    [Fact]
    public void A_press_and_a_pending_pair_step_stay_with_the_level_they_were_made_in()
    {
        var s = LevelScene.Open().Start();
        s.Driver.Down(LevelScene.CLIMB);
        // One step of the pair is done and the other is pending, with the control still held. It
        // is not released before the reload.
        s.Until(() => s.Heights.Count == 2, what: "one step");
        // Kept by reference, because s.Gate looks up the live gate and returns the new one after
        // the reload.
        var oldGate = s.Gate;
        Assert.True(oldGate.IsClimb);

        s.Reload();
        s.Start();
        s.Seconds(2);

        Assert.True(oldGate.IsDestroyed);
        Assert.False(s.Gate.IsClimb);
        Assert.Equal([0f], s.Heights);
    }

    [Fact]
    public void Reloading_the_level_scene_100_times_leaves_as_many_objects_and_listeners_as_one_reload()
    {
        var s = LevelScene.Open().Start();
        s.Driver.Tap(LevelScene.CLIMB);
        s.Seconds(1);
        // The baseline is taken right after a reload, the same state in which the final counts are
        // taken.
        s.Reload();
        var objects = s.ObjectCount();
        var listeners = s.SurvivorListenerCounts();

        for (var i = 0; i < 100; i++)
        {
            s.Reload();
            // Tapped directly instead of through Start, which would also add the recording
            // listener. The climb tap leaves a step under way when the next reload comes.
            s.Driver.Tap(LevelScene.START);
            s.Driver.Tap(LevelScene.CLIMB);
            s.Frames(1);
        }

        s.Reload();
        Assert.Equal(objects, s.ObjectCount());
        Assert.Equal(listeners, s.SurvivorListenerCounts());
        Assert.Empty(s.Errors);
    }

    /// <summary>
    /// Compares floats by their difference rounded to the given digits. At 4 digits, a health of
    /// 98.8 matches despite the error of repeated float subtraction.
    /// </summary>
    private sealed class FloatEquality(int digits) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Round(x - y, digits) == 0;

        /// <summary>
        /// Floats that count as equal can differ in their bits, so they share one hash and Equals
        /// decides.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
