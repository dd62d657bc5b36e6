using System.Numerics;

namespace Zandrix.Engine;

/// <summary>One particle's state.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;
    public float Lifetime;
    public float Age;
    public Colour32 Colour;

    public readonly float Remaining => Lifetime - Age;
}

/// <summary>
/// Values for one emission; each value that is set replaces the system's start setting for the particles of that call.
/// </summary>
public struct EmitParams
{
    public Vector3? Position;
    /// <summary>Direction of travel; its length is ignored.</summary>
    public Vector3? Direction;
    public float? StartSpeed;
    public float? StartSize;
    public float? StartRotation;
    public float? StartLifetime;
    public Colour32? StartColour;
}

/// <summary>
/// Camera-facing particles simulated on the processor. Particles start at the object (or the emit call's position), travel
/// along the object's forward axis within <see cref="SpreadAngle"/>, fall with <see cref="Gravity"/>, grow by
/// <see cref="SizeGrowth"/> and fade out over their last <see cref="FadeOutFraction"/> of life. Positions are in the world.
/// </summary>
public sealed class ParticleSystem : Component
{
    static Texture? softDot;
    Particle[] particles = new Particle[64];
    int count;
    float emitCarry;

    public float StartLifetime { get; set; } = 2f;
    public float StartSpeed { get; set; } = 1f;
    public float StartSize { get; set; } = 0.5f;
    public float StartRotation { get; set; }
    public Colour32 StartColour { get; set; } = Colour32.White;
    /// <summary>Half-angle in degrees of the cone around the forward axis that particles leave in.</summary>
    public float SpreadAngle { get; set; }
    /// <summary>Multiplier of the world's gravity (9.81 m/s² down).</summary>
    public float Gravity { get; set; }
    /// <summary>An acceleration in world axes (m/s²) on top of <see cref="Gravity"/>'s share of the world's gravity.</summary>
    public Vector3 GravityVector { get; set; }
    /// <summary>Strength (m/s²) of a random push every particle takes each frame; 0 for none.</summary>
    public float TurbulenceStrength { get; set; }
    /// <summary>Multiplies the size particles are drawn at.</summary>
    public float Scale { get; set; } = 1f;
    /// <summary>Metres of size gained per second.</summary>
    public float SizeGrowth { get; set; }
    /// <summary>Share of a particle's life at its end over which its alpha falls to 0.</summary>
    public float FadeOutFraction { get; set; } = 0.3f;
    /// <summary>Particles per second emitted while playing; 0 emits only on <see cref="Emit(int)"/>.</summary>
    public float EmissionRate { get; set; }
    public int MaxParticles { get; set; } = 1000;
    public bool PlayOnStart { get; set; } = true;
    public Material? Material { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount => count;
    internal ReadOnlySpan<Particle> Alive => particles.AsSpan(0, count);

    /// <summary>A soft round spot that particles use when their material has no texture.</summary>
    internal static Texture SoftDot => softDot ??= MakeSoftDot();

    public void Play() => IsPlaying = true;

    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    public void Emit(int number) => Emit(default, number);

    /// <summary>Emits <paramref name="number"/> particles now; what <paramref name="overrides"/> sets replaces the start settings.</summary>
    public void Emit(EmitParams overrides, int number)
    {
        int budget = Math.Min(MaxParticles, QualitySettings.Tier.ParticleBudget);
        for (int i = 0; i < number; i++)
        {
            if (count >= budget) return;
            if (count == particles.Length) Array.Resize(ref particles, particles.Length * 2);
            var direction = overrides.Direction is { } d && d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Transform.Forward;
            direction = Spread(direction);
            particles[count++] = new Particle
            {
                Position = overrides.Position ?? Transform.Position,
                Velocity = direction * (overrides.StartSpeed ?? StartSpeed),
                Size = overrides.StartSize ?? StartSize,
                Rotation = overrides.StartRotation ?? StartRotation,
                Lifetime = MathF.Max(0f, overrides.StartLifetime ?? StartLifetime),
                Colour = overrides.StartColour ?? StartColour,
            };
        }
    }

    Vector3 Spread(Vector3 direction)
    {
        if (SpreadAngle <= 0f) return direction;
        var offset = GameRandom.InsideUnitSphere * MathF.Tan(Maths.Clamp(SpreadAngle, 0f, 89f) * Angles.Deg2Rad);
        var spread = direction + offset - direction * Vector3.Dot(offset, direction);
        return spread.LengthSquared() > 1e-12f ? Vector3.Normalize(spread) : direction;
    }

    /// <summary>Moves every particle on by <paramref name="deltaTime"/> and drops those whose life is over.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        if (IsPlaying && EmissionRate > 0f)
        {
            emitCarry += EmissionRate * deltaTime;
            int n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
        }
        var gravity = new Vector3(0, -9.81f * Gravity, 0) + GravityVector;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * deltaTime;
            if (TurbulenceStrength > 0f) p.Velocity += GameRandom.InsideUnitSphere * (TurbulenceStrength * deltaTime);
            p.Position += p.Velocity * deltaTime;
            p.Size = MathF.Max(0f, p.Size + SizeGrowth * deltaTime);
            particles[write++] = p;
        }
        count = write;
    }

    /// <summary>A particle's alpha after the fade at the end of its life.</summary>
    internal float FadeOf(in Particle p)
    {
        if (FadeOutFraction <= 0f || p.Lifetime <= 0f) return 1f;
        return Maths.Clamp01(p.Remaining / (p.Lifetime * FadeOutFraction));
    }

    protected override void OnEnable() => RenderRegistry.ParticleSystems.Add(this);
    protected override void OnDisable() => RenderRegistry.ParticleSystems.Remove(this);
    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }
    protected override void OnUpdate() => Simulate(GameTime.DeltaTime);

    static Texture MakeSoftDot()
    {
        const int size = 32;
        var t = new Texture(size, size, "Soft dot") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Maths.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Colour32(255, 255, 255, (byte)(a * a * 255f)));
            }
        t.Apply();
        return t;
    }
}
