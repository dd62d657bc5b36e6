using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Tools.HudGen;

/// <summary>The course guides' small models: the objective arrow and a start flag (pole and cloth as two submeshes).</summary>
public static class Models
{
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        MeshFile.WriteTriangles(Path.Combine(folder, "ObjectiveArrow" + MeshFile.Extension), Arrow());
        MeshFile.WriteTriangles(Path.Combine(folder, "StartFlag" + MeshFile.Extension), Flag());
        Console.WriteLine($"models: {folder}");
    }

    /// <summary>A flat arrow pointing along +z, 1.2 long and 0.16 thick, about its middle.</summary>
    static MeshFileData Arrow()
    {
        var b = new Builder();
        const float half = 0.08f;
        // Outline in x/z, counter-clockwise seen from above: shaft, then the head's barbs and tip.
        Vector2[] outline = [new(-0.12f, -0.6f), new(0.12f, -0.6f), new(0.12f, 0.05f), new(0.38f, 0.05f), new(0f, 0.6f), new(-0.38f, 0.05f), new(-0.12f, 0.05f)];
        Vector3 P(Vector2 p, float y) => new(p.X, y, p.Y);
        // The shaft and the head are each convex: fill them top and bottom.
        foreach (var piece in new[] { new[] { 0, 1, 2, 6 }, new[] { 3, 4, 5 } })
            for (int k = 1; k + 1 < piece.Length; k++)
            {
                Vector2 a = outline[piece[0]], c = outline[piece[k]], d = outline[piece[k + 1]];
                b.Triangle(P(a, half), P(c, half), P(d, half), Vector3.UnitY);
                b.Triangle(P(a, -half), P(c, -half), P(d, -half), -Vector3.UnitY);
            }
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % outline.Length];
            var edge = q - p;
            var outward = new Vector3(edge.Y, 0f, -edge.X);
            b.Quad(P(p, -half), P(q, -half), P(q, half), P(p, half), outward);
        }
        return b.Build();
    }

    /// <summary>A pole 2.4 high with its cloth at the top, reaching out along +x; submesh 0 the pole, 1 the cloth.</summary>
    static MeshFileData Flag()
    {
        var pole = new Builder();
        pole.Box(new Vector3(0f, 1.2f, 0f), new Vector3(0.07f, 2.4f, 0.07f));
        var cloth = new Builder();
        cloth.Box(new Vector3(0.5f, 2.05f, 0f), new Vector3(0.95f, 0.6f, 0.03f));
        return Builder.Join(pole, cloth);
    }

    /// <summary>Flat-shaded triangles whose normal faces the given outward direction.</summary>
    sealed class Builder
    {
        public readonly List<Vector3> Positions = new(), Normals = new();
        public readonly List<int> Indices = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, outward) < 0f)
            {
                (b, c) = (c, b);
                n = -n;
            }
            n = Vector3.Normalize(n);
            foreach (var p in new[] { a, b, c })
            {
                Indices.Add(Positions.Count);
                Positions.Add(p);
                Normals.Add(n);
            }
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
        {
            Triangle(a, b, c, outward);
            Triangle(a, c, d, outward);
        }

        public void Box(Vector3 centre, Vector3 size)
        {
            var h = size / 2f;
            foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
                foreach (float sign in new[] { 1f, -1f })
                {
                    var n = axis * sign;
                    var u = axis == Vector3.UnitY ? Vector3.UnitX : Vector3.UnitY;
                    var v = Vector3.Cross(n, u);
                    Vector3 Corner(float x, float y) => centre + (n + u * x + v * y) * h;
                    Quad(Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1), n);
                }
        }

        public MeshFileData Build() => new()
        {
            Positions = Positions.ToArray(),
            Normals = Normals.ToArray(),
            Submeshes = new List<int[]> { Indices.ToArray() },
        };

        /// <summary>One mesh with each builder as a submesh of its own.</summary>
        public static MeshFileData Join(params Builder[] parts)
        {
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var submeshes = new List<int[]>();
            foreach (var part in parts)
            {
                int offset = positions.Count;
                positions.AddRange(part.Positions);
                normals.AddRange(part.Normals);
                submeshes.Add(part.Indices.Select(i => i + offset).ToArray());
            }
            return new MeshFileData { Positions = positions.ToArray(), Normals = normals.ToArray(), Submeshes = submeshes };
        }
    }
}
