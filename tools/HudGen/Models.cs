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

    /// <summary>
    /// An arrow pointing along +z, 1.2 long about its middle: a square shaft and a four-sided point, so it reads as an
    /// arrow from the side and as a square target from behind.
    /// </summary>
    static MeshFileData Arrow()
    {
        var b = new Builder();
        b.Box(new Vector3(0f, 0f, -0.3f), new Vector3(0.2f, 0.2f, 0.6f));
        const float w = 0.3f, baseZ = 0f, tipZ = 0.6f;
        Vector3 tip = new(0f, 0f, tipZ);
        Vector3[] corners = [new(-w, -w, baseZ), new(w, -w, baseZ), new(w, w, baseZ), new(-w, w, baseZ)];
        b.Quad(corners[0], corners[1], corners[2], corners[3], -Vector3.UnitZ);
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var c = corners[(i + 1) % 4];
            var outward = ((a + c) / 2f) with { Z = 0f };
            b.Triangle(a, c, tip, outward + Vector3.UnitZ * 0.5f);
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
