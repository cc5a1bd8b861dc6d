using System.Text.Json.Serialization;

namespace Halvorn.Host.Animation;

/// <summary>A float curve through keyframes: cubic Hermite between keys, held at the first and last key's value outside them.</summary>
/// <remarks>An empty curve is 0 everywhere; a curve of one key is that key's value everywhere.</remarks>
[JsonConverter(typeof(AnimationCurveJsonConverter))]
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>A curve through the given keys, in any order; keys of equal time keep their given order.</summary>
    public AnimationCurve(params Keyframe[] keys)
        : this((IReadOnlyList<Keyframe>)keys)
    {
    }

    /// <summary>A curve through the given keys, in any order; keys of equal time keep their given order.</summary>
    public AnimationCurve(IReadOnlyList<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(static k => k.Time)];
    }

    /// <summary>The keys, sorted by time.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The time of the first key (0 for an empty curve).</summary>
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;

    /// <summary>The time of the last key (0 for an empty curve).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>A curve that is the same value everywhere.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>A straight line from (start, from) to (end, to), held outside.</summary>
    public static AnimationCurve Linear(float start, float from, float end, float to)
    {
        var slope = end != start ? (to - from) / (end - start) : 0f;
        return new AnimationCurve(new Keyframe(start, from, slope, slope), new Keyframe(end, to, slope, slope));
    }

    /// <summary>A smooth step from (start, from) to (end, to) with flat ends, held outside.</summary>
    public static AnimationCurve EaseInOut(float start, float from, float end, float to) =>
        new(new Keyframe(start, from), new Keyframe(end, to));

    /// <summary>The curve's value at a time; allocates nothing.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (float.IsNaN(time) || time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        // The last key at or before the time; the next key lies strictly after it, so the span is never zero.
        var lo = 0;
        var hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return Hermite(keys[lo], keys[hi], time);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        var p = (time - a.Time) / span;
        var p2 = p * p;
        var p3 = p2 * p;
        var h00 = (2 * p3) - (3 * p2) + 1;
        var h10 = p3 - (2 * p2) + p;
        var h01 = (-2 * p3) + (3 * p2);
        var h11 = p3 - p2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }
}
