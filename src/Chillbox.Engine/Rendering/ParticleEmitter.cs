using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Rendering;

/// <summary>A simple burst effect: particles fly out from the object, fall with gravity, shrink and fade.</summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = new Particle[64];

    public int MaxParticles
    {
        get => particles.Length;
        set => particles = new Particle[Math.Max(1, value)];
    }

    public float StartSpeed { get; set; } = 3f;

    public float Lifetime { get; set; } = 0.8f;

    public float StartSize { get; set; } = 0.12f;

    public Color StartColor { get; set; } = Color.White;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Plays a burst on enable.</summary>
    public bool PlayOnEnable { get; set; }

    public int BurstCount { get; set; } = 24;

    public int AliveCount { get; private set; }

    public bool IsPlaying => AliveCount > 0;

    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, AliveCount);

    /// <summary>Size of a particle at its age: shrinks to nothing over its life.</summary>
    public float SizeOf(in Particle p) => StartSize * (1f - MathUtil.Clamp01(p.Age / p.Lifetime));

    public Color ColorOf(in Particle p) => StartColor.WithAlpha(StartColor.A * (1f - MathUtil.Clamp01(p.Age / p.Lifetime)));

    /// <summary>Emits up to <paramref name="count"/> particles in random directions of the upper hemisphere.</summary>
    public void Emit(int count)
    {
        var rnd = World.Random;
        var origin = Transform.Position;
        for (var i = 0; i < count && AliveCount < particles.Length; i++)
        {
            var dir = new Vector3(rnd.Range(-1f, 1f), rnd.Range(0.2f, 1f), rnd.Range(-1f, 1f));
            dir = Vector3.Normalize(dir);
            particles[AliveCount++] = new Particle
            {
                Position = origin,
                Velocity = dir * StartSpeed * rnd.Range(0.5f, 1f),
                Lifetime = Lifetime * rnd.Range(0.7f, 1f),
            };
        }
    }

    public void Play() => Emit(BurstCount);

    public void Clear() => AliveCount = 0;

    protected override void OnEnable()
    {
        World.Rendering.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => World.Rendering.Remove(this);

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // NOTE: swap-remove keeps the live ones packed at the front.
                particles[i] = particles[--AliveCount];
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }
}
