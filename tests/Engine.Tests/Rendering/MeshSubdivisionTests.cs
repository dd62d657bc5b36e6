/*
 * Subdivides a mesh in place until no edge is longer than a limit, then checks that the surface is
 * otherwise unchanged. The mesh joins a plane and a quad as two submeshes that face different
 * ways, so a mix-up between them would show in facing or area. Areas are measured before the call
 * because the arrays are replaced by it.
 */
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Rendering;

public class MeshSubdivisionTests
{
    static float Area(Vector3[] v, int[] t)
    {
        float area = 0f;
        // The cross product of two edges is twice the triangle's area as a vector, hence the half.
        for (int i = 0; i < t.Length; i += 3) area += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() * 0.5f;
        return area;
    }

    [Fact]
    public void Splits_every_edge_down_to_the_limit_over_the_same_surface_and_facing()
    {
        // Two submeshes: a 2 m by 1 m plane (up) and a 1 m quad (facing -z), with colours on every vertex.
        var plane = Primitives.Plane(2f, 1f, 1);
        var quad = Primitives.Quad();
        var mesh = new Mesh("Part")
        {
            Vertices = [.. plane.Vertices, .. quad.Vertices],
            Normals = [.. plane.Normals, .. quad.Normals],
            Uvs = [.. plane.Uvs, .. quad.Uvs],
            Colours = Enumerable.Repeat(new Colour32(200, 100, 50), plane.VertexCount + quad.VertexCount).ToArray(),
        };
        mesh.SetTriangles(plane.Triangles, 0);
        // The quad's indices start from 0 in its own arrays, so they are moved past the plane's
        // vertices.
        mesh.SetTriangles(quad.Triangles.Select(i => i + plane.VertexCount).ToArray(), 1);
        float[] areas = [Area(mesh.Vertices, mesh.GetTriangles(0)), Area(mesh.Vertices, mesh.GetTriangles(1))];

        MeshSubdivision.Subdivide(mesh, 0.25f);

        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Null(mesh.Validate());
        Vector3[] up = [Vector3.UnitY, -Vector3.UnitZ];
        for (int s = 0; s < 2; s++)
        {
            var t = mesh.GetTriangles(s);
            // This is a loose floor: with edges of at most 0.25 m a triangle covers no more than
            // about 0.027 square metres, so even the quad needs 37 or more.
            Assert.True(t.Length / 3 >= 16, $"submesh {s}: {t.Length / 3} triangles");
            Assert.Equal(areas[s], Area(mesh.Vertices, t), 4);
            for (int i = 0; i < t.Length; i += 3)
            {
                var (a, b, c) = (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
                Assert.True(MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a))) <= 0.25f + 1e-5f);
                // The cross product follows the corner order, so a triangle wound the other way
                // gives a negative value here even when its stored normals are right.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), up[s]) > 0f, "winding kept");
                Assert.Equal(up[s], mesh.Normals[t[i]]);
            }
        }
        // Texture coordinates follow the surface: on the plane u runs with x across its 2 m.
        foreach (int i in mesh.GetTriangles(0)) Assert.Equal(mesh.Vertices[i].X / 2f + 0.5f, mesh.Uvs[i].X, 4);
        Assert.All(mesh.Colours, c => Assert.Equal(new Colour32(200, 100, 50), c));
        // Extents are half sizes: the plane gives 1 in x and 0.5 in z, the upright quad gives 0.5
        // in y.
        Assert.Equal(new Vector3(1f, 0.5f, 0.5f), mesh.Bounds.Extents);
    }
}
