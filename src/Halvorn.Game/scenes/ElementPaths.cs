using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>The full paths, from the canvas root, of the elements a player presses or reads, and the names down to the climber's
/// sweat; made from the names the builders give, for our own player and anyone else who looks at the screen from outside.</summary>
/// <remarks>A renamed element renames its path here with it, so nothing outside goes on looking for a name that is gone.</remarks>
public static class ElementPaths
{
    public const string START_BTTN = START_WINDOW + "/" + StartWindowBuilder.START_BTTN;
    public const string STAMINA_BTTN = START_WINDOW + "/" + StartWindowBuilder.STAMINA_BTTN;
    public const string INCOME_BTTN = START_WINDOW + "/" + StartWindowBuilder.INCOME_BTTN;
    public const string SPEED_BTTN = START_WINDOW + "/" + StartWindowBuilder.SPEED_BTTN;

    /// <summary>The coins the info bar shows.</summary>
    public const string CURRENCY = WINDOWS + "/" + nameof(WindowType.InfoView) + "/" + InfoViewBuilder.COINS + "/" + InfoViewBuilder.CURRENCY;

    public const string NEXT_BTTN = END_LEVEL_WINDOW + "/" + EndLevelWindowBuilder.WIN_PANEL + "/" + EndLevelWindowBuilder.NEXT_BTTN;
    public const string RESPAWN_BTTN = END_LEVEL_WINDOW + "/" + EndLevelWindowBuilder.FAIL_PANEL + "/" + EndLevelWindowBuilder.RESPAWN_BTTN;
    public const string RESTART_BTTN = END_LEVEL_WINDOW + "/" + EndLevelWindowBuilder.FAIL_PANEL + "/" + EndLevelWindowBuilder.RESTART_BTTN;

    /// <summary>The rows of figures (coins, height, time) on the win panel and on the fail panel; see <see cref="FigureOf"/>.</summary>
    public const string WIN_FIGURES = END_LEVEL_WINDOW + "/" + EndLevelWindowBuilder.WIN_PANEL + "/" + EndLevelWindowBuilder.FIGURES;
    public const string FAIL_FIGURES = END_LEVEL_WINDOW + "/" + EndLevelWindowBuilder.FAIL_PANEL + "/" + EndLevelWindowBuilder.FIGURES;

    /// <summary>The fail panel's line under its title: "So close!" near the top, else how far up the fall came.</summary>
    public const string FAIL_LINE = END_LEVEL_WINDOW + "/" + EndLevelWindowBuilder.FAIL_PANEL + "/" + EndLevelWindowBuilder.LINES + "/" + EndLevelWindowBuilder.LINE;

    /// <summary>The win panel's note on the stars earned.</summary>
    public const string STAR_NOTE = END_LEVEL_WINDOW + "/" + EndLevelWindowBuilder.WIN_PANEL + "/" + EndLevelWindowBuilder.STAR_NOTE;

    /// <summary>The range of levels under the info bar's progress bar.</summary>
    public const string LEVEL_RANGE = WINDOWS + "/" + nameof(WindowType.InfoView) + "/" + InfoViewBuilder.PROGRESS + "/" + InfoViewBuilder.RANGE;

    /// <summary>The backpack the first win reveals.</summary>
    public const string BACKPACK = END_LEVEL_WINDOW + "/" + BackpackRevealBuilder.NAME;

    public const string CLIMB_BTTN = BaseScene.CANVAS + "/" + ClimbButtonBuilder.NAME;

    /// <summary>The stamina bar over the climb button, and the first level's callout on resting that points at it.</summary>
    public const string STAMINA_BAR = BaseScene.CANVAS + "/" + StaminaBarBuilder.NAME;
    public const string STAMINA_HINT = BaseScene.CANVAS + "/" + StaminaHintBuilder.NAME + "/" + StaminaHintBuilder.CALLOUT;

    /// <summary>The energy drink's offer.</summary>
    public const string DRINK_BTTN = DrinkBoosterBuilder.NAME + "/" + DrinkBoosterBuilder.BUTTON;

    /// <summary>The offers of the boosters on the mountain.</summary>
    public const string BOOT_BTTN = BoosterTemplates.BOOT + "/" + BoosterTemplates.BUTTON;
    public const string BALLOON_BTTN = BoosterTemplates.BALLOON + "/" + BoosterTemplates.BUTTON;
    public const string CHEST_MONEY_BTTN = BoosterTemplates.CHEST_MONEY + "/" + BoosterTemplates.BUTTON;
    public const string CHEST_SPEED_BTTN = BoosterTemplates.CHEST_SPEED + "/" + BoosterTemplates.BUTTON;
    public const string CHEST_STAMINA_BTTN = BoosterTemplates.CHEST_STAMINA + "/" + BoosterTemplates.BUTTON;

    /// <summary>The climber's object, searched for among the scene's objects, and its head below it.</summary>
    public const string CLIMBER = ClimberBuilder.NAME;
    public const string CLIMBER_FIGURE = ClimberBuilder.FIGURE;
    public const string CLIMBER_HEAD = ClimberBuilder.HEAD;

    /// <summary>The sweat drops' effect, on the climber's head.</summary>
    public const string CLIMBER_SWEAT = ClimberBuilder.SWEAT;

    private const string WINDOWS = PreloaderScene.UI_ROOT;
    private const string START_WINDOW = WINDOWS + "/" + nameof(WindowType.StartWindow);
    private const string END_LEVEL_WINDOW = WINDOWS + "/" + nameof(WindowType.EndLevelWindow);
    private const string BAG_SLOTS = WINDOWS + "/" + nameof(WindowType.BagPackScreen) + "/" + BackpackScreenBuilder.BAG_ROOT;

    /// <summary>The cost label on an upgrade button, given the button's path.</summary>
    public static string CostOf(string upgradeBttn) => upgradeBttn + "/" + StartWindowBuilder.COST;

    /// <summary>The note an upgrade button shows for a moment after a purchase ("+20 stamina"), given the button's path.</summary>
    public static string GainNoteOf(string upgradeBttn) => upgradeBttn + "/" + StartWindowBuilder.GAIN_NOTE + "/Text";

    /// <summary>The note an upgrade button shows for a moment when a press found no ad, given the button's path.</summary>
    public static string NoAdNoteOf(string upgradeBttn) => upgradeBttn + "/" + StartWindowBuilder.NO_AD_NOTE + "/Text";

    /// <summary>The note a backpack slot shows for a moment when a press found no ad.</summary>
    public static string NoAdNoteOf(BagItemType slot) => BAG_SLOTS + "/" + slot + "/" + BackpackScreenBuilder.NO_AD_NOTE + "/Text";

    /// <summary>The value of one figure (<see cref="EndLevelWindowBuilder.COINS_FIGURE"/>, <see cref="EndLevelWindowBuilder.HEIGHT_FIGURE"/>, <see cref="EndLevelWindowBuilder.TIME_FIGURE"/>) in a row of figures.</summary>
    public static string FigureOf(string figures, string figure) => figures + "/" + figure + "/" + EndLevelWindowBuilder.FIGURE_VALUE;

    /// <summary>The FREE badge on a mountain booster's offer, given the offer's path.</summary>
    public static string FreeBadgeOf(string boosterBttn) => boosterBttn + "/" + BoosterTemplates.FREE_ICON;

    /// <summary>The use button a backpack slot shows once charged.</summary>
    public static string UseBttnOf(BagItemType slot) => BAG_SLOTS + "/" + slot + "/" + BackpackScreenBuilder.USE_BTTN;
}
