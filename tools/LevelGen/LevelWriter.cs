/*
 * Builds a level's scene as a tree of JSON nodes and saves it beside the mesh files it names.
 * Write drives the work: it fills the collider groups, liquids, garage and objectives, registers
 * paths with one shared CellGridWriter, then serialises the finished tree. Node, Renderer,
 * Components and Children are the builders the rest composes from. WriteMesh and WriteGrid save
 * geometry, add its resource path to WrittenMeshes and return that path for a node to use. Scene
 * parts refer to one another by path strings, so renaming a node means changing those strings too.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandrix.Engine;

namespace Zandrix.LevelGen;

/// <summary>
/// Writes a level model into the content folder: one mesh file per terrain chunk, per ground piece of its collision and per
/// shared shape under "Levels/NAME/", and the scene "Scenes/NAME.json" with everything under the root "LoadedLevel".
/// </summary>
public sealed partial class LevelWriter(string contentFolder, string levelName)
{
    public string MeshFolder => $"Levels/{levelName}";

    /// <summary>Resource paths of every mesh the scene names, for the checks.</summary>
    public List<string> WrittenMeshes { get; } = new();

    public JsonObject Write(LevelModel level)
    {
        RemoveOldMeshes();
        Grounds.WriteMaterials(contentFolder);
        var colliders = Node("Colliders");
        var chunks = Node("TerrainChunks", layer: "Ground");
        var ramps = Node("Ramps", layer: "Ground");
        var rocks = Node("Rocks", layer: "Rock");
        Children(colliders).Add(chunks);
        Children(colliders).Add(ramps);
        Children(colliders).Add(rocks);

        WriteChunks(level, chunks);
        // Collects high-detail paths from the ramps, the rocks and WriteObjectives, so its Write
        // call has to wait until all three have registered theirs.
        var grid = new CellGridWriter(this, level.Field);
        for (int i = 0; i < level.Ramps.Count; i++)
        {
            var ramp = level.Ramps[i];
            string mesh = WriteMesh($"Ramp{i + 1}", MeshBuilder.Ramp(ramp.Size));
            Children(ramps).Add(Renderer(Node($"Ramp{i + 1}", ramp.Position, new Vector3(0, ramp.Yaw, 0), layer: "Ground"), mesh, "Materials/Ramp"));
            // The grid gets a path, not the node, so this text must match the names of the root,
            // the groups and the ramp built above.
            grid.AddHighDetail($"LoadedLevel/Colliders/Ramps/Ramp{i + 1}", ramp.Position);
        }
        // Rocks share these few meshes and differ by position, yaw and scale. Seed * 31 + v gives
        // the variants of one level consecutive seeds: level seed 2 gives 62, 63, 64 and so on. A
        // rock's Variant indexes this array, so it must stay below RockVariants.
        var rockMeshes = Enumerable.Range(0, Level1Design.RockVariants).Select(v => WriteMesh($"Rock{v + 1}", MeshBuilder.Rock(level.Traits.Seed * 31 + v))).ToArray();
        for (int i = 0; i < level.Rocks.Count; i++)
        {
            var rock = level.Rocks[i];
            var node = Node($"Rock{i + 1}", rock.Position, new Vector3(0, rock.Yaw, 0), layer: "Rock", scale: new Vector3(rock.Scale));
            Children(rocks).Add(GroundOf(Renderer(node, rockMeshes[rock.Variant], "Materials/Rock"), GroundKind.Rock));
            grid.AddHighDetail($"LoadedLevel/Colliders/Rocks/Rock{i + 1}", rock.Position);
        }

        var liquids = Node("Liquids");
        foreach (var basin in level.Basins)
        {
            // The mesh file is named after the basin, and fords use the same pattern, so two
            // liquids with one name would overwrite each other's surface.
            string mesh = WriteMesh(basin.Name + "Surface", MeshBuilder.Disc(basin.Radius, 48));
            var at = new Vector3(basin.Centre.X, basin.SurfaceHeight, basin.Centre.Y);
            Children(liquids).Add(Liquid(Renderer(Node(basin.Name, at, Vector3.Zero, layer: basin.Layer), mesh, LiquidMaterial(basin.Layer))));
        }
        foreach (var ford in level.Fords)
        {
            // The strip stops 2 units short of both ends: a ford 30 long gets a strip of 26.
            // MinimapPainter.Liquid trims by the same 2 units, so change both together.
            string fordMesh = WriteMesh(ford.Name + "Surface", MeshBuilder.Strip(ford.HalfWidth * 2f, ford.Length - 4f));
            // Yaw is measured from +z, the strip's long axis, hence X before Y: direction (0, 1)
            // gives 0 degrees and (1, 0) gives 90.
            float fordYaw = MathF.Atan2(ford.Direction.X, ford.Direction.Y) * 180f / MathF.PI;
            var fordAt = new Vector3(ford.Centre.X, ford.SurfaceHeight, ford.Centre.Y);
            Children(liquids).Add(Liquid(Renderer(Node(ford.Name, fordAt, new Vector3(0, fordYaw, 0), layer: ford.Layer), fordMesh, LiquidMaterial(ford.Layer))));
        }

        string shed = WriteMesh("Garage", MeshBuilder.Shed(12f, 4.5f, 9f));
        var home = Renderer(Node("Home", level.GaragePosition, Vector3.Zero), shed, "Materials/Garage");

        var holder = Node("SetupLevel");
        // SetupLevel must stay the holder's first component, because WriteObjectives and the
        // StuntArea call fetch it as Components(holder)[0] to work on it.
        Components(holder).Add(new JsonObject
        {
            ["type"] = "SetupLevel",
            ["home"] = "LoadedLevel/Home",
            ["fogDensity"] = level.Traits.FogDensity,
            ["fogColor"] = level.Traits.FogColour,
            ["dirt"] = Grounds.MaterialPath(GroundKind.Dirt),
            ["rock"] = Grounds.MaterialPath(GroundKind.Rock),
        });
        var scheduler = Node("MeshColliderScheduler");
        Components(scheduler).Add(new JsonObject
        {
            ["type"] = "MeshColliderScheduler",
            ["parentObjects"] = new JsonArray("LoadedLevel/Colliders/TerrainChunks", "LoadedLevel/Colliders/Ramps", "LoadedLevel/Colliders/Rocks"),
        });

        // The objectives first: their start gates and goats go into the cells' high detail.
        var objectives = WriteObjectives(ObjectiveLayout.For(level), holder, grid);
        var objects = new JsonArray(holder, scheduler, colliders, grid.Write(), liquids, home, objectives);
        // The props and the stunt area stand in the first level.
        if (level.Traits.Name == Level1Design.Name)
        {
            // Passing WriteMesh on puts the props' meshes in this level's folder and lists them in
            // WrittenMeshes.
            objects.Add(Props.Build(level.Field, contentFolder, WriteMesh));
            objects.Add(LevelProps.Build(level.Field, contentFolder, WriteMesh));
            objects.Add(StuntArea.Build(level.Field, contentFolder, (JsonObject)Components(holder)[0]!));
        }
        var scene = new JsonObject { ["root"] = "LoadedLevel", ["objects"] = objects };
        string file = Path.Combine(contentFolder, "Scenes", levelName + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, scene.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        return scene;
    }

    /// <summary>
    /// Collision chunks of the height grid that share their edge samples, each placed at its south-west corner, at every
    /// second sample (which keeps the physics world a quarter the size), in one piece per ground kind. The ground is drawn
    /// by the cell grid.
    /// </summary>
    void WriteChunks(LevelModel level, JsonObject colliderParent)
    {
        var field = level.Field;
        // Samples - 1 should divide evenly by Chunks, or the remainder at the far edges gets no
        // collision. With 513 samples and 8 chunks a chunk spans 64 cells, and chunk 1 starts at
        // sample 64, where chunk 0 ends.
        int cells = (field.Samples - 1) / Level1Design.Chunks;
        for (int cz = 0; cz < Level1Design.Chunks; cz++)
            for (int cx = 0; cx < Level1Design.Chunks; cx++)
            {
                int x0 = cx * cells, z0 = cz * cells;
                string name = $"Chunk_{cx}_{cz}";
                WriteGroundPieces(level, name, x0, z0, cells, step: 2, colliderParent);
            }
    }

    internal string WriteGrid(HeightField field, string path, int x0, int z0, int cells, int step, bool withWeights, float skirt = 0f)
    {
        // One more sample than steps: 64 cells at step 2 give 33 columns. The heights carry an
        // extra ring around them, 35 by 35, so HeightAt is asked for indices beyond the field at
        // its outer edges.
        int columns = cells / step + 1;
        var heights = new float[(columns + 2) * (columns + 2)];
        for (int z = -1; z <= columns; z++)
            for (int x = -1; x <= columns; x++)
                heights[(z + 1) * (columns + 2) + x + 1] = field.HeightAt(x0 + x * step, z0 + z * step);
        byte[]? colours = null;
        if (withWeights)
        {
            colours = new byte[columns * columns * 4];
            for (int z = 0; z < columns; z++)
                for (int x = 0; x < columns; x++)
                {
                    var w = field.Weights[field.Index(x0 + x * step, z0 + z * step)];
                    float sum = w.X + w.Y + w.Z + w.W;
                    // Scales the weights to sum to 1, and puts an unpainted sample wholly on the
                    // first one instead of dividing by zero. Weights (2, 1, 1, 0) become (0.5,
                    // 0.25, 0.25, 0) and are stored as 128, 64, 64, 0.
                    w = sum > 1e-6f ? w / sum : Vector4.UnitX;
                    int k = (z * columns + x) * 4;
                    colours[k] = ToByte(w.X);
                    colours[k + 1] = ToByte(w.Y);
                    colours[k + 2] = ToByte(w.Z);
                    colours[k + 3] = ToByte(w.W);
                }
        }
        // Spacing grows with the step, so a coarser grid still covers the same ground. The column
        // counts leave out the ring that heights includes.
        MeshFile.WriteHeightGrid(FileOf(path), columns, columns, field.Spacing * step, field.PositionOf(x0, z0), 8f, heights, colours, skirt);
        WrittenMeshes.Add(path);
        return path;
    }

    string WriteMesh(string name, MeshFileData mesh)
    {
        string path = $"{MeshFolder}/{name}";
        MeshFile.WriteTriangles(FileOf(path), mesh);
        WrittenMeshes.Add(path);
        return path;
    }

    string FileOf(string resourcePath) => Path.Combine(contentFolder, resourcePath + MeshFile.Extension);

    /// <summary>
    /// Layers not listed fall back to clear water, but MinimapPainter indexes its five liquid
    /// colours by layer - 27, so a layer outside 27 to 31 would fail there.
    /// </summary>
    static string LiquidMaterial(int layer) => layer switch
    {
        27 => "Materials/ThinMud",
        28 => "Materials/MediumMud",
        29 => "Materials/ThickMud",
        30 => "Materials/MuddyWater",
        _ => "Materials/ClearWater",
    };

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>
    /// Leaves out what is not given, and a zero rotation too. The layer may be a name or a number;
    /// an empty int? arrives as null, so Course can pass one to leave the layer unset.
    /// </summary>
    internal static JsonObject Node(string name, Vector3? position = null, Vector3? rotation = null, object? layer = null, Vector3? scale = null)
    {
        var node = new JsonObject { ["name"] = name };
        if (layer is string layerName) node["layer"] = layerName;
        else if (layer is int layerNumber) node["layer"] = layerNumber;
        if (position is { } p) node["position"] = Vector(p);
        if (rotation is { } r && r != Vector3.Zero) node["rotation"] = Vector(r);
        if (scale is { } s) node["scale"] = Vector(s);
        return node;
    }

    internal static JsonObject Renderer(JsonObject node, string mesh, string material)
    {
        Components(node).Add(new JsonObject { ["type"] = "MeshRenderer", ["mesh"] = mesh, ["sharedMaterial"] = material });
        return node;
    }

    /// <summary>Liquids take their collider from their surface mesh; the mud ray finds it, the truck drives through.</summary>
    static JsonObject Liquid(JsonObject node)
    {
        Components(node).Add(new JsonObject { ["type"] = "LiquidSurface" });
        return node;
    }

    /// <summary>
    /// Creates and attaches the array on first use, so even a read leaves an empty "components" in
    /// the node.
    /// </summary>
    internal static JsonArray Components(JsonObject node) => (JsonArray)(node["components"] ??= new JsonArray());
    internal static JsonArray Children(JsonObject node) => (JsonArray)(node["children"] ??= new JsonArray());

    internal static JsonArray Vector(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));
    /// <summary>
    /// Keeps three decimals in positions, rotations and scales: 1.23456 is written as 1.235.
    /// </summary>
    static float Round(float v) => MathF.Round(v, 3);
}
