using System.Numerics;
using System.Text.Json.Nodes;
using Zandrix.Engine;

namespace Zandrix.LevelGen;

/// <summary>
/// Dentable props near the start pad: a row of barrels that dent and spring back, and a panel fence whose panels stay
/// dented. Their meshes share their vertices, so a dent bends the surface without opening it.
/// </summary>
public static class Props
{
    /// <summary>Barrel centres on the ground, ahead and to the left of the start.</summary>
    static readonly Vector2[] Barrels = [new(-9f, -14f), new(-7.6f, -14.6f), new(-6.2f, -14f), new(-7.6f, -13.1f)];
    const float BarrelRadius = 0.3f, BarrelHeight = 0.9f;

    /// <summary>The fence runs along x from its start, ahead and to the right of the start.</summary>
    static readonly Vector2 FenceStart = new(4f, -16f);
    const int FencePanels = 6;
    const float PanelWidth = 1.2f, PanelHeight = 1.0f, PanelThickness = 0.05f, PanelLift = 0.2f;

    public const string BarrelMaterial = "Materials/Barrel";
    public const string PanelMaterial = "Materials/FencePanel";

    /// <summary>The "Props" object, its meshes written through <paramref name="writeMesh"/>, and the two materials.</summary>
    public static JsonObject Build(HeightField field, string contentFolder, Func<string, MeshFileData, string> writeMesh)
    {
        WriteMaterial(contentFolder, BarrelMaterial, "#B0432C");
        WriteMaterial(contentFolder, PanelMaterial, "#8E8A7C");
        var props = new JsonObject { ["name"] = "Props", ["children"] = new JsonArray() };
        var children = (JsonArray)props["children"]!;

        string barrel = writeMesh("Barrel", Barrel());
        for (int i = 0; i < Barrels.Length; i++)
        {
            var at = Barrels[i];
            var position = new Vector3(at.X, field.Sample(at.X, at.Y), at.Y);
            children.Add(new JsonObject
            {
                ["name"] = $"Barrel{i + 1}",
                ["position"] = Vec(position),
                ["components"] = new JsonArray(
                    Renderer(barrel, BarrelMaterial),
                    new JsonObject { ["type"] = "BoxCollider", ["size"] = Vec(new Vector3(2f * BarrelRadius, BarrelHeight, 2f * BarrelRadius)), ["center"] = Vec(new Vector3(0f, BarrelHeight / 2f, 0f)) },
                    // A hit pushes the near side in to the cap; the steel springs back over a few seconds.
                    new JsonObject { ["type"] = "Deform", ["deformRadius"] = 0.35f, ["maxDeform"] = 0.12f, ["bounceBackSpeed"] = 0.6f }),
            });
        }

        float length = FencePanels * PanelWidth;
        float ground = field.Sample(FenceStart.X + length / 2f, FenceStart.Y);
        var fence = new JsonObject
        {
            ["name"] = "Fence",
            ["position"] = Vec(new Vector3(FenceStart.X, ground, FenceStart.Y)),
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "BoxCollider", ["size"] = Vec(new Vector3(length, PanelHeight, PanelThickness)), ["center"] = Vec(new Vector3(length / 2f, PanelLift + PanelHeight / 2f, 0f)) },
                new JsonObject { ["type"] = "DeformChildren", ["deformRadius"] = 0.6f, ["maxDeformPerHit"] = 0.2f, ["maxDeform"] = 0.25f }),
            ["children"] = new JsonArray(),
        };
        string panel = writeMesh("FencePanel", Panel());
        for (int i = 0; i < FencePanels; i++)
            ((JsonArray)fence["children"]!).Add(new JsonObject
            {
                ["name"] = $"Panel{i + 1}",
                ["position"] = Vec(new Vector3((i + 0.5f) * PanelWidth, PanelLift, 0f)),
                ["components"] = new JsonArray(Renderer(panel, PanelMaterial), new JsonObject { ["type"] = "DeformChild" }),
            });
        children.Add(fence);
        return props;
    }

    /// <summary>A closed cylinder standing on its base, 16 sides and 8 bands of shared vertices.</summary>
    static MeshFileData Barrel()
    {
        var mesh = new IndexedMesh();
        const int sides = 16, bands = 8;
        int Ring(float y, float radius)
        {
            int first = mesh.Count;
            for (int s = 0; s < sides; s++)
            {
                float a = s * MathF.Tau / sides;
                var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                mesh.Add(n * radius + new Vector3(0f, y, 0f), n, new Vector2(s / (float)sides, y));
            }
            return first;
        }
        var rings = Enumerable.Range(0, bands + 1).Select(b => Ring(b * BarrelHeight / bands, BarrelRadius)).ToArray();
        for (int b = 0; b < bands; b++)
            for (int s = 0; s < sides; s++)
            {
                int s1 = (s + 1) % sides;
                mesh.Quad(rings[b] + s, rings[b + 1] + s, rings[b + 1] + s1, rings[b] + s1);
            }
        int top = mesh.Add(new Vector3(0f, BarrelHeight, 0f), Vector3.UnitY, new Vector2(0.5f, 0.5f));
        int bottom = mesh.Add(Vector3.Zero, -Vector3.UnitY, new Vector2(0.5f, 0.5f));
        for (int s = 0; s < sides; s++)
        {
            int s1 = (s + 1) % sides;
            mesh.Triangle(top, rings[bands] + s1, rings[bands] + s);
            mesh.Triangle(bottom, rings[0] + s, rings[0] + s1);
        }
        return mesh.Build();
    }

    /// <summary>A panel centred on x, standing from y 0, both faces a grid of 12 × 10 cells.</summary>
    static MeshFileData Panel()
    {
        var mesh = new IndexedMesh();
        const int across = 12, up = 10;
        foreach (float side in new[] { 1f, -1f })
        {
            int first = mesh.Count;
            for (int j = 0; j <= up; j++)
                for (int i = 0; i <= across; i++)
                {
                    var p = new Vector3((i / (float)across - 0.5f) * PanelWidth, j / (float)up * PanelHeight, side * PanelThickness / 2f);
                    mesh.Add(p, new Vector3(0f, 0f, side), new Vector2(i / (float)across, j / (float)up));
                }
            for (int j = 0; j < up; j++)
                for (int i = 0; i < across; i++)
                {
                    int a = first + j * (across + 1) + i, b = a + 1, c = a + across + 1, d = c + 1;
                    if (side > 0f) mesh.Quad(a, b, d, c);
                    else mesh.Quad(a, c, d, b);
                }
        }
        return mesh.Build();
    }

    static JsonObject Renderer(string mesh, string material) => new() { ["type"] = "MeshRenderer", ["mesh"] = mesh, ["sharedMaterial"] = material };

    static void WriteMaterial(string contentFolder, string path, string colour) =>
        File.WriteAllText(Path.Combine(contentFolder, path + ".json"), $"{{ \"shader\": \"Shaders/Lit\", \"colour\": \"{colour}\" }}\n");

    static JsonArray Vec(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>A mesh whose triangles share vertices; a triangle's front is where cross(b − a, c − a) points.</summary>
    sealed class IndexedMesh
    {
        readonly List<Vector3> positions = new(), normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> indices = new();

        public int Count => positions.Count;

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c) => indices.AddRange([a, b, c]);

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public MeshFileData Build() => new()
        {
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Submeshes = new List<int[]> { indices.ToArray() },
        };
    }
}
