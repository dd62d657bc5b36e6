using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.LevelWorld;

/// <summary>Tuning of the mud that wheels throw; the wheels read it when they emit.</summary>
public sealed class LiquidSplatter : Component, IMudSplatter
{
    static LiquidSplatter? instance;

    /// <summary>Weight of the tire-speed term in the splatter direction.</summary>
    public float tireMudDirectionFactor;
    /// <summary>Weight of the vehicle-speed term in the splatter direction.</summary>
    public float vehicleMudDirectionFactor;
    /// <summary>Weight of the tire speed in the particles' start speed.</summary>
    public float tireSpeedMultiplier;
    /// <summary>Weight of the vehicle speed in the particles' start speed.</summary>
    public float vehicleSpeedMultiplier;
    /// <summary>Upper bound of the start speed; the lower bound is 0.</summary>
    public float maxSpeed;
    /// <summary>Start size per unit of vehicle speed plus tire speed.</summary>
    public float sizeMultiplier;
    /// <summary>A wheel emits once its own frame counter exceeds this value, then counts again from 0.</summary>
    public int particleDelayMax = 1;
    /// <summary>Particles emitted each time.</summary>
    public int mudEmitNumber = 1;

    /// <summary>The scene's splatter tuning, searched again once the one found before is gone.</summary>
    public static LiquidSplatter? Instance => World.Single(ref instance);

    float IMudSplatter.TireMudDirectionFactor => tireMudDirectionFactor;
    float IMudSplatter.VehicleMudDirectionFactor => vehicleMudDirectionFactor;
    float IMudSplatter.TireSpeedMultiplier => tireSpeedMultiplier;
    float IMudSplatter.VehicleSpeedMultiplier => vehicleSpeedMultiplier;
    float IMudSplatter.MaxSpeed => maxSpeed;
    float IMudSplatter.SizeMultiplier => sizeMultiplier;
    int IMudSplatter.ParticleDelayMax => particleDelayMax;
    int IMudSplatter.MudEmitNumber => mudEmitNumber;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
