using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Euler angles in degrees, applied z (roll), then x (pitch), then y (yaw). With x right, y up and z forward,
/// a positive yaw turns forward towards the right, a positive pitch puts the nose down and a positive roll lifts the right side.
/// </summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 eulerDegrees) =>
        Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * Deg2Rad, eulerDegrees.X * Deg2Rad, eulerDegrees.Z * Deg2Rad);

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    /// <summary>
    /// Reads angles back in 0..360. Pitch always comes back within +/-90 degrees (as 0..90 or 270..360),
    /// so an upright frame is never reported as a flipped one.
    /// </summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
        // Rows of the matrix are the rotated basis vectors: right, up, forward.
        float forwardY = Math.Clamp(m.M32, -1f, 1f);
        float pitch = MathF.Asin(-forwardY);
        float yaw, roll;
        if (MathF.Abs(forwardY) < 0.99999f)
        {
            yaw = MathF.Atan2(m.M31, m.M33);
            roll = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Looking straight up or down: roll and yaw share one axis, so put it all in yaw.
            roll = 0f;
            yaw = MathF.Atan2(-m.M13, m.M11);
        }
        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    /// <summary>An angle in degrees brought into 0 (inclusive) to 360 (exclusive).</summary>
    public static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }

    /// <summary>An angle in degrees brought into -180 to 180.</summary>
    public static float Wrap180(float degrees)
    {
        float r = Wrap360(degrees);
        return r > 180f ? r - 360f : r;
    }

    /// <summary>Shortest signed difference from <paramref name="from"/> to <paramref name="to"/> in degrees.</summary>
    public static float DeltaAngle(float from, float to) => Wrap180(to - from);
}
