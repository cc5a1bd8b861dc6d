/*
 * Checks AnimationCurve against values worked by hand, then its key order, its allocations and its
 * reading from JSON. The theory data names its curves as text, and the Curve factory at the end
 * turns each name into a curve. CurveAsset exists for the JSON test, which writes a file to a
 * temporary folder and loads it through an AssetStore.
 */
using System.Text.Json.Serialization.Metadata;
using Halvorn.Host.Animation;
using Halvorn.Host.Assets;
using Halvorn.Host.Tests.Assets;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Animation;

public sealed class AnimationCurveTests
{
    public static TheoryData<string, float, float> Values => new()
    {
        // Flat tangents: a smooth step, 0.15625 a quarter of the way in.
        { "ease", 0f, 0f },
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.5f, 0.5f },
        { "ease", 1f, 1f },
        { "linear", 0.3f, 0.3f },
        { "linear", 0.9f, 0.9f },
        // An out tangent of 2 from a flat pair bulges the curve: h10 × span × 2 = 0.25 halfway.
        { "bulge", 0.5f, 0.25f },
        { "bulge", 1f, 0f },
        // Three keys over unequal spans: each span is its own Hermite piece.
        { "peak", 1f, 10f },
        { "peak", 2f, 5f },
        { "peak", 0.5f, 5f },
        // Held outside the keys.
        { "ease", -3f, 0f },
        { "ease", 7f, 1f },
        { "peak", -1f, 0f },
        { "peak", 4f, 0f },
        { "single", -5f, 4f },
        { "single", 0f, 4f },
        { "single", 99f, 4f },
        { "empty", 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Curves_interpolate_by_Hermite_between_keys_and_hold_outside(string curve, float time, float expected) =>
        Assert.Equal(expected, Curve(curve).Evaluate(time), 5);

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        // The middle key is given last, so without sorting the spans would run backwards in time.
        var curve = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0), new Keyframe(0.5f, 2));

        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(2f, curve.Evaluate(0.5f));
        Assert.Equal((0f, 1f), (curve.StartTime, curve.EndTime));
    }

    [Fact]
    public void Evaluate_allocates_nothing()
    {
        var curve = Curve("peak");
        var sum = 0f;

        var allocated = SteadyAllocations.Fewest(() =>
        {
            // The times run from 0 to 2.997, so both spans of "peak" are sampled.
            for (var i = 0; i < 1000; i++)
            {
                sum += curve.Evaluate(i * 0.003f);
            }
        });

        Assert.Equal(0, allocated);
        // A sum above zero proves that the loop really evaluated the curve.
        Assert.True(sum > 0);
    }

    [Fact]
    public void A_data_asset_carries_a_curve_as_a_list_of_keys()
    {
        var root = Directory.CreateTempSubdirectory("halvorn-curve-").FullName;
        try
        {
            // The later key stands first and has no tangents, so the load must sort the keys and
            // take the missing tangents as flat for the value below to hold.
            File.WriteAllText(Path.Combine(root, "Boot.json"), """
                { "Curve": { "Keys": [ { "Time": 1, "Value": 1 }, { "Time": 0, "Value": 0, "InTangent": 0, "OutTangent": 2 } ] } }
                """);

            var asset = new AssetStore(root).Load<CurveAsset>("Boot");

            Assert.Equal(2, asset.Curve!.Keys.Count);
            // Halfway, the values 0 and 1 give 0.5, and the out tangent adds 0.125 × 1 × 2 = 0.25,
            // which makes 0.75.
            Assert.Equal(0.25f + 0.5f, asset.Curve.Evaluate(0.5f), 5);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// A name not listed falls through to a curve without keys. The "empty" row relies on that, and
    /// a misspelt name would get the same curve without an error.
    /// </summary>
    private static AnimationCurve Curve(string name) => name switch
    {
        "ease" => AnimationCurve.EaseInOut(0, 0, 1, 1),
        "linear" => AnimationCurve.Linear(0, 0, 1, 1),
        "bulge" => new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 0)),
        "peak" => new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 10), new Keyframe(3, 0)),
        "single" => AnimationCurve.Constant(4),
        _ => new AnimationCurve(),
    };

    public sealed class CurveAsset : DataAsset, IJsonAsset
    {
        public static IJsonTypeInfoResolver JsonTypes => TestAssetTypes.Default;

        public AnimationCurve? Curve { get; set; }
    }
}
