/*
 * Checks two components that drive an element from another one's values: UiPose, which applies an
 * Animator's curves to the rectangle and fade group, and SliderFill, which copies a slider's share
 * to an image. The first test steps a fixed frame time so that the curve values can be worked out.
 * The second reads the fill straight after each assignment, without running a frame.
 */
using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Ui;

public sealed class UiPoseTests
{
    [Fact]
    public void A_clip_moves_scales_and_fades_the_element_from_where_it_was_built_and_a_name_it_does_not_drive_stays()
    {
        var t = new TestHost(frameTime: 0.1f);
        var (element, group) = t.Build(h =>
        {
            var canvas = UiScene.Canvas(h, "Ui");
            var obj = h.Objects.Create("Pop", canvas);
            obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(300, 400), new Vector2(100, 50));
            var fade = obj.AddComponent<FadeGroup>();
            var clip = new AnimationClip("Rise", 1f)
                .SetCurve(UiPose.OFFSET_Y, AnimationCurve.Linear(0f, 0f, 1f, -100f))
                .SetCurve(UiPose.ALPHA, AnimationCurve.Linear(0f, 1f, 1f, 0f));
            var controller = new AnimatorController();
            // Nothing in the test starts the clip; the controller's single state plays by itself.
            controller.AddState("Rise", clip);
            obj.AddComponent<Animator>().Controller = controller;
            obj.AddComponent<UiPose>();
            return (obj, fade);
        });
        // The clip has no scale curve, so this scale, set after the build, must survive the
        // animation.
        element.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // Five frames of 0.1 s reach the middle of the one-second clip: the offset is -50 from the
        // built y of 400, and alpha is 0.5. The ranges below leave room for small timing
        // differences.
        t.Frames(5);

        var rect = element.GetComponent<UiRect>()!;
        Assert.Equal(300f, rect.AnchoredPosition.X, 3);
        Assert.InRange(rect.AnchoredPosition.Y, 400f - 50f - 0.5f, 400f - 50f + 0.5f);
        Assert.InRange(group.Alpha, 0.49f, 0.51f);
        Assert.Equal(new Vector3(2f, 2f, 1f), element.Transform.LocalScale);
    }

    [Fact]
    public void A_slider_fill_follows_the_slider_share_of_its_range()
    {
        var t = new TestHost();
        var (slider, fill) = t.Build(h =>
        {
            var canvas = UiScene.Canvas(h, "Ui");
            var s = UiScene.Control<Slider>(canvas, "Bar", 0, 0, 400, 40);
            s.MinValue = 0f;
            s.MaxValue = 2f;
            var f = UiScene.Image(s.SceneObject, "Fill", 0, 0, 400, 40);
            var follower = s.SceneObject.AddComponent<SliderFill>();
            follower.Slider = s;
            follower.Fill = f;
            return (s, f);
        });

        var seen = new List<float> { fill.FillAmount };
        foreach (var v in new[] { 0.5f, 2f, 3f, 0f })
        {
            slider.Value = v;
            seen.Add(fill.FillAmount);
        }

        // The range is 0 to 2, so 0.5 fills a quarter; 3 is clamped to 2 and fills the whole
        // image.
        Assert.Equal([0f, 0.25f, 1f, 1f, 0f], seen);
    }
}
