using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Cameras;

/// <summary>What a chase camera reads of its truck in one physics step.</summary>
/// <param name="Position">The truck's origin in the world.</param>
/// <param name="Forward">The truck's forward axis.</param>
/// <param name="Velocity">The truck body's velocity.</param>
/// <param name="InReverseGear">True while the drivetrain's gear index is 0, the reverse gear.</param>
/// <param name="LocalPitch">The truck's own rotation about its sideways axis, Euler degrees in 0..360 (above 180: nose raised).</param>
public readonly record struct ChaseTarget(Vector3 Position, Vector3 Forward, Vector3 Velocity, bool InReverseGear, float LocalPitch)
{
    /// <summary>The truck as it stands now: its transform, its body's velocity and the drivetrain's gear.</summary>
    public static ChaseTarget Of(Transform truck, Rigidbody? body) => new(
        truck.Position,
        truck.Forward,
        body is not null && body.IsAlive() ? body.Velocity : Vector3.Zero,
        Drivetrain.Instance is { } drivetrain && drivetrain.IsAlive() && drivetrain.gear == 0,
        truck.LocalEulerAngles.X);
}

/// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/>; true with the first point hit on the mask's layers.</summary>
public delegate bool RayProbe(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint);

/// <summary>The vector helpers the chase cameras share.</summary>
public static class ChaseMaths
{
    /// <summary>The vector scaled to length 1, or zero when it is shorter than 0.00001.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }

    /// <summary>Moves <paramref name="from"/> toward <paramref name="to"/> by <paramref name="t"/> limited to 0..1.</summary>
    public static Vector3 Approach(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Engine.Maths.Clamp01(t));

    /// <summary>The vector with its component along the world's up axis removed.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
