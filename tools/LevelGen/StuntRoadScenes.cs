/*
 * Writes the stunt mode's five scenes as JSON, with one paint material for each display car. Write
 * is the entry point: it saves the materials, reads the truck template, then joins a backdrop, the
 * cars where a scene shows them and one canvas, and WriteScene saves the result. Components find
 * their objects through path strings such as "Interface/Settings/Close"; nothing here checks them,
 * so a renamed node needs its path changed too. Each scene builds its nodes afresh, because a
 * JsonNode can have only one parent and adding it to a second one throws.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using static Zandrix.LevelGen.LevelWriter;

namespace Zandrix.LevelGen;

/// <summary>
/// The stunt mode's own road of scenes: "StuntSplash" → "MainMenu" → "LevelSelection" (the car choice: four painted
/// copies of the Zivavor4, car 0 free) → "LoadingScene" → "GamePlay" (the chosen car on show). The game never loads
/// them; `--level StuntSplash` opens the road.
/// </summary>
public static class StuntRoadScenes
{
    /// <summary>
    /// Scene names double as file names: this one is saved as Scenes/StuntSplash.json.
    /// </summary>
    public const string Splash = "StuntSplash";
    /// <summary>
    /// Used twice with opposite signs in Cars, so that holder and car cancel out; change it only
    /// together with the height the car choice uses.
    /// </summary>
    const float CarSelectionHeight = 90f;
    /// <summary>
    /// The index is the car's number, and this array's length sets how many materials, cars and car
    /// paths are written. Prices and Cards are written at their own lengths, so all three must keep
    /// the same count and order.
    /// </summary>
    public static readonly string[] Paints = ["#D8342C", "#2E62C8", "#F2C230", "#3FA84E"];
    /// <summary>
    /// Price by car number; the 0 is what makes car 0 free.
    /// </summary>
    public static readonly int[] Prices = [0, 500, 800, 1200];
    /// <summary>
    /// One card per car, in the order of Paints. The four figures stay between 0 and 1 and never
    /// fall from one car to the next.
    /// </summary>
    static readonly (string Model, string Year, float Speed, float Acceleration, float Brakes, float Handling)[] Cards =
    [
        ("Zivavor4 Red", "1988", 0.55f, 0.5f, 0.6f, 0.6f),
        ("Zivavor4 Blue", "1991", 0.65f, 0.6f, 0.6f, 0.65f),
        ("Zivavor4 Yellow", "1994", 0.75f, 0.7f, 0.7f, 0.7f),
        ("Zivavor4 Green", "1999", 0.9f, 0.85f, 0.8f, 0.8f),
    ];
    /// <summary>The truck's body parts as fitted at the factory, drawn at the truck's origin.</summary>
    static readonly string[] BodyParts = ["Chassis", "101_Cab", "111_BumperStock", "121_RearBumperStock", "131_MirrorStock", "141_FenderStock", "151_RearFenderStock", "171_BedStock", "181_HoodStock"];
    /// <summary>
    /// Left and right wheels share one mesh: those at negative x are turned half round, so the same
    /// face of the mesh points outwards on both sides.
    /// </summary>
    static readonly (string Name, Vector3 At, float Yaw)[] Wheels = [("FL", new(-0.72f, 0.45f, 1.5f), 180f), ("FR", new(0.72f, 0.45f, 1.5f), 0f), ("RL", new(-0.72f, 0.45f, -1.5f), 180f), ("RR", new(0.72f, 0.45f, -1.5f), 0f)];

    /// <summary>
    /// Overwrites its files on each run. The Materials and Scenes folders must already exist, since
    /// File.WriteAllText creates no folders, and the truck template must be there to read.
    /// </summary>
    public static void Write(string contentFolder)
    {
        // The doubled braces are literal ones in an interpolated string; car 0 gives { "shader":
        // "Shaders/Lit", "colour": "#D8342C" }. Painted refers to these files by the same StuntCar
        // number.
        for (int i = 0; i < Paints.Length; i++)
            File.WriteAllText(Path.Combine(contentFolder, $"Materials/StuntCar{i}.json"), $"{{ \"shader\": \"Shaders/Lit\", \"colour\": \"{Paints[i]}\" }}\n");
        // Read once and shared by the three scenes with cars; the lists hold plain strings, so
        // reuse is no trouble for the JSON tree.
        var materials = ReadBodyMaterials(contentFolder);
        WriteScene(contentFolder, Splash, Stage("#2A3442", withGround: false), SplashUi());
        // The menu shows car 0 alone, while the next scene with cars holds all of them for the
        // player to page through.
        WriteScene(contentFolder, "MainMenu", Stage("#8FC3EA", withGround: true), Cars(materials, only: 0), MainMenuUi());
        WriteScene(contentFolder, "LevelSelection", Stage("#8FC3EA", withGround: true), Cars(materials, only: null), CarChoiceUi());
        WriteScene(contentFolder, "LoadingScene", Stage("#2A3442", withGround: false), LoadingUi());
        // Kept in a variable because the holder itself gets a component before the scene is
        // written.
        var play = Cars(materials, only: null);
        // The paths run from "Cars/Car0" to "Cars/Car3" and match the names given in Cars; their
        // order is the car number.
        Components(play).Add(new JsonObject { ["type"] = "ChosenCar", ["cars"] = new JsonArray(Enumerable.Range(0, Paints.Length).Select(i => (JsonNode)$"Cars/Car{i}").ToArray()) });
        WriteScene(contentFolder, "GamePlay", Stage("#8FC3EA", withGround: true), play, GamePlayUi());
    }

    /// <summary>The truck template's materials per body part, so the display cars look like the truck with their own paint.</summary>
    static Dictionary<string, string[]> ReadBodyMaterials(string contentFolder)
    {
        // Keyed by the mesh's last path segment, so "Zivavor4/Meshes/Tire" is found under "Tire",
        // the short name used by BodyParts and the wheels.
        var found = new Dictionary<string, string[]>();
        var template = JsonNode.Parse(File.ReadAllText(Path.Combine(contentFolder, "Zivavor4/Zivavor4.json")))!;
        // Goes down the object tree depth first. Missing "Components" or "Children" count as
        // empty, so a bare node is passed over without error.
        void Walk(JsonNode? node)
        {
            if (node is not JsonObject obj) return;
            // Only a MeshRenderer with both a mesh and a material list counts. TryAdd keeps the
            // first one met, so the four tires, sharing one mesh name, give one entry instead of a
            // duplicate key error.
            foreach (var c in obj["Components"]?.AsArray() ?? new JsonArray())
                if (c?["type"]?.GetValue<string>() == "MeshRenderer" && c["mesh"]?.GetValue<string>() is { } mesh && c["sharedMaterials"] is JsonArray list)
                    found.TryAdd(mesh.Split('/')[^1], list.Select(m => m!.GetValue<string>()).ToArray());
            foreach (var child in obj["Children"]?.AsArray() ?? new JsonArray()) Walk(child);
        }
        // The root array is required: a template without "Objects" stops the run here. JSON keys
        // are case-sensitive, and the scenes written below use a lower-case "objects".
        foreach (var o in template["Objects"]!.AsArray()) Walk(o);
        return found;
    }

    /// <summary>
    /// Builds the "Cars" holder with every car, or with just the one numbered by only. A part whose
    /// mesh the template lacks throws at the materials lookup, so a name in BodyParts must match a
    /// mesh in the template.
    /// </summary>
    static JsonObject Cars(Dictionary<string, string[]> materials, int? only)
    {
        // The car choice puts a car it leaves at local height 90: the cars stand at that height in a holder 90 below.
        var cars = Node("Cars", new Vector3(0f, -CarSelectionHeight, 0f));
        for (int i = 0; i < Paints.Length; i++)
        {
            // Local height 90 in a holder at -90 puts the car at world height 0, on the ground
            // plane.
            var car = Node($"Car{i}", new Vector3(0f, CarSelectionHeight, 0f), new Vector3(0f, 215f, 0f));
            // A skipped car is never added to the holder, and the one shown keeps its own number
            // in its name, so paths to it hold in every scene.
            if (only is { } shown && shown != i) continue;
            foreach (var part in BodyParts)
                Children(car).Add(Painted(Node(part), $"Zivavor4/Meshes/{part}", materials[part], i));
            foreach (var (name, at, yaw) in Wheels)
            {
                // Tire and rim share place, turn and width scale; the rim's slightly smaller y and
                // z scale keeps it inside the tire's proportions.
                Children(car).Add(Painted(Node($"Tire{name}", at, new Vector3(0f, yaw, 0f), scale: new Vector3(1.786f, 1.5f, 1.5f)), "Zivavor4/Meshes/Tire", materials["Tire"], i));
                Children(car).Add(Painted(Node($"Rim{name}", at, new Vector3(0f, yaw, 0f), scale: new Vector3(1.786f, 1.417f, 1.417f)), "Zivavor4/Meshes/Rim", materials["Rim"], i));
            }
            Children(cars).Add(car);
        }
        return cars;
    }

    /// <summary>
    /// Puts a mesh on the node and returns the same node, so that calls can be nested.
    /// </summary>
    static JsonObject Painted(JsonObject node, string mesh, string[] materials, int car)
    {
        // Swaps just the entries ending in "/Paint": for car 2 they become "Materials/StuntCar2",
        // and the rest stay the truck's own. The order is kept, since a material's place in the
        // list decides which part of the mesh it covers.
        var list = new JsonArray(materials.Select(m => (JsonNode)(m.EndsWith("/Paint", StringComparison.Ordinal) ? $"Materials/StuntCar{car}" : m)).ToArray());
        Components(node).Add(new JsonObject { ["type"] = "MeshRenderer", ["mesh"] = mesh, ["sharedMaterials"] = list });
        return node;
    }

    /// <summary>
    /// Makes the camera, sun and look common to the scenes, as new nodes on each call. The splash
    /// and loading scenes have no cars and so ask for no ground.
    /// </summary>
    static JsonObject[] Stage(string sky, bool withGround)
    {
        // From 2.6 up and 7.5 back, a 12 degree downward tilt brings the view's centre line about
        // 1 above the origin (2.6 - 7.5 × tan 12° ≈ 1.0), roughly the middle of a car standing
        // there.
        var camera = Node("Main Camera", new Vector3(0f, 2.6f, -7.5f), new Vector3(12f, 0f, 0f));
        camera["tag"] = "MainCamera";
        Components(camera).Add(new JsonObject { ["type"] = "Camera", ["fieldOfView"] = 50, ["farClip"] = 300 });
        var sun = Node("Sun", rotation: new Vector3(40f, 60f, 0f));
        Components(sun).Add(new JsonObject { ["type"] = "Light", ["intensity"] = 1.05f, ["shadows"] = "Soft" });
        var look = Node("Look");
        Components(look).Add(new JsonObject { ["type"] = "SceneLook", ["skyColour"] = sky, ["ambientColour"] = "#5A6270" });
        var objects = new List<JsonObject> { camera, sun, look };
        // The deck material is only named here, not written by this class, so it must already be
        // in the content folder.
        if (withGround)
            objects.Add(Renderer(Node("Ground", scale: new Vector3(60f, 1f, 60f)), "Primitives/Plane", "Materials/StuntDeck"));
        return objects.ToArray();
    }

    /// <summary>
    /// The default name is the root of every "Interface/..." path in MainMenuUi and CarChoiceUi;
    /// another name would break them.
    /// </summary>
    static JsonObject Canvas(string name = "Interface")
    {
        var canvas = Node(name);
        // Positions, sizes and font sizes of the interface are given in units of this 1280 by 720
        // reference.
        Components(canvas).Add(new JsonObject { ["type"] = "UiCanvas", ["referenceWidth"] = 1280, ["referenceHeight"] = 720 });
        return canvas;
    }

    static JsonObject SplashUi()
    {
        var ui = Canvas();
        // The component sits on the canvas and gets no paths, so the two labels can be renamed
        // freely.
        Components(ui).Add(new JsonObject { ["type"] = "SplashScene" });
        Children(ui).Add(Label("Title", "centre", new Vector2(0f, 40f), new Vector2(900f, 80f), "ZANDRIX STUNTS", 64f, "#E8873A"));
        Children(ui).Add(Label("Line", "centre", new Vector2(0f, -40f), new Vector2(900f, 40f), "Kickers, gaps and a pit that waits", 28f, "#FFFFFF"));
        return ui;
    }

    /// <summary>
    /// Wires the menu's component first, then builds the nodes its paths name. The order does not
    /// matter, as the paths are only strings until the scene is loaded.
    /// </summary>
    static JsonObject MainMenuUi()
    {
        const string root = "Interface";
        var ui = Canvas();
        // Two kinds of link are written: a bare path for a whole object such as a panel or tick,
        // and Ref for a path with the component wanted on it.
        Components(ui).Add(new JsonObject
        {
            ["type"] = "MainMenuUI",
            ["BtnClickClip"] = "Sounds/Click",
            ["TemporaryLoading"] = $"{root}/TemporaryLoading",
            ["SettingsPanel"] = $"{root}/Settings",
            ["ExitPanel"] = $"{root}/Exit",
            ["SoundOnBtn"] = $"{root}/Settings/SoundOn",
            ["SoundOffBtn"] = $"{root}/Settings/SoundOff",
            ["LowTick"] = $"{root}/Settings/Low/Tick",
            ["HighTick"] = $"{root}/Settings/High/Tick",
            ["playButton"] = Ref($"{root}/Play"),
            ["settingsButton"] = Ref($"{root}/SettingsButton"),
            ["settingsCloseButton"] = Ref($"{root}/Settings/Close"),
            ["exitButton"] = Ref($"{root}/ExitButton"),
            ["exitRejectButton"] = Ref($"{root}/Exit/No"),
            ["exitAcceptButton"] = Ref($"{root}/Exit/Yes"),
            ["moreFunButton"] = Ref($"{root}/MoreFun"),
            ["rateButton"] = Ref($"{root}/Rate"),
            ["privacyButton"] = Ref($"{root}/Privacy"),
            ["lowQualityButton"] = Ref($"{root}/Settings/Low"),
            ["highQualityButton"] = Ref($"{root}/Settings/High"),
        });
        var items = Children(ui);
        items.Add(Label("Title", "top", new Vector2(0f, -30f), new Vector2(900f, 70f), "ZANDRIX STUNTS", 54f, "#E8873A"));
        items.Add(Button("Play", "bottom-right", new Vector2(-40f, 120f), new Vector2(240f, 90f), "PLAY", "#3FB84E", 40f));
        items.Add(Button("SettingsButton", "bottom-left", new Vector2(40f, 120f), new Vector2(200f, 56f), "SETTINGS", "#E8E8E8", 24f));
        items.Add(Button("ExitButton", "bottom-left", new Vector2(40f, 40f), new Vector2(200f, 56f), "EXIT", "#E8E8E8", 24f));
        items.Add(Button("MoreFun", "bottom", new Vector2(-220f, 40f), new Vector2(180f, 48f), "MORE FUN", "#9FC8E8", 20f));
        items.Add(Button("Rate", "bottom", new Vector2(0f, 40f), new Vector2(180f, 48f), "RATE US", "#9FC8E8", 20f));
        items.Add(Button("Privacy", "bottom", new Vector2(220f, 40f), new Vector2(180f, 48f), "PRIVACY", "#9FC8E8", 20f));

        // Settings and Exit are written inactive, so they start hidden although their paths are
        // already wired.
        var settings = Panel("Settings", new Vector2(520f, 300f));
        settings["active"] = false;
        Children(settings).Add(Label("Title", "top", new Vector2(0f, -16f), new Vector2(480f, 40f), "SETTINGS", 32f, "#FFFFFF"));
        // SoundOn and SoundOff take up exactly the same place, so one should show at a time; each
        // has its own path in the component for that.
        Children(settings).Add(Button("SoundOn", "top-left", new Vector2(30f, -80f), new Vector2(200f, 56f), "SOUND: ON", "#3FB84E", 22f));
        Children(settings).Add(Button("SoundOff", "top-left", new Vector2(30f, -80f), new Vector2(200f, 56f), "SOUND: OFF", "#C8342C", 22f));
        // Both buttons are 200 wide, so starting at 30 and 260 they leave a gap of 30 between
        // them. The names are part of the paths "Settings/Low/Tick" and "Settings/High/Tick".
        foreach (var (name, x, text) in new[] { ("Low", 30f, "LOW"), ("High", 260f, "HIGH") })
        {
            var quality = Button(name, "top-left", new Vector2(x, -160f), new Vector2(200f, 56f), text, "#E8E8E8", 22f);
            // Built by hand because Label would serve equally but the tick needs no offset: it
            // stays at the button's right anchor.
            var tick = Node("Tick");
            Components(tick).Add(new JsonObject { ["type"] = "UiLabel", ["anchor"] = "right", ["size"] = Vec2(40f, 40f), ["text"] = "✓", ["fontSize"] = 28f, ["colour"] = "#3FB84E" });
            Children(quality).Add(tick);
            Children(settings).Add(quality);
        }
        Children(settings).Add(Button("Close", "bottom", new Vector2(0f, 20f), new Vector2(180f, 50f), "CLOSE", "#E8E8E8", 22f));
        items.Add(settings);

        var exit = Panel("Exit", new Vector2(480f, 200f));
        exit["active"] = false;
        Children(exit).Add(Label("Title", "top", new Vector2(0f, -24f), new Vector2(440f, 40f), "Quit the game?", 30f, "#FFFFFF"));
        Children(exit).Add(Button("Yes", "bottom-left", new Vector2(30f, 24f), new Vector2(180f, 56f), "QUIT", "#C8342C", 24f));
        Children(exit).Add(Button("No", "bottom-right", new Vector2(-30f, 24f), new Vector2(180f, 56f), "STAY", "#3FB84E", 24f));
        items.Add(exit);

        // Sized to the full reference resolution so that it covers the whole menu.
        var loading = Panel("TemporaryLoading", new Vector2(1280f, 720f));
        Children(loading).Add(Label("Text", "centre", Vector2.Zero, new Vector2(600f, 60f), "Loading...", 40f, "#FFFFFF"));
        items.Add(loading);
        return ui;
    }

    static JsonObject CarChoiceUi()
    {
        const string root = "Interface";
        var ui = Canvas();
        // Car, cards and Price are parallel arrays indexed by car number. The bars and texts are
        // links to components by type, while the buttons from NextBtn to PlayBtn are bare paths to
        // whole objects. Confetti has no "Interface" prefix because WriteScene puts it at the
        // scene's root.
        Components(ui).Add(new JsonObject
        {
            ["type"] = "CarSelection",
            ["Car"] = new JsonArray(Enumerable.Range(0, Paints.Length).Select(i => (JsonNode)$"Cars/Car{i}").ToArray()),
            ["cards"] = new JsonArray(Cards.Select(s => (JsonNode)new JsonObject
            {
                // The tuple's names become lower-case keys here; the written order has no meaning,
                // the keys do.
                ["model"] = s.Model, ["year"] = s.Year, ["speed"] = s.Speed, ["acceleration"] = s.Acceleration, ["brakes"] = s.Brakes, ["handling"] = s.Handling,
            }).ToArray()),
            ["Price"] = new JsonArray(Prices.Select(p => (JsonNode)p).ToArray()),
            ["SpeedBar"] = Ref($"{root}/Card/Speed/Fill", "UiSprite"),
            ["AccelerationBar"] = Ref($"{root}/Card/Acceleration/Fill", "UiSprite"),
            ["BrakesBar"] = Ref($"{root}/Card/Brakes/Fill", "UiSprite"),
            ["HandlingBar"] = Ref($"{root}/Card/Handling/Fill", "UiSprite"),
            ["ModelText"] = Ref($"{root}/Card/Model", "UiLabel"),
            ["YearText"] = Ref($"{root}/Card/Year", "UiLabel"),
            ["PriceText"] = Ref($"{root}/Price", "UiLabel"),
            ["CoinsText"] = Ref($"{root}/Coins", "UiLabel"),
            ["NextBtn"] = $"{root}/Next",
            ["PrevBtn"] = $"{root}/Prev",
            ["BuyBtn"] = $"{root}/Buy",
            ["PlayBtn"] = $"{root}/Play",
            ["CoinPrompt"] = $"{root}/CoinPrompt",
            ["backButton"] = Ref($"{root}/Back"),
            ["Confetti"] = Ref("Confetti", "ParticleSystem"),
            ["BtnClickClip"] = "Sounds/Click",
        });
        var items = Children(ui);
        items.Add(Label("Title", "top", new Vector2(0f, -24f), new Vector2(700f, 50f), "CHOOSE YOUR CAR", 40f, "#FFFFFF"));
        items.Add(Label("Coins", "top-right", new Vector2(-30f, -30f), new Vector2(200f, 40f), "1000", 30f, "#FFD84A"));
        var card = Panel("Card", new Vector2(360f, 300f), "left", new Vector2(30f, 40f));
        // Model, Year and Price start empty; the component holds links to them and to the card
        // data that belongs there.
        Children(card).Add(Label("Model", "top", new Vector2(0f, -14f), new Vector2(330f, 36f), "", 28f, "#FFFFFF"));
        Children(card).Add(Label("Year", "top", new Vector2(0f, -50f), new Vector2(330f, 28f), "", 22f, "#9FC8E8"));
        // These names become both node names and captions, and the bar links such as
        // "Card/Speed/Fill" depend on them.
        string[] bars = ["Speed", "Acceleration", "Brakes", "Handling"];
        for (int b = 0; b < bars.Length; b++)
        {
            // Rows are 46 apart, from -100 for Speed to -238 for Handling (-100 - 3 × 46), which
            // with a height of 28 still fits the card's 300.
            var bar = Node(bars[b], new Vector3(20f, -100f - b * 46f, 0f));
            Components(bar).Add(new JsonObject { ["type"] = "UiLabel", ["anchor"] = "top-left", ["size"] = Vec2(150f, 28f), ["text"] = bars[b].ToUpperInvariant(), ["fontSize"] = 18f, ["colour"] = "#FFFFFF" });
            var back = Node("Back", new Vector3(150f, 0f, 0f));
            Components(back).Add(new JsonObject { ["type"] = "UiSprite", ["anchor"] = "left", ["size"] = Vec2(160f, 16f), ["colour"] = "#3A424E" });
            // Same place and size as Back, and added after it, so the dark strip is what remains
            // where the fill does not reach. It starts at fillAmount 0.
            var fill = Node("Fill", new Vector3(150f, 0f, 0f));
            Components(fill).Add(new JsonObject { ["type"] = "UiSprite", ["anchor"] = "left", ["size"] = Vec2(160f, 16f), ["colour"] = "#3FB84E", ["fillAmount"] = 0f });
            Children(bar).Add(back);
            Children(bar).Add(fill);
            Children(card).Add(bar);
        }
        items.Add(card);
        items.Add(Label("Price", "bottom", new Vector2(0f, 130f), new Vector2(400f, 44f), "", 34f, "#FFD84A"));
        items.Add(Button("Prev", "left", new Vector2(420f, -120f), new Vector2(90f, 90f), "<", "#E8E8E8", 40f));
        items.Add(Button("Next", "right", new Vector2(-420f, -120f), new Vector2(90f, 90f), ">", "#E8E8E8", 40f));
        // Buy and Play share one place and size, as a car offers one or the other; each has its
        // own path so they can be switched separately.
        items.Add(Button("Buy", "bottom-right", new Vector2(-40f, 40f), new Vector2(220f, 80f), "BUY", "#E8C15A", 34f));
        items.Add(Button("Play", "bottom-right", new Vector2(-40f, 40f), new Vector2(220f, 80f), "PLAY", "#3FB84E", 34f));
        items.Add(Button("Back", "bottom-left", new Vector2(40f, 40f), new Vector2(180f, 56f), "BACK", "#E8E8E8", 24f));
        // Written inactive, like the menu's panels, and reached through its path when needed.
        var prompt = Panel("CoinPrompt", new Vector2(460f, 100f));
        prompt["active"] = false;
        Children(prompt).Add(Label("Text", "centre", Vector2.Zero, new Vector2(440f, 40f), "Not enough coins", 30f, "#E0483C"));
        items.Add(prompt);
        return ui;
    }

    static JsonObject LoadingUi()
    {
        var ui = Canvas();
        Components(ui).Add(new JsonObject { ["type"] = "LoadingScene" });
        Children(ui).Add(Label("Text", "centre", Vector2.Zero, new Vector2(600f, 60f), "Loading...", 44f, "#FFFFFF"));
        return ui;
    }

    /// <summary>
    /// Holds a caption and no component of its own; the scene's behaviour sits on the Cars holder,
    /// added in Write.
    /// </summary>
    static JsonObject GamePlayUi()
    {
        var ui = Canvas();
        Children(ui).Add(Label("Title", "top", new Vector2(0f, -30f), new Vector2(700f, 50f), "READY TO RIDE", 40f, "#FFFFFF"));
        return ui;
    }

    /// <summary>
    /// Flattens its parts into one root list and saves it. A part must be a JsonObject or a
    /// JsonObject[]; anything else fails at the cast.
    /// </summary>
    static void WriteScene(string contentFolder, string name, params object[] parts)
    {
        var objects = new JsonArray();
        foreach (var part in parts)
        {
            // Stage returns an array and the other builders a single node, hence the two cases.
            if (part is JsonObject one) objects.Add(one);
            else foreach (var o in (JsonObject[])part) objects.Add(o);
        }
        // Only the car choice links to "Confetti", so only that scene gets it, at the root where
        // the link expects it.
        if (name == "LevelSelection")
        {
            // A turn of -90 about x points the node's z axis straight up.
            var confetti = Node("Confetti", new Vector3(0f, 3f, 0f), new Vector3(-90f, 0f, 0f));
            // With an emission rate of 0 there is no steady stream; particles appear only when
            // something asks for them.
            Components(confetti).Add(new JsonObject { ["type"] = "ParticleSystem", ["emissionRate"] = 0, ["startSpeed"] = 6, ["startLifetime"] = 1.5f, ["startSize"] = 0.15f, ["spreadAngle"] = 40, ["startColour"] = "#FFD84A", ["material"] = "Materials/ShowcaseSmoke" });
            objects.Add(confetti);
        }
        var scene = new JsonObject { ["objects"] = objects };
        File.WriteAllText(Path.Combine(contentFolder, "Scenes", name + ".json"), scene.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    /// <summary>
    /// Most links go to buttons, hence the default; a label, sprite or particle system must be
    /// named.
    /// </summary>
    static JsonObject Ref(string path, string component = "UiButton") => new() { ["ref"] = path, ["component"] = component };

    /// <summary>
    /// With at left out the offset is zero, which centres the panel under the default anchor.
    /// </summary>
    static JsonObject Panel(string name, Vector2 size, string anchor = "centre", Vector2 at = default)
    {
        var panel = Node(name, new Vector3(at.X, at.Y, 0f));
        Components(panel).Add(new JsonObject { ["type"] = "UiSprite", ["anchor"] = anchor, ["size"] = Vec2(size.X, size.Y), ["colour"] = "#10141AE8" });
        return panel;
    }

    /// <summary>
    /// Takes the font size before the colour, whereas Button takes the colour first; the differing
    /// types make a mix-up a compile error.
    /// </summary>
    static JsonObject Label(string name, string anchor, Vector2 at, Vector2 size, string text, float fontSize, string colour)
    {
        var label = Node(name, new Vector3(at.X, at.Y, 0f));
        Components(label).Add(new JsonObject { ["type"] = "UiLabel", ["anchor"] = anchor, ["size"] = Vec2(size.X, size.Y), ["text"] = text, ["fontSize"] = fontSize, ["colour"] = colour });
        return label;
    }

    /// <summary>
    /// The colour goes to "normalColour", not to "colour" as in labels and panels.
    /// </summary>
    static JsonObject Button(string name, string anchor, Vector2 at, Vector2 size, string text, string colour, float fontSize)
    {
        var button = Node(name, new Vector3(at.X, at.Y, 0f));
        Components(button).Add(new JsonObject { ["type"] = "UiButton", ["anchor"] = anchor, ["size"] = Vec2(size.X, size.Y), ["text"] = text, ["fontSize"] = fontSize, ["normalColour"] = colour });
        return button;
    }

    /// <summary>
    /// Makes a new array on each call, as one array could not be hung under two parents.
    /// </summary>
    static JsonArray Vec2(float x, float y) => new(x, y);
}
