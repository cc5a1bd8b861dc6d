using System.Numerics;

namespace Halvorn.Host.Rendering;

/// <summary>A pool of particles emitted from the object's world position and simulated in world space in the late-work phase.</summary>
/// <remarks>
/// Emission is a burst at <see cref="Play"/> plus a steady rate while playing; directions spread evenly around
/// <see cref="Direction"/> using the host's seeded generator, so seeded runs repeat. Particles already emitted stay where they
/// are when the object moves. Disabling the effect (or its object going inactive) stops it and clears its particles.
/// </remarks>
public sealed class ParticleEffect : Visual
{
    private Particle[] _pool = new Particle[32];
    private int _count;
    private int _maxParticles = 32;
    private double _rateDebt;
    private double _playedTime;

    /// <summary>The most particles alive at once; lowering it removes the ones over the limit at once.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            Reserve(_maxParticles);
            _count = Math.Min(_count, _maxParticles);
        }
    }

    /// <summary>Particles emitted at once by each <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second while playing.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seconds of emission after <see cref="Play"/> before the effect stops by itself; endless by default.</summary>
    public float Duration { get; set; } = float.PositiveInfinity;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>World units per second at emission.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>The middle of the emission directions, in degrees from +x towards +y (90 is straight up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The full width in degrees of the cone of emission directions around <see cref="Direction"/>.</summary>
    public float Spread { get; set; }

    /// <summary>World units per second squared added to every particle's velocity.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Colour at emission.</summary>
    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>Colour at the end of a particle's life.</summary>
    public Rgba EndColor { get; set; } = Rgba.White;

    /// <summary>Diameter in world units at emission.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Diameter in world units at the end of a particle's life.</summary>
    public float EndSize { get; set; } = 0.1f;

    /// <summary>A rim drawn round each particle, as wide as a sixth of its diameter and fading with it, when its alpha is above 0: it keeps small light particles readable on a light background.</summary>
    public Rgba Outline { get; set; } = Rgba.Clear;

    /// <summary>Whether the effect plays each time it is enabled, at creation too.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of <see cref="Duration"/>: the effect is emitting.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, for the renderer; valid until the next late-work phase.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    /// <summary>Starts emission (over again when playing) and emits the burst at once.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playedTime = 0;
        _rateDebt = 0;
        Emit(BurstCount);
    }

    /// <summary>Ends emission; live particles live out their lifetime.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Makes room for this many particles without changing <see cref="MaxParticles"/>, so raising the limit up to it later allocates nothing.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _pool.Length)
        {
            Array.Resize(ref _pool, capacity);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected internal override void OnLateFrame() => Simulate(Host.Time.DeltaTime);

    internal void Simulate(float dt)
    {
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _pool[--_count];
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Color = Rgba.Lerp(StartColor, EndColor, t);
            p.Size = StartSize + ((EndSize - StartSize) * t);
            i++;
        }

        if (!IsPlaying)
        {
            return;
        }

        var emitting = Math.Min(dt, Duration - _playedTime);
        _playedTime += dt;
        if (emitting > 0)
        {
            _rateDebt += RatePerSecond * emitting;
            var due = (int)Math.Floor(_rateDebt);
            _rateDebt -= due;
            Emit(due);
        }

        if (_playedTime >= Duration)
        {
            IsPlaying = false;
        }
    }

    // Particles that find the pool full are dropped, not held back for later.
    private void Emit(int count)
    {
        if (Lifetime <= 0)
        {
            return;
        }

        var origin = Transform.Position;
        var room = Math.Min(count, _maxParticles - _count);
        for (var n = 0; n < room; n++)
        {
            var half = Spread / 2;
            var degrees = Direction + (half > 0 ? Host.Random.Range(-half, half) : 0f);
            var radians = degrees * (MathF.PI / 180f);
            _pool[_count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * StartSpeed,
                Lifetime = Lifetime,
                Color = StartColor,
                Size = StartSize,
            };
        }
    }
}
