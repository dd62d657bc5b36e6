/*
 * Builds a JSON scene branch of playthings for a generated level and writes the materials and
 * meshes that branch names. Build is the entry: it writes the material files, then gets each
 * mesh's path from the caller's writeMesh and hands those paths to Cannon, Ball, Fence and Flag,
 * which return finished nodes for it to attach. Placement comes from the constant ground points at
 * the top of the class, with heights sampled from the field as it stands during the call, so the
 * ground must already have its final shape or props will float or sink.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zandrix.Engine;
using static Zandrix.LevelGen.LevelWriter;

namespace Zandrix.LevelGen;

/// <summary>
/// The level's play props around the start: two cannons that throw the truck towards the middle of the level, bouncy
/// balls, fences of jointed boards that break in hard hits, spinning pickup boxes and swaying flags.
/// </summary>
public static class LevelProps
{
    /// <summary>
    /// Ends in the name Build gives its top node, so renaming one means renaming the other.
    /// </summary>
    public const string Root = "LoadedLevel/LevelProps";

    /// <summary>
    /// Cannon pads on open slopes, one straight ahead of the start: far enough from the origin (which the throw aims
    /// towards) that the truck comes down on open ground well clear of its pad.
    /// </summary>
    public static readonly Vector2[] Cannons = [new(0f, 60f), new(-60f, 5f)];
    /// <summary>The scene's throw: the truck flies about 30 m high and lands a little nearer the middle.</summary>
    public const float CannonForce = 45000f;
    /// <summary>
    /// Ground points here are Vector2 values whose Y is the world's z; height is sampled from the
    /// field later.
    /// </summary>
    public static readonly Vector2 BallsCentre = new(-22f, -5f);
    public const int BallCount = 3;
    /// <summary>
    /// Drives the collider, the drawn size and the starting height together, so changing it keeps
    /// the three in step.
    /// </summary>
    public const float BallRadius = 0.8f;
    /// <summary>Each fence runs along x from its start.</summary>
    public static readonly Vector2[] Fences = [new(-36f, -22f), new(22f, -4f)];
    /// <summary>
    /// With boards 1 m apart a fence is 8 m long: the first spans x from -36 to -28, the second
    /// from 22 to 30.
    /// </summary>
    public const int FenceBoards = 8;
    const float BoardWidth = 1.0f, BoardHeight = 1.2f, BoardThickness = 0.12f;
    public static readonly Vector2[] Boxes = [new(8f, -12f), new(8f, -4f), new(8f, 4f), new(8f, 12f), new(-8f, 18f), new(-14f, 26f)];
    public static readonly Vector2[] Flags = [new(-6f, -26f), new(6f, -26f), new(-10f, -18f), new(10f, -18f)];
    const float PoleHeight = 5f;

    public const string CannonMaterial = "Materials/Cannon", PadMaterial = "Materials/CannonPad", BallMaterial = "Materials/Ball",
        BoardMaterial = "Materials/FenceBoard", BoxMaterial = "Materials/PickupBox", PoleMaterial = "Materials/PropFlagPole";
    /// <summary>
    /// Paired by index with flagColours in Build, which needs at least as many entries or its loop
    /// runs out of range.
    /// </summary>
    public static readonly string[] FlagMaterials = ["Materials/PropFlagRed", "Materials/PropFlagBlue", "Materials/PropFlagYellow", "Materials/PropFlagGreen"];
    public const string BouncyMaterial = "PhysicMaterials/Bouncy";

    /// <summary>
    /// Returns the branch unattached; the caller puts it into the scene. The strings writeMesh
    /// returns are used unchanged as the mesh paths in the nodes.
    /// </summary>
    public static JsonObject Build(HeightField field, string contentFolder, Func<string, MeshFileData, string> writeMesh)
    {
        WriteMaterial(contentFolder, CannonMaterial, "#2E3236");
        WriteMaterial(contentFolder, PadMaterial, "#C8342C");
        WriteMaterial(contentFolder, BallMaterial, "#E85A9E");
        WriteMaterial(contentFolder, BoardMaterial, "#9A6B3C");
        WriteMaterial(contentFolder, BoxMaterial, "#F2C230");
        WriteMaterial(contentFolder, PoleMaterial, "#D8D8D8");
        string[] flagColours = ["#D8342C", "#2E62C8", "#F2C230", "#3FA84E"];
        for (int i = 0; i < FlagMaterials.Length; i++) WriteMaterial(contentFolder, FlagMaterials[i], flagColours[i]);
        File.WriteAllText(Path.Combine(contentFolder, BouncyMaterial + ".json"), "{\"friction\":0.5,\"bounciness\":0.75}\n");

        var props = Node("LevelProps");
        var parts = Children(props);
        // Centred half its length forward, the barrel runs from z 0 to 2.8, so the node's tilt
        // turns it about its back end rather than its middle.
        string barrel = writeMesh("CannonBarrel", FigureMeshes.Box(new Vector3(0f, 0f, 1.4f), new Vector3(0.9f, 0.9f, 2.8f)));
        string stand = writeMesh("CannonStand", FigureMeshes.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1f, 1.6f)));
        string pad = writeMesh("CannonPad", FigureMeshes.Box(new Vector3(0f, 0.04f, 0f), new Vector3(6f, 0.08f, 6f)));
        for (int i = 0; i < Cannons.Length; i++) parts.Add(Cannon(field, i, pad, stand, barrel));

        var balls = Node("Balls");
        for (int i = 0; i < BallCount; i++)
        {
            // Spreads the balls evenly on a circle of 3.2 m: three balls sit at 0, 120 and 240
            // degrees, about 5.5 m apart, so they start well clear of one another.
            float a = i * MathF.Tau / BallCount;
            var at = BallsCentre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 3.2f;
            Children(balls).Add(Ball(field, i, at));
        }
        parts.Add(balls);

        // The mesh is 4 cm narrower than the board spacing, leaving a gap so neighbours do not
        // touch. Fence's collider repeats this size and must change with it.
        string board = writeMesh("FenceBoard", FigureMeshes.Box(Vector3.Zero, new Vector3(BoardWidth - 0.04f, BoardHeight, BoardThickness)));
        for (int i = 0; i < Fences.Length; i++) parts.Add(Fence(field, i, board));

        string box = writeMesh("PickupBox", FigureMeshes.Box(Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f)));
        var boxes = Node("Boxes");
        for (int i = 0; i < Boxes.Length; i++)
        {
            var at = Boxes[i];
            // The trigger is twice the drawn box's size, so a near miss still counts: centred 1.1
            // m up, it reaches from 0.3 to 1.9 m above the sampled ground, while the visible box
            // spans 0.7 to 1.5 m.
            var node = Renderer(Node($"Box{i + 1}", new Vector3(at.X, field.Sample(at.X, at.Y) + 1.1f, at.Y), layer: "Ignore Raycast"), box, BoxMaterial);
            Components(node).Add(new JsonObject { ["type"] = "BoxCollider", ["size"] = Vector(new Vector3(1.6f, 1.6f, 1.6f)), ["isTrigger"] = true });
            Components(node).Add(new JsonObject { ["type"] = "boxScript" });
            Children(boxes).Add(node);
        }
        parts.Add(boxes);

        string pole = writeMesh("FlagPole", FigureMeshes.Box(new Vector3(0f, PoleHeight / 2f, 0f), new Vector3(0.12f, PoleHeight, 0.12f)));
        // Offset so that the node's origin is the cloth's top corner at the pole; turning the node
        // then swings the cloth about the pole instead of about its own middle.
        string cloth = writeMesh("FlagCloth", FigureMeshes.Box(new Vector3(0.8f, -0.55f, 0f), new Vector3(1.6f, 1.1f, 0.04f)));
        var flags = Node("Flags");
        for (int i = 0; i < Flags.Length; i++) Children(flags).Add(Flag(field, i, pole, cloth));
        parts.Add(flags);
        return props;
    }

    static JsonObject Cannon(HeightField field, int index, string pad, string stand, string barrel)
    {
        var at = Cannons[index];
        float ground = field.Sample(at.X, at.Y);
        // The barrel points where the throw goes: up and towards the origin.
        float yaw = MathF.Atan2(-at.X, -at.Y) * 180f / MathF.PI;
        // Yaw is counted from +z towards +x. The cannon at (-60, 5) gets atan2(60, -5), about 95
        // degrees, which faces along +x and slightly towards -z, back to the origin.
        var cannon = Node($"Cannon{index + 1}", new Vector3(at.X, ground, at.Y), new Vector3(0f, yaw, 0f), layer: "Ignore Raycast");
        // Raised by half its height so the trigger stands on the ground and covers the 6 m pad
        // exactly.
        Components(cannon).Add(new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Vector(new Vector3(6f, 3f, 6f)), ["center"] = Vector(new Vector3(0f, 1.5f, 0f)) });
        Components(cannon).Add(new JsonObject { ["type"] = "AudioSource", ["clip"] = "Sounds/CannonShot" });
        Components(cannon).Add(new JsonObject { ["type"] = "LevelCannon", ["cannonForce"] = CannonForce });
        Children(cannon).Add(Renderer(Node("Pad"), pad, PadMaterial));
        // Behind the pad in the cannon's own frame: the pad ends at z -3 and the stand begins at
        // -3.4, so the gun stays outside the trigger's footprint at ground level.
        var gun = Node("Gun", new Vector3(0f, 0f, -4.2f));
        Children(gun).Add(Renderer(Node("Stand"), stand, CannonMaterial));
        // A negative turn about x lifts the front end. At 55 degrees the 2.8 m barrel ends about
        // 3.5 m up and 2.6 m behind the pad's centre, just over its back edge.
        Children(gun).Add(Renderer(Node("Barrel", new Vector3(0f, 1.2f, 0f), new Vector3(-55f, 0f, 0f)), barrel, CannonMaterial));
        Children(cannon).Add(gun);
        return cannon;
    }

    static JsonObject Ball(HeightField field, int index, Vector2 at)
    {
        // The extra 5 cm keeps the ball from starting in contact with the ground at its sample
        // point.
        var ball = Node($"Ball{index + 1}", new Vector3(at.X, field.Sample(at.X, at.Y) + BallRadius + 0.05f, at.Y));
        Components(ball).Add(new JsonObject { ["type"] = "SphereCollider", ["radius"] = BallRadius, ["sharedMaterial"] = BouncyMaterial });
        Components(ball).Add(new JsonObject { ["type"] = "Rigidbody", ["mass"] = 25f });
        Components(ball).Add(new JsonObject { ["type"] = "BouncyBall", ["secondsBeforeReset"] = 8f, ["mask"] = Layers.Mask("Ground", "Rock") });
        // Only this child is scaled, since scaling the body's node could also scale its collider.
        // The unit sphere is 1 m across, so a scale of 1.6 gives the 0.8 m radius.
        var model = Renderer(Node("Model", scale: new Vector3(2f * BallRadius)), "Primitives/Sphere", BallMaterial);
        Components(model).Add(new JsonObject { ["type"] = "MeshLod", ["coarseMesh"] = "Primitives/CoarseSphere", ["coarseBelowPixels"] = CoarseBallBelowPixels });
        Children(ball).Add(model);
        return ball;
    }

    /// <summary>
    /// Where the ball takes the coarse sphere: its outline then misses the circle by at most half a pixel. The unit
    /// sphere's bounds are a unit box, whose own sphere has a radius of the square root of 3 over 2.
    /// </summary>
    static readonly float CoarseBallBelowPixels = MathF.Round(MeshLod.SwitchPixels(MathF.Sqrt(3f) / 2f, 0.5f, Primitives.CoarseSphereSides));

    /// <summary>Boards on joints to the world at their foot: fixed until hit hard, then loose, then they break off.</summary>
    static JsonObject Fence(HeightField field, int index, string board)
    {
        var start = Fences[index];
        // The parent stays at height 0 so that each board's local y is its world height, letting
        // the fence step up and down with the ground.
        var fence = Node($"BreakableFence{index + 1}", new Vector3(start.X, 0f, start.Y));
        Components(fence).Add(new JsonObject { ["type"] = "BreakablePieces" });
        for (int i = 0; i < FenceBoards; i++)
        {
            // Board centres, from 0.5 to 7.5 m along the fence; the same offset is added to the
            // fence's start to sample the ground beneath.
            float x = (i + 0.5f) * BoardWidth;
            float ground = field.Sample(start.X + x, start.Y);
            var piece = Renderer(Node($"Board{i + 1}", new Vector3(x, ground + BoardHeight / 2f + 0.05f, 0f)), board, BoardMaterial);
            Components(piece).Add(new JsonObject { ["type"] = "BoxCollider", ["size"] = Vector(new Vector3(BoardWidth - 0.04f, BoardHeight, BoardThickness)) });
            Components(piece).Add(new JsonObject { ["type"] = "Rigidbody", ["mass"] = 12f });
            // A JSON node can have only one parent, and adding it to a second throws, so each axis
            // below takes its own clone.
            var locked = new JsonObject { ["motion"] = "Locked" };
            Components(piece).Add(new JsonObject
            {
                ["type"] = "ConfigurableJoint",
                ["anchor"] = Vector(new Vector3(0f, -BoardHeight / 2f, 0f)),
                ["linearX"] = locked.DeepClone(), ["linearY"] = locked.DeepClone(), ["linearZ"] = locked.DeepClone(),
                ["angularX"] = locked.DeepClone(), ["angularY"] = locked.DeepClone(), ["angularZ"] = locked.DeepClone(),
            });
            Children(fence).Add(piece);
        }
        return fence;
    }

    /// <summary>A pole with a cloth that sways about it on the clip "Take 001".</summary>
    static JsonObject Flag(HeightField field, int index, string pole, string cloth)
    {
        var at = Flags[index];
        var flag = Renderer(Node($"Flag{index + 1}", new Vector3(at.X, field.Sample(at.X, at.Y), at.Y)), pole, PoleMaterial);
        // Hung 5 cm below the pole's top. The remainder lets flags outnumber the materials by
        // repeating colours.
        Children(flag).Add(Renderer(Node("Cloth", new Vector3(0f, PoleHeight - 0.05f, 0f)), cloth, FlagMaterials[index % FlagMaterials.Length]));
        JsonObject Keys(params (float Time, float Value)[] keys) => new()
        {
            ["keys"] = new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.Time, ["value"] = k.Value }).ToArray()),
        };
        // The tracks find the cloth by its node name, so "Cloth" must match the child above. First
        // and last keys are equal and fall at 0 and the clip's length, so the loop has no jump.
        // The tilt peaks at 0.6 and 1.8 s, midway through each 28 degree swing.
        Components(flag).Add(new JsonObject
        {
            ["type"] = "Animation",
            ["clips"] = new JsonArray(new JsonObject
            {
                ["name"] = "Take 001",
                ["wrap"] = "Loop",
                ["length"] = 2.4f,
                ["tracks"] = new JsonArray(
                    new JsonObject { ["path"] = "Cloth", ["value"] = "RotationY", ["curve"] = Keys((0f, -14f), (1.2f, 14f), (2.4f, -14f)) },
                    new JsonObject { ["path"] = "Cloth", ["value"] = "RotationX", ["curve"] = Keys((0f, 0f), (0.6f, 4f), (1.2f, 0f), (1.8f, -4f), (2.4f, 0f)) }),
            }),
        });
        Components(flag).Add(new JsonObject { ["type"] = "SponsorFlagAnimation" });
        return flag;
    }

    /// <summary>
    /// The path has no extension, matching how nodes refer to materials; ".json" is added only for
    /// the file. An existing file is overwritten, but a missing folder is not created and makes the
    /// write throw.
    /// </summary>
    static void WriteMaterial(string contentFolder, string path, string colour) =>
        File.WriteAllText(Path.Combine(contentFolder, path + ".json"), $"{{ \"shader\": \"Shaders/Lit\", \"colour\": \"{colour}\" }}\n");
}
