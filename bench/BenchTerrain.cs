using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Bench;

/// <summary>Rolling terrain made in code: a height grid of gentle hills as one static mesh collider.</summary>
public static class BenchTerrain
{
    /// <summary>Quads per side; two triangles each give 250,632 triangles.</summary>
    public const int QuadsPerSide = 354;

    public static int TriangleCount => QuadsPerSide * QuadsPerSide * 2;

    /// <summary>Height of the hills at a point; low and wide enough for the chassis to roll over.</summary>
    public static float Height(float x, float z) =>
        0.8f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.043f) + 0.3f * MathF.Sin(x * 0.17f + z * 0.11f);

    /// <summary>Builds the terrain centred on the origin with <paramref name="spacing"/> metres between grid points.</summary>
    public static SceneObject Build(float spacing = 1.5f)
    {
        int n = QuadsPerSide + 1;
        float half = QuadsPerSide * spacing / 2f;
        var vertices = new Vector3[n * n];
        for (int iz = 0; iz < n; iz++)
            for (int ix = 0; ix < n; ix++)
            {
                float x = ix * spacing - half, z = iz * spacing - half;
                vertices[iz * n + ix] = new Vector3(x, Height(x, z), z);
            }
        var triangles = new int[TriangleCount * 3];
        int t = 0;
        for (int iz = 0; iz < QuadsPerSide; iz++)
            for (int ix = 0; ix < QuadsPerSide; ix++)
            {
                int a = iz * n + ix, b = a + 1, c = a + n, d = c + 1;
                // Wound so that the faces look up (+y).
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = b;
                triangles[t++] = b; triangles[t++] = c; triangles[t++] = d;
            }
        var terrain = new SceneObject("Terrain") { Layer = TestChassis.GroundLayer };
        var collider = terrain.AddComponent<MeshCollider>();
        collider.SetTriangles(vertices, triangles);
        return terrain;
    }
}
