namespace Halvorn.Scenes;

/// <summary>The tuning the game's scene sets in place of the tuning record's own defaults: the economy of the shipped game.</summary>
/// <remarks>With the record's prices (15, +2) and speed step (1) a player bought eight to twenty upgrades after every level, each speed
/// step added forty percent to the climb for good, and every level after the first was quicker than it. These values keep two or
/// three upgrades a level and let the levels' tiredness steps make the climb harder (docs/BALANCE.md).</remarks>
internal static class SceneTuning
{
    public const int UPGRADE_START_COST = 40;
    public const int UPGRADE_COST_STEP = 20;
    public const float SPEED_BUY_SIZE = 0.5f;

    /// <summary>Tiredness a win adds past the last authored level: the step the authored levels take, so the repeats go on as they rose.</summary>
    public const float TIRED_ADD_NO_CONTENT = 0.6f;

    public static void Apply(SettingsHolder settings)
    {
        settings.m_IncomeCostSettings = UpgradeCost();
        settings.m_SpeepCostSettings = UpgradeCost();
        settings.m_StaminaCostSettings = UpgradeCost();
        settings.m_SpeedBuySize = SPEED_BUY_SIZE;
        settings.m_TiredAddNoContent = TIRED_ADD_NO_CONTENT;
    }

    private static CostValueSettings UpgradeCost() => new() { m_StartCost = UPGRADE_START_COST, m_CostStep = UPGRADE_COST_STEP };
}
