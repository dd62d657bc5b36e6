/*
 * Joins three placed submeshes from two small meshes and checks the result against exact numbers.
 * The slope's second submesh is listed first and its first submesh last, so the expected arrays
 * follow the order of the list and not that of the meshes. Each source has one triangle over three
 * vertices, so both pairs in a range advance by three.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class MeshCombineTests
{
    [Fact]
    public void Each_source_brings_the_vertices_its_submesh_uses_placed_by_its_matrix()
    {
        // A slope facing up and along x; squashed in y, its surface normal tilts away from a plainly moved normal.
        var slope = new Mesh("Slope")
        {
            Vertices = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 1f, 0f), new(5f, 5f, 5f), new(1f, 1f, 1f)],
            Normals = Enumerable.Repeat(Vector3.Normalize(new Vector3(-1f, 1f, 0f)), 5).ToArray(),
            Colours = Enumerable.Repeat(new Colour32(10, 20, 30, 255), 5).ToArray(),
        };
        slope.SetTriangles([0, 1, 2], 0);
        slope.SetTriangles([2, 1, 4], 1);
        var plain = new Mesh("Plain") { Vertices = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f)], Triangles = [0, 1, 2] };
        var squash = Matrix4x4.CreateScale(1f, 0.5f, 1f) * Matrix4x4.CreateTranslation(0f, 2f, 0f);
        var ranges = new List<CombinedRange>();

        var mesh = MeshCombine.Combine(
            [new PlacedSubmesh(slope, 1, squash), new PlacedSubmesh(plain, 0, Matrix4x4.CreateTranslation(3f, 0f, 0f)), new PlacedSubmesh(slope, 0, squash)],
            "Joined", ranges);

        Assert.Equal([new CombinedRange(0, 3, 0, 3), new CombinedRange(3, 3, 3, 3), new CombinedRange(6, 3, 6, 3)], ranges);
        // Vertices 1, 2 and 4 of the second submesh in their own order; the vertex no triangle uses is left out.
        Assert.Equal([new(0f, 2f, 1f), new(1f, 2.5f, 0f), new(1f, 2.5f, 1f)], mesh.Vertices.Take(3));
        // Triangle 2, 1, 4 becomes 1, 0, 2 once vertices 1, 2, 4 take places 0, 1, 2; later
        // sources are shifted past the vertices before them.
        Assert.Equal([1, 0, 2, 3, 4, 5, 6, 7, 8], mesh.Triangles);
        // Halving y doubles a surface normal's y share, so (-1, 1, 0) turns towards (-1, 2, 0).
        var face = Vector3.Normalize(new Vector3(-0.5f, 1f, 0f));
        Assert.True(Vector3.Distance(face, mesh.Normals[0]) < 1e-5f, $"{mesh.Normals[0]}");
        Assert.Equal(Vector3.UnitY, mesh.Normals[3]);
        Assert.Equal(new Colour32(10, 20, 30, 255), mesh.Colours[0]);
        // The plain mesh sets no colours, but the slope does, so its vertices are filled with
        // white.
        Assert.Equal(Colour32.White, mesh.Colours[3]);
        Assert.Empty(mesh.Uvs);
        Assert.Equal(Vector3.Zero, mesh.Bounds.Min);
        Assert.Equal(new Vector3(4f, 2.5f, 1f), mesh.Bounds.Max);
        Assert.Null(mesh.Validate());
    }
}
