/*
 * Checks that a WorldAnchor keeps a canvas element where the camera shows a world position. Scene
 * builds one camera and one label; a test then moves the label's object, its target or the camera,
 * runs a frame so that the anchor can update, and compares the centre of the rectangle with the
 * expected canvas point. Without a Target the anchor uses the element's own world position.
 */
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Ui;

public sealed class WorldAnchorTests
{
    // A camera of orthographic size 10 shows 20 world units over 1920 canvas units: 96 canvas units a world unit,
    // its own position at the canvas centre (540, 960), world y up becoming canvas y down.
    [Theory]
    [InlineData(0, 0, 10, 0, 0, 540, 960)]
    [InlineData(0, 0, 10, 2, 3, 732, 672)]
    [InlineData(0, 0, 10, -1.5, -2, 396, 1152)]
    [InlineData(4, 30, 10, 4, 31, 540, 864)]
    [InlineData(0, 0, 5, 1, 1, 732, 768)]
    [InlineData(0, 0, 0, 1, 1, 732, 768)]
    public void The_element_is_centred_where_the_camera_shows_its_object(float camX, float camY, float size, float x, float y, float canvasX, float canvasY)
    {
        var t = new TestHost();
        var (_, element) = Scene(t, new Vector3(camX, camY, -10), size);
        // With size 10, the object at (2, 3) shows at 540 + 2 * 96 = 732 and 960 - 3 * 96 = 672.
        // Size 5 doubles the scale to 192 units, and size 0 must give the same result as size 5.
        element.Transform.Position = new Vector3(x, y, 0);
        t.Frames(1);

        AssertNear(new Vector2(canvasX, canvasY), element.GetComponent<UiRect>()!.CanvasRect.Center);
    }

    [Fact]
    public void It_follows_a_moving_target_and_a_moving_camera_frame_by_frame_with_its_offset()
    {
        var t = new TestHost();
        var (camera, element) = Scene(t, Vector3.Zero, 10);
        var target = t.Host.Objects.Create("Axe");
        var anchor = element.GetComponent<WorldAnchor>()!;
        anchor.Target = target.Transform;
        // The offset is in canvas units, so a negative y raises the element by 60 whatever the
        // camera's size.
        anchor.Offset = new Vector2(0, -60);
        var rect = element.GetComponent<UiRect>()!;

        var seen = new List<Vector2>();
        foreach (var (axe, cam) in new[] { (new Vector3(1, 0, 0), 0f), (new Vector3(1, 2, 0), 0f), (new Vector3(1, 2, 0), 2f) })
        {
            target.Transform.Position = axe;
            camera.Transform.Position = new Vector3(0, cam, -10);
            t.Frames(1);
            seen.Add(rect.CanvasRect.Center);
        }

        // One unit right is 540 + 96 = 636, and the offset makes y 960 - 60 = 900. Raising the
        // target by 2 takes off another 192, giving 708; raising the camera by 2 as well brings
        // back 900.
        AssertNear(new Vector2(636, 900), seen[0]);
        AssertNear(new Vector2(636, 708), seen[1]);
        AssertNear(new Vector2(636, 900), seen[2]);
    }

    [Fact]
    public void A_button_on_the_element_takes_the_finger_at_its_object_and_not_where_it_was_built()
    {
        var t = new TestHost();
        var (_, element) = Scene(t, Vector3.Zero, 10);
        var button = element.AddComponent<Button>();
        // The image is what stops the finger; a rectangle without a graphic would let it through.
        element.AddComponent<UiImage>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        element.Transform.Position = new Vector3(-3, 5, 0);
        t.Frames(1);

        // Three units left and five up at 96 canvas units each, which is (252, 480). The canvas
        // centre, where an object at the world origin would show, must be empty.
        var atObject = new Vector2(540 - 288, 960 - 480);
        Assert.Equal(element.Name, t.Host.Ui.Pointer.HitTest(atObject)?.Name);
        Assert.Null(t.Host.Ui.Pointer.HitTest(new Vector2(540, 960)));
        t.Host.Input.FingerDown(0, atObject);
        t.Frames(1);
        t.Host.Input.FingerUp(0, atObject);
        t.Frames(1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void It_maps_through_the_enabled_camera_of_highest_depth_and_moves_to_another_when_that_one_goes_off()
    {
        var t = new TestHost();
        var (low, element) = Scene(t, Vector3.Zero, 10);
        var high = t.Host.Objects.Create("Close camera").AddComponent<Camera>();
        high.Depth = 3;
        // Half the size doubles the scale, so x shows which camera is in use: 540 + 192 = 732
        // through this one, 540 + 96 = 636 through the other.
        high.OrthographicSize = 5;
        element.Transform.Position = new Vector3(1, 0, 0);
        var rect = element.GetComponent<UiRect>()!;

        t.Frames(1);
        AssertNear(new Vector2(732, 960), rect.CanvasRect.Center);

        high.Enabled = false;
        t.Frames(1);
        AssertNear(new Vector2(636, 960), rect.CanvasRect.Center);
        Assert.True(low.IsActiveAndEnabled);
    }

    [Fact]
    public void An_element_enabled_in_the_middle_of_a_frame_is_placed_at_once_and_without_a_camera_it_stays_put()
    {
        var t = new TestHost();
        var (camera, element) = Scene(t, Vector3.Zero, 10);
        element.SetActive(false);
        t.Frames(1);
        element.Transform.Position = new Vector3(0, 1, 0);
        // No frame runs between this and the check, so enabling the element has to place it by
        // itself: 960 - 96 = 864.
        element.SetActive(true);
        AssertNear(new Vector2(540, 864), element.GetComponent<UiRect>()!.CanvasRect.Center);

        camera.SceneObject.Destroy();
        t.Frames(1);
        // With no camera left to map through, this move must leave the rectangle at its last
        // place.
        element.Transform.Position = new Vector3(5, 5, 0);
        t.Frames(1);
        AssertNear(new Vector2(540, 864), element.GetComponent<UiRect>()!.CanvasRect.Center);
    }

    private static (Camera Camera, SceneObject Element) Scene(TestHost t, Vector3 cameraAt, float size) => t.Build(h =>
    {
        var camera = h.Objects.Create("Camera").AddComponent<Camera>();
        camera.Transform.Position = cameraAt;
        camera.OrthographicSize = size;
        var canvas = UiScene.Canvas(h, "World labels");
        var element = h.Objects.Create("Label", canvas);
        // The default centre pivot makes the anchored position the centre of the label, which is
        // the point the tests compare.
        element.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(120, 60));
        element.AddComponent<WorldAnchor>();
        return (camera, element);
    });

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Allows a hundredth of a canvas unit for float rounding in the mapping.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
