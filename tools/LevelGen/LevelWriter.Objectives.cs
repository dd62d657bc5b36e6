using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zandrix.Engine;

namespace Zandrix.LevelGen;

/// <summary>
/// The level's objectives in the scene: gate courses with posts, planes, icons and labels, coins, goats, the shared goat. A
/// course's start gate marks the course in the world: it and its posts and highlight are gate markers (layer 16) in the
/// high detail of the cell it stands in, so the cells show it near the truck and hide it far away, and its signs hang from
/// its icon, which the cells hide with it. The course's other gates show only while it runs, which the objectives decide;
/// the cells' rules would only ever hide them, so they stay out of the cells, their bodies on the default layer. Each
/// goat is in its cell's high detail too; the shared goat's parts are not, as they go wherever a goat stands.
/// </summary>
public sealed partial class LevelWriter
{
    const float PostOffset = 6.5f;
    const float PostHeight = 4.5f;
    const string Root = "LoadedLevel/Objectives";
    /// <summary>The layer the cells switch gates on ("GateMarker").</summary>
    const int GateMarkerLayer = 16;

    /// <summary>The "Objectives" object; the holder gets the gate materials, the goat jail and the next-gate marker.</summary>
    JsonObject WriteObjectives(ObjectiveLayout layout, JsonObject holder, CellGridWriter grid)
    {
        var setup = (JsonObject)Components(holder)[0]!;
        foreach (var colour in new[] { "red", "green", "yellow", "white", "orange", "blue" })
            setup[colour + "Gate"] = $"Materials/Gate{char.ToUpperInvariant(colour[0])}{colour[1..]}";
        setup["goatJail"] = $"{Root}/GoatJail";
        setup["nextGateArrow"] = $"{Root}/NextGateArrow";

        var objectives = Node("Objectives");
        string post = WriteMesh("GatePost", FigureMeshes.Box(new Vector3(0, PostHeight / 2f, 0), new Vector3(0.35f, PostHeight, 0.35f)));
        string banner = WriteMesh("GateBanner", FigureMeshes.Box(new Vector3(0, PostHeight - 0.25f, 0), new Vector3(2f * PostOffset + 0.35f, 0.5f, 0.3f)));
        string marker = WriteMesh("GateMarker", FigureMeshes.Marker(0.9f, 1.1f));
        foreach (var (design, gates) in layout.Courses)
            Children(objectives).Add(Course(design, gates, post, banner, marker, grid));

        var arrow = Renderer(Node("NextGateArrow", layer: 16), WriteMesh("NextGateArrow", FigureMeshes.Marker(1.6f, 2.2f)), "Materials/GateHighlight");
        arrow["active"] = false;
        // It glides from gate to gate in game time, kept above the ground.
        Components(arrow).Add(new JsonObject { ["type"] = "NextGateArrow", ["mask"] = Layers.Mask("Ground") });
        Components(arrow).Add(new JsonObject { ["type"] = "TweenPosition", ["enabled"] = false, ["ignoreTimeScale"] = false });
        Children(objectives).Add(arrow);

        var coins = Node("Coins");
        string coinMesh = WriteMesh("Coin", FigureMeshes.Coin(0.6f, 0.12f, 20));
        for (int i = 0; i < layout.Coins.Count; i++)
        {
            var c = layout.Coins[i];
            var coin = Renderer(Node($"Coin{i + 1}", c.Position + Vector3.UnitY * 1.3f, new Vector3(0, c.Yaw + 90f, 0), layer: "Ignore Raycast"), coinMesh, "Materials/Coin");
            Components(coin).Add(new JsonObject { ["type"] = "SphereCollider", ["radius"] = 1.2f, ["isTrigger"] = true });
            Components(coin).Add(new JsonObject { ["type"] = "Collectable", ["singularID"] = i + 1 });
            Children(coins).Add(coin);
        }
        Children(objectives).Add(coins);

        Children(objectives).Add(Goats(layout, grid));
        var jail = layout.GoatJail;
        Children(objectives).Add(Node("GoatJail", jail.Position, new Vector3(0, jail.Yaw, 0)));
        return objectives;
    }

    JsonObject Course(CourseDesign design, List<Placed> gates, string post, string banner, string marker, CellGridWriter grid)
    {
        bool challenge = design.Kind == CourseKind.Challenge;
        string name = (challenge ? "Challenge" : "Timed") + design.Group.ToString(CultureInfo.InvariantCulture);
        var course = Node(name);
        for (int i = 0; i < gates.Count; i++)
        {
            string path = $"{Root}/{name}/Gate{i + 1}";
            var g = gates[i];
            bool start = i == 0;
            int? layer = start ? GateMarkerLayer : null;
            var gate = Renderer(Node($"Gate{i + 1}", g.Position, new Vector3(0, g.Yaw, 0), layer), banner, "Materials/GateWhite");
            var component = new JsonObject
            {
                ["type"] = challenge ? "ChallengeGate" : "TimedGate",
                ["groupID"] = design.Group,
                ["gateID"] = i + 1,
                ["isStart"] = start,
                ["isFinish"] = i == gates.Count - 1,
                ["leftPost"] = $"{path}/LeftPost",
                ["rightPost"] = $"{path}/RightPost",
                ["gateTriggerFront"] = $"{path}/Front",
                ["gateTriggerBack"] = $"{path}/Back",
            };
            if (!challenge) component["laps"] = design.Laps;
            Components(gate).Add(component);
            if (challenge) Components(gate).Add(new JsonObject { ["type"] = "GateBuilder" });

            var parts = Children(gate);
            // Shown by the objectives while this is the gate to pass next (and on timed races' start gates).
            var highlight = Renderer(Node("Highlight", new Vector3(0, PostHeight + 0.3f, 0), layer: GateMarkerLayer), marker, "Materials/GateHighlight");
            highlight["active"] = false;
            parts.Add(highlight);
            parts.Add(Renderer(Node("LeftPost", new Vector3(-PostOffset, 0, 0), layer: layer), post, "Materials/GatePost"));
            parts.Add(Renderer(Node("RightPost", new Vector3(PostOffset, 0, 0), layer: layer), post, "Materials/GatePost"));
            parts.Add(Plane("Front", -1f, "Front", challenge));
            parts.Add(Plane("Back", 1f, "Back", challenge));
            if (start)
            {
                StartGateSigns(parts, design);
                foreach (var shown in new[] { path, $"{path}/Highlight", $"{path}/LeftPost", $"{path}/RightPost" })
                    grid.AddHighDetail(shown, g.Position);
            }
            Children(course).Add(gate);
        }
        return course;
    }

    /// <summary>A trigger plane: built from the posts by the gate builder on challenge gates, a thin box on timed gates.</summary>
    static JsonObject Plane(string name, float z, string side, bool built)
    {
        var plane = Node(name, new Vector3(0, 0, z), layer: "Ignore Raycast");
        Components(plane).Add(built
            ? new JsonObject { ["type"] = "MeshCollider", ["isTrigger"] = true }
            : new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Vector(new Vector3(2f * PostOffset, 6f, 0.1f)), ["center"] = Vector(new Vector3(0, 1f, 0)) });
        Components(plane).Add(new JsonObject { ["type"] = "GateTrigger", ["side"] = side });
        return plane;
    }

    /// <summary>
    /// The start gate's icon and labels: the course number and money over the banner, the times by the right post. The
    /// course number is the gate's own child, which the cells and the course switch apart; the money and the times hang
    /// from the icon, which the cells hide with the gate and a course's start leaves in place.
    /// </summary>
    static void StartGateSigns(JsonArray parts, CourseDesign design)
    {
        var iconAt = new Vector3(0, PostHeight + 4.8f, 0);
        var icon = Node("Icon", iconAt);
        Components(icon).Add(new JsonObject { ["type"] = "WorldSprite", ["size"] = Vector2(1.4f, 1.4f), ["colour"] = design.Kind == CourseKind.Challenge ? "#3FCB5A" : "#3F8FE0" });
        Components(icon).Add(new JsonObject { ["type"] = "GateIcons" });
        parts.Add(icon);
        parts.Add(Label("ObjectiveNumber", new Vector3(0, PostHeight + 3.3f, 0), 1.3f, "#FFFFFF"));
        var signs = Children(icon);
        signs.Add(Label("MoneyValue", new Vector3(0, PostHeight + 2.2f, 0) - iconAt, 0.8f, "#FFD84A"));
        if (design.Kind == CourseKind.Timed)
        {
            signs.Add(Label("ParTime", new Vector3(PostOffset + 1.8f, 2.6f, 0) - iconAt, 0.5f, "#FFFFFF"));
            signs.Add(Label("BestTime", new Vector3(PostOffset + 1.8f, 1.9f, 0) - iconAt, 0.5f, "#9FE0FF"));
        }
    }

    static JsonObject Label(string name, Vector3 at, float height, string colour)
    {
        var label = Node(name, at);
        Components(label).Add(new JsonObject { ["type"] = "WorldLabel", ["height"] = height, ["colour"] = colour });
        return label;
    }

    /// <summary>The goat placeholders on layer 20 and the one shared goat, made of loose boxes, with the effect it vanishes in.</summary>
    JsonObject Goats(ObjectiveLayout layout, CellGridWriter grid)
    {
        var goats = Node("Goats");
        string figure = WriteMesh("FigureGoat", FigureMeshes.Goat());
        for (int i = 0; i < layout.Goats.Count; i++)
        {
            var g = layout.Goats[i];
            var goat = Renderer(Node($"Goat{i + 1}", g.Position, new Vector3(0, g.Yaw, 0), layer: 20), figure, "Materials/Goat");
            Components(goat).Add(new JsonObject { ["type"] = "AudioSource", ["loop"] = false });
            Components(goat).Add(new JsonObject { ["type"] = "SphereCollider", ["radius"] = 1.6f, ["center"] = Vector(new Vector3(0, 0.7f, 0)), ["isTrigger"] = true });
            Components(goat).Add(new JsonObject { ["type"] = "SecretCollectable", ["singularID"] = i + 1 });
            Components(goat).Add(new JsonObject { ["type"] = "Goat" });
            Children(goats).Add(goat);
            grid.AddHighDetail($"{Root}/Goats/Goat{i + 1}", g.Position);
        }

        var first = layout.Goats[0];
        var master = Node("GoatMaster", first.Position, new Vector3(0, first.Yaw, 0), layer: 20);
        Components(master).Add(new JsonObject
        {
            ["type"] = "GoatMaster",
            ["head"] = $"{Root}/Goats/GoatMaster/Head",
            ["spiral"] = $"{Root}/Goats/GoatSpiral",
            ["sounds"] = new JsonArray("Sounds/Bleat"),
        });
        foreach (var (name, centre, size) in FigureMeshes.GoatParts)
        {
            var part = Renderer(Node(name, centre, layer: 20), WriteMesh("Goat" + name, FigureMeshes.Box(Vector3.Zero, size)), "Materials/Goat");
            Components(part).Add(new JsonObject { ["type"] = "BoxCollider", ["size"] = Vector(size) });
            Components(part).Add(new JsonObject { ["type"] = "Rigidbody", ["mass"] = name == "Body" ? 30f : 3f, ["isKinematic"] = true });
            Children(master).Add(part);
        }
        Children(goats).Add(master);

        var spiral = Node("GoatSpiral", first.Position, new Vector3(-90f, 0, 0));
        spiral["active"] = false;
        Components(spiral).Add(new JsonObject
        {
            ["type"] = "ParticleSystem", ["emissionRate"] = 80f, ["startLifetime"] = 1.4f, ["startSpeed"] = 2.5f, ["startSize"] = 0.3f,
            ["startColour"] = "#F4EEDC", ["spreadAngle"] = 40f, ["gravity"] = -0.05f, ["sizeGrowth"] = 0.4f, ["maxParticles"] = 300, ["playOnStart"] = true,
        });
        Children(goats).Add(spiral);
        return goats;
    }

    static JsonArray Vector2(float x, float y) => new(Round(x), Round(y));
}
