/*
 * Lets one sound overlap itself by spreading plays over a ring of voices that share the source's
 * samples. Play moves a cursor round the ring, while Pause flags the voices it stops so that
 * Resume restarts only those.
 */
using Raylib_cs;

namespace Halvorn.Desktop.Audio;

/// <summary>One sound and its aliases; a play takes an idle voice, or the one that started longest ago.</summary>
internal sealed class SoundVoices
{
    private readonly Sound _source;
    private readonly Sound[] _voices;
    private readonly bool[] _held;
    private int _next;

    /// <summary>
    /// Needs a count of at least 1, as slot 0 holds the source itself; Unload later frees that
    /// source too.
    /// </summary>
    public SoundVoices(Sound source, int count)
    {
        _source = source;
        _voices = new Sound[count];
        _held = new bool[count];
        _voices[0] = source;
        for (var i = 1; i < count; i++)
        {
            _voices[i] = Raylib.LoadSoundAlias(source);
        }
    }

    public void Play(float volume, float pitch)
    {
        // With four voices and _next at 3, the search tries 3, 0, 1, 2; if all are playing, 3 is
        // restarted and _next becomes 0.
        var pick = _next;
        for (var i = 0; i < _voices.Length; i++)
        {
            var candidate = (_next + i) % _voices.Length;
            if (!Raylib.IsSoundPlaying(_voices[candidate]))
            {
                pick = candidate;
                break;
            }
        }

        _next = (pick + 1) % _voices.Length;
        Raylib.SetSoundVolume(_voices[pick], volume);
        Raylib.SetSoundPitch(_voices[pick], pitch);
        Raylib.PlaySound(_voices[pick]);
    }

    /// <summary>Holds the voices that are ringing.</summary>
    public void Pause()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            _held[i] = Raylib.IsSoundPlaying(_voices[i]);
            if (_held[i])
            {
                Raylib.PauseSound(_voices[i]);
            }
        }
    }

    /// <summary>Lets the voices that <see cref="Pause"/> held ring on.</summary>
    public void Resume()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_held[i])
            {
                Raylib.ResumeSound(_voices[i]);
                _held[i] = false;
            }
        }
    }

    public void Unload()
    {
        // Starts at 1 because voice 0 is the source, which goes last since the aliases use its
        // sample data.
        for (var i = 1; i < _voices.Length; i++)
        {
            Raylib.UnloadSoundAlias(_voices[i]);
        }

        Raylib.UnloadSound(_source);
    }
}
