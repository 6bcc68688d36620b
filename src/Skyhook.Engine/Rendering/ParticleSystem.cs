using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Rendering;

public enum EmitterShape { Sphere, Cone }

/// <summary>A number of particles emitted at a time after the system starts playing.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Age;
    public float Lifetime;

    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}

/// <summary>
/// A simple emitter simulated by the engine (so effects behave the same headless): bursts and
/// a rate over time, random lifetime, speed and size in ranges, gravity, a colour or a random
/// pick from a palette, and a sphere or cone shape along the object's up axis.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = new Particle[256];
    private RandomStream _random;
    private bool _seeded;
    private float _time;
    private float _rateCarry;
    private int _nextBurst;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Seconds one cycle lasts; bursts are timed within it.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();

    public float MinLifetime { get; set; } = 1f;
    public float MaxLifetime { get; set; } = 1f;
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 4f;
    public float MinSize { get; set; } = 0.1f;
    public float MaxSize { get; set; } = 0.1f;

    /// <summary>Multiples of the world's gravity (9.81 m/s² down).</summary>
    public float GravityModifier { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When not empty, each particle takes a random colour from here instead of <see cref="StartColor"/>.</summary>
    public Color[] Palette { get; set; } = [];

    public EmitterShape Shape { get; set; } = EmitterShape.Sphere;

    /// <summary>Sphere: particles start inside this radius. Cone: the radius of the opening.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Cone: half-angle in degrees around the object's up axis.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Particles shrink to nothing over their life when set.</summary>
    public bool ShrinkOverLifetime { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public int ParticleCount { get; private set; }

    /// <summary>The live particles; only the first <see cref="ParticleCount"/> are valid.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    public void Play()
    {
        IsPlaying = true;
        IsEmitting = true;
        _time = 0f;
        _rateCarry = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureSeeded();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            if (ParticleCount == _particles.Length)
                Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            _particles[ParticleCount++] = Spawn(origin, rotation);
        }
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.Add(RenderRegistry.Current.ParticleSystemList, this);
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.Current.ParticleSystemList.Remove(this);
        Stop(clear: true);
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!IsEmitting) return;

        _time += dt;
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time)
            Emit(Bursts[_nextBurst++].Count);

        _rateCarry += RateOverTime * dt;
        var due = (int)_rateCarry;
        _rateCarry -= due;
        if (due > 0) Emit(due);

        if (_time < Duration) return;
        if (Loop)
        {
            _time -= Duration;
            _nextBurst = 0;
            while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time)
                Emit(Bursts[_nextBurst++].Count);
        }
        else
        {
            IsEmitting = false;
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        var n = ParticleCount;
        for (var i = 0; i < n; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            // The tolerance absorbs float rounding of summed frame times, so a 1 s life is 60 frames.
            if (p.Age >= p.Lifetime - 1e-4f)
            {
                _particles[i--] = _particles[--n];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
        ParticleCount = n;
        if (!IsEmitting && n == 0) IsPlaying = false;
    }

    private Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        Vector3 direction;
        Vector3 offset;
        if (Shape == EmitterShape.Cone)
        {
            var angle = _random.Range(0f, Spread) * MathF.PI / 180f;
            var around = _random.Range(0f, MathF.Tau);
            direction = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(around));
            var r = ShapeRadius * MathF.Sqrt(_random.Value());
            offset = new Vector3(MathF.Cos(around) * r, 0f, MathF.Sin(around) * r);
        }
        else
        {
            direction = RandomUnitVector();
            offset = direction * (ShapeRadius * MathF.Cbrt(_random.Value()));
        }
        var color = Palette.Length > 0 ? Palette[_random.Range(0, Palette.Length)] : StartColor;
        return new Particle
        {
            Position = origin + Vector3.Transform(offset, rotation),
            Velocity = Vector3.Transform(direction, rotation) * _random.Range(MinSpeed, MaxSpeed),
            Color = color,
            Size = _random.Range(MinSize, MaxSize),
            Lifetime = _random.Range(MinLifetime, MaxLifetime),
        };
    }

    private Vector3 RandomUnitVector()
    {
        var z = _random.Range(-1f, 1f);
        var around = _random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), z);
    }

    private void EnsureSeeded()
    {
        if (_seeded) return;
        _random = new RandomStream(RenderRegistry.Current.NextEmitterSeed());
        _seeded = true;
    }
}
