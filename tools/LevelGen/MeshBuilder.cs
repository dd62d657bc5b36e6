using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.LevelGen;

/// <summary>Small triangle meshes for the level's objects: faceted rocks, wedge ramps, flat liquid surfaces, the garage shell.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    /// <summary>A flat-shaded triangle; front face clockwise seen from outside (normal = cross(b - a, c - a)).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, float uvScale = 1f)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        // Planar texture coordinates along the two axes the face is most flat to.
        Vector2 Uv(Vector3 p) => MathF.Abs(n.Y) > 0.6f ? new Vector2(p.X, p.Z) * uvScale
            : MathF.Abs(n.X) > MathF.Abs(n.Z) ? new Vector2(p.Z, p.Y) * uvScale : new Vector2(p.X, p.Y) * uvScale;
        foreach (var p in new[] { a, b, c })
        {
            indices.Add(positions.Count);
            positions.Add(p);
            normals.Add(n);
            uvs.Add(Uv(p));
        }
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float uvScale = 1f)
    {
        Triangle(a, b, c, uvScale);
        Triangle(a, c, d, uvScale);
    }

    public MeshFileData Build() => new()
    {
        Positions = positions.ToArray(),
        Normals = normals.ToArray(),
        Uvs = uvs.ToArray(),
        Submeshes = new List<int[]> { indices.ToArray() },
    };

    /// <summary>A lumpy boulder of radius about 1: an icosahedron split once, its corners pushed in and out.</summary>
    public static MeshFileData Rock(int seed)
    {
        var random = new Random(seed);
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var corners = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        int[] faces =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var midpoints = new Dictionary<(int, int), int>();
        int Mid(int a, int b)
        {
            var key = a < b ? (a, b) : (b, a);
            if (!midpoints.TryGetValue(key, out int m))
            {
                m = corners.Count;
                corners.Add((corners[a] + corners[b]) / 2f);
                midpoints[key] = m;
            }
            return m;
        }
        var split = new List<int>();
        for (int i = 0; i < faces.Length; i += 3)
        {
            int a = faces[i], b = faces[i + 1], c = faces[i + 2];
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            split.AddRange(new[] { a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca });
        }
        var stretch = new Vector3(0.8f + (float)random.NextDouble() * 0.5f, 0.55f + (float)random.NextDouble() * 0.3f, 0.8f + (float)random.NextDouble() * 0.5f);
        var points = corners.Select(p => Vector3.Normalize(p) * (0.78f + 0.32f * (float)random.NextDouble()) * stretch).ToArray();
        var builder = new MeshBuilder();
        for (int i = 0; i < split.Count; i += 3) builder.Triangle(points[split[i]], points[split[i + 1]], points[split[i + 2]], 0.5f);
        return builder.Build();
    }

    /// <summary>A wedge: width x, height y, length z; it rises from the back edge (z = 0) to the front (z = length).</summary>
    public static MeshFileData Ramp(Vector3 size)
    {
        float w = size.X / 2f, h = size.Y, l = size.Z;
        Vector3 b0 = new(-w, 0, 0), b1 = new(w, 0, 0), f0 = new(-w, 0, l), f1 = new(w, 0, l), t0 = new(-w, h, l), t1 = new(w, h, l);
        var builder = new MeshBuilder();
        builder.Quad(b0, t0, t1, b1, 0.5f);   // sloped top
        builder.Quad(f0, f1, t1, t0, 0.5f);   // front face
        builder.Triangle(b0, f0, t0, 0.5f);   // left side
        builder.Triangle(b1, t1, f1, 0.5f);   // right side
        builder.Quad(b0, b1, f1, f0, 0.5f);   // underside
        return builder.Build();
    }

    /// <summary>A flat disc facing up, centred on the local origin.</summary>
    public static MeshFileData Disc(float radius, int segments)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            builder.Triangle(Vector3.Zero, p1, p0, 0.125f);
        }
        return builder.Build();
    }

    /// <summary>A flat rectangle facing up: width along x, length along z, centred on the local origin.</summary>
    public static MeshFileData Strip(float width, float length)
    {
        float w = width / 2f, l = length / 2f;
        var builder = new MeshBuilder();
        builder.Quad(new(-w, 0, -l), new(-w, 0, l), new(w, 0, l), new(w, 0, -l), 0.125f);
        return builder.Build();
    }

    /// <summary>The garage: a floor-less shed open at the front (+z), walls and a pitched roof.</summary>
    public static MeshFileData Shed(float width, float height, float depth)
    {
        float w = width / 2f, d = depth / 2f, ridge = height + width * 0.18f;
        var builder = new MeshBuilder();
        Vector3 bl = new(-w, 0, -d), br = new(w, 0, -d), fl = new(-w, 0, d), fr = new(w, 0, d);
        Vector3 blt = bl with { Y = height }, brt = br with { Y = height }, flt = fl with { Y = height }, frt = fr with { Y = height };
        Vector3 rb = new(0, ridge, -d), rf = new(0, ridge, d);
        builder.Quad(br, brt, blt, bl, 0.25f);            // back wall
        builder.Triangle(brt, rb, blt, 0.25f);           // back gable
        builder.Quad(bl, blt, flt, fl, 0.25f);            // left wall
        builder.Quad(fr, frt, brt, br, 0.25f);            // right wall
        builder.Triangle(flt, rf, frt, 0.25f);           // front gable
        builder.Quad(blt, rb, rf, flt, 0.25f);            // left roof
        builder.Quad(rb, brt, frt, rf, 0.25f);            // right roof
        return builder.Build();
    }
}
