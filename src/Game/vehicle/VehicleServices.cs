using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

// Services of the scene around the vehicle that the vehicle model calls. Each is implemented above the vehicle model (by
// the level's mud tracks, liquids and splatter tuning, the truck's exhaust and visible wheels, the sound settings) and
// found as the component that implements it; a missing one is skipped.

/// <summary>The mud tracks the wheels lay, and the liquid layers their mud ray tests.</summary>
public interface IMudTracks
{
    bool IsDestroyed { get; }
    /// <summary>Layers of the liquid surfaces.</summary>
    int LiquidMask { get; }
    /// <summary>Width of the next sections, the tire's width.</summary>
    void SetMarkWidth(float width);
    /// <summary>Adds a section of a wheel's track and returns its slot, which the wheel passes back next time (-1 starts a track).</summary>
    int AddSkidMark(Vector3 pos, float depth, Vector3 normal, float intensity, int lastIndex, Corner tireCorner);
}

/// <summary>The forces of mud and water on a wheel.</summary>
public interface ILiquidForces
{
    bool IsDestroyed { get; }
    void AddLiquidForce(Rigidbody body, Vector3 position, float wheelHeight, float wheelWidth, float liquidDepth, int layer);
    void AddLiquidForceSubmerged(Rigidbody body, Vector3 position, float wheelHeight, float wheelWidth, float liquidDepth, int layer);
}

/// <summary>Tuning of the mud a wheel throws.</summary>
public interface IMudSplatter
{
    bool IsDestroyed { get; }
    float TireMudDirectionFactor { get; }
    float VehicleMudDirectionFactor { get; }
    float TireSpeedMultiplier { get; }
    float VehicleSpeedMultiplier { get; }
    float MaxSpeed { get; }
    float SizeMultiplier { get; }
    int ParticleDelayMax { get; }
    int MudEmitNumber { get; }
}

/// <summary>The exhaust smoke the body feeds every physics step.</summary>
public interface IExhaustSmoke
{
    bool IsDestroyed { get; }
    void EmitSmoke(float throttle, Drivetrain drivetrain);
}

/// <summary>The visible wheel that hangs below a physics wheel.</summary>
public interface IVisibleWheel
{
    bool IsDestroyed { get; }
    Transform Transform { get; }
    /// <summary>The wheel's place on the truck.</summary>
    Corner Corner { get; }
}

/// <summary>The player's volume for the truck sounds, 0 to 1.</summary>
public interface ITruckVolume
{
    float TruckVolume { get; }
}

internal static class SceneService
{
    /// <summary>The held service while it lives, else the first component of the scene that implements it (held again).</summary>
    public static T? Find<T>(ref T? held) where T : class
    {
        if (!(held as Component).IsAlive()) held = World.FindFirst<T>();
        return held;
    }
}
