/*
 * Checks that mirroring a stick-figure pose gives the reflected drawing. A theory case names a
 * pose, PoseNamed turns the name into an array of slots, and Draw builds a rig on the shared test
 * host from it. The AssertMirrored overloads then break lines and transforms down to single
 * points. The second test works on the array alone and draws nothing.
 */
using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Climber;

public sealed class StickmanPoseTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so a host is shared only by the two figures that
    /// one case draws.
    /// </summary>
    private readonly TestHost _test = new(1f / 60f);

    /// <summary>
    /// Names stand in for the arrays. "Uneven" has no arm of its own in PoseNamed and lands in the
    /// default one, as would any misspelt name.
    /// </summary>
    public static TheoryData<string> Poses => ["HighLeft", "Lying", "Uneven"];

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_mirrored_pose_draws_the_figure_seen_in_a_mirror_on_the_line_between_its_feet(string name)
    {
        var pose = PoseNamed(name);
        var figure = Draw(pose);
        var mirrored = Draw(StickmanPose.Mirror(pose));

        // A mirror turns a left limb into a right one, so sided parts are compared crosswise and
        // parts on the midline with themselves.
        AssertMirrored(figure.m_Torso[0], mirrored.m_Torso[0]);
        AssertMirrored(figure.m_ArmL[0], mirrored.m_ArmR[0]);
        AssertMirrored(figure.m_ArmR[0], mirrored.m_ArmL[0]);
        AssertMirrored(figure.m_LegL[0], mirrored.m_LegR[0]);
        AssertMirrored(figure.m_LegR[0], mirrored.m_LegL[0]);
        AssertMirrored(figure.m_ShirtBody!, mirrored.m_ShirtBody!);
        AssertMirrored(figure.m_ShortsHip!, mirrored.m_ShortsHip!);
        AssertMirrored(figure.m_SleeveL!, mirrored.m_SleeveR!);
        AssertMirrored(figure.m_ShortsL!, mirrored.m_ShortsR!);
        AssertMirrored(figure.m_BootL!, mirrored.m_BootR!);
        AssertMirrored(figure.m_Head!, mirrored.m_Head!);
        AssertMirrored(figure.m_Hat!, mirrored.m_Hat!);
        AssertMirrored(figure.m_BagPack!, mirrored.m_BagPack!);
        AssertMirrored(figure.m_AxeL!, mirrored.m_AxeR!);
        AssertMirrored(figure.m_AxeR!, mirrored.m_AxeL!);
        AssertMirrored(figure.m_AxeFxL!, mirrored.m_AxeFxR!);
        AssertMirrored(figure.m_AxeFxR!, mirrored.m_AxeFxL!);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Mirroring_twice_gives_the_pose_back(string name)
    {
        var pose = PoseNamed(name);

        // The arrays are compared slot by slot without tolerance, so mirroring may not round a
        // value.
        Assert.Equal(pose, StickmanPose.Mirror(StickmanPose.Mirror(pose)));
    }

    // A value of its own in every slot, so that two slots swapped or a sign lost cannot go unseen.
    private static float[] PoseNamed(string name) => name switch
    {
        "HighLeft" => StickmanPose.HighLeft,
        "Lying" => StickmanPose.Lying,
        _ => [-131f, -97f, 64f, 112f, -41f, 17f, 29f, -53f, 23f, -37f, 0.13f, 0.07f, 11f, 19f, -7f],
    };

    /// <summary>
    /// The lengths are compared first, so the loop cannot run past the end of the mirrored line.
    /// </summary>
    private static void AssertMirrored(LineVisual line, LineVisual mirror)
    {
        Assert.Equal(line.Points.Length, mirror.Points.Length);
        for (var i = 0; i < line.Points.Length; i++)
        {
            AssertMirrored(new Vector3(line.Points[i], 0f), new Vector3(mirror.Points[i], 0f));
        }
    }

    private static void AssertMirrored(Transform part, Transform mirror)
    {
        AssertMirrored(part.LocalPosition, mirror.LocalPosition);
        // A reflection negates the turn, so the two angles must add up to whole turns: 190 and 170
        // give 360, and the remainder is 0. With rounding the sum may be 359.9999, which stays as
        // it is, hence the second test near 360.
        var turn = (part.RotationZ + mirror.RotationZ) % 360f;
        Assert.True(MathF.Abs(turn) < 1e-3f || MathF.Abs(MathF.Abs(turn) - 360f) < 1e-3f, $"{part.SceneObject.Name} turned {part.RotationZ}, its mirror {mirror.RotationZ}");
    }

    private static void AssertMirrored(Vector3 point, Vector3 mirror)
    {
        Assert.Equal(-point.X, mirror.X, 4);
        Assert.Equal(point.Y, mirror.Y, 4);
    }

    /// <summary>
    /// The test reads these parts with the null-forgiving operator, so a part added to its
    /// comparisons must also be assigned here.
    /// </summary>
    private StickmanRig Draw(float[] pose) => _test.Build(h =>
    {
        var body = h.Objects.Create("Figure");
        var rig = body.AddComponent<StickmanRig>();
        rig.m_FixedPose = pose;
        rig.m_Torso = [Line(body)];
        rig.m_ArmL = [Line(body)];
        rig.m_ArmR = [Line(body)];
        rig.m_LegL = [Line(body)];
        rig.m_LegR = [Line(body)];
        rig.m_ShirtBody = Line(body);
        rig.m_SleeveL = Line(body);
        rig.m_SleeveR = Line(body);
        rig.m_ShortsHip = Line(body);
        rig.m_ShortsL = Line(body);
        rig.m_ShortsR = Line(body);
        rig.m_BootL = Line(body);
        rig.m_BootR = Line(body);
        rig.m_Head = Part(h, body, "Head");
        rig.m_Hat = Part(h, body, "Hat");
        rig.m_BagPack = Part(h, body, "BagPack");
        rig.m_AxeL = Part(h, body, "AxeLeft");
        rig.m_AxeR = Part(h, body, "AxeRight");
        rig.m_AxeFxL = Part(h, body, "AxeFxLeft");
        rig.m_AxeFxR = Part(h, body, "AxeFxRight");
        return rig;
    });

    private static LineVisual Line(SceneObject body) => body.AddComponent(new LineVisual());

    private static Transform Part(GameHost host, SceneObject body, string name) => host.Objects.Create(name, body).Transform;
}
