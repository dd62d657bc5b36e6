using System.Numerics;
using System.Text.Json.Nodes;
using Zandrix.Engine;

namespace Zandrix.LevelGen;

/// <summary>The collision of the ground split by what it is made of, so the wheels grip each ground as it looks.</summary>
public sealed partial class LevelWriter
{
    /// <summary>
    /// One collider piece per ground kind found in the chunk: the cells of that kind from the grid at every
    /// <paramref name="step"/>th sample, with the kind's physic material on its collision mesh.
    /// </summary>
    void WriteGroundPieces(LevelModel level, string chunkName, int x0, int z0, int cells, int step, JsonObject parent)
    {
        var field = level.Field;
        int columns = cells / step + 1;
        var corner = field.PositionOf(x0, z0);
        var byKind = new Dictionary<GroundKind, List<(int X, int Z)>>();
        for (int z = 0; z < columns - 1; z++)
            for (int x = 0; x < columns - 1; x++)
            {
                var kind = Grounds.KindOfCell(level, x0 + x * step, z0 + z * step, step);
                if (!byKind.TryGetValue(kind, out var list)) byKind[kind] = list = new();
                list.Add((x, z));
            }

        foreach (var kind in Grounds.All)
        {
            if (!byKind.TryGetValue(kind, out var list)) continue;
            var positions = new List<Vector3>();
            var vertexOf = new Dictionary<int, int>();
            var indices = new List<int>(list.Count * 6);
            int Vertex(int x, int z)
            {
                int key = z * columns + x;
                if (vertexOf.TryGetValue(key, out int v)) return v;
                vertexOf[key] = positions.Count;
                positions.Add(new Vector3(x * step * field.Spacing, field.HeightAt(x0 + x * step, z0 + z * step), z * step * field.Spacing));
                return positions.Count - 1;
            }
            foreach (var (x, z) in list)
            {
                // The height grid's own split: (a, c, b) and (b, c, d), fronts facing up.
                int a = Vertex(x, z), b = Vertex(x + 1, z), c = Vertex(x, z + 1), d = Vertex(x + 1, z + 1);
                indices.AddRange([a, c, b, b, c, d]);
            }
            string name = $"{chunkName}_{kind}";
            string mesh = WriteMesh(name, new MeshFileData { Positions = positions.ToArray(), Submeshes = [indices.ToArray()] });
            var node = Node(name, new Vector3(corner.X, 0, corner.Y), Vector3.Zero, layer: "Ground");
            Components(node).Add(new JsonObject { ["type"] = "CollisionMesh", ["mesh"] = mesh, ["material"] = Grounds.MaterialPath(kind) });
            Children(parent).Add(node);
        }
    }

    /// <summary>The object's collider, built from its drawn mesh, is made of this ground.</summary>
    static JsonObject GroundOf(JsonObject node, GroundKind kind)
    {
        Components(node).Add(new JsonObject { ["type"] = "CollisionMesh", ["material"] = Grounds.MaterialPath(kind) });
        return node;
    }

    /// <summary>Clears the level's mesh folder so a shape the level no longer has leaves no file behind.</summary>
    void RemoveOldMeshes()
    {
        string folder = Path.Combine(contentFolder, MeshFolder);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*" + MeshFile.Extension)) File.Delete(file);
    }
}
