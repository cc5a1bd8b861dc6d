using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn.Scenes;

/// <summary>Builds the level's money pool on a canvas of its own, and the money label template it copies.</summary>
/// <remarks>
/// The pool sits at the world origin, so a label's world position is where it was paid; each label keeps itself on the canvas
/// where the camera shows that point. The canvas is drawn under the windows.
/// </remarks>
internal static class MoneyPoolBuilder
{
    public const string NAME = "MoneyPool";

    /// <summary>The resource path of the money label template.</summary>
    public const string TEMPLATE = "UI/MoneyIndicator";

    /// <summary>Sort order of the pool's canvas: under the windows' canvas.</summary>
    public const int SORT_ORDER = -1;

    private static readonly Vector2 LabelSize = new(170, 64);

    // One definition for every label: an animator keeps its own state, and the pool makes labels while money is being paid.
    private static readonly AnimatorController PopUpController = PopUp();

    /// <summary>Builds the pool at the scene's root; registers the label template on the host when it is not there yet.</summary>
    public static MoneyPool Build(GameHost host)
    {
        if (!host.Templates.Contains(TEMPLATE))
        {
            host.Templates.Register(TEMPLATE, BuildLabel);
        }

        var root = host.Objects.Create(NAME);
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<AudioPlayerCustom>();
        var pool = root.AddComponent<MoneyPool>();
        pool.m_Template = TEMPLATE;
        return pool;
    }

    /// <summary>A small dark pill with the amount in gold, rising and fading on "Show".</summary>
    private static SceneObject BuildLabel(GameHost host, SceneObject? parent)
    {
        var root = host.Objects.Create(nameof(MoneyIndicator), parent);
        root.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, LabelSize);
        root.AddComponent<WorldAnchor>().Offset = new Vector2(0, -60);

        var body = UiElements.Placed(root, "Body", UiLook.Centre, Vector2.Zero, LabelSize);
        body.AddComponent<FadeGroup>();
        UiElements.Paint(body, Palette.MoneyBack, LabelSize.Y / 2);
        UiLook.Icon(body, "Coin", UiIcon.Coin, new Vector2(-54, 0), 50);
        var text = UiElements.Text(UiLook.At(body, "Amount", new Vector2(20, 0), new Vector2(106, 52)), string.Empty, 40, Palette.GoldLight);
        var anim = body.AddComponent<Animator>();
        anim.Controller = PopUpController;
        body.AddComponent<UiPose>();

        var indicator = root.AddComponent<MoneyIndicator>();
        indicator.m_Text = text;
        indicator.m_Anim = anim;
        return root;
    }

    // The camera climbs with the climber, so a label paid at the axe sinks on screen as fast as he climbs: it
    // shoots up and is gone within a third of a second, so a fast climb shows a few labels, not a column of them.
    private static AnimatorController PopUp()
    {
        var rise = new AnimationClip("MoneyRise", MoneyIndicator.SHOW_TIME)
            .SetCurve(UiPose.OFFSET_Y, new AnimationCurve(new Keyframe(0f, 0f, -2600f, -2600f), new Keyframe(0.35f, -600f)))
            .SetCurve(UiPose.SCALE, new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.1f, 1.1f), new Keyframe(0.22f, 0.9f)))
            .SetCurve(UiPose.ALPHA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1f), new Keyframe(0.35f, 0f)));
        var controller = new AnimatorController().AddTrigger(MoneyIndicator.SHOW_TRIGGER);
        var waiting = controller.AddState("Waiting");
        var shown = controller.AddState("Rise", rise);
        controller.AddAnyStateTransition(shown).WhenTrigger(MoneyIndicator.SHOW_TRIGGER).CanTransitionToSelf = true;
        controller.EntryState = waiting;
        return controller;
    }
}
