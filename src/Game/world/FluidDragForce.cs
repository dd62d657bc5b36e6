using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// Brakes the body of the object it sits on (or of its parent) while that object is inside a fluid volume, and shakes it
/// with a random push that changes now and then. Added and removed by <see cref="FluidDragObject"/>.
/// </summary>
public sealed class FluidDragForce : Component
{
    /// <summary>The numbers of one fluid.</summary>
    /// <param name="lowSpeedThreshold">Squared speed below which the brake grows with the speed.</param>
    /// <param name="lowSpeedMultiplier">Brake per unit of velocity at low speed.</param>
    /// <param name="highSpeedMultiplier">Fixed size of the brake at high speed.</param>
    /// <param name="randomDirectionFactor">Largest size of each axis of the random push.</param>
    public readonly record struct FluidForces(float lowSpeedThreshold, float lowSpeedMultiplier, float highSpeedMultiplier, float randomDirectionFactor);

    public static readonly FluidForces Mud = new(3f, 400f, 2000f, 2f);
    public static readonly FluidForces Water = new(4f, 100f, 1800f, 1f);
    public static readonly FluidForces Sand = new(1.5f, 3f, 4f, 0.1f);

    /// <summary>On average the random push changes once in this many steps.</summary>
    const int PushChangeOdds = 60;

    public Rigidbody? rBody;
    public Transform? trans;
    public bool hasRigidbody;
    public FluidType fluidType;
    public FluidForces forces;
    public Vector3 randomDirection;

    /// <summary>Stores the fluid and copies its numbers; an unknown fluid keeps the numbers it had.</summary>
    public void SetFluidType(FluidType type)
    {
        fluidType = type;
        switch (type)
        {
            case FluidType.Mud: forces = Mud; break;
            case FluidType.Water: forces = Water; break;
            case FluidType.Sand: forces = Sand; break;
        }
    }

    protected override void OnStart()
    {
        trans = Transform;
        rBody = GetComponent<Rigidbody>() ?? Transform.Parent?.Object.GetComponent<Rigidbody>();
        hasRigidbody = rBody is not null;
    }

    protected override void OnFixedStep()
    {
        if (!hasRigidbody || !rBody.IsAlive()) return;
        if (GameRandom.Range(0, PushChangeOdds) == 1)
        {
            float r = forces.randomDirectionFactor;
            randomDirection = new Vector3(GameRandom.Range(-r, r), GameRandom.Range(-r, r), GameRandom.Range(-r, r));
        }
        var force = Drag(forces, rBody!.Velocity, randomDirection, out bool atCentreOfMass);
        if (atCentreOfMass) rBody.AddForce(force, ForceKind.Force);
        else rBody.AddForceAtPosition(force, trans!.Position, ForceKind.Force);
    }

    /// <summary>
    /// The brake for a body moving at <paramref name="velocity"/>: below the threshold it grows with the speed and acts at
    /// the centre of mass; above it has the fixed high-speed size and acts at this object. Vertical motion is never braked.
    /// </summary>
    public static Vector3 Drag(FluidForces forces, Vector3 velocity, Vector3 randomDirection, out bool atCentreOfMass)
    {
        atCentreOfMass = velocity.LengthSquared() < forces.lowSpeedThreshold;
        if (atCentreOfMass)
            return forces.lowSpeedMultiplier * new Vector3(randomDirection.X - velocity.X, randomDirection.Y, randomDirection.Z - velocity.Z);
        var n = MarkLinks.NormalisedOrZero(velocity);
        return forces.highSpeedMultiplier * new Vector3(randomDirection.X - n.X, randomDirection.Y, randomDirection.Z - n.Z);
    }
}
