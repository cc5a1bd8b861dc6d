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

    /// <summary>The controls line for the keyboard and the mouse.</summary>
    public const string KEYS_HINT = "Hold SPACE or click to climb";

    /// <summary>The letter on a pad's south button, drawn in its glyph.</summary>
    public const string PAD_GLYPH = "A";

    private static readonly Vector2 ControlsSize = new(640, 64);

    private static readonly Vector2 HintSize = new(640, 72);

    // Below the no-network notice, which shows over the climb from the top of the frame.
    private static readonly Vector2 HintCentre = new(Canvas.ReferenceWidth / 2, 360);

    public static LevelScreen Build(SceneObject uiRoot)
    {
        var window = UiLook.HiddenWindow(uiRoot, nameof(WindowType.LevelWindow));
        var screen = window.AddComponent<LevelScreen>();
        var hint = UiElements.Paint(UiElements.Placed(window, "Hint", Vector2.Zero, HintCentre, HintSize), Palette.NightPanel, HintSize.Y / 2).SceneObject;
        UiElements.Text(UiLook.At(hint, "HintText", Vector2.Zero, HintSize - new Vector2(60, 20)), HINT, 40, Rgba.White);
        Controls(hint);
        hint.AddComponent<FadeGroup>();
        hint.AddComponent<Animator>().Controller = HintFade();
        hint.AddComponent<UiPose>();
        return screen;
    }

    // A second line under the hint naming the controls of the device used last; it fades with the hint.
    private static void Controls(SceneObject hint)
    {
        var controls = UiElements.Paint(UiLook.At(hint, "Controls", new Vector2(0, HintSize.Y + 20), ControlsSize), Palette.NightPanel, ControlsSize.Y / 2).SceneObject;
        var keys = UiLook.At(controls, "KeysHint", Vector2.Zero, ControlsSize - new Vector2(40, 8));
        UiElements.Text(keys, KEYS_HINT, 34, Rgba.White);

        var pad = UiLook.At(controls, "PadHint", Vector2.Zero, ControlsSize - new Vector2(40, 8));
        UiElements.Text(UiLook.At(pad, "Hold", new Vector2(-110, 0), new Vector2(120, 56)), "Hold", 34, Rgba.White);
        SouthGlyph(pad, new Vector2(-35, 0));
        UiElements.Text(UiLook.At(pad, "ToClimb", new Vector2(75, 0), new Vector2(170, 56)), "to climb", 34, Rgba.White);

        var hintOfDevice = controls.AddComponent<ControlsHint>();
        hintOfDevice.m_KeysHint = keys;
        hintOfDevice.m_PadHint = pad;
    }

    /// <summary>The pad's south button as a round glyph with its letter, for a line that names the pad's controls.</summary>
    public static void SouthGlyph(SceneObject line, Vector2 offset)
    {
        var glyph = UiElements.Paint(UiLook.At(line, "SouthGlyph", offset, new Vector2(50, 50)), Palette.Controls.PadSouth, 25);
        glyph.Outline = Rgba.White;
        UiElements.Text(UiLook.At(glyph.SceneObject, "Letter", Vector2.Zero, new Vector2(50, 50)), PAD_GLYPH, 32, Rgba.White);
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
