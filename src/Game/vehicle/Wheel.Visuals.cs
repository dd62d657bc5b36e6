using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>Every frame: the visible wheel turns, steers and bobs; sliding tires lay skid marks; smoke, chunks and mud fly.</summary>
public sealed partial class Wheel
{
    /// <summary>The mud a wheel throws starts at most this far ahead of the contact.</summary>
    const float SplatLeadMax = 0.2f;

    float slipSmokeAmount;
    /// <summary>Frames since the wheel last emitted particles.</summary>
    int particleDelay;
    /// <summary>Spin angle of the visible wheel, radians.</summary>
    public float rotation;
    /// <summary>Smoothed bump offset of the visible wheel.</summary>
    internal float random;
    Transform? modelTransform;

    IMudSplatter? mudSplatter;
    bool warnedNoSplatter;

    protected override void OnUpdate()
    {
        if (!Options.suspensionLoaded) return;
        if (modelTransform is null || modelTransform.Object.IsDestroyed)
            modelTransform = wheelModel is { IsDestroyed: false } visible ? visible.Transform : model.IsAlive() ? model!.Transform : null;
        CalcWheelMovement();
        if (FindSkidmarks() is not null) CalcSkidmarks();
        if (skidSmoke is not null) CalcSkidSmoke();
    }

    /// <summary>The scene's skid-mark renderer and its emitters, taken again when the one held has gone.</summary>
    Skidmarks? FindSkidmarks()
    {
        if (skidmarks.IsAlive()) return skidmarks;
        skidmarks = Skidmarks.Instance;
        lastSkid = -1;
        skidSmoke = skidmarks?.skidSmoke;
        skidChunks = skidmarks?.chunks;
        mudSplat = skidmarks?.mudSplat;
        return skidmarks;
    }

    /// <summary>Spins the visible wheel with the tire, steers and cambers it and lets it bob on rough ground.</summary>
    public void CalcWheelMovement()
    {
        if (modelTransform is null) return;
        float dt = GameTime.DeltaTime;
        rotation += angularVelocity * dt;
        if (!float.IsFinite(rotation)) rotation = 0f;

        float bumpiness = drivetrain?.wheelBumpiness ?? 0f;
        float bumpSpeed = drivetrain?.wheelBumpinessSpeed ?? 0f;
        float r = GameRandom.Range(-bumpiness, bumpiness);
        float rootSpeed = (vehicleRigidbody ?? body)?.Velocity.Length() ?? 0f;
        float k = Maths.Clamp01(dt * rootSpeed * bumpSpeed);
        random += (r - random) * k;
        float offset = wheelTireVelo < 1f ? 0f : random;

        var rootUp = (vehicle ?? Transform).Up;
        modelTransform.Position = Transform.Position - rootUp * offset;
        var steer = Angles.ToQuaternion(0f, maxSteeringAngle * steering, camber + steering * caster);
        modelTransform.LocalRotation = steer * Quaternion.CreateFromAxisAngle(Vector3.UnitX, rotation);
    }

    /// <summary>A sliding tire on firm ground lays a mark as wide as the tire; anything else ends the mark.</summary>
    public void CalcSkidmarks()
    {
        if (slipVelo > slipVeloThreshold && isSkidMark && !isInMud && skidmarks is not null)
        {
            float slipSkidAmount = slipVelo - slipVeloThreshold;
            skidmarks.MARK_WIDTH = width;
            lastSkid = skidmarks.AddSkidMark(hitDown.Point, hitDown.Normal, slipSkidAmount, lastSkid);
        }
        else
        {
            lastSkid = -1;
        }
    }

    /// <summary>Mud thrown by a wheel in mud, or chunks and smoke from a slipping or fast tire, a few frames apart.</summary>
    public void CalcSkidSmoke()
    {
        var splatter = SceneService.Find(ref mudSplatter);
        particleDelay++;
        if (particleDelay <= (splatter?.ParticleDelayMax ?? 1)) return;
        particleDelay = 0;

        var rootVelocity = (vehicleRigidbody ?? body)?.Velocity ?? Vector3.Zero;
        float v = rootVelocity.Length();
        float w = wheelTireVelo;
        float s = MathF.Abs(v - w);

        if (isInMud)
        {
            slipSmokeAmount = MathF.Abs(w);
            ThrowMud(splatter, rootVelocity, v, MathF.Abs(w));
            return;
        }
        if (!isSkidSmoke) return;

        var root = vehicle ?? Transform;
        if (slipVeloSmoke > slipVeloThreshold)
        {
            slipSmokeAmount = MathF.Abs(w);
            skidChunks?.Emit(new EmitParams { Direction = -root.Forward, StartSpeed = s, Position = hitDown.Point }, 5);
        }
        if (w > 5f)
        {
            slipSmokeAmount = MathF.Abs(w);
            float energy = skidmarks?.energyMultiplier ?? 1f;
            skidSmoke!.Emit(new EmitParams
            {
                StartSize = GameRandom.Range(0.1f, 0.5f) * slipSmokeAmount,
                Direction = -root.Forward - root.Up,
                StartSpeed = 0.25f * s,
                StartRotation = 0.01f * w,
                StartLifetime = Maths.Clamp(GameRandom.Range(0.5f, 5f) * slipSmokeAmount * energy, 0.5f, 5f),
                StartColour = Colour32.White,
                Position = hitDown.Point,
            }, 1);
        }
    }

    /// <summary>Up with the tire's speed, and out to this wheel's own side with the truck's speed.</summary>
    internal Vector3 MudDirection(IMudSplatter splatter, float vehicleSpeed, float tireSpeed)
    {
        var a = Vector3.UnitY * tireSpeed * splatter.TireMudDirectionFactor;
        var b = Transform.Right * vehicleSpeed * splatter.VehicleMudDirectionFactor;
        return MarkCorner.IsRight() ? a + b : a - b;
    }

    /// <summary>Mud flies up with the tire and out to the wheel's own side with the truck's speed.</summary>
    void ThrowMud(IMudSplatter? splatter, Vector3 rootVelocity, float v, float tireSpeed)
    {
        if (mudSplat is null) return;
        if (splatter is null)
        {
            if (!warnedNoSplatter) Log.Warning($"Morvane: no LiquidSplatter in the scene; wheel {wheelPos} throws no mud");
            warnedNoSplatter = true;
            return;
        }
        var lead = rootVelocity * 0.05f;
        if (lead.Length() > SplatLeadMax) lead = Vector3.Normalize(lead) * SplatLeadMax;
        mudSplat.Emit(new EmitParams
        {
            Direction = MudDirection(splatter, v, tireSpeed),
            StartSpeed = Maths.Clamp(v * splatter.VehicleSpeedMultiplier + tireSpeed * splatter.TireSpeedMultiplier, 0f, splatter.MaxSpeed),
            StartSize = (v + tireSpeed) * splatter.SizeMultiplier,
            Position = hitMud.Point + lead,
        }, splatter.MudEmitNumber);
    }
}
