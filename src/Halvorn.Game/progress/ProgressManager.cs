using System.Globalization;

namespace Halvorn;

/// <summary>The player's progress: level, coins, upgrades bought and won, speed, tiredness, last height and wardrobe, all persisted.</summary>
/// <remarks>Listen to the values' <c>OnValueUpdated</c> events for changes; the derived numbers are computed on every call.</remarks>
public sealed class ProgressManager : SingletonBehaviour<ProgressManager>
{
    private SettingsHolder? m_Settings;
    private SavedDataFloat? m_Tired;
    private SavedDataFloat? m_SpeedSaved;

    public ProgressManager()
    {
        Level = new SavedDataInt("CurrentLevel", 1);
        Currency = new SavedDataFloat("Currency", 0f);
        StaminaLevel = new SavedDataInt("StaminaLevel", 0);
        StaminaClothLevel = new SavedDataInt("StaminaClothLevel", 0);
        IncomeLevel = new SavedDataInt("IncomeLevel", 0);
        SpeedLevel = new SavedDataInt("SpeedLevel", 0);
        SpeedClothLevel = new SavedDataInt("SpeedClothLevel", 0);
        PrewHeight = new SavedDataFloat("LevelPrewiousHeight", 0f);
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
        m_Tired = new SavedDataFloat("Tired", m_Settings.TiredStartValue);
        m_SpeedSaved = new SavedDataFloat("Speed", m_Settings.BaseSpeed);
    }

    private static InvalidOperationException NotCreatedYet(string what) =>
        new($"ProgressManager.{what} is available from the manager's creation on.");
}
