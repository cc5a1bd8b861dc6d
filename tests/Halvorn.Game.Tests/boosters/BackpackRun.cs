using Halvorn.Game.Tests.Level;
using Halvorn.Game.Tests.UI;
using Halvorn.Host.Ui;
using Halvorn.Scenes;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Boosters;

/// <summary>The game on a manual clock at a chosen level, with both ad units loaded, seen through its backpack bar.</summary>
/// <remarks>Use it inside the host's scope.</remarks>
internal sealed class BackpackRun
{
    public const string BAG = "BagPackScreen/" + BackpackScreenBuilder.BAG_ROOT;
    public const string BADGE = BAG + "/" + BackpackScreenBuilder.READY_COUNTER;

    private BackpackRun(EndLevelRun run)
    {
        Run = run;
    }

    public EndLevelRun Run { get; }

    public BagPackScreen Screen => (BagPackScreen)UiController.Instance.GetWindow(WindowType.BagPackScreen);

    public StickmanController Man => Run.Game.Host.Objects.FindAll<StickmanController>().Single();

    public static BackpackRun AtLevel(int level) => new(EndLevelRun.Open(EndLevelRun.AtLevel(level)));

    public static string Use(BagItemType kind) => BAG + "/" + kind + "/" + BackpackScreenBuilder.USE_BTTN;

    public static string Rewarded(BagItemType kind) => BAG + "/" + kind + "/" + BackpackScreenBuilder.RW_BTTN;

    public static string Counter(BagItemType kind) => BAG + "/" + kind + "/Counter";

    public BagPackItemView Slot(BagItemType kind) => Screen.Items[(int)kind];

    /// <summary>The stored charge, read straight from the store.</summary>
    public int Stored(BagItemType kind) => Run.Game.Prefs.GetInt("QVR_0_0_2" + kind + BagPackItemView.COUNTER_KEY_SUFFIX, -1);

    public string Text(string path) => Run.Game.Driver.Element(path).GetComponent<TextLabel>()!.Text;

    public bool Shown(string path) => Run.Shown(path);

    public bool Pressable(string path) => Run.Pressable(path);

    public void Start() => Run.Game.Driver.Tap(LevelScene.START);

    /// <summary>Taps a slot's button and lets the network check answer.</summary>
    public void Tap(string path)
    {
        Run.Game.Driver.Tap(path);
        Run.Game.Frames(1);
    }

    /// <summary>Holds the climb button until the climber has climbed the given steps.</summary>
    public void Climb(int steps)
    {
        var target = Run.Level.High + (steps * SettingsHolder.Instance.HighStep) - 0.001f;
        Run.Game.Driver.Down(LevelScene.CLIMB);
        Run.Until(() => Run.Level.High >= target, "the climb");
        Run.Game.Driver.Up(LevelScene.CLIMB);
        Run.Game.Frames(1);
    }

    public void UntilBoostEnds() => Run.Until(() => !Man.IsBoost, "the end of the boost");
}
