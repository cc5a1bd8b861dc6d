/*
 * Checks the canvas rectangle that a UiRect works out from its anchors, pivot, size and scale, and
 * from the rectangle of its parent. The theory pairs each layout name with an expected x, y, width
 * and height; the switch in the test sets up the layout of that name and returns the rectangle to
 * measure. The canvas is 1080 by 1920 with y pointing down.
 */
using System.Numerics;
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Ui;

public sealed class UiRectTests
{
    /// <summary>
    /// Each name must match a case in the switch below. A name that matches none falls to the
    /// default, which builds the stretched child of a scaled parent.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Layouts => new()
    {
        { "stretch inset", 20, 20, 1040, 1880 },
        { "placed at top-left, centre pivot", -40, -5, 100, 50 },
        { "placed at bottom-right, own corner pivot", 920, 1760, 100, 100 },
        { "stretched across, fixed height", 50, 860, 980, 200 },
        { "scaled about a centre pivot", 440, 860, 200, 200 },
        { "scaled about a corner pivot", 540, 960, 200, 200 },
        { "child stretched in a placed parent", 350, 770, 380, 380 },
        { "child at its parent's top-left", 340, 760, 50, 50 },
        { "child of a scaled parent", 565, 935, 50, 50 },
        { "stretched child of a scaled parent", 445, 865, 190, 190 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rectangles_follow_their_anchors_pivot_and_scale_inside_their_parent(string layout, float x, float y, float width, float height)
    {
        var t = new TestHost();
        var rect = t.Build(h =>
        {
            var canvas = UiScene.Canvas(h, "Ui");
            var own = h.Objects.Create("Element", canvas);
            var parent = h.Objects.Create("Parent", canvas);
            // Centred at (540, 960) with size 400, so the parent spans x 340 to 740 and y 760 to
            // 1160 when unscaled.
            parent.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            var child = h.Objects.Create("Child", parent).AddComponent<UiRect>();
            var r = own.AddComponent<UiRect>();
            switch (layout)
            {
                case "stretch inset":
                    return r.Stretch(20);
                case "placed at top-left, centre pivot":
                    // The default pivot is the centre, so the position (10, 20) is the middle of
                    // the element: 10 - 50 = -40 and 20 - 25 = -5.
                    return r.Place(Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50));
                case "placed at bottom-right, own corner pivot":
                    r.Pivot = Vector2.One;
                    // The pivot corner lands at 1080 - 60 = 1020 and 1920 - 60 = 1860; taking off
                    // the size of 100 gives (920, 1760).
                    return r.Place(Vector2.One, new Vector2(-60, -60), new Vector2(100, 100));
                case "stretched across, fixed height":
                    r.AnchorMin = new Vector2(0, 0.5f);
                    r.AnchorMax = new Vector2(1, 0.5f);
                    // Where the anchors are apart, SizeDelta adds to the distance between them:
                    // 1080 - 100 = 980 wide. Where they meet it is the size itself, 200 high.
                    r.SizeDelta = new Vector2(-100, 200);
                    return r;
                case "scaled about a centre pivot":
                    own.Transform.LocalScale = new Vector3(2, 2, 1);
                    return r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
                case "scaled about a corner pivot":
                    own.Transform.LocalScale = new Vector3(2, 2, 1);
                    r.Pivot = Vector2.Zero;
                    return r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
                case "child stretched in a placed parent":
                    return child.Stretch(10);
                case "child at its parent's top-left":
                    child.Pivot = Vector2.Zero;
                    return child.Place(Vector2.Zero, Vector2.Zero, new Vector2(50, 50));
                case "child of a scaled parent":
                    parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
                    // The parent's scale applies to the child's offset as well as its size: the
                    // centre is at 540 + 100 * 0.5 = 590, and the width of 50 puts the left edge
                    // at 565.
                    return child.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(100, 100));
                default:
                    parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
                    // The parent shrinks to 200 wide from x 440, and the inset of 10 becomes 5,
                    // leaving 190 from x 445.
                    return child.Stretch(10);
            }
        });

        Assert.Equal(new RectF(new Vector2(x, y), new Vector2(width, height)), rect.CanvasRect);
    }

    [Fact]
    public void An_element_without_a_rectangle_covers_the_canvas_and_a_rectangle_under_it_anchors_to_the_canvas()
    {
        var t = new TestHost();
        var (image, rect) = t.Build(h =>
        {
            var canvas = UiScene.Canvas(h, "Ui");
            var bare = h.Objects.Create("Bare", canvas);
            var img = bare.AddComponent<UiImage>();
            var r = h.Objects.Create("Inside", bare).AddComponent<UiRect>().Stretch(40);
            return (img, r);
        });

        Assert.Equal(Canvas.Bounds, image.CanvasRect);
        Assert.Equal(new RectF(new Vector2(40, 40), new Vector2(1000, 1840)), rect.CanvasRect);
    }
}
