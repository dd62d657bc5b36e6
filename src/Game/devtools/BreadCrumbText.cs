using System.Globalization;
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>A marker's pose: position and rotation.</summary>
public readonly record struct PosRot(Vector3 pos, Quaternion rot);

/// <summary>
/// The stored form of a marker map: entries "id:x,y,z,rx,ry,rz,rw" joined by "#". Numbers are written and read in the
/// invariant culture, so a text stored on a comma-decimal machine reads back anywhere.
/// </summary>
public static class BreadCrumbText
{
    public static string Write(IEnumerable<KeyValuePair<int, PosRot>> map) =>
        string.Join("#", map.Select(e => string.Format(CultureInfo.InvariantCulture, "{0}:{1},{2},{3},{4},{5},{6},{7}", e.Key,
            e.Value.pos.X, e.Value.pos.Y, e.Value.pos.Z, e.Value.rot.X, e.Value.rot.Y, e.Value.rot.Z, e.Value.rot.W)));

    /// <summary>The entries that read; a damaged one (no id, fewer than seven numbers, a piece that is no number) is skipped with a log line.</summary>
    public static Dictionary<int, PosRot> Read(string text, string name)
    {
        var map = new Dictionary<int, PosRot>();
        foreach (string entry in text.Split('#', StringSplitOptions.RemoveEmptyEntries))
        {
            if (TryReadEntry(entry, out int id, out var pose)) map[id] = pose;
            else Log.Warning($"BreadCrumbs: the {name} entry \"{entry}\" does not read; skipped");
        }
        return map;
    }

    static bool TryReadEntry(string entry, out int id, out PosRot pose)
    {
        pose = default;
        id = 0;
        string[] parts = entry.Split(':', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out id)) return false;
        string[] numbers = parts[1].Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (numbers.Length < 7) return false;
        var v = new float[7];
        for (int i = 0; i < 7; i++)
            if (!float.TryParse(numbers[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return false;
        pose = new PosRot(new Vector3(v[0], v[1], v[2]), new Quaternion(v[3], v[4], v[5], v[6]));
        return true;
    }

    /// <summary>The id for a new entry: one above the highest, so gaps and skipped entries never make it collide.</summary>
    public static int NextId(IReadOnlyDictionary<int, PosRot> map) => map.Count == 0 ? 1 : map.Keys.Max() + 1;
}
