namespace Halvorn.Desktop.Audio;

/// <summary>The music's gain under the sounds: it dips to <see cref="DuckedGain"/> within <see cref="Attack"/> seconds of a sound starting, stays
/// there while any sound rings, and comes back over <see cref="Release"/> seconds after the last one ends.</summary>
/// <remarks>Pure time arithmetic: the feeder advances it by the real time between its rounds.</remarks>
internal sealed class MusicDucking
{
    public const float DuckedGain = 0.45f;

    public const float Attack = 0.04f;

    public const float Release = 0.35f;

    private float _ringing;
    private float _gain = 1f;

    /// <summary>The gain now, from 1 (nothing ringing) down to <see cref="DuckedGain"/>.</summary>
    public float Gain => _gain;

    /// <summary>A sound of the given length starts now.</summary>
    public void Duck(float seconds) => _ringing = MathF.Max(_ringing, seconds);

    /// <summary>Moves the gain on by <paramref name="seconds"/> of real time and gives it.</summary>
    public float Advance(float seconds)
    {
        if (_ringing > 0f)
        {
            _gain = MathF.Max(DuckedGain, _gain - ((1f - DuckedGain) * seconds / Attack));
            _ringing -= seconds;
        }
        else
        {
            _gain = MathF.Min(1f, _gain + ((1f - DuckedGain) * seconds / Release));
        }

        return _gain;
    }
}
