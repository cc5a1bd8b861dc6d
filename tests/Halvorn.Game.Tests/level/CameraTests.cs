/*
 * Checks how the camera is fitted to the screen shape and how its rig follows the climber. The
 * scene objects are made inside the test host's build, and a frame is then run so that the
 * components can act. The fit tests share a helper that returns the camera after that frame.
 */
using System.Numerics;
using Halvorn.Host.Rendering;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Level;

public sealed class CameraTests
{
    /// <summary>
    /// The result is 2 * atan(tan(horizontal / 2) / aspect). For 90 degrees and aspect 2 that is 2
    /// * atan(0.5) = 53.13.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f, 60f)]
    [InlineData(90f, 2f, 53.1301f)]
    [InlineData(90f, 0.5f, 126.8699f)]
    public void The_vertical_field_of_view_follows_from_the_horizontal_one_and_the_shape(float horizontal, float aspect, float vertical)
    {
        Assert.Equal(vertical, CameraConstantWidth.CalcVerticalFov(horizontal, aspect), 3);
    }

    /// <summary>
    /// The reference shape is 0.5 and the screen's is 900 / 1950 = 0.4615, so keeping the width
    /// needs 10 * 0.5 / 0.4615 = 10.8333. At 1 the size stays 10, 0.5 lies halfway, and 2 counts as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10.8333f)]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 10.4167f)]
    [InlineData(2f, 10f)]
    public void An_orthographic_camera_keeps_the_reference_width_on_a_taller_screen_or_blends_to_its_height(float widthOrHeight, float size)
    {
        var camera = Fit(orthographic: true, widthOrHeight, new Vector2(9f, 18f), 900, 1950);

        Assert.Equal(size, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_perspective_camera_keeps_its_horizontal_field_of_view()
    {
        var camera = Fit(orthographic: false, 0f, new Vector2(9f, 16f), 900, 1950);

        // Passing the inverse aspect turns the formula round and gives the horizontal angle from
        // the vertical one.
        var horizontal = CameraConstantWidth.CalcVerticalFov(camera.FieldOfView, 1f / (9f / 19.5f));
        Assert.Equal(CameraConstantWidth.CalcVerticalFov(60f, 1f / (9f / 16f)), horizontal, 3);
        Assert.True(camera.FieldOfView > 60f);
    }

    [Fact]
    public void The_fit_is_made_once_on_the_first_frame()
    {
        var test = new TestHost();
        var camera = test.Build(h =>
        {
            var obj = h.Objects.Create("Camera");
            obj.AddComponent<CameraConstantWidth>();
            h.Screen.Set(1000, 2000);
            return obj.AddComponent(new Camera { OrthographicSize = 10f });
        });
        test.Frames(1);
        // Half the width at the same height would need a different size to keep the width, so an
        // unchanged 10 shows that no second fit was made.
        test.Host.Screen.Set(500, 2000);
        test.Frames(3);

        Assert.Equal(10f, camera.OrthographicSize, 4);
    }

    [Fact]
    public void The_camera_rig_keeps_its_height_offset_from_the_climber_and_only_follows_the_height()
    {
        var test = new TestHost();
        var (rig, climber) = test.Build(h =>
        {
            var man = h.Objects.Create("Climber");
            man.Transform.Position = new Vector3(0.5f, 2f, 0f);
            var obj = h.Objects.Create("Rig");
            obj.Transform.Position = new Vector3(3f, 5f, -10f);
            obj.AddComponent<SticmanCameraHelper>().m_StickmanRoot = man.Transform;
            return (obj, man);
        });

        climber.Transform.Position = new Vector3(-4f, 12.5f, 1f);
        test.Frames(1);

        // The offset is climber minus rig, 2 - 5 = -3, taken before the climber moves. The new
        // height is 12.5 + 3 = 15.5, while x and z stay as they were.
        Assert.Equal(-3f, rig.GetComponent<SticmanCameraHelper>()!.HeighOffset);
        Assert.Equal(new Vector3(3f, 15.5f, -10f), rig.Transform.Position);
    }

    private static Camera Fit(bool orthographic, float widthOrHeight, Vector2 reference, int screenWidth, int screenHeight)
    {
        var test = new TestHost();
        var camera = test.Build(h =>
        {
            var obj = h.Objects.Create("Camera");
            var fit = obj.AddComponent<CameraConstantWidth>();
            fit.AspectRatio = reference;
            fit.WidthOrHeight = widthOrHeight;
            // Set before the first frame, because the fit is made then and not repeated.
            h.Screen.Set(screenWidth, screenHeight);
            return obj.AddComponent(new Camera { Orthographic = orthographic, OrthographicSize = 10f, FieldOfView = 60f });
        });
        test.Frames(1);
        return camera;
    }
}
