using System.Numerics;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// Collects flat-shaded triangles into named submeshes, one per material slot. Faces are wound clockwise as seen from
/// their front, which is what the renderer draws.
/// </summary>
sealed partial class MeshBuilder(string name)
{
    public string Name { get; } = name;
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    readonly List<(string Slot, List<int> Indices)> submeshes = new();

    /// <summary>Material slots in submesh order.</summary>
    public IEnumerable<string> Slots => submeshes.Select(s => s.Slot);
    public IEnumerable<int[]> Submeshes => submeshes.Select(s => s.Indices.ToArray());
    public bool IsEmpty => Positions.Count == 0;

    List<int> Slot(string slot)
    {
        foreach (var s in submeshes) if (s.Slot == slot) return s.Indices;
        var list = new List<int>();
        submeshes.Add((slot, list));
        return list;
    }

    /// <summary>A flat polygon (convex, corners in order either way round) facing along <paramref name="outward"/>.</summary>
    public void Polygon(string slot, Vector3 outward, params Vector3[] corners)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (normal.LengthSquared() < 1e-14f) return;
        normal = Vector3.Normalize(normal);
        bool flip = Vector3.Dot(normal, outward) < 0f;
        if (flip) normal = -normal;
        var indices = Slot(slot);
        int first = Positions.Count;
        var (u, v) = PlaneAxes(normal);
        foreach (var c in corners)
        {
            Positions.Add(c);
            Normals.Add(normal);
            Uvs.Add(new Vector2(Vector3.Dot(c, u), Vector3.Dot(c, v)));
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            if (flip) indices.AddRange(new[] { first, first + i + 1, first + i });
            else indices.AddRange(new[] { first, first + i, first + i + 1 });
        }
    }

    /// <summary>A flat polygon like <see cref="Polygon(string, Vector3, Vector3[])"/> with a texture coordinate given per corner.</summary>
    public void Polygon(string slot, Vector3 outward, Vector3[] corners, Vector2[] uvs)
    {
        int first = Positions.Count;
        Polygon(slot, outward, corners);
        for (int i = first; i < Positions.Count; i++) Uvs[i] = uvs[i - first];
    }

    /// <summary>Replaces the texture coordinates of every corner from <paramref name="first"/> on, from its position and normal.</summary>
    public void MapUvs(int first, Func<Vector3, Vector3, Vector2> uvOf)
    {
        for (int i = first; i < Positions.Count; i++) Uvs[i] = uvOf(Positions[i], Normals[i]);
    }

    /// <summary>
    /// A six-sided solid from its eight corners: the four at the back (−z) then the four at the front (+z), each four
    /// in the order bottom-left, bottom-right, top-right, top-left. Tapers and slopes are just moved corners.
    /// </summary>
    public void Hexahedron(string slot, Vector3[] c)
    {
        var centre = c.Aggregate(Vector3.Zero, (a, b) => a + b) / 8f;
        void Face(int a, int b, int d, int e)
        {
            var mid = (c[a] + c[b] + c[d] + c[e]) / 4f;
            Polygon(slot, mid - centre, c[a], c[b], c[d], c[e]);
        }
        Face(0, 1, 2, 3); // back
        Face(4, 5, 6, 7); // front
        Face(0, 1, 5, 4); // bottom
        Face(3, 2, 6, 7); // top
        Face(0, 3, 7, 4); // left
        Face(1, 2, 6, 5); // right
    }

    /// <summary>An axis-aligned box by centre and full size, optionally turned about its centre.</summary>
    public void Box(string slot, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var h = size * 0.5f;
        var q = rotation ?? Quaternion.Identity;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Hexahedron(slot, new[]
        {
            P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1),
            P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1),
        });
    }

    /// <summary>A square-section bar between two points, for tubes, rails and links.</summary>
    public void Bar(string slot, Vector3 from, Vector3 to, float thickness)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        var dir = axis / length;
        var side = MathF.Abs(dir.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) : Vector3.UnitX;
        var up = Vector3.Cross(dir, side);
        float t = thickness * 0.5f;
        Vector3 Corner(Vector3 at, float a, float b) => at + side * (a * t) + up * (b * t);
        Hexahedron(slot, new[]
        {
            Corner(from, -1, -1), Corner(from, 1, -1), Corner(from, 1, 1), Corner(from, -1, 1),
            Corner(to, -1, -1), Corner(to, 1, -1), Corner(to, 1, 1), Corner(to, -1, 1),
        });
    }

    /// <summary>A ring band about the x axis between two radii and two x planes, with faces on every side.</summary>
    public void Ring(string slot, float x0, float x1, float inner, float outer, int segments, float phase = 0f)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = phase + MathF.Tau * i / segments, a1 = phase + MathF.Tau * (i + 1) / segments;
            Vector3 P(float x, float r, float a) => new(x, r * MathF.Cos(a), r * MathF.Sin(a));
            var mid = MathF.Tau * (i + 0.5f) / segments + phase;
            var radial = new Vector3(0, MathF.Cos(mid), MathF.Sin(mid));
            Polygon(slot, radial, P(x0, outer, a0), P(x1, outer, a0), P(x1, outer, a1), P(x0, outer, a1));
            if (inner > 0f) Polygon(slot, -radial, P(x0, inner, a0), P(x1, inner, a0), P(x1, inner, a1), P(x0, inner, a1));
            if (inner > 0f)
            {
                Polygon(slot, -Vector3.UnitX, P(x0, inner, a0), P(x0, outer, a0), P(x0, outer, a1), P(x0, inner, a1));
                Polygon(slot, Vector3.UnitX, P(x1, inner, a0), P(x1, outer, a0), P(x1, outer, a1), P(x1, inner, a1));
            }
            else
            {
                // A solid end is a fan of triangles: its inner corners would meet in one point and make an empty one.
                Polygon(slot, -Vector3.UnitX, P(x0, 0f, a0), P(x0, outer, a0), P(x0, outer, a1));
                Polygon(slot, Vector3.UnitX, P(x1, 0f, a0), P(x1, outer, a0), P(x1, outer, a1));
            }
        }
    }

    /// <summary>A cylinder along the x axis through <paramref name="centre"/>.</summary>
    public void CylinderX(string slot, Vector3 centre, float length, float radius, int segments)
    {
        int first = Positions.Count;
        Ring(slot, -length * 0.5f, length * 0.5f, 0f, radius, segments);
        Offset(first, centre);
    }

    /// <summary>A cylinder between two points, for round tubes, shocks and shafts.</summary>
    public void Cylinder(string slot, Vector3 from, Vector3 to, float radius, int segments)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        int first = Positions.Count;
        Ring(slot, 0f, length, 0f, radius, segments);
        var rotation = RotationFromX(axis / length);
        for (int i = first; i < Positions.Count; i++)
        {
            Positions[i] = from + Vector3.Transform(Positions[i], rotation);
            Normals[i] = Vector3.Transform(Normals[i], rotation);
        }
    }

    /// <summary>Copies another mesh's faces into this one, moved by <paramref name="place"/>.</summary>
    public void Append(MeshBuilder other, Func<Vector3, Vector3> place, Func<Vector3, Vector3> turnNormal)
    {
        int offset = Positions.Count;
        for (int i = 0; i < other.Positions.Count; i++)
        {
            Positions.Add(place(other.Positions[i]));
            Normals.Add(Vector3.Normalize(turnNormal(other.Normals[i])));
            Uvs.Add(other.Uvs[i]);
        }
        foreach (var (slot, indices) in other.submeshes) Slot(slot).AddRange(indices.Select(i => i + offset));
    }

    void Offset(int first, Vector3 by)
    {
        for (int i = first; i < Positions.Count; i++) Positions[i] += by;
    }

    static Quaternion RotationFromX(Vector3 dir)
    {
        float d = Vector3.Dot(Vector3.UnitX, dir);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitX, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    static (Vector3 U, Vector3 V) PlaneAxes(Vector3 n)
    {
        var u = MathF.Abs(n.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)) : Vector3.UnitX;
        return (u, Vector3.Cross(n, u));
    }
}
