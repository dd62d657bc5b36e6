using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Unit-sized shapes built in code, also reachable as resources "Primitives/Cube", "Primitives/Plane", "Primitives/Quad",
/// "Primitives/Sphere", "Primitives/CoarseSphere" (a quarter of the sphere's triangles, for far away) and
/// "Primitives/Cylinder". Each is centred on its origin and one metre across; scale the object.
/// </summary>
public static class Primitives
{
    public const string Prefix = "Primitives/";
    /// <summary>Sides round the coarse sphere's middle (it has 8 rings).</summary>
    public const int CoarseSphereSides = 12;

    public static Mesh? ByName(string name) => name switch
    {
        "Cube" => Cube(),
        "Plane" => Plane(1, 1, 1),
        "Quad" => Quad(),
        "Sphere" => Sphere(16, 24),
        "CoarseSphere" => Sphere(8, CoarseSphereSides),
        "Cylinder" => Cylinder(24),
        _ => null,
    };

    /// <summary>A box of the given size with one face per side (flat normals, texture 0..1 on every face).</summary>
    public static Mesh Cube(float size = 1f)
    {
        var b = new Builder();
        float h = size * 0.5f;
        // Each face: its normal and two axes along it, chosen so that cross(v, u) is the normal.
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.Build("Cube");
    }

    /// <summary>A flat grid in the x-z plane facing up, <paramref name="cellsX"/> by <paramref name="cellsZ"/> cells.</summary>
    public static Mesh Plane(float width, float length, int cells)
    {
        cells = Math.Max(1, cells);
        var b = new Builder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float u = x / (float)cells, v = z / (float)cells;
                b.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v));
            }
        b.GridQuads(cells, cells);
        return b.Build("Plane");
    }

    /// <summary>A square in the x-y plane whose front faces -z, toward a camera behind it looking forward.</summary>
    public static Mesh Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        b.Vertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 1));
        b.Vertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 0));
        b.Vertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 0));
        b.Vertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 1));
        b.Quad(0, 1, 2, 3);
        return b.Build("Quad");
    }

    public static Mesh Sphere(int rings, int segments)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.Vertex(n * 0.5f, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        b.GridQuads(rings, segments);
        return b.Build("Sphere");
    }

    /// <summary>An upright cylinder, one metre high and across, with caps.</summary>
    public static Mesh Cylinder(int segments)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            b.Vertex(n * 0.5f + new Vector3(0, -0.5f, 0), n, new Vector2(s / (float)segments, 1));
            b.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n, new Vector2(s / (float)segments, 0));
        }
        // The side's vertices form a grid of one bottom-top pair per segment edge.
        b.GridQuads(segments, 1);
        foreach (float y in new[] { 0.5f, -0.5f })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = centre + 1;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                b.Vertex(new Vector3(MathF.Sin(theta) * 0.5f, y, MathF.Cos(theta) * 0.5f), n,
                    new Vector2(0.5f + MathF.Sin(theta) * 0.5f, 0.5f + MathF.Cos(theta) * 0.5f));
            }
            for (int s = 0; s < segments; s++)
                if (y > 0) b.Triangle(centre, first + s, first + s + 1);
                else b.Triangle(centre, first + s + 1, first + s);
        }
        return b.Build("Cylinder");
    }

    static void Face(Builder b, Vector3 normal, Vector3 u, Vector3 v, float h)
    {
        var centre = normal * h;
        int i = b.Vertex(centre - u * h - v * h, normal, new Vector2(0, 1));
        b.Vertex(centre - u * h + v * h, normal, new Vector2(0, 0));
        b.Vertex(centre + u * h + v * h, normal, new Vector2(1, 0));
        b.Vertex(centre + u * h - v * h, normal, new Vector2(1, 1));
        b.Quad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>Collects vertices and triangles; a quad a-b-c-d is given clockwise as seen from its front.</summary>
    sealed class Builder
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> triangles = new();

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c) => triangles.AddRange(new[] { a, b, c });

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>
        /// Joins the grid of vertices added first, row by row with <paramref name="columns"/> + 1 to a row, into
        /// <paramref name="rows"/> by <paramref name="columns"/> quads.
        /// </summary>
        public void GridQuads(int rows, int columns)
        {
            int row = columns + 1;
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                {
                    int i = r * row + c;
                    Quad(i, i + row, i + row + 1, i + 1);
                }
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(Prefix + name)
            {
                Vertices = positions.ToArray(),
                Normals = normals.ToArray(),
                Uvs = uvs.ToArray(),
                Triangles = triangles.ToArray(),
            };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
