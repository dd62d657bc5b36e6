/*
 * Builds the DevLab scene as one JSON tree for the tool's entry point to write. Build lists the
 * fixed objects in one literal, then appends the parts that are computed: the price curve read
 * from UpdateManager.json, the canvas with its sliders, the tuning object that points at those
 * sliders, and the bushes. Objects refer to one another by name or slash-separated path in plain
 * strings, so a rename must be made at both ends. Nodes are built fresh or cloned, because a
 * JsonNode can have only one parent.
 */
using System.Text.Json.Nodes;
using static Zandrix.Tools.DevLabGen.Json;

namespace Zandrix.Tools.DevLabGen;

/// <summary>
/// The lab: ground over a 200 m authoring terrain, a rock, a water strip, bushes to bake, the truck, and one object per
/// developer tool, each near what it works on.
/// </summary>
static class DevLabScene
{
    /// <summary>
    /// Points at one component of another object: the path names the object, with a slash before a
    /// child as in DevCanvas/Distance, and the second value names the component on it. A new node
    /// comes back from each call, so one target can be referenced from several places.
    /// </summary>
    static JsonObject Ref(string path, string component) => new() { ["ref"] = path, ["component"] = component };

    public static JsonObject Build()
    {
        // Several positions depend on each other. The ground cube is 1 high and centred at y -0.5,
        // so its top lies at 0, the level the other heights are chosen from. The line from
        // RopeProbe at x 1 to RopeAnchor at x 11 runs through the rock at x 6, all at z 12, and
        // PlantOnRock hangs straight above that rock. The water strip covers x -24 to -4, so the
        // feeder's circle about x -4 with radius 9 is half over water and half over ground.
        var objects = new JsonArray
        {
            new JsonObject { ["name"] = "UpdateManager", ["template"] = "UpdateManager" },
            Obj("Main Camera", V(-16, 9, -12), tag: "MainCamera", components: [
                C("Camera", ("fieldOfView", 60), ("farClip", 600)), C("DerbyCam"), C("FlyCamera", ("enabled", false)),
                C("OrbitMovement", ("enabled", false), ("target", "Rock"), ("distance", 12), ("startX", 20), ("touchField", Ref("DevCanvas/TouchField", "FixedTouchField")))]),
            Obj("Sun", rotation: V(50, -35, 0), components: C("Light", ("intensity", 1.05), ("shadows", "Soft"), ("shadowStrength", 0.7))),
            Obj("Look", components: C("SceneLook", ("skyColour", "#8CB8E0"), ("ambientColour", "#5A6270"), ("fog", true),
                ("fogColour", "#A8BCCC"), ("fogDensity", 0.004))),
            Obj("Terrain123", V(0, -0.5, 0), V(200, 1, 200), layer: "Ground", components: [
                Renderer("Primitives/Cube", "Materials/ShowcaseGround"), C("BoxCollider")]),
            // The authoring terrain's corner sits at the ground's corner, so the cell grid covers the ground.
            Obj("Terrain", V(-100, 0, -100), components: C("TerrainSurface", ("size", V(200, 200)))),
            Obj("Rock", V(6, 1.2, 12), V(3, 3, 3), layer: "Rock", components: [
                Renderer("Primitives/Sphere", "Materials/Rock"), C("SphereCollider", ("radius", 0.5))]),
            Obj("WaterStrip", V(-14, 0.02, 20), V(20, 0.04, 40), layer: "ClearWater", components:
                Renderer("Primitives/Cube", "Materials/ClearWater")),
            Obj("TruckMainMaster", components: C("TruckMainMaster", ("truckList", new JsonArray("Zivavor4")), ("truckPriceList", new JsonArray(0)))),
            new JsonObject { ["name"] = "DashBoard", ["template"] = "Hud/DashBoard" },
            Obj("DevLab", components: [C("DevLab", ("watcher", Ref("Main Camera", "DerbyCam"))), C("DevWindow")]),

            // Truck probes.
            Obj("RopeProbe", V(1, 0.6, 12), components: C("RopeWrapping", ("anchor", "RopeAnchor"))),
            Obj("RopeAnchor", V(11, 0.6, 12), V(0.3, 0.3, 0.3), components: Renderer("Primitives/Sphere", "Materials/FlagRed")),
            Obj("TireProbe", V(3, 1.2, 4), components: C("TireTest")),
            Obj("NoiseBox", V(-3, 0.6, 6), V(1.2, 1.2, 1.2), components: [
                Renderer("Primitives/Cube", "Materials/ShowcaseBox"), C("BoxCollider"), C("Rigidbody", ("mass", 20)),
                C("RoadPhysicsNoise", ("winchForce", 400)), C("Reset")]),

            // Wake and groove, fed by a marker circling over the water strip and the dirt.
            Obj("WaterWake", components: C("WaterWake", ("skidmarksMaterial", "Materials/MudTracks"))),
            Obj("DirtGroove", components: [C("MeshRenderer", ("sharedMaterial", "Materials/SkidMarks")), C("DirtGroove")]),
            Obj("LabFeeder", V(0, 0.3, 20), V(0.6, 0.6, 0.6), components: [
                Renderer("Primitives/Cube", "Materials/GateOrange"),
                C("LabFeeder", ("centre", V(-4, 0.05, 20)), ("radius", 9),
                    ("wake", Ref("WaterWake", "WaterWake")), ("groove", Ref("DirtGroove", "DirtGroove"))),
                C("Animation", ("playAutomatically", false)), C("ReplaySystem")]),

            // Cell baking over the terrain.
            Obj("CellGrid", components: C("GridBakerTerrain", ("terrain", "Terrain"), ("gridSize", 4), ("terrainHeight", 10))),
            Obj("BakedColliders", components: C("MoveCollidersToSingleObject")),

            // Scene tools, each on a sample object along the lab's south side.
            Obj("DroppedBox", V(10, 6, -8), components: [Renderer("Primitives/Cube", "Materials/ShowcaseBox"), C("BoxCollider"), C("ObjectMover")]),
            Obj("PlantOnGround", V(-10, 6, -8), V(0.6, 0.6, 0.6), components: [Renderer("Primitives/Sphere", "Materials/GateGreen"), C("ObjectMoverPlants")]),
            Obj("PlantOnRock", V(6, 8, 12), V(0.6, 0.6, 0.6), components: [Renderer("Primitives/Sphere", "Materials/GateGreen"), C("ObjectMoverPlants")]),
            Obj("StrippedBox", V(12, 0.5, -8), components: [Renderer("Primitives/Cube", "Materials/ShowcaseBox"), C("ObjectMeshRendererDeleter")]),
            Obj("RayAligned", V(14, 3, -8), V(0.5, 0.5, 0.5), components: [Renderer("Primitives/Cube", "Materials/GateBlue"), C("AlignWithRaycast")]),
            Obj("TerrainAligned", V(16, 5, -8), V(0.5, 0.5, 0.5), components: [Renderer("Primitives/Cube", "Materials/GateRed"), C("AlignmentScript")]),
            Obj("UvBox", V(18, 0.5, -8), components: [Renderer("Primitives/Cube", "Materials/ShowcaseBox"), C("UVMod")]),
            new JsonObject
            {
                ["name"] = "UnloadedMeshes", ["position"] = V(20, 0.5, -8),
                ["components"] = new JsonArray(C("UnloadMeshesFromMemory")),
                ["children"] = new JsonArray(
                    Obj("MeshA", V(0, 0, 0), V(0.5, 0.5, 0.5), components: Renderer("Primitives/Cylinder", "Materials/ShowcaseBox")),
                    Obj("MeshB", V(0, 0, 1), V(0.5, 0.5, 0.5), components: Renderer("Primitives/Cylinder", "Materials/ShowcaseBox"))),
            },
            Obj("PaintBoard", V(-6, 0.01, -10), V(4, 1, 4), components: [Renderer("Primitives/Plane", "Materials/ShowcaseBox"), C("PaintBoard"), C("PaintTexture")]),
            Obj("TerrainProbe", V(-12, 0.5, -10), components: C("DetectTerrainTexture", ("terrain", Ref("Terrain", "TerrainSurface")))),
            Obj("Spinners", V(-16, 0.5, -10), components: C("RotateObjects", ("template", "DevTools/CollectableMarker"), ("objectsCount", 5), ("rotationSpeed", 2))),
            Obj("DrawnSpinners", V(-20, 0.5, -10), components: C("RotateOneObjectDrawOthers", ("template", "DevTools/CollectableMarker"), ("objectsCount", 5), ("rotationSpeed", 2))),
            Obj("ColourCycle", V(-24, 0.5, -10), components: C("SubstanceTest")),
            Obj("Walker", V(-28, 1, -10), V(0.5, 1, 0.5), components: [Renderer("Primitives/Cylinder", "Materials/GateWhite"),
                C("CharacterMover", ("radius", 0.25), ("height", 1)), C("SimpleCharaterController", ("speed", 2))]),
        };
        objects.Add(PriceCurve());
        objects.Add(DevCanvas());
        // Each path must match a name made in DevCanvas: a slider's name, or that name with Label
        // added. The component is written disabled, so it has to be switched on before the sliders
        // take effect.
        objects.Add(Obj("FollowCamTuning", components: C("FollowCamGui", ("enabled", false),
            ("targetHeight", Ref("DevCanvas/TargetHeight", "UiSlider")), ("cameraHeight", Ref("DevCanvas/CameraHeight", "UiSlider")),
            ("distance", Ref("DevCanvas/Distance", "UiSlider")), ("rotationDampening", Ref("DevCanvas/RotationDampening", "UiSlider")),
            ("distanceDampening", Ref("DevCanvas/DistanceDampening", "UiSlider")),
            ("targetHeightLabel", Ref("DevCanvas/TargetHeightLabel", "UiLabel")), ("cameraHeightLabel", Ref("DevCanvas/CameraHeightLabel", "UiLabel")),
            ("distanceLabel", Ref("DevCanvas/DistanceLabel", "UiLabel")), ("rotationDampeningLabel", Ref("DevCanvas/RotationDampeningLabel", "UiLabel")),
            ("distanceDampeningLabel", Ref("DevCanvas/DistanceDampeningLabel", "UiLabel")))));
        foreach (var bush in Bushes()) objects.Add(bush);
        return new JsonObject { ["objects"] = objects };
    }

    /// <summary>The price-curve tool with the powertrain pricing of the game's tuning values.</summary>
    static JsonObject PriceCurve()
    {
        // JSON keys are matched by case here, so Objects and Components need their capitals and
        // type its small letter, just as the file spells them.
        var tuning = JsonNode.Parse(File.ReadAllText(Path.Combine(Program.ContentFolder(), "UpdateManager.json")))!;
        // The object is taken by its place, first in the list, and the component by its type.
        // Components may therefore change order, but First throws if that first object holds no
        // UpdateManager.
        var manager = tuning["Objects"]![0]!["Components"]!.AsArray().First(c => (string?)c!["type"] == "UpdateManager")!;
        var pricing = manager["powertrainPricing"]!;
        // The values still belong to the parsed tuning tree, and adding a node that already has a
        // parent throws, so each is cloned. Copying them at generation time also means the tool
        // must be run again after the tuning changes.
        return Obj("PriceCurve", components: C("UpgradeMoneyTest", ("steps", pricing["steps"]!.DeepClone()),
            ("startingMoney", pricing["startingMoney"]!.DeepClone()), ("multiplier", pricing["multiplier"]!.DeepClone()),
            ("addition", pricing["addition"]!.DeepClone()), ("curve", manager["powertrainPricingCurve"]!.DeepClone())));
    }

    /// <summary>The orbit camera's drag field (bottom left) and the follow camera's sliders (top right).</summary>
    static JsonObject DevCanvas()
    {
        var children = new JsonArray
        {
            Ui("TouchField", V(170, 120, 0), C("UiSprite", ("anchor", "bottom-left"), ("size", V(300, 200)), ("colour", "#FFFFFF30")), C("FixedTouchField")),
        };
        // The order sets the rows from the top down, and the names are the paths that
        // FollowCamTuning uses.
        string[] sliders = ["TargetHeight", "CameraHeight", "Distance", "RotationDampening", "DistanceDampening"];
        for (int i = 0; i < sliders.Length; i++)
        {
            // Rows are 30 apart: TargetHeight (i = 0) sits at y -60 and DistanceDampening (i = 4)
            // at -180.
            children.Add(Ui(sliders[i], V(-120, -60 - 30 * i, 0), C("UiSlider", ("anchor", "top-right"), ("size", V(200, 18)))));
            // The label takes the same y as its slider so that the two line up, and starts with no
            // text.
            children.Add(Ui(sliders[i] + "Label", V(-260, -60 - 30 * i, 0),
                C("UiLabel", ("anchor", "top-right"), ("size", V(70, 22)), ("text", ""), ("fontSize", 16), ("colour", "#FFFFFF"))));
        }
        // Written out by hand because Obj has no parameter for children.
        return new JsonObject
        {
            ["name"] = "DevCanvas",
            ["components"] = new JsonArray(C("UiCanvas", ("referenceWidth", 1280), ("referenceHeight", 720), ("sortOrder", 20))),
            ["children"] = children,
        };
    }

    /// <summary>
    /// Lets the components follow the position directly; in Obj they come after several optional
    /// arguments and would have to be named.
    /// </summary>
    static JsonObject Ui(string name, JsonArray position, params JsonObject[] components) => Obj(name, position, components: components);

    /// <summary>Bushes in every quarter of the ground, on a fixed pattern.</summary>
    static IEnumerable<JsonObject> Bushes()
    {
        // Raised only when a bush is returned, so the names run on from Bush1 without gaps.
        int n = 0;
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 6; j++)
            {
                // A 6 by 6 grid with a spacing of 34, shifted so the rows don't look ruled: x
                // moves by 5 on odd j, z by 0, 3 or 6 with i. For i = 1, j = 2 this gives x = -85
                // + 34 + 0 = -51 and z = -85 + 68 + 3 = -14. The outermost centres are at -85 and
                // 91, inside the ground's -100 to 100.
                double x = -85 + i * 34 + (j % 2) * 5, z = -85 + j * 34 + (i % 3) * 3;
                if (Math.Abs(x) < 8 && Math.Abs(z) < 8) continue;
                // Five sizes from 1.2 to 2.0, picked by arithmetic instead of a random number so
                // that each run gives the same scene. For i = 1, j = 2 the remainder is 13 % 5 = 3
                // and the size 1.8.
                double size = 1.2 + ((i * 7 + j * 3) % 5) * 0.2;
                // The bush is 0.8 of its size high and centred at half of that, so it rests on the
                // ground at 0: size 1.8 is 1.44 high with its centre at 0.72. Change both factors
                // together.
                yield return Obj($"Bush{++n}", V(x, size * 0.4, z), V(size, size * 0.8, size), tag: "ToBeBaked", components: [
                    Renderer("Primitives/Sphere", "Materials/GateGreen"), C("SphereCollider", ("radius", 0.5))]);
            }
    }
}
