using System.Globalization;
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>
/// The stored truck pose "x,y,z:ax,ay,az" (position, then Euler angles in degrees within 0 to 360). It is written and read
/// in the invariant culture: with "," between the items a comma-decimal culture would split its own numbers apart.
/// </summary>
public static class TruckPoseText
{
    /// <summary>Coordinates further than this from the origin on any axis count as unusable.</summary>
    public const float MaxCoordinate = 10000f;

    public static string Format(Vector3 position, Vector3 eulerDegrees)
    {
        var a = new Vector3(Wrap360(eulerDegrees.X), Wrap360(eulerDegrees.Y), Wrap360(eulerDegrees.Z));
        return string.Create(CultureInfo.InvariantCulture, $"{position.X},{position.Y},{position.Z}:") +
               string.Create(CultureInfo.InvariantCulture, $"{a.X},{a.Y},{a.Z}");
    }

    /// <summary>
    /// The pose the text stands for, item by item over <paramref name="start"/>: an item that is missing, unparsable, not a
    /// number or beyond <see cref="MaxCoordinate"/> takes the start's value. Only the yaw of the rotation is read (the truck
    /// stands level). A position at x = 0 and z = 0 is no usable pose: the whole start pose is taken then.
    /// </summary>
    public static (Vector3 Position, Vector3 EulerDegrees) Parse(string text, Vector3 startPosition, Vector3 startEuler)
    {
        var parts = text.Split(':');
        var position = parts[0].Split(',');
        var rotation = parts.Length > 1 ? parts[1].Split(',') : Array.Empty<string>();
        float x = Coordinate(position, 0, startPosition.X);
        float y = Coordinate(position, 1, startPosition.Y);
        float z = Coordinate(position, 2, startPosition.Z);
        float yaw = rotation.Length > 1 && TryNumber(rotation[1], out float read) && float.IsFinite(read) ? read : startEuler.Y;
        if (x == 0f && z == 0f) return (startPosition, startEuler);
        return (new Vector3(x, y, z), new Vector3(0f, yaw, 0f));
    }

    static float Coordinate(string[] items, int index, float fallback)
    {
        if (index >= items.Length || !TryNumber(items[index], out float value) || float.IsNaN(value) || MathF.Abs(value) > MaxCoordinate)
            return fallback;
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Truck pose item {index}: {value}"));
        return value;
    }

    static bool TryNumber(string item, out float value) =>
        float.TryParse(item.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        // Adding 0 turns a negative zero into a plain one.
        return (d < 0f ? d + 360f : d) + 0f;
    }
}
