using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// The scene's exhaust smoke: one particle system that puffs at every registered outlet, faster and shorter-lived with
/// the throttle and more opaque with the throttle and the engine's power. The vehicle body feeds it every physics step.
/// </summary>
public sealed class ExhaustManager : Component, IExhaustSmoke
{
    static ExhaustManager? instance;

    /// <summary>Initial particle speed per unit of throttle, kept within <see cref="minSpeed"/> and <see cref="maxSpeed"/>.</summary>
    public float speed, minSpeed, maxSpeed;
    public float opacityMultiplier;
    /// <summary>Seconds a particle lives at zero throttle; <see cref="lifetimeMultiplier"/> seconds fewer per unit of throttle.</summary>
    public float lifetime, lifetimeMultiplier;
    /// <summary>The one particle system of all smoke; it moves with this object.</summary>
    public ParticleSystem? particles;
    /// <summary>The smoke's colour; its alpha is replaced per particle.</summary>
    public Colour32 smokeColor = new(90, 90, 90);
    /// <summary>The registered outlets, each once, in registration order.</summary>
    public readonly List<ExhaustElement> exhaustParts = new();
    /// <summary>Physics steps counted since the last emission.</summary>
    public int exhaustEmitDelay;
    /// <summary>Emit on every <c>emitDelay</c>-th call.</summary>
    public int emitDelay = 1;
    /// <summary>
    /// Puffs fainter than this alpha (idling, light throttle) go out on every <see cref="faintMerge"/>-th emitting call as one
    /// puff as opaque as that many stacked ones: the same look for a quarter of the blended pixels.
    /// </summary>
    public byte faintAlpha = 32;
    public int faintMerge = 4;
    /// <summary>
    /// Puffs fainter still (an idling engine's) merge twice as many: they are large, overlap many times over, and even
    /// merged stay fainter than the faint puffs do.
    /// </summary>
    public byte faintestAlpha = 8;
    /// <summary>Faint emitting calls since the last faint puff.</summary>
    int faintCalls;

    /// <summary>The manager created last; when none is stored (or it was destroyed), found once by a scene search.</summary>
    public static ExhaustManager? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (particles is null) Log.Warning($"Exhaust manager \"{Name}\" has no particle system; no smoke is shown");
    }

    public void RegisterExhaust(ExhaustElement exhaustPart)
    {
        if (!exhaustParts.Contains(exhaustPart)) exhaustParts.Add(exhaustPart);
    }

    public void DeregisterExhaust(ExhaustElement exhaustPart) => exhaustParts.Remove(exhaustPart);

    /// <summary>Initial speed: <see cref="speed"/> per unit of throttle, kept within the speed range.</summary>
    public float SmokeSpeed(float throttle)
    {
        float s = speed * throttle;
        return s < minSpeed ? minSpeed : s > maxSpeed ? maxSpeed : s;
    }

    public float SmokeLifetime(float throttle) => lifetime - lifetimeMultiplier * throttle;

    /// <summary>Alpha 0..255 from the throttle and the engine's current power over its maximum, cut to a whole step.</summary>
    public byte SmokeAlpha(float throttle, Drivetrain drivetrain)
    {
        float power = drivetrain.maxPower != 0f ? drivetrain.currentPower / drivetrain.maxPower : 0f;
        float a = opacityMultiplier * throttle * power * 255f;
        return (byte)Maths.Clamp(float.IsNaN(a) ? 0f : a, 0f, 255f);
    }

    /// <summary>The start values of one puff at <paramref name="outlet"/>.</summary>
    public EmitParams Puff(ExhaustElement outlet, float throttle, Drivetrain drivetrain) =>
        Puff(outlet, throttle, SmokeAlpha(throttle, drivetrain));

    EmitParams Puff(ExhaustElement outlet, float throttle, byte alpha) => new()
    {
        StartSize = outlet.startSize,
        StartSpeed = SmokeSpeed(throttle),
        StartLifetime = SmokeLifetime(throttle),
        StartColour = smokeColor with { A = alpha },
    };

    /// <summary>The alpha of <paramref name="count"/> puffs of <paramref name="alpha"/> blended over each other.</summary>
    public static byte Stacked(byte alpha, int count) =>
        (byte)MathF.Round(255f * (1f - MathF.Pow(1f - alpha / 255f, Math.Max(1, count))));

    /// <summary>
    /// One particle per registered outlet on every <see cref="emitDelay"/>-th call, each from its own outlet; faint puffs
    /// only on every <see cref="faintMerge"/>-th of those calls (the faintest on every second such), as opaque as the
    /// puffs they stand for.
    /// </summary>
    public void EmitSmoke(float throttle, Drivetrain drivetrain)
    {
        exhaustEmitDelay++;
        if (exhaustEmitDelay < emitDelay) return;
        exhaustEmitDelay = 0;
        if (particles is null) return;
        byte alpha = SmokeAlpha(throttle, drivetrain);
        if (alpha < faintAlpha && faintMerge > 1)
        {
            int merge = alpha < faintestAlpha ? 2 * faintMerge : faintMerge;
            if (++faintCalls < merge) return;
            alpha = Stacked(alpha, merge);
        }
        faintCalls = 0;
        foreach (var outlet in exhaustParts)
        {
            // A replaced truck's outlets are gone until the new truck's parts are collected.
            if (!outlet.IsAlive() || outlet.emitLocation is null) continue;
            Transform.SetPositionAndRotation(outlet.emitLocation.Position, outlet.emitLocation.Rotation);
            particles.Emit(Puff(outlet, throttle, alpha), 1);
        }
    }
}
