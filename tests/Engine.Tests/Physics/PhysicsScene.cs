using System.Numerics;

namespace Zandrix.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: a world with a physics system and a few ways to fill it.</summary>
public abstract class PhysicsTest : WorldTest
{
    protected PhysicsTest()
    {
        World.AddSystem(new PhysicsSystem());
    }

    /// <summary>A flat grid of <paramref name="cells"/>×<paramref name="cells"/> cells of <paramref name="cellSize"/> metres at y = 0, centred on the origin.</summary>
    protected static MeshCollider Ground(int cells = 2, float cellSize = 1f, int layer = 0)
    {
        var obj = new SceneObject("Ground") { Layer = layer };
        var mesh = obj.AddComponent<MeshCollider>();
        var (vertices, indices) = Grid(cells, cellSize, (x, z) => 0f);
        mesh.SetTriangles(vertices, indices);
        return mesh;
    }

    /// <summary>Grid vertices row by row along z, triangles wound so their fronts face up.</summary>
    protected static (Vector3[] vertices, int[] indices) Grid(int cells, float cellSize, Func<float, float, float> height)
    {
        int row = cells + 1;
        float half = cells * cellSize * 0.5f;
        var vertices = new Vector3[row * row];
        for (int z = 0; z < row; z++)
            for (int x = 0; x < row; x++)
            {
                float px = x * cellSize - half, pz = z * cellSize - half;
                vertices[z * row + x] = new Vector3(px, height(px, pz), pz);
            }
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * row + x, b = a + 1, c = a + row, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        return (vertices, indices);
    }

    protected static Rigidbody Box(Vector3 position, Vector3 size, float mass = 1f, string name = "Box")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    protected static void Steps(int count) => GameLoop.RunFrames(count, GameTime.FixedDeltaTime);
}
