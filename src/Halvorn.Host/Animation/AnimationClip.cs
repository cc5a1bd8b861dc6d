namespace Halvorn.Host.Animation;

/// <summary>A clip of named pose values: one float curve per name over seconds, with a length, looping or not, and named events.</summary>
public sealed class AnimationClip
{
    private readonly List<string> _poseNames = [];
    private readonly List<AnimationCurve> _curves = [];
    private readonly List<ClipEvent> _events = [];

    /// <summary>A clip of the given length in seconds (0 for a single pose).</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a finite length of 0 or more seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over after each pass; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>The events, sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>The names of the pose values this clip drives.</summary>
    public IReadOnlyList<string> PoseNames => _poseNames;

    /// <summary>Drives a pose value by a curve over the clip's seconds; a second curve for the same name replaces the first.</summary>
    public AnimationClip SetCurve(string poseName, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        var index = _poseNames.IndexOf(poseName);
        if (index >= 0)
        {
            _curves[index] = curve;
        }
        else
        {
            _poseNames.Add(poseName);
            _curves.Add(curve);
        }

        return this;
    }

    /// <summary>The curve that drives a pose value, or null.</summary>
    public AnimationCurve? GetCurve(string poseName)
    {
        var index = _poseNames.IndexOf(poseName);
        return index >= 0 ? _curves[index] : null;
    }

    /// <summary>Adds an event raised when playback passes the given time, once per pass.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        if (!(time >= 0 && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{name}' of clip '{Name}' must lie within the clip's 0 to {Length} seconds.");
        }

        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time)
        {
            at--;
        }

        _events.Insert(at, new ClipEvent(time, name));
        return this;
    }

    /// <summary>The time within one pass for a time since the clip started playing.</summary>
    internal float LocalTime(double playedTime)
    {
        if (Length <= 0)
        {
            return 0f;
        }

        return Loop ? (float)(playedTime % Length) : (float)Math.Min(playedTime, Length);
    }

    /// <summary>Writes every pose value of the clip at a time within one pass into the slots given for its names, in their order.</summary>
    internal void Sample(float localTime, int[] slots, float[] values, bool[] written)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            values[slot] = _curves[i].Evaluate(localTime);
            written[slot] = true;
        }
    }
}
