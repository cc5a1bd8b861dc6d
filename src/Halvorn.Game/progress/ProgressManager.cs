using System.Globalization;

namespace Halvorn;

/// <summary>The player's progress: level, coins, upgrades bought and won, speed, tiredness, last height and wardrobe, all persisted.</summary>
/// <remarks>Listen to the values' <c>OnValueUpdated</c> events for changes; the derived numbers are computed on every call.</remarks>
public sealed class ProgressManager : SingletonBehaviour<ProgressManager>
{
    /// <summary>The highest level number kept: every win waits out the 3.5 s finish delay, so it lies beyond 97,000 hours of play.</summary>
    public const int MAX_LEVEL = 100_000_000;

    /// <summary>
    /// The most upgrades of one kind kept: a won level pays for a few dozen more at most and an advertisement buys one, so it lies
    /// beyond the levels above; the price of the next (start cost plus cost step times the upgrades bought) stays a 32-bit integer.
    /// </summary>
    public const int MAX_UPGRADE_LEVEL = 1_000_000_000;

    /// <summary>The most clothing pieces of one kind kept: one a chest, every chest after the first behind an advertisement of 5 s or more.</summary>
    public const int MAX_CLOTH_LEVEL = 100_000_000;

    /// <summary>The most coins kept: the pay of every step at the highest income, one step a frame, for over 40,000 hours.</summary>
    public const float MAX_CURRENCY = 1e18f;

    /// <summary>The highest tiredness kept: the start, the catalogue's steps and one a level beyond it, for every level up to the highest, with room to spare.</summary>
    public const float MAX_TIRED = 1e9f;

    private SettingsHolder? m_Settings;
    private SavedDataFloat? m_Tired;
    private SavedDataFloat? m_SpeedSaved;

    public ProgressManager()
    {
        Level = new SavedDataInt("CurrentLevel", 1, 1, MAX_LEVEL);
        Currency = new SavedDataFloat("Currency", 0f, 0f, MAX_CURRENCY);
        StaminaLevel = new SavedDataInt("StaminaLevel", 0, 0, MAX_UPGRADE_LEVEL);
        StaminaClothLevel = new SavedDataInt("StaminaClothLevel", 0, 0, MAX_CLOTH_LEVEL);
        IncomeLevel = new SavedDataInt("IncomeLevel", 0, 0, MAX_UPGRADE_LEVEL);
        SpeedLevel = new SavedDataInt("SpeedLevel", 0, 0, MAX_UPGRADE_LEVEL);
        SpeedClothLevel = new SavedDataInt("SpeedClothLevel", 0, 0, MAX_CLOTH_LEVEL);
        PrewHeight = new SavedDataFloat("LevelPrewiousHeight", 0f);
        StaminaHintShown = new SavedDataInt("StaminaHintShown", 0, 0, 1);
        Clothes = new ClothData();
    }

    /// <summary>Number of the level to play next, counting from 1.</summary>
    public SavedDataInt Level { get; }

    /// <summary>Coins held.</summary>
    public SavedDataFloat Currency { get; }

    /// <summary>Stamina upgrades bought.</summary>
    public SavedDataInt StaminaLevel { get; }

    /// <summary>Stamina clothing pieces won from chests.</summary>
    public SavedDataInt StaminaClothLevel { get; }

    /// <summary>Tiredness; with the saved speed it sets the health cost of a step. Exists from the manager's creation on.</summary>
    public SavedDataFloat Tired => m_Tired ?? throw NotCreatedYet(nameof(Tired));

    /// <summary>Income upgrades bought.</summary>
    public SavedDataInt IncomeLevel { get; }

    /// <summary>Climbing speed before clothing, in height units per second. Exists from the manager's creation on.</summary>
    public SavedDataFloat SpeedSaved => m_SpeedSaved ?? throw NotCreatedYet(nameof(SpeedSaved));

    /// <summary>Speed upgrades bought.</summary>
    public SavedDataInt SpeedLevel { get; }

    /// <summary>Speed clothing pieces won from chests.</summary>
    public SavedDataInt SpeedClothLevel { get; }

    /// <summary>Height reached in the current or last attempt.</summary>
    public SavedDataFloat PrewHeight { get; }

    /// <summary>1 once the first level's hint on resting has shown or its moment has passed; it never shows again.</summary>
    public SavedDataInt StaminaHintShown { get; }

    /// <summary>The wardrobe.</summary>
    public ClothData Clothes { get; }

    /// <summary>The climber's maximum health.</summary>
    public float Stamina => Settings.StaminaStartValue + (Settings.StaminaBuyStep * (StaminaLevel.Value + StaminaClothLevel.Value));

    /// <summary>Climbing speed in height units per second, clothing bonus included.</summary>
    public float Speed => SpeedSaved.Value + (Settings.BuySpeedSize * SpeedClothLevel.Value);

    private SettingsHolder Settings => m_Settings ?? throw NotCreatedYet(nameof(SettingsHolder));

    /// <summary>The health one climbed step costs; the clothing speed bonus does not enter.</summary>
    public float GetTiredStep() => Tired.Value / SpeedSaved.Value;

    /// <summary>Climb steps per second, with the respawn bonus while it lasts.</summary>
    public float GetSpeedInTickPerSec(bool isRespawned) =>
        (Speed + (isRespawned ? Settings.RespawnSpeedUp : 0f)) / Settings.HighStep;

    public void LevelUp() => Level.Value = Level.Value + 1;

    public void CurrencyAdd(float addValue) => Currency.Value = Currency.Value + addValue;

    /// <summary>Takes the coins when enough are held; otherwise logs a warning, changes nothing and returns false.</summary>
    public bool SpendCurrency(float value)
    {
        var held = Currency.Value;
        if (value > held)
        {
            Host.Log.Warning(string.Format(CultureInfo.InvariantCulture, "### CurrencyManager: Not enough money. Have: {0}. Need: {1}.", held, value));
            return false;
        }

        Currency.Value = held - value;
        return true;
    }

    public void StaminaLevelUp() => StaminaLevel.Value = StaminaLevel.Value + 1;

    public void IncomeLevelUp() => IncomeLevel.Value = IncomeLevel.Value + 1;

    /// <summary>Raises the saved speed by one speed upgrade.</summary>
    public void SetSpeedUp() => SpeedSaved.Value = SpeedSaved.Value + Settings.BuySpeedSize;

    /// <summary>Lowers the saved speed after a win, never below the base speed.</summary>
    public void SetSpeedDown(float subtract)
    {
        var lowered = SpeedSaved.Value - subtract;
        SpeedSaved.Value = lowered > Settings.BaseSpeed ? lowered : Settings.BaseSpeed;
    }

    public void SetTiredUp(float add) => Tired.Value = Tired.Value + add;

    /// <summary>Writes every value back to its start (each write saves and fires), then empties the wardrobe.</summary>
    public void ResetProgress()
    {
        Host.Log.Warning("### ProgressManager: Reset progress!");
        Level.Value = 1;
        Currency.Value = 0f;
        StaminaLevel.Value = 0;
        StaminaClothLevel.Value = 0;
        Tired.Value = Settings.TiredStartValue;
        IncomeLevel.Value = 0;
        SpeedLevel.Value = 0;
        SpeedClothLevel.Value = 0;
        SpeedSaved.Value = Settings.BaseSpeed;
        PrewHeight.Value = 0f;
        Clothes.ResetData();
    }

    protected override void OnCreate()
    {
        m_Settings = SettingsHolder.Instance;
        // Tiredness only rises from its start and the saved speed never falls below the base, so neither can lie below them.
        m_Tired = new SavedDataFloat("Tired", m_Settings.TiredStartValue, m_Settings.TiredStartValue, MAX_TIRED);
        m_SpeedSaved = new SavedDataFloat("Speed", m_Settings.BaseSpeed, m_Settings.BaseSpeed, m_Settings.BaseSpeed + (m_Settings.BuySpeedSize * MAX_UPGRADE_LEVEL));
    }

    private static InvalidOperationException NotCreatedYet(string what) =>
        new($"ProgressManager.{what} is available from the manager's creation on.");
}
