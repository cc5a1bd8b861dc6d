using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the level window: the hint under the info bar that tells how the climb works. The climb button itself lives on the level's canvas.</summary>
/// <remarks>
/// The hint fades out a few seconds into the first climb of a run: its animation runs only while the window shows, and the
/// window survives the level reloads, so a player who has read it once is not shown it again at every level.
/// </remarks>
internal static class LevelWindowBuilder
{
    public const string HINT = "Hold to climb, let go to rest";

    private static readonly Vector2 HintSize = new(640, 72);

    public static LevelScreen Build(SceneObject uiRoot)
    {
        var window = UiLook.HiddenWindow(uiRoot, nameof(WindowType.LevelWindow));
        var screen = window.AddComponent<LevelScreen>();
        var hint = UiElements.Paint(UiElements.Placed(window, "Hint", Vector2.Zero, new Vector2(Canvas.ReferenceWidth / 2, 290), HintSize), Palette.NightPanel, HintSize.Y / 2).SceneObject;
        UiElements.Text(UiLook.At(hint, "HintText", Vector2.Zero, HintSize - new Vector2(60, 20)), HINT, 40, Rgba.White);
        hint.AddComponent<FadeGroup>();
        hint.AddComponent<Animator>().Controller = HintFade();
        hint.AddComponent<UiPose>();
        return screen;
    }

    private static AnimatorController HintFade()
    {
        var fade = new AnimationClip("HintFade", 4.5f)
            .SetCurve(UiPose.ALPHA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(3.5f, 1f), new Keyframe(4.5f, 0f)));
        var controller = new AnimatorController();
        controller.AddState("Fade", fade);
        return controller;
    }
}
