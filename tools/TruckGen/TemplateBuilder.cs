/*
 * Turns a TruckDesign into one tree of objects, whose components are JSON records, and a set of
 * meshes to go with it. Build runs the whole layout: it makes the root, then hangs the colliders,
 * body parts, suspensions and wheels on it through helper methods that return subtrees. Meshes
 * fills as a side effect of that run, through MeshObject and CoarseFromAfar, so read it after
 * Build. Components find objects and assets by path text put together from the truck's name and
 * the object names, so a renamed object needs its paths changed as well. Defaults are kept as list
 * indexes, while the starting wheel sizes are worked out from the same lists.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandrix.Engine;
using static Zandrix.Tools.TruckGen.Json;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// Lays out one truck template: the root with its body and vehicle components, the body colliders, the chassis and
/// numbered body parts, the selectable front and rear suspensions, and four physical wheels with their visible wheels.
/// The meshes it names are collected in <see cref="Meshes"/> for the caller to write.
/// </summary>
sealed partial class TemplateBuilder(TruckDesign d)
{
    /// <summary>Ground and rocks: what the wheels' ground casts look for.</summary>
    const int WheelCastMask = (1 << 8) | (1 << 9);
    /// <summary>
    /// Kept as text and parsed to a number in PhysicalWheel, so it must stay a plain integer. Layer
    /// 10 lies outside WheelCastMask, which holds bits 8 and 9, so the ground casts do not look for
    /// the wheels themselves.
    /// </summary>
    const string WheelLayer = "10";

    /// <summary>
    /// Keyed by MeshPath, so a mesh queued again under the same name replaces the earlier one. Two
    /// different shapes therefore need different names within a truck.
    /// </summary>
    public readonly Dictionary<string, MeshBuilder> Meshes = new();
    /// <summary>
    /// Both the root object's name and the first step of the object paths, which is why paths can
    /// be written before the objects they lead to are made.
    /// </summary>
    string Root => d.Name;
    string MeshPath(string name) => $"{d.Name}/Meshes/{name}";
    string MaterialPath(string slot) => $"{d.Name}/Materials/{slot}";

    /// <summary>Every body part: its number and name, whether it is stock (shown), and its mesh.</summary>
    IEnumerable<(string Name, bool Stock, MeshBuilder Mesh)> BodyParts()
    {
        // The cab's name is also spelled out in Build, as the body material object, and in Parts,
        // where it selects the part that gets the tailpipe. Change the three together.
        yield return ("101_Cab", true, BodyMeshes.Cab(d, "101_Cab"));
        yield return ("102_Cage", false, BodyMeshes.Cage(d, "102_Cage"));
        yield return ("111_BumperStock", true, BodyMeshes.FrontBumper(d, "111_BumperStock", 0));
        yield return ("112_BumperTube", false, BodyMeshes.FrontBumper(d, "112_BumperTube", 1));
        yield return ("113_BumperPlate", false, BodyMeshes.FrontBumper(d, "113_BumperPlate", 2));
        // The winch drum shares the 11x numbers with the bumpers but has its own mesh method.
        // Among parts with the same first two digits, at most one is marked stock.
        yield return ("114_WinchDrum", false, BodyMeshes.Winch(d, "114_WinchDrum"));
        yield return ("121_RearBumperStock", true, BodyMeshes.RearBumper(d, "121_RearBumperStock", 0));
        yield return ("122_RearBumperTube", false, BodyMeshes.RearBumper(d, "122_RearBumperTube", 1));
        yield return ("131_MirrorStock", true, BodyMeshes.Mirrors(d, "131_MirrorStock", false));
        yield return ("132_MirrorTow", false, BodyMeshes.Mirrors(d, "132_MirrorTow", true));
        yield return ("141_FenderStock", true, BodyMeshes.FrontFenders(d, "141_FenderStock", 0));
        yield return ("142_FenderFlare", false, BodyMeshes.FrontFenders(d, "142_FenderFlare", 1));
        yield return ("143_FenderTube", false, BodyMeshes.FrontFenders(d, "143_FenderTube", 2));
        yield return ("151_RearFenderStock", true, BodyMeshes.RearFenders(d, "151_RearFenderStock", false));
        yield return ("152_RearFenderFlare", false, BodyMeshes.RearFenders(d, "152_RearFenderFlare", true));
        // The 16x numbers have no stock entry, so a fresh template shows no sliders at all.
        yield return ("161_SliderRock", false, BodyMeshes.Sliders(d, "161_SliderRock", false));
        yield return ("162_SliderStep", false, BodyMeshes.Sliders(d, "162_SliderStep", true));
        yield return ("171_BedStock", true, BodyMeshes.Bed(d, "171_BedStock", 0));
        yield return ("172_BedFlat", false, BodyMeshes.Bed(d, "172_BedFlat", 1));
        yield return ("173_BedCage", false, BodyMeshes.Bed(d, "173_BedCage", 2));
        yield return ("174_BedSpare", false, BodyMeshes.SpareTire(d, "174_BedSpare"));
        yield return ("181_HoodStock", true, BodyMeshes.Hood(d, "181_HoodStock", 0));
        yield return ("182_HoodScoop", false, BodyMeshes.Hood(d, "182_HoodScoop", 1));
        yield return ("183_HoodVent", false, BodyMeshes.Hood(d, "183_HoodVent", 2));
        // Both driver entries make the same call and differ only in name. Parts passes that name
        // to DriverHead as well, so the name is what tells them apart.
        yield return ("191_Driver", true, BodyMeshes.Driver(d, "191_Driver"));
        yield return ("192_DriverHelmet", false, BodyMeshes.Driver(d, "192_DriverHelmet"));
    }

    /// <summary>
    /// Assembles the tree from the root down. The component records come first and already name
    /// objects added further down, such as COG, Parts and FrontSolidAxle; this works because they
    /// hold paths, not object references.
    /// </summary>
    public SceneFile Build()
    {
        var root = Object(Root).With(
            // The air drag component holds the top speed; a linear drag on top would count the air twice.
            Component("Rigidbody", new JsonObject { ["mass"] = d.BodyMass, ["angularDrag"] = 0.05f, ["canSleep"] = false }),
            Component("Axles", new JsonObject
            {
                ["frontAxle"] = AxleRecord("FrontSolidAxle/WheelFL", "FrontSolidAxle/WheelFR", "truck_front", 33f),
                ["rearAxle"] = AxleRecord("RearLinkAxle/WheelRL", "RearLinkAxle/WheelRR", "truck_rear", 0f),
            }),
            Component("Drivetrain", new JsonObject { ["shifter"] = false, ["automatic"] = true }),
            Component("CarDynamics", new JsonObject
            {
                ["controller"] = "axis",
                ["centerOfMass"] = $"{d.Name}/COG",
                ["physicMaterials"] = GroundGrip.Records(),
            }),
            // The throttle slider is one of the player's throttle styles; hidden, it reads 0 and the pedal or keys win.
            // Traction control from 5 km/h: left out only for a standing start or a crawl, where wheelspin digs the truck
            // out. Held off up to 20 km/h, it let full throttle on grass spin the wheels far past the ground's speed, taking
            // the rear tires' side grip, and the truck pirouetted on the spot below the speed that would let it act.
            Component("CarController", new JsonObject { ["useWheel"] = true, ["useAnalogThrottle"] = true, ["TCSMinVelocity"] = 5f }),
            Component("TruckMainSlave", new JsonObject
            {
                ["truckID"] = d.TruckId,
                ["bodyParts"] = $"{Root}/Parts",
                ["bodyMatObject"] = $"{Root}/Parts/101_Cab",
                ["partsMatObject"] = $"{Root}/Chassis",
                ["wheelOptions"] = WheelOptions(),
                ["powertrainOptions"] = PowertrainOptions(),
                ["frontSuspensions"] = new JsonArray(Ref($"{Root}/FrontSolidAxle", "SuspensionModel"), Ref($"{Root}/FrontIFS", "SuspensionModel")),
                ["rearSuspensions"] = new JsonArray(Ref($"{Root}/RearLinkAxle", "SuspensionModel"), Ref($"{Root}/RearLeafAxle", "SuspensionModel")),
                ["paintMaterials"] = new JsonArray(PaintAreas.Select(a => (JsonNode)MaterialPath(a.slot)).ToArray()),
                ["colors"] = new JsonObject(PaintAreas.Select(a => KeyValuePair.Create(a.area, (JsonNode?)Materials.Colours[a.slot]))),
            }),
            TruckSounds.Component(Root),
            Component("SaveTruckLocation"),
            Component("BrakeLights", new JsonObject { ["brakeLights"] = MaterialPath(Materials.BrakeLight) }),
            AirDrag(),
            BodyDamage());
        root.Tag = "Car";
        // COG, Chassis and Parts are named in the records above: the centre of mass,
        // partsMatObject and bodyParts. Their names must stay equal to the last step of those
        // paths.
        root.Add(Object("COG", d.CentreOfMass), Colliders(), GateColliders(), MeshObject("Chassis", BodyMeshes.Chassis(d)), Parts());
        root.Add(CameraRigs.Build(Root, d));
        root.Add(TruckSounds.EnginePosition(d));
        root.Add(SteeringWheel(), FuelTank());
        root.Add(WinchRig());
        root.Add(BodyMovingParts().ToArray());
        // All four suspensions go into the template, but the four wheels hang on the front solid
        // axle and the rear link axle alone. The Axles record and ParentPath rely on that choice,
        // so moving the wheels to another suspension means changing all three.
        root.Add(SolidAxle("FrontSolidAxle", front: true, leaf: false, withWheels: true),
            Independent("FrontIFS"),
            SolidAxle("RearLinkAxle", front: false, leaf: false, withWheels: true),
            SolidAxle("RearLeafAxle", front: false, leaf: true, withWheels: false));
        return new SceneFile { Objects = { root } };
    }

    /// <summary>The seven paint areas in paint order and the material slot each one colours.</summary>
    static readonly (string area, string slot)[] PaintAreas =
        [("body", "Paint"), ("metal", "Metal"), ("tube", "Trim"), ("axle", "Axle"), ("ring", "Rim"), ("spoke", "Chrome"), ("bolt", "Spring")];

    /// <summary>
    /// The left and right paths are relative to the root. The steering limits passed in, 33 for the
    /// front and 0 for the rear, are written again for each wheel in PhysicalWheel, so change both
    /// places to keep them equal.
    /// </summary>
    JsonObject AxleRecord(string left, string right, string tires, float steering) => new()
    {
        ["leftWheel"] = Ref($"{Root}/{left}", "Wheel"),
        ["rightWheel"] = Ref($"{Root}/{right}", "Wheel"),
        ["tires"] = tires,
        ["maxSteeringAngle"] = steering,
    };

    /// <summary>
    /// The defaults are positions in the lists, not inches: width 2 picks 12.5, height 1 picks 33
    /// and rim 2 picks 17 with the base design's lists. Style lists are just 0 to count minus one,
    /// so four styles give 0, 1, 2, 3. Default style 0 matches the materials PhysicalWheel starts
    /// with.
    /// </summary>
    JsonObject WheelOptions() => new()
    {
        ["widthDefault"] = d.TireWidthDefault,
        ["widths"] = new JsonArray(d.TireWidthsInches.Select(w => (JsonNode)w).ToArray()),
        ["heightsDefault"] = d.TireHeightDefault,
        ["heights"] = new JsonArray(d.TireHeightsInches.Select(h => (JsonNode)h).ToArray()),
        ["rimsDefault"] = d.RimSizeDefault,
        ["rims"] = new JsonArray(d.RimSizesInches.Select(r => (JsonNode)r).ToArray()),
        ["wheelTypesDefault"] = 0,
        ["wheelTypes"] = new JsonArray(Enumerable.Range(0, d.RimStyles).Select(i => (JsonNode)i).ToArray()),
        ["tireTypesDefault"] = 0,
        ["tireType"] = new JsonArray(Enumerable.Range(0, d.TireStyles).Select(i => (JsonNode)i).ToArray()),
    };

    /// <summary>
    /// Copies the upgrade ranges unchanged. The ratio ties stock power to torque, so a new
    /// PowerStart moves both: Bouncer's 240 gives about 183 CV (240 × 0.7637) and 314 N·m (240 ÷
    /// 0.7637).
    /// </summary>
    JsonObject PowertrainOptions() => new()
    {
        ["powerStart"] = d.PowerStart,
        ["powerEnd"] = d.PowerEnd,
        ["powerTotalCost"] = d.PowerTotalCost,
        ["tractionStart"] = d.TractionStart,
        ["tractionEnd"] = d.TractionEnd,
        ["tractionTotalCost"] = d.TractionTotalCost,
        ["brakesStart"] = d.BrakesStart,
        ["brakesEnd"] = d.BrakesEnd,
        ["brakesTotalCost"] = d.BrakesTotalCost,
        ["powerToTorqueRatio"] = d.PowerToTorqueRatio,
    };

    /// <summary>
    /// Approximates the truck with four boxes, each set by its edges: the centre is the midpoint of
    /// two edges and the size is their difference. The base cab runs from z -0.35 to 0.95, giving
    /// centre 0.3 and length 1.3. Hood and bed start where the cab ends, so changing CabFront or
    /// CabBack moves the shared faces together.
    /// </summary>
    ObjectDefinition Colliders()
    {
        // The back edge is negative, so the subtraction adds the lengths: 2.15 - (-2.45) = 4.6.
        var frameLength = d.FrameFront - d.FrameBack;
        ObjectDefinition Box(string name, Vector3 centre, Vector3 size) =>
            Object(name, centre).With(Component("BoxCollider", new JsonObject { ["size"] = Vec(size) }));
        // The frame box hangs down from FrameTop: it is 0.16 high and its centre lies 0.08 below,
        // so it spans 0.70 to 0.86 in the base design. The hood's underside, 1.08, is used in both
        // its centre and its height; change both, and keep HoodTop above it or the height turns
        // negative.
        return Object("Colliders").Add(
            Box("Frame", new Vector3(0f, d.FrameTop - 0.08f, (d.FrameFront + d.FrameBack) * 0.5f), new Vector3(2f * d.FrameHalfWidth, 0.16f, frameLength)),
            Box("Cab", new Vector3(0f, (d.CabFloor + d.Roof) * 0.5f, (d.CabBack + d.CabFront) * 0.5f), new Vector3(2f * d.BodyHalfWidth, d.Roof - d.CabFloor, d.CabFront - d.CabBack)),
            Box("Hood", new Vector3(0f, (1.08f + d.HoodTop) * 0.5f, (d.CabFront + d.HoodFront) * 0.5f), new Vector3(2f * d.BodyHalfWidth, d.HoodTop - 1.08f, d.HoodFront - d.CabFront)),
            Box("Bed", new Vector3(0f, (d.BedFloor + d.BedTop) * 0.5f, (d.BedBack + d.CabBack) * 0.5f), new Vector3(2f * d.BodyHalfWidth, d.BedTop - d.BedFloor, d.CabBack - d.BedBack)));
    }

    /// <summary>
    /// Puts in the optional parts too, switched off instead of left out, so their meshes are queued
    /// for writing as well.
    /// </summary>
    ObjectDefinition Parts()
    {
        var parts = Object("Parts").With(Component("CombineMeshes"));
        foreach (var (name, stock, mesh) in BodyParts())
        {
            var part = MeshObject(name, mesh);
            part.Active = stock;
            // The part picker finds the body parts by this tag.
            part.Tag = "Part";
            if (name == "101_Cab") part.Add(TruckSounds.Tailpipe(d));
            // DriverHead and CameraRigs.Mount are asked about each part by name, and a null answer
            // means the part gets no such child.
            if (DriverHead(name) is { } head) part.Add(head);
            if (CameraRigs.Mount(Root, name, d) is { } mount) part.Add(mount);
            parts.Add(part);
        }
        return parts;
    }

    /// <summary>An object drawing <paramref name="mesh"/> with one material per slot; the mesh is queued for writing.</summary>
    /// <remarks>The materials are the truck's own by slot name unless <paramref name="materials"/> names them.</remarks>
    ObjectDefinition MeshObject(string name, MeshBuilder mesh, Vector3 position = default, Vector3? rotation = null, Vector3? scale = null,
        params string[] materials)
    {
        // The key comes from the mesh's name, not the object's. Objects called Visual or Tube can
        // thus repeat under different axles while their meshes, such as FrontSolidAxleTube, stay
        // apart.
        Meshes[MeshPath(mesh.Name)] = mesh;
        // Given materials replace the whole list, not single slots. Otherwise the paths follow the
        // order of mesh.Slots, so reordering the slots reorders the materials.
        var paths = materials.Length > 0 ? materials : mesh.Slots.Select(MaterialPath);
        return Object(name, position, rotation, scale).With(Component("MeshRenderer", new JsonObject
        {
            ["mesh"] = MeshPath(mesh.Name),
            ["sharedMaterials"] = new JsonArray(paths.Select(p => (JsonNode)p).ToArray()),
        }));
    }

    SuspensionKind Kind(bool front, bool leaf) => new(
        front ? d.FrontAxleZ : d.RearAxleZ,
        leaf ? 0.5f : 0.42f,
        leaf);

    /// <summary>
    /// Z is where the axle stands along the truck. SpringX feeds both the centre mesh and the width
    /// behind axleMultiplier in SolidAxle, which keeps the two in step.
    /// </summary>
    readonly record struct SuspensionKind(float Z, float SpringX, bool Leaf);

    /// <summary>
    /// Builds one solid axle as a single sprung body, with its centre and tube drawn under Visual.
    /// Mesh names start with the axle's name so that the axles do not overwrite one another's
    /// meshes.
    /// </summary>
    ObjectDefinition SolidAxle(string name, bool front, bool leaf, bool withWheels)
    {
        var kind = Kind(front, leaf);
        var path = $"{Root}/{name}";
        // Wheel rest x plus half a tire width, on both sides: 2 × (0.72 + 12.5 × 0.0253 × 0.5) is
        // about 1.756 in the base design. The tube is stretched along x by this number.
        float track = 2f * (d.WheelRestX + d.TireWidthInches * TruckDesign.InchesToUnits * 0.5f);
        var centre = AxleMeshes.SolidAxle(name + "Centre", leaf, kind.SpringX, front, d);
        // A link axle gives 2 × 0.42 + 0.2 = 1.04 and a leaf axle 2 × 0.5 + 0.2 = 1.2. The
        // component gets the inverse, about 0.96 and 0.83.
        float centreWidth = 2f * kind.SpringX + 0.2f;
        var axle = Object(name, new Vector3(0f, d.AxleHeight, kind.Z)).With(
            Component("Rigidbody", new JsonObject { ["mass"] = d.AxleMass, ["canSleep"] = false }),
            SolidAxleJoint(),
            Component("SuspensionModel", new JsonObject
            {
                ["frontOrRear"] = front ? "Front" : "Rear",
                ["isIFS"] = false,
                ["model"] = $"{path}/Visual",
                ["axle"] = $"{path}/Visual/Tube",
                ["axleMultiplier"] = 1f / centreWidth,
                ["suspModelAxis"] = "X",
                ["suspensionOptions"] = Options(d.AxleSpringMin, d.AxleSpringMax, d.AxleDamperMin, d.AxleDamperMax),
                ["defaultHeightIndex"] = 1,
                ["defaultWidthIndex"] = 0,
            }));
        // The names Visual and Tube must match the model and axle paths in the SuspensionModel
        // record above.
        var visual = MeshObject("Visual", centre);
        visual.Add(MeshObject("Tube", AxleMeshes.AxleTube(name + "Tube"), scale: new Vector3(track, 1f, 1f)));
        axle.Add(visual);
        axle.Add(AxleMovingParts(name, front, solid: true, leaf).ToArray());
        if (withWheels)
            axle.Add(PhysicalWheel(front ? "WheelFL" : "WheelRL", front, left: true, new Vector3(-d.WheelRestX, 0, 0)),
                PhysicalWheel(front ? "WheelFR" : "WheelRR", front, left: false, new Vector3(d.WheelRestX, 0, 0)));
        return axle;
    }

    /// <summary>
    /// Builds the front suspension with two separately swinging arms. The model object has no
    /// Rigidbody of its own; each arm carries one, with its joint. No wheels are made here: the
    /// Knuckle bones mark where they go.
    /// </summary>
    ObjectDefinition Independent(string name)
    {
        var path = $"{Root}/{name}";
        var model = Object(name, new Vector3(0f, d.AxleHeight, d.FrontAxleZ)).With(
            Component("SuspensionModel", new JsonObject
            {
                ["frontOrRear"] = "Front",
                ["isIFS"] = true,
                ["model"] = $"{path}/Visual",
                ["suspensionOptions"] = Options(d.ArmSpringMin, d.ArmSpringMax, d.ArmDamperMin, d.ArmDamperMax),
                ["defaultHeightIndex"] = 1,
                ["defaultWidthIndex"] = 0,
            }));
        model.Add(MeshObject("Visual", AxleMeshes.IndependentCentre(name + "Centre", d)));
        model.Add(AxleMovingParts(name, front: true, solid: false, leaf: false).ToArray());
        // The wheel sits at the adjuster's offset along the bone; the bones are placed so both wheels end level with
        // the solid axle's at the default tire width.
        float halfTire = d.TireWidthInches * TruckDesign.InchesToUnits * 0.5f;
        // The 0.15 is the same one given to IfsAdjustment as its position, so change both
        // together. With the 12.5 inch tire it comes to about 0.024.
        float boneOffset = 0.15f * halfTire;
        // The sign mirrors the arm: x points right, so the left side is negative. The side name
        // also ends the joint path that IfsAdjustment uses.
        foreach (var (side, outward) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var arm = Object(side, new Vector3(outward * d.ArmPivotX, 0f, 0f)).With(
                Component("Rigidbody", new JsonObject { ["mass"] = d.ArmMass, ["canSleep"] = false }),
                ArmJoint());
            arm.Add(MeshObject("Arm", AxleMeshes.Arm(name + side + "Arm", outward, d)));
            float reach = d.WheelRestX + halfTire - d.ArmPivotX - halfTire;
            // In the base design reach is 0.72 - 0.22 = 0.5, so the bones stand at about -0.524
            // and 0.476 from their pivots. The offset is subtracted on both sides, not mirrored,
            // because the 270 degree turn about z points the bone's y along +x for left and right
            // alike.
            var bone = Object("Knuckle", new Vector3(outward * reach - boneOffset, 0f, 0f), rotation: new Vector3(0f, 0f, 270f)).With(
                Component("IfsAdjustment", new JsonObject { ["joint"] = $"{path}/{side}", ["position"] = Vec(new Vector3(0f, 0.15f, 0f)) }));
            arm.Add(bone);
            model.Add(arm);
        }
        return model;
    }

    /// <summary>
    /// Builds new arrays on each call, which is needed because a JsonNode can have only one parent
    /// and several suspensions carry these lists. The callers' default indexes count into them:
    /// height 1 is a 2 inch lift and width 0 adds nothing.
    /// </summary>
    JsonObject Options(float springMin, float springMax, float dampMin, float dampMax) => new()
    {
        ["lifts"] = new JsonArray(d.LiftsInches.Select(l => (JsonNode)l).ToArray()),
        ["widths"] = new JsonArray(d.WidthsInches.Select(w => (JsonNode)w).ToArray()),
        ["springMin"] = springMin,
        ["springMax"] = springMax,
        ["dampMin"] = dampMin,
        ["dampMax"] = dampMax,
    };

    /// <summary>
    /// Makes the wheel that carries the physics, with the drawn tire and rim under Visible. The
    /// paths in its records go through ParentPath, so it must be added to the axle that method
    /// names for its end of the truck.
    /// </summary>
    ObjectDefinition PhysicalWheel(string name, bool front, bool left, Vector3 restPosition)
    {
        var corner = (front, left) switch
        {
            (true, true) => "FrontLeft",
            (true, false) => "FrontRight",
            (false, true) => "RearLeft",
            _ => "RearRight",
        };
        // The sphere is a third of the wheel's radius, about 0.149 of 0.451 in the base design, so
        // at rest its underside is some 0.30 above the ground. Finding the ground is left to the
        // Wheel component's casts.
        var wheel = Object(name, restPosition).With(
            Component("SphereCollider", new JsonObject { ["radius"] = 0.33f * d.WheelRadius }),
            Component("Wheel", new JsonObject
            {
                ["wheelType"] = front ? "Front" : "Rear",
                ["wheelPos"] = (front, left) switch { (true, true) => "FRONT_LEFT", (true, false) => "FRONT_RIGHT", (false, true) => "REAR_LEFT", _ => "REAR_RIGHT" },
                ["isSphereCasting"] = true,
                ["layerMask"] = WheelCastMask,
                ["mass"] = d.WheelMass,
                ["radius"] = d.WheelRadius,
                ["rimRadius"] = d.RimRadius,
                ["width"] = d.TireWidthInches * TruckDesign.InchesToUnits,
                ["maxSteeringAngle"] = front ? 33f : 0f,
                ["model"] = $"{Root}/{ParentPath(front)}/{name}/Visible",
                ["axleTransform"] = $"{Root}/{ParentPath(front)}",
            }));
        wheel.Layer = JsonSerializer.SerializeToElement(int.Parse(WheelLayer));
        var wheelPath = $"{name}/Visible";
        // Left wheels turn their bones about y so the rim's face looks outward.
        var boneTurn = left ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
        // Scales are the wanted inches over the multipliers: 12.5 / 7 is about 1.79, 33 / 22 is
        // 1.5 and 17 / 12 is about 1.42. The multipliers are floats, so the whole-inch heights and
        // rims keep their fractions.
        float tireScaleX = d.TireWidthInches / TruckDesign.TireWidthMultiplier;
        float tireScaleYZ = d.TireHeightsInches[d.TireHeightDefault] / TruckDesign.TireHeightMultiplier;
        float rimScaleYZ = d.RimSizesInches[d.RimSizeDefault] / TruckDesign.RimHeightMultiplier;
        var visible = Object("Visible").With(Component("WheelModel", new JsonObject
        {
            ["corner"] = corner,
            ["tireBone"] = $"{Root}/{ParentPath(front)}/{wheelPath}/Tire",
            ["wheelBone"] = $"{Root}/{ParentPath(front)}/{wheelPath}/Rim",
        }));
        // The wheels start in the default styles; the set-up loads the stored ones.
        var tireScale = new Vector3(tireScaleX, tireScaleYZ, tireScaleYZ);
        // The rim takes the tire's width scale, so the two widen together, while its height
        // follows the rim size alone.
        var rimScale = new Vector3(tireScaleX, rimScaleYZ, rimScaleYZ);
        // The names Tire and Rim complete the bone paths above. Their materials are passed in from
        // WheelStyles, so the truck's own slot materials are not used here.
        visible.Add(
            MeshObject("Tire", WheelMeshes.Tire(), default, boneTurn, tireScale, WheelStyles.MaterialPath("Tires", 0))
                .With(CoarseFromAfar(WheelMeshes.CoarseTire("TireCoarse"), tireScale, WheelMeshes.BaseTireRadius)),
            MeshObject("Rim", WheelMeshes.Rim(), default, boneTurn, rimScale, WheelStyles.MaterialPath("Wheels", 0))
                .With(CoarseFromAfar(WheelMeshes.CoarseRim("RimCoarse"), rimScale, WheelMeshes.BaseRimRadius)));
        wheel.Add(visible);
        return wheel;
    }

    /// <summary>The coarse wheel mesh drawn while the wheel is small on screen, switched where the fewer sides do not show.</summary>
    JsonElement CoarseFromAfar(MeshBuilder coarse, Vector3 scale, float radius)
    {
        // Queued by hand because the coarse mesh has no object of its own, so MeshObject does not
        // see it.
        Meshes[MeshPath(coarse.Name)] = coarse;
        return Component("MeshLod", new JsonObject
        {
            ["coarseMesh"] = MeshPath(coarse.Name),
            ["coarseBelowPixels"] = WheelMeshes.CoarseBelowPixels(coarse, scale, radius),
        });
    }

    /// <summary>
    /// Must name the axles that Build makes with wheels; the wheel's model, axle and bone paths
    /// start from here.
    /// </summary>
    static string ParentPath(bool front) => front ? "FrontSolidAxle" : "RearLinkAxle";

    /// <summary>A solid axle: slides up and down and rolls about the forward axis, each on a spring about its rest pose.</summary>
    JsonElement SolidAxleJoint() => JointComponent(linearY: (d.AxleSpring, d.AxleDamper), angularZ: (d.AxleRollSpring, d.AxleRollDamper));

    /// <summary>An independent arm: swings about the forward axis on a spring.</summary>
    JsonElement ArmJoint() => JointComponent(linearY: null, angularZ: (d.ArmSpring, d.ArmDamper));

    /// <summary>
    /// Shared by both joint kinds. A null linearY stands for no sprung slide, as for the arms,
    /// which have only the swing about the forward axis.
    /// </summary>
    JsonElement JointComponent((float Spring, float Damper)? linearY, (float Spring, float Damper) angularZ) =>
        JointFormat.Joint(Root, linearY, angularZ);
}
