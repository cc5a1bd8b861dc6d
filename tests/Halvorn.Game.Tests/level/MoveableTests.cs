/*
 * Checks Moveable's placement and timed moves frame by frame in a TestHost. The timed tests run
 * one frame after adding the component, start a move, and then compare the local position and the
 * number of OnMoveEnd calls as frames pass. The call that starts a move already applies the first
 * frame's share, so position checks begin before another frame runs.
 */
using System.Numerics;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Level;

public sealed class MoveableTests
{
    private static readonly Vector3 Start = new(1f, 2f, 0f);
    private static readonly Vector3 End = new(1f, 6f, 0f);

    /// <summary>
    /// Each row gives the frame time, the easing and the shares expected for a move of 0.4 s. A
    /// frame of 0.15 s adds 0.15 / 0.4 = 0.375, so the third share is 1.125; with t * t the first
    /// quarter gives 0.0625.
    /// </summary>
    public static TheoryData<float, Func<float, float>?, float[]> Moves => new()
    {
        // Without an easing the move is not snapped: frames that do not divide the time overshoot the end.
        { 0.1f, null, [0.25f, 0.5f, 0.75f, 1f] },
        { 0.15f, null, [0.375f, 0.75f, 1.125f] },
        { 0.1f, t => t * t, [0.0625f, 0.25f, 0.5625f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_timed_move_sets_each_frames_share_of_the_way_and_reports_its_end_on_the_frame_after_the_last(float frameTime, Func<float, float>? ease, float[] shares)
    {
        var test = new TestHost(frameTime);
        var mover = test.Add<Moveable>();
        var ends = 0;
        mover.OnMoveEnd.AddListener(() => ends++);
        test.Frames(1);

        mover.MoveToPositionAtTime(Start, End, 0.4f, ease);
        for (var i = 0; i < shares.Length; i++)
        {
            Assert.Equal(Start.Y + (4f * shares[i]), mover.Transform.LocalPosition.Y, 4);
            Assert.Equal(0, ends);
            if (i < shares.Length - 1)
            {
                test.Frames(1);
            }
        }

        test.Frames(1);
        Assert.Equal(1, ends);
        Assert.Equal(Start.Y + (4f * shares[^1]), mover.Transform.LocalPosition.Y, 4);
        test.Frames(5);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_second_move_starts_from_its_own_start_and_the_first_never_reports_its_end()
    {
        var test = new TestHost(0.1f);
        var mover = test.Add<Moveable>();
        var ends = 0;
        mover.OnMoveEnd.AddListener(() => ends++);
        test.Frames(1);
        mover.MoveToPositionAtTime(Start, End, 0.4f);
        test.Frames(2);

        // The first share shows at once: 0.1 s of 0.2 s is half the way, y = 0.5. The single end
        // counted below belongs to this move, as the first was replaced at three quarters of its
        // way.
        mover.MoveToPositionAtTime(Vector3.Zero, new Vector3(0f, 1f, 0f), 0.2f);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), mover.Transform.LocalPosition);
        test.Frames(10);
        Assert.Equal(1, ends);
        Assert.Equal(new Vector3(0f, 1f, 0f), mover.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_move_of_no_time_arrives_at_once_and_ends_on_the_next_frame(float moveTime)
    {
        var test = new TestHost(0.1f);
        var mover = test.Add<Moveable>();
        var ends = 0;
        mover.OnMoveEnd.AddListener(() => ends++);
        test.Frames(1);

        mover.MoveToPositionAtTime(Start, End, moveTime);

        Assert.Equal(End, mover.Transform.LocalPosition);
        test.Frames(1);
        Assert.Equal(1, ends);
        Assert.Equal(End, mover.Transform.LocalPosition);
    }

    [Fact]
    public void SetToPosition_puts_the_object_there_at_once()
    {
        var test = new TestHost();
        var mover = test.Add<Moveable>();

        mover.SetToPosition(End);

        Assert.Equal(End, mover.Transform.LocalPosition);
    }
}
