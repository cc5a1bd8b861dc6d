using System.Globalization;
using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the info bar along the top of the frame: the level pill, the coin counter that pulses on every change, the progress bar over ten levels with the range it spans under it, and the debug panel.</summary>
/// <remarks>Nothing on it takes fingers; it is drawn over the level and the windows below it stay pressable.</remarks>
internal static class InfoViewBuilder
{
    public const string PROGRESS = "Progress";
    public const string DEBUG_PANEL = "DebugPanel";
    public const string COINS = "Coins";
    public const string CURRENCY = "Currency";
    public const string RANGE = "Range";

    private const float BAR_Y = 100f;
    private static readonly Vector2 ProgressSize = new(860, 40);

    public static InfoView Build(SceneObject uiRoot)
    {
        var window = UiLook.HiddenWindow(uiRoot, nameof(WindowType.InfoView));
        var view = window.AddComponent<InfoView>();

        UiElements.Paint(UiElements.Placed(window, "TopShade", Vector2.Zero, new Vector2(Canvas.ReferenceWidth / 2, 150), new Vector2(Canvas.ReferenceWidth, 300)), Palette.InfoBar.TopShade, 0, Palette.InfoBar.TopShadeLow);
        view.m_LevelNum = Level(window);
        view.m_Currency = Coins(window);
        view.m_ProgressSlider = ProgressBar(window, view.m_ContentCount);
        view.m_DebugPanel = DebugPanel(window);
        return view;
    }

    private static TextLabel Level(SceneObject window)
    {
        var size = new Vector2(300, 100);
        var pill = UiLook.ShadowedPanel(window, "LevelPill", new Vector2(Canvas.ReferenceWidth / 2, BAR_Y), size, size.Y / 2, Palette.InfoBar.LevelPill, Palette.InfoBar.LevelPillLow, Vector2.Zero).SceneObject;
        return UiElements.Text(UiLook.At(pill, "LevelNum", Vector2.Zero, new Vector2(280, 80)), string.Empty, 58, Palette.Ink);
    }

    /// <summary>The coin counter: a dark pill with the coin at its left end; the "ChangeCurrency" trigger gives it a short bounce.</summary>
    private static TextLabel Coins(SceneObject window)
    {
        var size = new Vector2(236, 92);
        var pill = UiElements.Paint(UiElements.Placed(window, COINS, Vector2.Zero, new Vector2(922, BAR_Y), size), Palette.NightPanel, size.Y / 2);
        pill.Outline = Palette.InfoBar.CoinsRim;
        var coins = pill.SceneObject;
        UiLook.Icon(coins, "Coin", UiIcon.Coin, new Vector2(-size.X / 2, 0), 112);
        var label = UiElements.Text(UiLook.At(coins, CURRENCY, new Vector2(26, 0), new Vector2(150, 76)), string.Empty, 56, Rgba.White);

        coins.AddComponent<Animator>().Controller = CoinBounce();
        coins.AddComponent<UiPose>();
        return label;
    }

    private static AnimatorController CoinBounce()
    {
        var rest = new AnimationClip("CoinsIdle", 0f).SetCurve(UiPose.SCALE, AnimationCurve.Constant(1f));
        var bounce = new AnimationClip("CoinsBounce", 0.3f)
            .SetCurve(UiPose.SCALE, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 1.16f), new Keyframe(0.3f, 1f)));
        var controller = new AnimatorController().AddTrigger(InfoView.CHANGE_CURRENCY_TRIGGER);
        var idle = controller.AddState("Idle", rest);
        var pulse = controller.AddState("Bounce", bounce);
        controller.AddAnyStateTransition(pulse).WhenTrigger(InfoView.CHANGE_CURRENCY_TRIGGER).CanTransitionToSelf = true;
        pulse.AddTransition(idle).AfterExitTime();
        return controller;
    }

    /// <summary>The bar spans ten levels; a notch marks where each level's band ends.</summary>
    private static Slider ProgressBar(SceneObject window, int levels)
    {
        var bar = UiElements.Placed(window, PROGRESS, Vector2.Zero, new Vector2(Canvas.ReferenceWidth / 2, 206), ProgressSize);
        UiElements.Paint(bar, Palette.InfoBar.Track, ProgressSize.Y / 2).Outline = Palette.InfoBar.TrackRim;
        var fill = UiElements.Paint(UiElements.Stretched(bar, "Fill"), Palette.BarFill, ProgressSize.Y / 2, Palette.BarFillLow);
        for (var i = 1; i < levels; i++)
        {
            var x = (ProgressSize.X * i / levels) - (ProgressSize.X / 2);
            UiElements.Paint(UiLook.At(bar, "Notch" + i, new Vector2(x, 0), new Vector2(4, ProgressSize.Y - 14)), Palette.InfoBar.Notch, 2);
        }

        // On the bar and a child of it, so it hides with it beyond the levels the bar spans and leaves the room below
        // the bar to the no-network notice.
        var range = string.Format(CultureInfo.InvariantCulture, "Levels 1\u2013{0}", levels);
        UiLook.ShadowedText(bar, RANGE, range, Vector2.Zero, new Vector2(400, ProgressSize.Y - 6), 28, Palette.InfoBar.RangeInk, Palette.TextShadow);

        var slider = bar.AddComponent<Slider>();
        var follower = bar.AddComponent<SliderFill>();
        follower.Slider = slider;
        follower.Fill = fill;
        return slider;
    }

    // Low on the left, clear of the ad SDK's mediation debugger that a development build opens at the top: left of the climber,
    // below the boosters' offers and above the start screen's upgrade cards.
    private static SceneObject DebugPanel(SceneObject window)
    {
        var panel = UiElements.Placed(window, DEBUG_PANEL, Vector2.Zero, new Vector2(178, 1018), new Vector2(316, 480));
        UiElements.Paint(panel, Palette.InfoBar.DebugBack, 24);
        var text = UiElements.Text(UiElements.Stretched(panel, "DebugText"), string.Empty, 22, Palette.DebugInk);
        text.Alignment = TextAlign.Left;
        text.SceneObject.GetComponent<UiRect>()!.Stretch(12);
        panel.AddComponent<DebugInfo>().m_TextField = text;
        return panel;
    }
}
