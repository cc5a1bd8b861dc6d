/*
 * Checks how the progress record derives stamina, speed and tiredness from tuning and upgrades,
 * and how it spends, lowers, resets and persists its values. A test builds the services, enters
 * their host, and only then reads or changes values, because persisted values work against the
 * host that is entered. Results are checked through the record's properties and, where storage
 * matters, in the preferences, whose keys carry the prefix QVR_0_0_2. HostEventProbe counts update
 * events, and Read maps a stored key to the property that reads it.
 */
using Halvorn.Host.Prefs;
using Halvorn.Host.Rendering;

namespace Halvorn.Game.Tests.Progress;

public sealed class ProgressManagerTests
{
    /// <summary>
    /// With default tuning a speed of 2.5 gives 6.25 ticks a second, a factor of 2.5. Level and
    /// coins have no stored key yet, so they read their start values, and reading must leave the
    /// snapshot empty and the save count at zero.
    /// </summary>
    [Fact]
    public void A_fresh_install_with_default_tuning_derives_the_climb_numbers_without_writing()
    {
        var services = ProgressServices.Create();
        using var scope = services.T.Host.Enter();
        var p = services.Progress;

        Assert.Equal(100f, p.Stamina);
        Assert.Equal(1.2f, p.GetTiredStep(), 1e-6f);
        Assert.Equal(2.5f, p.Speed);
        Assert.Equal(6.25f, p.GetSpeedInTickPerSec(false), 1e-5f);
        Assert.Equal(1, p.Level.Value);
        Assert.Equal(0f, p.Currency.Value);
        Assert.Empty(services.T.Prefs.Snapshot());
        Assert.Equal(0, services.T.Prefs.SaveCount);
    }

    /// <summary>
    /// The respawn bonus joins the speed before the tick factor: (4.5 + 1) x 2.5 = 13.75 with the
    /// flag true, 4.5 x 2.5 = 11.25 with it false. Two clothing levels lift the speed from 2.5 to
    /// 4.5; two upgrades and one clothing level lift the stamina from 100 to 160. The tired step
    /// stays at 1.2, as none of these changes feeds into it.
    /// </summary>
    [Fact]
    public void Upgrades_clothing_and_the_respawn_bonus_enter_the_derived_numbers()
    {
        var services = ProgressServices.Create(s => s.m_RespawnSpeedUp = 1f);
        using var scope = services.T.Host.Enter();
        var p = services.Progress;

        p.StaminaLevelUp();
        p.StaminaLevelUp();
        p.StaminaClothLevel.Value = 1;
        p.SpeedClothLevel.Value = 2;

        Assert.Equal(160f, p.Stamina);
        Assert.Equal(4.5f, p.Speed);
        Assert.Equal(1.2f, p.GetTiredStep(), 1e-6f);
        Assert.Equal(13.75f, p.GetSpeedInTickPerSec(true), 1e-4f);
        Assert.Equal(11.25f, p.GetSpeedInTickPerSec(false), 1e-4f);
    }

    /// <summary>
    /// Create runs the configure action before it adds the manager, so with nothing stored the
    /// values start at 4 and 2 instead of the default 2.5 and 3. A tiredness of 2 gives a step of
    /// 0.5, where the default gives 1.2.
    /// </summary>
    [Fact]
    public void Speed_and_tiredness_start_from_the_tuning_record()
    {
        var p = ProgressServices.Create(s =>
        {
            s.m_BaseSpeed = 4f;
            s.m_TiredStartValue = 2f;
        }).Progress;
        using var scope = p.Host.Enter();

        Assert.Equal(4f, p.SpeedSaved.Value);
        Assert.Equal(2f, p.Tired.Value);
        Assert.Equal(0.5f, p.GetTiredStep());
    }

    [Fact]
    public void Spending_exactly_the_coins_held_is_allowed_and_a_cent_more_is_refused_with_a_warning()
    {
        var services = ProgressServices.Create();
        using var scope = services.T.Host.Enter();
        var p = services.Progress;
        p.CurrencyAdd(10f);

        // The refused spend comes first, so the full 10 coins must still be there for the exact
        // spend that follows.
        Assert.False(p.SpendCurrency(10.01f));
        Assert.Equal(10f, p.Currency.Value);
        // The whole text is compared, so the wording and the decimal point in 10.01 are pinned,
        // and a second warning would fail as well.
        Assert.Equal(["### CurrencyManager: Not enough money. Have: 10. Need: 10.01."], services.T.Warnings);

        Assert.True(p.SpendCurrency(10f));
        Assert.Equal(0f, p.Currency.Value);
    }

    /// <summary>
    /// From a saved speed of 3, taking 1 would give 2 and is raised to the base of 2.5, taking 0.4
    /// gives 2.6, and taking 0.5 lands exactly on the base.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f)]
    [InlineData(0.4f, 2.6f)]
    [InlineData(0.5f, 2.5f)]
    public void A_won_level_lowers_the_saved_speed_but_never_below_the_base(float subtract, float expected)
    {
        var p = ProgressServices.Create().Progress;
        using var scope = p.Host.Enter();
        p.SpeedSaved.Value = 3f;

        p.SetSpeedDown(subtract);

        Assert.Equal(expected, p.SpeedSaved.Value, 1e-6f);
    }

    [Fact]
    public void Each_change_writes_its_key_and_fires_its_event()
    {
        var services = ProgressServices.Create();
        using var scope = services.T.Host.Enter();
        var p = services.Progress;
        // The expected entries follow from a fresh record: level 1 becomes 2, speed 2.5 gains 1
        // and is stored as 3.5, and tiredness 3 plus 1 is stored as 4. Each probe is a factory, so
        // its listener is attached in the loop and not while the table is built.
        var cases = new (Action Change, string Key, PreferenceEntry Stored, Func<HostEventProbe> Probe)[]
        {
            (p.LevelUp, "CurrentLevel", PreferenceEntry.OfInt(2), () => HostEventProbe.Of(p.Level)),
            (() => p.CurrencyAdd(0.5f), "Currency", PreferenceEntry.OfFloat(0.5f), () => HostEventProbe.Of(p.Currency)),
            (p.StaminaLevelUp, "StaminaLevel", PreferenceEntry.OfInt(1), () => HostEventProbe.Of(p.StaminaLevel)),
            (p.IncomeLevelUp, "IncomeLevel", PreferenceEntry.OfInt(1), () => HostEventProbe.Of(p.IncomeLevel)),
            (p.SetSpeedUp, "Speed", PreferenceEntry.OfFloat(3.5f), () => HostEventProbe.Of(p.SpeedSaved)),
            (() => p.SetTiredUp(1f), "Tired", PreferenceEntry.OfFloat(4f), () => HostEventProbe.Of(p.Tired)),
        };

        foreach (var (change, key, stored, makeProbe) in cases)
        {
            // The probe must exist before the change runs, because it misses events fired earlier.
            var probe = makeProbe();
            change();
            Assert.Equal(stored, services.T.Prefs.Snapshot()["QVR_0_0_2" + key]);
            Assert.Equal(1, probe.Count);
        }

        // One save per change: a change that saved twice, or wrote a second key with its own save,
        // would break this count.
        Assert.Equal(cases.Length, services.T.Prefs.SaveCount);
    }

    /// <summary>
    /// Some of the ten values, such as StaminaLevel, are never changed here, yet reset must write
    /// them and fire their events too. The order of the writes is part of the contract checked.
    /// </summary>
    [Fact]
    public void Reset_writes_the_ten_values_in_order_then_empties_the_wardrobe()
    {
        var services = ProgressServices.Create();
        using var scope = services.T.Host.Enter();
        var p = services.Progress;
        p.LevelUp();
        p.CurrencyAdd(7f);
        p.SetSpeedUp();
        p.SetTiredUp(2f);
        p.PrewHeight.Value = 42f;
        p.Clothes.GetClothBuType(ClothType.Hat).SetCloth(new Rgba(1, 0, 0, 1));
        var order = new List<string>();
        // Generic because the watched values hold different types, int and float, which one plain
        // parameter type could not take. The listeners are added after the setup writes, so the
        // list holds only what reset fires.
        void Watch<T>(string name, SavedDataBase<T> value) => value.OnValueUpdated.AddListener(_ => order.Add(name));
        Watch("Level", p.Level);
        Watch("Currency", p.Currency);
        Watch("StaminaLevel", p.StaminaLevel);
        Watch("StaminaClothLevel", p.StaminaClothLevel);
        Watch("Tired", p.Tired);
        Watch("IncomeLevel", p.IncomeLevel);
        Watch("SpeedLevel", p.SpeedLevel);
        Watch("SpeedClothLevel", p.SpeedClothLevel);
        Watch("SpeedSaved", p.SpeedSaved);
        Watch("PrewHeight", p.PrewHeight);
        var saves = services.T.Prefs.SaveCount;

        p.ResetProgress();

        Assert.Equal(["Level", "Currency", "StaminaLevel", "StaminaClothLevel", "Tired", "IncomeLevel", "SpeedLevel", "SpeedClothLevel", "SpeedSaved", "PrewHeight"], order);
        // Ten saves come from the progress values and eight more from emptying the wardrobe, so a
        // new persisted value or clothing entry in the reset changes this sum.
        Assert.Equal(saves + 10 + 8, services.T.Prefs.SaveCount);
        Assert.Equal(["### ProgressManager: Reset progress!"], services.T.Warnings);
        Assert.Equal((1, 0f, 3f, 2.5f, 0f), (p.Level.Value, p.Currency.Value, p.Tired.Value, p.SpeedSaved.Value, p.PrewHeight.Value));
        Assert.All(p.Clothes.Clothes, c => Assert.False(c.State));
        // The hat was dyed red above, so white shows that reset restores the colour as well as the
        // worn state.
        Assert.Equal(Rgba.White, p.Clothes.GetClothBuType(ClothType.Hat).Color);
    }

    /// <summary>
    /// The second manager is added to the same host and shares nothing with the first but the
    /// preferences, so matching values show that progress travels through storage alone.
    /// </summary>
    [Fact]
    public void Progress_written_in_one_scene_is_read_by_the_next_scenes_manager()
    {
        var services = ProgressServices.Create();
        using var scope = services.T.Host.Enter();
        services.Progress.LevelUp();
        services.Progress.CurrencyAdd(3f);
        services.Progress.PrewHeight.Value = 12.5f;

        var next = services.T.Add<ProgressManager>("next scene");

        Assert.Equal(2, next.Level.Value);
        Assert.Equal(3f, next.Currency.Value);
        Assert.Equal(12.5f, next.PrewHeight.Value);
        // Pins the key's exact spelling; under a renamed key, heights already stored would no
        // longer be found.
        Assert.Contains("QVR_0_0_2LevelPrewiousHeight", services.T.Prefs.Snapshot().Keys);
    }

    /// <summary>A stored value, whether the game can play it, and what the progress record reads for it with default tuning.</summary>
    public static TheoryData<string, PreferenceEntry, bool, float> StoredValues() => new()
    {
        { "CurrentLevel", PreferenceEntry.OfInt(100_000_000), true, 100_000_000 },
        { "CurrentLevel", PreferenceEntry.OfInt(100_000_001), false, 1 },
        { "CurrentLevel", PreferenceEntry.OfInt(0), false, 1 },
        { "CurrentLevel", PreferenceEntry.OfInt(-5), false, 1 },
        { "Currency", PreferenceEntry.OfFloat(1e18f), true, 1e18f },
        { "Currency", PreferenceEntry.OfFloat(2e18f), false, 0 },
        { "Currency", PreferenceEntry.OfFloat(float.NaN), false, 0 },
        { "Currency", PreferenceEntry.OfFloat(-1f), false, 0 },
        { "StaminaLevel", PreferenceEntry.OfInt(1_000_000_000), true, 1_000_000_000 },
        { "StaminaLevel", PreferenceEntry.OfInt(1_000_000_001), false, 0 },
        { "StaminaLevel", PreferenceEntry.OfInt(-100), false, 0 },
        { "IncomeLevel", PreferenceEntry.OfInt(int.MaxValue), false, 0 },
        { "SpeedLevel", PreferenceEntry.OfInt(int.MaxValue), false, 0 },
        { "StaminaClothLevel", PreferenceEntry.OfInt(100_000_000), true, 100_000_000 },
        { "StaminaClothLevel", PreferenceEntry.OfInt(100_000_001), false, 0 },
        { "SpeedClothLevel", PreferenceEntry.OfInt(int.MaxValue), false, 0 },
        { "Tired", PreferenceEntry.OfFloat(3f), true, 3 },
        { "Tired", PreferenceEntry.OfFloat(1e9f), true, 1e9f },
        { "Tired", PreferenceEntry.OfFloat(1e30f), false, 3 },
        { "Tired", PreferenceEntry.OfFloat(2.9f), false, 3 },
        { "Speed", PreferenceEntry.OfFloat(2.5f), true, 2.5f },
        { "Speed", PreferenceEntry.OfFloat(1e9f), true, 1e9f },
        { "Speed", PreferenceEntry.OfFloat(float.NaN), false, 2.5f },
        { "Speed", PreferenceEntry.OfFloat(0f), false, 2.5f },
        { "Speed", PreferenceEntry.OfFloat(1e10f), false, 2.5f },
        { "LevelPrewiousHeight", PreferenceEntry.OfFloat(1e30f), true, 1e30f },
        { "LevelPrewiousHeight", PreferenceEntry.OfFloat(float.PositiveInfinity), false, 0 },
    };

    /// <summary>
    /// Entries within range are kept and read as stored. An entry out of range gives the start
    /// value, logs one warning naming the full key, and is removed: level 100,000,001 reads as 1,
    /// while 100,000,000 stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_stored_value_the_game_cannot_reach_reads_as_its_start_value_with_one_warning_and_is_removed(string key, PreferenceEntry stored, bool playable, float read)
    {
        var services = ProgressServices.Create();
        using var scope = services.T.Host.Enter();
        var prefs = services.T.Prefs;
        var fullKey = "QVR_0_0_2" + key;
        if (stored.Kind == PreferenceKind.Int)
        {
            prefs.SetInt(fullKey, stored.IntValue);
        }
        else
        {
            prefs.SetFloat(fullKey, stored.FloatValue);
        }

        // An unrelated key under the same prefix; it must survive, which shows that removal
        // touches the bad key alone.
        prefs.SetInt("QVR_0_0_2water_step_counter", 4);
        // This only picks the reader. The property is first read when the delegate is called,
        // after the bad entry is in place.
        var value = Read(services.Progress, key);

        Assert.Equal(read, value(), 1e-3f);
        // The repeated read must give the same number without a second warning, since the warnings
        // are counted after both.
        Assert.Equal(read, value(), 1e-3f);
        Assert.Equal(playable ? 0 : 1, services.T.Warnings.Count);
        Assert.All(services.T.Warnings, w => Assert.Contains(fullKey, w, StringComparison.Ordinal));
        Assert.Equal(playable, prefs.HasKey(fullKey));
        Assert.Equal(4, prefs.GetInt("QVR_0_0_2water_step_counter", 0));
    }

    /// <summary>
    /// Returns a delegate so that a test can read the same value repeatedly. Integers widen to
    /// float, which is exact for the large accepted values in the table, 100,000,000 and
    /// 1,000,000,000. An unknown key throws, so a mistyped row fails instead of passing unnoticed.
    /// </summary>
    private static Func<float> Read(ProgressManager p, string key) => key switch
    {
        "CurrentLevel" => () => p.Level.Value,
        "Currency" => () => p.Currency.Value,
        "StaminaLevel" => () => p.StaminaLevel.Value,
        "StaminaClothLevel" => () => p.StaminaClothLevel.Value,
        "IncomeLevel" => () => p.IncomeLevel.Value,
        "SpeedLevel" => () => p.SpeedLevel.Value,
        "SpeedClothLevel" => () => p.SpeedClothLevel.Value,
        "Tired" => () => p.Tired.Value,
        "Speed" => () => p.SpeedSaved.Value,
        "LevelPrewiousHeight" => () => p.PrewHeight.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no such key in the table"),
    };

    /// <summary>Counts the events one persisted value fires from the moment it is made.</summary>
    private sealed class HostEventProbe
    {
        public int Count { get; private set; }

        /// <summary>
        /// The listener ignores the new value and is not removed, so it goes on counting for as
        /// long as the persisted value keeps it.
        /// </summary>
        public static HostEventProbe Of<T>(SavedDataBase<T> value)
        {
            var probe = new HostEventProbe();
            value.OnValueUpdated.AddListener(_ => probe.Count++);
            return probe;
        }
    }
}
