using System.Globalization;
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Progress;

/// <summary>
/// Vectors as comma-separated texts ("1.5,-2,0.25") and back, always in the invariant culture, so a text written
/// under a comma-decimal culture still has exactly one comma between components.
/// </summary>
public static class ExtensionMethods
{
    public static string MyToString(this Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X},{v.Y}");

    public static string MyToString(this Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X},{v.Y},{v.Z}");

    /// <summary>The first two fields as a vector (later fields are ignored); zero, with a log line, when they are not numbers.</summary>
    public static Vector2 MyToVector2(this string text) =>
        TryReadFields(text, 2, out var f) ? new Vector2(f[0], f[1]) : Vector2.Zero;

    /// <summary>The first three fields as a vector (later fields are ignored); zero, with a log line, when they are not numbers.</summary>
    public static Vector3 MyToVector3(this string text) =>
        TryReadFields(text, 3, out var f) ? new Vector3(f[0], f[1], f[2]) : Vector3.Zero;

    static bool TryReadFields(string text, int count, out float[] values)
    {
        values = new float[count];
        var fields = text.Split(',');
        bool ok = fields.Length >= count;
        for (int i = 0; ok && i < count; i++)
            ok = float.TryParse(fields[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) && float.IsFinite(values[i]);
        if (!ok) Log.Warning($"A vector text needs {count} numbers with \".\" decimals; it reads as zero");
        return ok;
    }
}
