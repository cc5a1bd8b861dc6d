/*
 * Checks that a saved value the game cannot play is replaced by its start value while the rest of
 * the save survives, and that values at the upper limits are kept. Both tests write a main store
 * file into a temp folder, open a StoredGame on it, run to the start screen and then win a level.
 * The theory splices one bad value into the encoded Playable entries through Crafted and judges
 * the result with StartValue and Read; the other test encodes its limits directly. The game is
 * disposed before the folder its store lives in.
 */
using System.Text;
using Halvorn.Desktop.Prefs;
using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;
using Halvorn.Scenes;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>Store files with a valid checksum holding one value the game cannot play, loaded by the real file store and played by our own player.</summary>
public sealed class UnplayableStoreTests
{
    private const string Prefix = "QVR_0_0_2";
    /// <summary>
    /// Each tampered key has a Playable value unlike its start value (level 3 against 1, Speed 3
    /// against 2.5, Currency 40 against 0), so a fallback cannot pass for a kept value.
    /// </summary>
    private const int PlayableLevel = 3;

    // Values the game could have written itself; each case puts one unplayable value in the place of one of them.
    private static readonly Dictionary<string, PreferenceEntry> Playable = Entries.Of(
        (Prefix + "CurrentLevel", PreferenceEntry.OfInt(PlayableLevel)),
        (Prefix + "Currency", PreferenceEntry.OfFloat(40f)),
        (Prefix + "StaminaLevel", PreferenceEntry.OfInt(1)),
        (Prefix + "StaminaClothLevel", PreferenceEntry.OfInt(1)),
        (Prefix + "Tired", PreferenceEntry.OfFloat(5f)),
        (Prefix + "IncomeLevel", PreferenceEntry.OfInt(2)),
        (Prefix + "Speed", PreferenceEntry.OfFloat(3f)),
        (Prefix + "SpeedLevel", PreferenceEntry.OfInt(1)),
        (Prefix + "SpeedClothLevel", PreferenceEntry.OfInt(1)),
        (Prefix + "LevelPrewiousHeight", PreferenceEntry.OfFloat(30f)),
        (Prefix + "_Hat_State", PreferenceEntry.OfInt(1)),
        (Prefix + "_Hat_Color", PreferenceEntry.OfString("AAAAgD8AAAAAAAAAAAAAgD8=")),
        (Prefix + "water_step_counter", PreferenceEntry.OfInt(7)),
        (Prefix + "BosterRewardCounterBoot", PreferenceEntry.OfInt(1)),
        (Prefix + "BosterRewardCounterBalloon", PreferenceEntry.OfInt(1)),
        (Prefix + "BosterRewardCounterDrink", PreferenceEntry.OfInt(1)),
        (Prefix + "BosterRewardCounterChest", PreferenceEntry.OfInt(1)));

    /// <summary>The key, the value as it stands in the file, and what it did before it was refused.</summary>
    public static TheoryData<string, string, string> Unplayable() => new()
    {
        { "Currency", "\"NaN\"", "every upgrade was free" },
        { "Currency", "\"Infinity\"", "the coins never ran out" },
        { "Currency", "3.4028235E+38", "the coins never ran out" },
        { "CurrentLevel", "-5", "a win never advanced the level" },
        { "CurrentLevel", "2147483647", "a win never advanced the level" },
        { "CurrentLevel", "1e10", "the whole file was discarded" },
        { "Speed", "\"NaN\"", "the climber never climbed" },
        { "Tired", "1E+30", "the first step felled the climber" },
        { "StaminaLevel", "-100", "the level threw at its start" },
        { "StaminaClothLevel", "2147483647", "no level was ever won" },
        { "SpeedClothLevel", "2147483647", "no level was ever won" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void An_unplayable_value_falls_back_to_its_start_with_one_warning_and_the_game_plays_on_the_other_values(string key, string stored, string before)
    {
        using var folder = new TempFolder();
        // No backup is written beside it, so if the whole file were discarded, the other entries
        // could come from nowhere else and the comparison below would fail.
        File.WriteAllBytes(StoreFiles.MainFile(folder.Path), Crafted(Prefix + key, stored));
        using var game = new StoredGame(folder.Path);
        using var scope = game.Host.Enter();

        // The player stays idle, so the snapshot shows what loading left, before a purchase or win
        // changes it.
        Assert.True(game.RunUntil(game.StartScreenShows, 10, play: false), "the start screen never showed");
        var kept = game.Store.Snapshot();
        Assert.All(Playable.Where(p => p.Key != Prefix + key), p => Assert.Equal(p.Value, kept.GetValueOrDefault(p.Key)));
        var progress = ProgressManager.Instance;
        Assert.Equal(StartValue(key), Read(progress, key));

        var level = progress.Level.Value;
        Assert.Equal(key == "CurrentLevel" ? 1 : PlayableLevel, level);
        // The 600 seconds are game time. The run ends on the first frame with the level one
        // higher: 4 where level 3 was kept, 2 where it fell back to 1.
        Assert.True(game.RunUntil(() => progress.Level.Value == level + 1, 600, play: true), $"no win advanced level {level} ({before})");
        // Returns right after the frame that brings the buttons back, before the player can act on
        // them, so the coins and level read next are what the tap starts from.
        Assert.True(game.RunUntil(game.StartScreenShows, 120, play: true), "the next start screen never showed");

        var coins = progress.Currency.Value;
        var stamina = progress.StaminaLevel.Value;
        // The price is linear in the level before the tap: UPGRADE_START_COST at level 0, two
        // steps more at level 2.
        var cost = SceneTuning.UPGRADE_START_COST + (SceneTuning.UPGRADE_COST_STEP * stamina);
        Assert.True(coins >= cost, $"{coins} coins after a won level, fewer than the {cost} of a stamina upgrade");
        game.Driver.Tap("UI/StartWindow/StaminaBttn");
        game.Driver.Seconds(0.5);
        Assert.Equal(stamina + 1, progress.StaminaLevel.Value);
        // A float as large as 3.4028235E+38 does not change when a small cost is subtracted, so
        // the strict comparison catches endless coins as well as a free upgrade.
        Assert.True(progress.Currency.Value < coins, $"the upgrade cost nothing of {coins} coins ({before})");
        Assert.Equal(coins - cost, progress.Currency.Value, 3);

        Assert.Single(game.Log.Messages(LogLevel.Warning), w => w.Contains(Prefix + key, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Messages(LogLevel.Error), e => !e.StartsWith("$%^ ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_at_the_top_of_every_range_loads_whole_and_a_win_still_advances_the_level()
    {
        using var folder = new TempFolder();
        // Works on a copy because Playable is shared by the tests. The level starts one below
        // MAX_LEVEL to leave one win, and Speed is its start of 2.5 plus one SPEED_BUY_SIZE per
        // upgrade level.
        var top = new Dictionary<string, PreferenceEntry>(Playable, StringComparer.Ordinal)
        {
            [Prefix + "CurrentLevel"] = PreferenceEntry.OfInt(ProgressManager.MAX_LEVEL - 1),
            [Prefix + "Currency"] = PreferenceEntry.OfFloat(ProgressManager.MAX_CURRENCY),
            [Prefix + "StaminaLevel"] = PreferenceEntry.OfInt(ProgressManager.MAX_UPGRADE_LEVEL),
            [Prefix + "StaminaClothLevel"] = PreferenceEntry.OfInt(ProgressManager.MAX_CLOTH_LEVEL),
            [Prefix + "IncomeLevel"] = PreferenceEntry.OfInt(ProgressManager.MAX_UPGRADE_LEVEL),
            [Prefix + "SpeedLevel"] = PreferenceEntry.OfInt(ProgressManager.MAX_UPGRADE_LEVEL),
            [Prefix + "SpeedClothLevel"] = PreferenceEntry.OfInt(ProgressManager.MAX_CLOTH_LEVEL),
            [Prefix + "Tired"] = PreferenceEntry.OfFloat(ProgressManager.MAX_TIRED),
            [Prefix + "Speed"] = PreferenceEntry.OfFloat(2.5f + (SceneTuning.SPEED_BUY_SIZE * ProgressManager.MAX_UPGRADE_LEVEL)),
        };
        File.WriteAllBytes(StoreFiles.MainFile(folder.Path), StoreFiles.Document(5, top));
        using var game = new StoredGame(folder.Path);
        using var scope = game.Host.Enter();

        Assert.True(game.RunUntil(game.StartScreenShows, 10, play: false), "the start screen never showed");

        // With coins where a float no longer counts a price, our player would buy on and on: the level is started by hand.
        game.Driver.Tap("UI/StartWindow/StartBttn");
        var progress = ProgressManager.Instance;
        Assert.True(game.RunUntil(() => progress.Level.Value == ProgressManager.MAX_LEVEL, 600, play: true), "no win advanced the level");

        // Only presence is checked, since the win may have changed values such as the coins.
        Assert.All(top.Where(p => p.Key != Prefix + "CurrentLevel"), p => Assert.True(game.Store.HasKey(p.Key), p.Key));
        Assert.DoesNotContain(game.Log.Messages(LogLevel.Warning), w => w.Contains("### SavedData", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Messages(LogLevel.Error), e => !e.StartsWith("$%^ ", StringComparison.Ordinal));
    }

    /// <summary>A store file with a correct checksum: the playable entries with the one key's value written as <paramref name="stored"/>.</summary>
    private static byte[] Crafted(string key, string stored)
    {
        var encoder = new PreferenceEncoder();
        var entries = Encoding.UTF8.GetString(encoder.EncodeEntries(Entries.Sorted(Playable)));
        // The closing quote is part of the search, so Speed cannot match SpeedLevel. A key missing
        // from Playable gives -1, and the next search throws.
        var at = entries.IndexOf($"\"key\":\"{key}\"", StringComparison.Ordinal);
        var valueStart = entries.IndexOf("\"value\":", at, StringComparison.Ordinal) + "\"value\":".Length;
        // The old value is taken to run up to the next brace, so it must be the entry's last field
        // and contain no brace itself. The checksum is computed later, over the changed text, and
        // therefore matches.
        var valueEnd = entries.IndexOf('}', valueStart);
        return StoreFiles.DocumentWithRawEntries(5, entries[..valueStart] + stored + entries[valueEnd..]);
    }

    /// <summary>
    /// Zero covers Currency and the upgrade and cloth levels. A new key in Unplayable needs an arm
    /// in Read, which throws otherwise, and one here if its start is not 0.
    /// </summary>
    private static float StartValue(string key) => key switch
    {
        "CurrentLevel" => 1,
        "Tired" => 3,
        "Speed" => 2.5f,
        _ => 0,
    };

    private static float Read(ProgressManager progress, string key) => key switch
    {
        "CurrentLevel" => progress.Level.Value,
        "Currency" => progress.Currency.Value,
        "Tired" => progress.Tired.Value,
        "Speed" => progress.SpeedSaved.Value,
        "StaminaLevel" => progress.StaminaLevel.Value,
        "StaminaClothLevel" => progress.StaminaClothLevel.Value,
        "SpeedClothLevel" => progress.SpeedClothLevel.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no such key in the table"),
    };
}
