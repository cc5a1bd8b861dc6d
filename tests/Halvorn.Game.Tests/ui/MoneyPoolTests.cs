/*
 * Checks the pool of floating money labels: how long a label lives, when it is reused, what it
 * says and where it stands on the canvas. Each test gets a fresh host, camera and pool from the
 * Pool helper, calls ShowMoney and moves time on by seconds or frames.
 */
using System.Numerics;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.Scenes;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.UI;

public sealed class MoneyPoolTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void Labels_are_named_in_creation_order_stay_three_seconds_and_are_handed_out_again_once_free(int framesPerSecond)
    {
        var (t, pool) = Pool(1f / framesPerSecond);

        pool.ShowMoney(new Vector3(0, 1, 0), 0.5f);
        t.Seconds(1);
        pool.ShowMoney(new Vector3(0, 2, 0), 0.5f);
        Assert.Equal(["MoneyIndicator0", "MoneyIndicator1"], pool.Labels.Select(l => l.Name));

        // The first label is already one second old, so this wait stops one frame short of its
        // three seconds and the next frame must hide it.
        t.Seconds(2 - (1.0 / framesPerSecond));
        Assert.True(pool.Labels[0].SceneObject.ActiveSelf, "the first label went early");
        t.Frames(1);
        Assert.False(pool.Labels[0].SceneObject.ActiveSelf);
        Assert.True(pool.Labels[1].SceneObject.ActiveSelf);
        // The second label was shown a second after the first, so one more second frees it too.
        t.Seconds(1);

        pool.ShowMoney(new Vector3(0, 3, 0), 0.5f);
        Assert.Equal(2, pool.Labels.Count);
        // With both labels free, the one created first is handed out.
        Assert.Equal((true, false), (pool.Labels[0].SceneObject.ActiveSelf, pool.Labels[1].SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Amounts are rounded to seven significant digits: 1234567.8 becomes 1234568, and the float
    /// sum of 0.5 and 0.3 reads 0.8 without a tail.
    /// </summary>
    [Theory]
    [InlineData(2f, "2$")]
    [InlineData(0.6f, "0.6$")]
    [InlineData(0.5f + (0.1f * 3), "0.8$")]
    [InlineData(1234567.8f, "1234568$")]
    public void A_label_shows_the_amount_in_general_form_followed_by_a_dollar(float amount, string text)
    {
        var (_, pool) = Pool(1f / 60f);

        pool.ShowMoney(Vector3.Zero, amount);

        Assert.Equal(text, pool.Labels[0].m_Text!.Text);
    }

    [Fact]
    public void A_label_pops_up_over_the_point_where_the_step_was_paid_and_stays_with_that_point_as_the_camera_climbs()
    {
        var (t, pool) = Pool(1f / 60f);
        var camera = t.Host.Objects.FindByPath("Camera")!.GetComponent<Camera>()!;

        pool.ShowMoney(new Vector3(1, 2, 0), 0.5f);
        t.Frames(1);
        var rect = pool.Labels[0].GetComponent<UiRect>()!;
        // The canvas centre is (540, 960), and an orthographic size of 10 makes one world unit 960
        // / 10 = 96 canvas units. The point (1, 2) lies 96 right and 192 up, where up is minus,
        // and the label sits 60 higher still.
        Assert.Equal(new Vector2(540 + 96, 960 - 192 - 60), rect.CanvasRect.Center);

        // With the camera one unit higher, the point is only one unit above the centre, so 192
        // becomes 96.
        camera.Transform.Position = new Vector3(0, 1, -10);
        t.Frames(1);
        Assert.Equal(new Vector2(540 + 96, 960 - 96 - 60), rect.CanvasRect.Center);
    }

    [Fact]
    public void Steps_faster_than_labels_expire_grow_the_pool_only_to_the_labels_alive_at_once()
    {
        var (t, pool) = Pool(1f / 60f);

        for (var i = 0; i < 60; i++)
        {
            pool.ShowMoney(new Vector3(0, i * 0.1f, 0), 0.5f);
            t.Seconds(0.25);
        }

        // A label lives 3 seconds and one is shown every 0.25 seconds, so 3 / 0.25 = 12 are alive
        // at once.
        Assert.Equal(12, pool.Labels.Count);
    }

    private static (TestHost T, MoneyPool Pool) Pool(float frameTime)
    {
        var t = new TestHost(frameTime);
        var pool = t.Build(h =>
        {
            var camera = h.Objects.Create("Camera").AddComponent<Camera>();
            camera.OrthographicSize = 10f;
            camera.Transform.Position = new Vector3(0, 0, -10);
            return MoneyPoolBuilder.Build(h);
        });
        t.Frames(1);
        return (t, pool);
    }
}
