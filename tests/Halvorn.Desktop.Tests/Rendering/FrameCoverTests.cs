/*
 * Checks the rule by which one canvas image may stand in for everything drawn before it. Each case
 * builds a stretched opaque image in a test host, applies one change, and asks CanvasPass.Covers
 * for a clear colour, which is absent when the image does not cover. No window is needed, as only
 * the decision is tested and nothing is drawn.
 */
using System.Numerics;
using Halvorn.Desktop.Rendering;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Rendering;

/// <summary>Which canvas image hides everything drawn before it, so the renderer clears to it instead of drawing what lies beneath.</summary>
public sealed class FrameCoverTests
{
    /// <summary>
    /// Each row holds a label, a change to the image, the opacity of its group and the expected
    /// answer. The short image is centred at y 950 and 1900 high, so it ends at 1900 and leaves 20
    /// of the 1920 rows bare; the larger one runs from -40 to 1960.
    /// </summary>
    public static TheoryData<string, Action<UiImage>, float, bool> Cases => new()
    {
        { "an opaque plain image over the whole frame", _ => { }, 1f, true },
        { "a translucent colour", i => i.Color = Rgba.FromHex("#22304AF0"), 1f, false },
        { "faded by its group", _ => { }, 0.5f, false },
        { "rounded corners", i => i.CornerRadius = 8f, 1f, false },
        { "a gradient", i => i.GradientBottom = Rgba.Black, 1f, false },
        { "a gradient of its own colour", i => i.GradientBottom = i.Color, 1f, true },
        { "partly filled", i => i.FillAmount = 0.99f, 1f, false },
        { "an outline", i => i.Outline = Rgba.White, 1f, false },
        { "an icon", i => i.Icon = UiIcon.Coin, 1f, false },
        { "short of the frame's bottom", i => i.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(540, 950), new Vector2(1080, 1900)), 1f, false },
        { "larger than the frame", i => i.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(540, 960), new Vector2(1200, 2000)), 1f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_opaque_plain_fill_of_the_whole_frame_covers_it(string what, Action<UiImage> change, float alpha, bool covers)
    {
        var t = new TestHost();
        var image = t.Build(h =>
        {
            var root = h.Objects.Create("Canvas");
            root.AddComponent<Canvas>();
            root.AddComponent<UiRect>().Stretch();
            var backdrop = UiElements.Paint(UiElements.Stretched(root, "Backdrop"), Rgba.FromHex("#F6CFA0"));
            change(backdrop);
            return backdrop;
        });

        var cover = CanvasPass.Covers(image, alpha, ControlLook.Normal);

        Assert.True(covers == cover.HasValue, what);
        if (covers)
        {
            // The renderer clears to this value, so it must match the colour the image would have
            // been painted in.
            Assert.Equal(Paint.ToColor(image.Color), cover!.Value);
        }
    }
}
