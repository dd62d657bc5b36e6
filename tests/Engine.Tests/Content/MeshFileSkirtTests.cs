/*
 * Writes a small height grid with a skirt to a temporary mesh file, reads it back and checks the
 * vertex, colour and index counts, then the direction of the skirt triangles and the position of
 * the skirt vertices. The checks rely on grid data coming first in both the vertex and index
 * arrays, with the skirt after it.
 */
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Content;

/// <summary>Height grids with a skirt: a strip hung below every edge, facing out.</summary>
public class MeshFileSkirtTests
{
    [Fact]
    public void A_skirt_hangs_below_the_whole_perimeter_and_faces_away_from_the_grid()
    {
        const int columns = 4, rows = 3;
        // The samples include a border one wide around the grid: 6 by 5 values for 4 by 3
        // vertices.
        var heights = new float[(columns + 2) * (rows + 2)];
        for (int i = 0; i < heights.Length; i++) heights[i] = 5f + i % 3;
        string file = Path.Combine(Path.GetTempPath(), $"skirt-{Guid.NewGuid():N}.mesh");
        try
        {
            MeshFile.WriteHeightGrid(file, columns, rows, 2f, Vector2.Zero, 8f, heights, new byte[columns * rows * 4], skirt: 3f);
            var mesh = MeshFile.Read(file)!;
            // Corners count once, so the perimeter is 6 + 4 = 10: 22 vertices and 12 + 20 = 32
            // triangles.
            int grid = columns * rows, perimeter = 2 * (columns - 1) + 2 * (rows - 1);
            Assert.Equal(grid + perimeter, mesh.Positions.Length);
            Assert.Equal((grid + perimeter) * 4, mesh.Colours!.Length);
            Assert.Equal(((columns - 1) * (rows - 1) * 2 + perimeter * 2) * 3, mesh.Submeshes[0].Length);

            // Three by two cells of size 2 span 6 by 4, putting the middle at (3, 2).
            var centre = new Vector3(3f, 0f, 2f);
            var indices = mesh.Submeshes[0];
            for (int t = (columns - 1) * (rows - 1) * 6; t < indices.Length; t += 3)
            {
                Vector3 a = mesh.Positions[indices[t]], b = mesh.Positions[indices[t + 1]], c = mesh.Positions[indices[t + 2]];
                var outward = (a + b + c) / 3f - centre;
                // Height is dropped so that the facing is judged horizontally.
                outward.Y = 0f;
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0f, $"skirt triangle {t / 3} faces in");
            }
            for (int i = grid; i < mesh.Positions.Length; i++)
                Assert.Contains(mesh.Positions.Take(grid), p => p.X == mesh.Positions[i].X && p.Z == mesh.Positions[i].Z && p.Y - 3f == mesh.Positions[i].Y);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
