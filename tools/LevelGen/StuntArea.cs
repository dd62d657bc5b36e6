/*
 * Builds the stunt park as a JSON object tree, writes the material files it uses, and enters the
 * paths of its main objects in the level setup. Build finds one deck height from the terrain and
 * passes it to the courses, waiting deck and lamp sets, so all of them share it. Components refer
 * to each other by path strings under Root, which means that a renamed node needs its paths
 * changed too. The terrain must be finished first, because deck height and pillar lengths are
 * sampled from it. Course numbers run from 1 to Courses throughout.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using static Zandrix.LevelGen.LevelWriter;

namespace Zandrix.LevelGen;

/// <summary>
/// The level's stunt park, off until the garage's stunt button: five courses on decks high over the south-east hills,
/// each a run-up, a kicker ramp, a gap over a pit that fails the run and a landing deck with the finish; a deck where the
/// truck waits while the player picks a course; the course list, briefing, win and fail panels; three light and
/// reflection sets of the mode's looks.
/// </summary>
public static class StuntArea
{
    /// <summary>
    /// Prefix of the object paths written below. It has to match both the node name given in Build
    /// and the parent under which the caller puts the result.
    /// </summary>
    public const string Root = "LoadedLevel/StuntLevel";
    /// <summary>
    /// Raising this also needs another entry in Briefings and more room in the course button row.
    /// </summary>
    public const int Courses = 5;
    /// <summary>The run-ups start here and run along +x; the courses lie side by side towards −z.</summary>
    public static readonly Vector2 AreaStart = new(200f, -262f);
    /// <summary>
    /// Pit triggers are DeckWidth + 12 = 22 m wide, so 24 leaves 2 m between neighbours, while the
    /// 24 m pit floors meet edge to edge. A smaller spacing would make the triggers overlap.
    /// </summary>
    public const float CourseSpacing = 24f;
    /// <summary>
    /// A course measures 80 + 8 + gap + 44 metres along x, so course 5 with its 15 m gap is 147 m
    /// long.
    /// </summary>
    public const float DeckWidth = 10f, DeckThickness = 1f, RunUp = 80f, RampLength = 8f, Landing = 44f, LandingDrop = 1f;
    /// <summary>The decks stand this far over the highest ground beneath the park.</summary>
    public const float Clearance = 10f;
    /// <summary>The course choice deck, west of the run-ups.</summary>
    public static readonly Vector2 MissionDeck = new(170f, -310f);
    /// <summary>
    /// The deck covers x 155 to 185, which leaves 15 m to the start of the run-ups at x 200.
    /// </summary>
    public const float MissionDeckSize = 30f;
    /// <summary>The courses face +x (yaw 90).</summary>
    public const float CourseYaw = 90f;

    /// <summary>
    /// Path serves both as the material reference used in the nodes and, with ".json" added, as the
    /// file name under the content folder.
    /// </summary>
    static readonly (string Path, string Shader, string Colour)[] Materials =
    [
        ("Materials/StuntDeck", "Shaders/Lit", "#5C6E82"), ("Materials/StuntPit", "Shaders/Lit", "#7A2A24"),
        ("Materials/StuntPillar", "Shaders/Lit", "#8A8F96"), ("Materials/StuntMirror", "Shaders/Lit", "#D6E4EE"),
        ("Materials/StuntLampWarm", "Shaders/Unlit", "#FFD27A"), ("Materials/StuntLampDusk", "Shaders/Unlit", "#FF8A4A"),
        ("Materials/StuntLampCool", "Shaders/Unlit", "#9AD8FF"),
    ];

    /// <summary>
    /// Rise over the ramp's length goes from 1.45 m on course 1 to 2.45 m on course 5, or about 10
    /// to 17 degrees.
    /// </summary>
    public static float RampRise(int course) => 1.2f + 0.25f * course;
    /// <summary>
    /// The gap grows by 2 m a course, from 7 m to 15 m.
    /// </summary>
    public static float Gap(int course) => 5f + 2f * course;
    /// <summary>
    /// AreaStart is a ground position, so its Y is world z. Course 1 lies at z -262 and course 5 at
    /// -358.
    /// </summary>
    static float CourseZ(int course) => AreaStart.Y - (course - 1) * CourseSpacing;

    /// <summary>
    /// In course order; the first entry also fills the briefing label before a course is picked.
    /// </summary>
    public static readonly string[] Briefings =
    [
        "Course 1: a small kicker over a short gap. Take a run at it and land on the far deck.",
        "Course 2: a bit higher, a bit wider. Keep the throttle open off the ramp.",
        "Course 3: the gap grows. Line up straight before the kicker.",
        "Course 4: a long jump. Full speed from the start of the run-up.",
        "Course 5: the big one. Miss the far deck and the pit takes you.",
    ];

    /// <summary>
    /// Returns the height of the run-up and waiting deck tops. It takes the highest ground on a 4 m
    /// grid covering the courses and the choice deck, adds Clearance and rounds up, so a highest
    /// sample of 12.3 gives 23.
    /// </summary>
    public static float DeckHeight(HeightField field)
    {
        float highest = float.MinValue;
        // The longest gap is used so that the scan covers the longest course, with 10 m to spare.
        float xEnd = AreaStart.X + RunUp + RampLength + Gap(Courses) + Landing + 10f;
        float zLow = CourseZ(Courses) - DeckWidth, zHigh = AreaStart.Y + DeckWidth;
        for (float x = MissionDeck.X - MissionDeckSize; x <= xEnd; x += 4f)
            for (float z = MathF.Min(zLow, MissionDeck.Y - MissionDeckSize); z <= zHigh; z += 4f)
                highest = MathF.Max(highest, field.Sample(x, z));
        return MathF.Ceiling(highest + Clearance);
    }

    /// <summary>The "StuntLevel" object (inactive); the holder gets the stunt objects and the look sets.</summary>
    public static JsonObject Build(HeightField field, string contentFolder, JsonObject setup)
    {
        // Existing files of these names are overwritten. The Materials folder must already exist,
        // since WriteAllText does not create folders.
        foreach (var (material, shader, colour) in Materials)
            File.WriteAllText(Path.Combine(contentFolder, material + ".json"), $"{{ \"shader\": \"{shader}\", \"colour\": \"{colour}\" }}\n");
        float h = DeckHeight(field);
        var stunt = Node("StuntLevel");
        // The whole park starts switched off; its path goes into setup below so that the game can
        // find it.
        stunt["active"] = false;
        Components(stunt).Add(new JsonObject { ["type"] = "StuntReset", ["Mission"] = $"{Root}/StuntMenu/Mission" });
        Components(stunt).Add(new JsonObject { ["type"] = "KeyPressPaused" });
        var parts = Children(stunt);

        var courses = Node("Courses");
        // Slot 0 is the waiting spot, so course k has its spawn and its rotation at index k. Both
        // arrays must grow together to keep that match.
        var spawns = new JsonArray { $"{Root}/MissionSpot" };
        var rot = new JsonArray { Vector(new Vector3(0f, CourseYaw, 0f)) };
        for (int k = 1; k <= Courses; k++)
        {
            Children(courses).Add(Course(field, k, h));
            spawns.Add($"{Root}/Courses/Course{k}/Spawn");
            rot.Add(Vector(new Vector3(0f, CourseYaw, 0f)));
        }
        parts.Add(courses);

        var missionSpot = new Vector3(MissionDeck.X, h + 1.2f, MissionDeck.Y);
        // The centre sits half a thickness down, which puts the deck's top surface exactly at h.
        var deckCentre = new Vector3(MissionDeck.X, h - DeckThickness / 2f, MissionDeck.Y);
        var deck = Slab("MissionDeck", deckCentre, new Vector3(MissionDeckSize, DeckThickness, MissionDeckSize), "Materials/StuntDeck");
        Children(deck).Add(Pillar(field, deckCentre, MissionDeck.X, h - DeckThickness, 4f));
        parts.Add(deck);
        parts.Add(Node("MissionSpot", missionSpot, new Vector3(0f, CourseYaw, 0f)));
        // Moved 9 m along both axes, the parking spot still lies on the deck, whose edges are 15 m
        // from its centre.
        var parkSpot = new Vector3(MissionDeck.X - 9f, h + 1.2f, MissionDeck.Y + 9f);

        var run = Node("RunController");
        // Starts inactive; the briefing's MissionUI is handed this object's path as its
        // runController.
        run["active"] = false;
        // Levels holds just the courses, so course k is at index k - 1 there but at index k in
        // playerSpawns and rot. The rotations are cloned because a JsonNode can have one parent,
        // and adding the same array again would throw.
        Components(run).Add(new JsonObject
        {
            ["type"] = "GameManagerD",
            ["Levels"] = new JsonArray(Enumerable.Range(1, Courses).Select(k => (JsonNode)$"{Root}/Courses/Course{k}").ToArray()),
            ["playerSpawns"] = spawns,
            ["rot"] = rot.DeepClone(),
            ["Mission"] = $"{Root}/StuntMenu/Mission",
            ["missionSpot"] = Vector(missionSpot),
            ["nextButton"] = $"{Root}/StuntMenu/Win/Next",
            ["replayButtons"] = new JsonArray(
                new JsonObject { ["ref"] = $"{Root}/StuntMenu/Win/Replay", ["component"] = "UiButton" },
                new JsonObject { ["ref"] = $"{Root}/StuntMenu/Fail/Retry", ["component"] = "UiButton" }),
        });
        Components(run).Add(new JsonObject { ["type"] = "LevelManagerD", ["Mission"] = $"{Root}/StuntMenu/Mission" });
        parts.Add(run);

        // Passes the original rot array, which Menu clones again before attaching it.
        parts.Add(Menu(missionSpot, parkSpot, rot));
        var look = Node("Look");
        Components(look).Add(new JsonObject
        {
            ["type"] = "MyQualityLevel",
            ["Sky1"] = "#8FC3EA",
            ["Sky2"] = "#E7A36A",
            ["cubemap"] = new JsonArray("#6A7380", "#7A6452", "#727A86"),
            ["mode1Button"] = new JsonObject { ["ref"] = $"{Root}/StuntMenu/Mission/Look1", ["component"] = "UiButton" },
            ["mode2Button"] = new JsonObject { ["ref"] = $"{Root}/StuntMenu/Mission/Look2", ["component"] = "UiButton" },
        });
        parts.Add(look);
        parts.Add(LookSets(h));

        // From here the caller's setup object is changed: it receives the paths of the park, its
        // result panels, the courses and the look sets.
        setup["StuntLevel"] = Root;
        setup["StuntWin"] = $"{Root}/StuntMenu/Win";
        setup["StuntFail"] = $"{Root}/StuntMenu/Fail";
        setup["StuntLevels"] = new JsonArray(Enumerable.Range(1, Courses).Select(k => (JsonNode)$"{Root}/Courses/Course{k}").ToArray());
        // The count of three has to match the loop in LookSets, which names its nodes Ref1 to Ref3
        // and Lig1 to Lig3.
        setup["Ref"] = new JsonArray(Enumerable.Range(1, 3).Select(i => (JsonNode)$"{Root}/LookSets/Ref{i}").ToArray());
        setup["Lig"] = new JsonArray(Enumerable.Range(1, 3).Select(i => (JsonNode)$"{Root}/LookSets/Lig{i}").ToArray());
        return stunt;
    }

    /// <summary>
    /// Builds one course in world coordinates, laid out along +x from the run-up's start; h is the
    /// top of the run-up. The course starts inactive.
    /// </summary>
    static JsonObject Course(HeightField field, int k, float h)
    {
        float z = CourseZ(k), x0 = AreaStart.X;
        float rise = RampRise(k), gap = Gap(k);
        var course = Node($"Course{k}");
        course["active"] = false;
        var parts = Children(course);

        var runUpCentre = new Vector3(x0 + RunUp / 2f, h - DeckThickness / 2f, z);
        var runUp = Slab("RunUp", runUpCentre, new Vector3(RunUp, DeckThickness, DeckWidth), "Materials/StuntDeck");
        // Steps of 25 m from 10 m in give pillars at 10, 35 and 60 m; the next would be at 85,
        // past the 80 m deck. Pillar turns these world positions into offsets from the slab.
        for (float px = x0 + 10f; px < x0 + RunUp; px += 25f) Children(runUp).Add(Pillar(field, runUpCentre, px, h - DeckThickness, 2f));
        parts.Add(runUp);

        // The kicker: a tilted slab whose top starts level with the run-up's.
        float angle = MathF.Atan2(rise, RampLength);
        // The slab must be as long as the slope, not its 8 m footprint: course 1 needs the root of
        // 64 + 1.45², about 8.13 m.
        float slope = MathF.Sqrt(RampLength * RampLength + rise * rise);
        const float rampThickness = 0.6f;
        // Starts from the middle of the sloping top face and goes half the thickness along the
        // slab's downward normal. For course 1 that is about 0.05 m forward and 0.30 m down.
        // Without this shift the ramp's lower edge would not meet the deck top.
        var rampCentre = new Vector3(x0 + RunUp + RampLength / 2f + MathF.Sin(angle) * rampThickness / 2f, h + rise / 2f - MathF.Cos(angle) * rampThickness / 2f, z);
        parts.Add(Slab("Kicker", rampCentre, new Vector3(slope, rampThickness, DeckWidth * 0.7f), "Materials/Ramp", new Vector3(0f, 0f, angle * 180f / MathF.PI)));

        // Course 1's landing begins at x 200 + 80 + 8 + 7 = 295 and course 5's at 303.
        float landingStart = x0 + RunUp + RampLength + gap;
        // Landing lower than the run-up adds to the fall from the ramp's lip: 1.45 + 1 = 2.45 m on
        // course 1.
        float landingTop = h - LandingDrop;
        var landingCentre = new Vector3(landingStart + Landing / 2f, landingTop - DeckThickness / 2f, z);
        var landing = Slab("Landing", landingCentre, new Vector3(Landing, DeckThickness, DeckWidth + 2f), "Materials/StuntDeck");
        Children(landing).Add(Pillar(field, landingCentre, landingCentre.X, landingTop - DeckThickness, 2f));
        parts.Add(landing);

        // A low wall at the far end keeps a truck that is still fast after the finish on the deck.
        parts.Add(Slab("EndWall", new Vector3(landingStart + Landing - 0.5f, landingTop + 0.75f, z), new Vector3(1f, 1.5f, DeckWidth + 2f), "Materials/StuntPit"));
        // The finish is 10 m before the landing's end, so the truck has 34 m of deck before it and
        // some room to brake after it.
        float finishX = landingStart + Landing - 10f;
        // The yaw of 90 turns the node's local x across the deck and local z along the drive, so
        // sizes and offsets below are given in that frame.
        var finish = Node("Finish", new Vector3(finishX, landingTop, z), new Vector3(0f, CourseYaw, 0f), layer: "Ignore Raycast");
        finish["tag"] = "Win";
        // Centred 3 m up and 6 m high, the trigger starts at the deck surface. It is as wide as
        // the landing, so a truck on the deck cannot drive round it.
        Components(finish).Add(new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Vector(new Vector3(DeckWidth + 2f, 6f, 2f)), ["center"] = Vector(new Vector3(0f, 3f, 0f)) });
        // Posts and banner are drawn without colliders, so touching them does not stop the truck.
        Children(finish).Add(Model("LeftPost", new Vector3(-(DeckWidth / 2f + 0.6f), 2.5f, 0f), new Vector3(0.4f, 5f, 0.4f), "Materials/GatePost"));
        Children(finish).Add(Model("RightPost", new Vector3(DeckWidth / 2f + 0.6f, 2.5f, 0f), new Vector3(0.4f, 5f, 0.4f), "Materials/GatePost"));
        Children(finish).Add(Model("Banner", new Vector3(0f, 5f, 0f), new Vector3(DeckWidth + 1.6f, 0.8f, 0.3f), "Materials/GateGreen"));
        parts.Add(finish);

        // Below the decks: whatever falls off (into the gap or over a side) fails the run, then lands on the pit floor.
        float xStart = x0 - 4f, xEnd = landingStart + Landing + 4f;
        // The trigger is 8 m high and spans h - 12 to h - 4. Its top stays 2 m below the landing's
        // underside at h - 2, so a truck on a deck does not set it off.
        var pit = Node("Pit", new Vector3((xStart + xEnd) / 2f, h - 8f, z), layer: "Ignore Raycast");
        pit["tag"] = "Fail";
        Components(pit).Add(new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Vector(new Vector3(xEnd - xStart, 8f, DeckWidth + 12f)) });
        parts.Add(pit);
        // The floor's top is at h - 12.5, just under the trigger, so a falling truck goes through
        // the fail zone before it lands.
        parts.Add(Slab("PitFloor", new Vector3((xStart + xEnd) / 2f, h - 13f, z), new Vector3(xEnd - xStart, 1f, DeckWidth + 14f), "Materials/StuntPit"));

        // Placed 6 m in from the back edge, which leaves 74 m of run-up. GameManagerD finds it
        // through the playerSpawns path, so the name must stay in step with Build.
        parts.Add(Node("Spawn", new Vector3(x0 + 6f, h + 1.2f, z), new Vector3(0f, CourseYaw, 0f)));
        return course;
    }

    /// <summary>Three sets of lamps and mirror boards round the course choice deck, all off in the level's own look.</summary>
    static JsonObject LookSets(float h)
    {
        var sets = Node("LookSets");
        string[] lamps = ["Materials/StuntLampWarm", "Materials/StuntLampDusk", "Materials/StuntLampCool"];
        for (int i = 0; i < 3; i++)
        {
            var reflect = Node($"Ref{i + 1}");
            reflect["active"] = false;
            var light = Node($"Lig{i + 1}");
            light["active"] = false;
            for (int c = 0; c < 4; c++)
            {
                // Four places a quarter turn apart, starting at 45 degrees. Each further set is
                // turned another 0.2 radians, so the sets do not share positions. At 13 m from the
                // centre, the first set stands about 9.2 m out on each axis, well on the deck.
                float a = c * MathF.PI / 2f + MathF.PI / 4f + i * 0.2f;
                var at = new Vector3(MissionDeck.X + MathF.Cos(a) * 13f, h, MissionDeck.Y + MathF.Sin(a) * 13f);
                Children(light).Add(Model($"Lamp{c + 1}", at + new Vector3(0f, 2.5f, 0f), new Vector3(0.5f, 5f, 0.5f), lamps[i]));
                // The multiplication applies to the offset alone, so the mirrors hang 1.2, 2.4 and
                // 3.6 m above the deck in sets 1, 2 and 3.
                Children(reflect).Add(Model($"Mirror{c + 1}", at + new Vector3(0f, 1.2f, 0f) * (i + 1), new Vector3(2.4f, 1.2f, 0.1f), "Materials/StuntMirror"));
            }
            Children(sets).Add(reflect);
            Children(sets).Add(light);
        }
        return sets;
    }

    /// <summary>
    /// Builds the canvas with its four panels. The course list starts active, while the briefing,
    /// win and fail panels start inactive.
    /// </summary>
    static JsonObject Menu(Vector3 missionSpot, Vector3 parkSpot, JsonArray rot)
    {
        var menu = Node("StuntMenu");
        Components(menu).Add(new JsonObject { ["type"] = "UiCanvas", ["referenceWidth"] = 1280, ["referenceHeight"] = 720, ["sortOrder"] = 7 });
        // A plain path string names an object; the form with "ref" and "component" names one
        // component on it. MissionUI sits on the canvas itself, outside the panels it is given.
        Components(menu).Add(new JsonObject
        {
            ["type"] = "MissionUI",
            ["panelMission"] = $"{Root}/StuntMenu/Briefing",
            ["txtMission"] = new JsonObject { ["ref"] = $"{Root}/StuntMenu/Briefing/Text", ["component"] = "UiLabel" },
            ["missions"] = new JsonArray(Briefings.Select(b => (JsonNode)b).ToArray()),
            ["startButton"] = new JsonObject { ["ref"] = $"{Root}/StuntMenu/Briefing/Start", ["component"] = "UiButton" },
            ["closeButton"] = new JsonObject { ["ref"] = $"{Root}/StuntMenu/Briefing/Close", ["component"] = "UiButton" },
            ["runController"] = $"{Root}/RunController",
            ["courseList"] = $"{Root}/StuntMenu/Mission",
        });
        var items = Children(menu);

        // This panel's path is also used by StuntReset, both run managers and MissionUI, so its
        // name cannot change alone.
        var list = Panel("Mission", "centre", new Vector2(0f, 60f), new Vector2(820f, 250f));
        // The rotations keep the waiting spot at index 0, while the button list starts with course
        // 1.
        Components(list).Add(new JsonObject
        {
            ["type"] = "LevelSelection",
            ["levels"] = new JsonArray(Enumerable.Range(1, Courses).Select(k => (JsonNode)new JsonObject { ["ref"] = $"{Root}/StuntMenu/Mission/Course{k}", ["component"] = "UiButton" }).ToArray()),
            ["rot"] = rot.DeepClone(),
            ["missionSpot"] = Vector(missionSpot),
            ["BtnClickClip"] = "Sounds/Click",
            ["briefing"] = new JsonObject { ["ref"] = $"{Root}/StuntMenu", ["component"] = "MissionUI" },
            ["backButton"] = new JsonObject { ["ref"] = $"{Root}/StuntMenu/Mission/Back", ["component"] = "UiButton" },
        });
        Components(list).Add(new JsonObject
        {
            ["type"] = "ModeSelection",
            ["truckSpot"] = Vector(parkSpot),
            ["button"] = new JsonObject { ["ref"] = $"{Root}/StuntMenu/Mission/Park", ["component"] = "UiButton" },
        });
        var row = Children(list);
        row.Add(Label("Title", "top", new Vector2(0f, -14f), new Vector2(780f, 40f), "STUNT COURSES", 32f, "#FFFFFF"));
        for (int k = 1; k <= Courses; k++)
        {
            // Steps of 150 from -300 centre five buttons in the 820 wide panel. A sixth would sit
            // at 450, past the panel's half width of 410.
            var button = Button($"Course{k}", "centre", new Vector2(-300f + (k - 1) * 150f, 10f), new Vector2(130f, 90f), k.ToString(CultureInfo.InvariantCulture), "#3FB84E", 40f);
            // The cover has the button's own size, so it hides the whole face; all five buttons
            // start with it, course 1 included.
            var padlock = Node("lock", new Vector3(0f, 0f, 0f));
            Components(padlock).Add(new JsonObject { ["type"] = "UiSprite", ["anchor"] = "centre", ["size"] = Vector2(130f, 90f), ["colour"] = "#20242ADD" });
            // Vector2 is written out in full because the simple name would mean this class's
            // method of that name here.
            Children(padlock).Add(Label("Text", "centre", System.Numerics.Vector2.Zero, new Vector2(130f, 30f), "LOCKED", 22f, "#E8C15A"));
            Children(button).Add(padlock);
            row.Add(button);
        }
        row.Add(Button("Back", "bottom-left", new Vector2(20f, 18f), new Vector2(160f, 48f), "GARAGE", "#E8E8E8", 24f));
        row.Add(Button("Park", "bottom", new Vector2(-90f, 18f), new Vector2(150f, 48f), "VIEW SPOT", "#9FC8E8", 22f));
        // The two look buttons are 170 apart and 150 wide, leaving 20 between them. MyQualityLevel
        // refers to them by these names.
        row.Add(Button("Look1", "bottom-right", new Vector2(-190f, 18f), new Vector2(150f, 48f), "DAY LOOK", "#8FC3EA", 22f));
        row.Add(Button("Look2", "bottom-right", new Vector2(-20f, 18f), new Vector2(150f, 48f), "DUSK LOOK", "#E7A36A", 22f));
        items.Add(list);

        var briefing = Panel("Briefing", "bottom", new Vector2(0f, 40f), new Vector2(820f, 170f));
        briefing["active"] = false;
        Children(briefing).Add(Label("Text", "top", new Vector2(0f, -20f), new Vector2(780f, 70f), Briefings[0], 20f, "#FFFFFF"));
        Children(briefing).Add(Button("Start", "bottom-right", new Vector2(-20f, 18f), new Vector2(180f, 56f), "START", "#3FB84E", 30f));
        Children(briefing).Add(Button("Close", "bottom-left", new Vector2(20f, 18f), new Vector2(160f, 56f), "CLOSE", "#E8E8E8", 26f));
        items.Add(briefing);

        var win = Panel("Win", "centre", new Vector2(0f, 40f), new Vector2(600f, 230f));
        win["active"] = false;
        Children(win).Add(Label("Title", "top", new Vector2(0f, -20f), new Vector2(560f, 50f), "COURSE COMPLETE!", 40f, "#3FCB5A"));
        // The amount is display text; nothing in this class sets the payment, so a changed reward
        // has to be changed here as well.
        Children(win).Add(Label("Reward", "top", new Vector2(0f, -78f), new Vector2(560f, 36f), "New courses pay $2000", 26f, "#FFD84A"));
        Children(win).Add(Button("Next", "bottom-right", new Vector2(-24f, 20f), new Vector2(200f, 60f), "NEXT", "#3FB84E", 30f));
        Children(win).Add(Button("Replay", "bottom-left", new Vector2(24f, 20f), new Vector2(200f, 60f), "COURSES", "#E8E8E8", 28f));
        items.Add(win);

        var fail = Panel("Fail", "centre", new Vector2(0f, 40f), new Vector2(600f, 200f));
        fail["active"] = false;
        Children(fail).Add(Label("Title", "top", new Vector2(0f, -24f), new Vector2(560f, 50f), "FAILED!", 44f, "#E0483C"));
        Children(fail).Add(Label("Line", "top", new Vector2(0f, -80f), new Vector2(560f, 30f), "The pit took you. Try the course again.", 22f, "#FFFFFF"));
        // Despite its name, the button reads COURSES, and GameManagerD receives it in
        // replayButtons together with the win panel's Replay.
        Children(fail).Add(Button("Retry", "bottom", new Vector2(0f, 20f), new Vector2(220f, 60f), "COURSES", "#E8E8E8", 28f));
        items.Add(fail);
        return menu;
    }

    /// <summary>A box that is both seen and solid: its collider on the object, its drawn cube on a scaled child.</summary>
    static JsonObject Slab(string name, Vector3 centre, Vector3 size, string material, Vector3? rotation = null)
    {
        // The node itself stays unscaled and the size goes to the collider and the drawn child.
        // Scaling the node would stretch the pillars hung under it and their offsets.
        var slab = Node(name, centre, rotation, layer: "Ground");
        Components(slab).Add(new JsonObject { ["type"] = "BoxCollider", ["size"] = Vector(size), ["sharedMaterial"] = "PhysicMaterials/Dirt" });
        Children(slab).Add(Renderer(Node("Model", scale: size), "Primitives/Cube", material));
        return slab;
    }

    /// <summary>
    /// Drawn only: no collider is added, so trucks pass through it. Use Slab for anything that has
    /// to be solid.
    /// </summary>
    static JsonObject Model(string name, Vector3 centre, Vector3 size, string material) => Renderer(Node(name, centre, scale: size), "Primitives/Cube", material);

    /// <summary>A drawn pillar from the ground up to <paramref name="top"/> under a deck (the deck's own centre is its origin).</summary>
    static JsonObject Pillar(HeightField field, Vector3 deckCentre, float worldX, float top, float width)
    {
        var at = new Vector2(worldX, deckCentre.Z);
        // Going 1 m below the sampled ground sinks the foot, so that sloping terrain does not
        // leave a gap under the pillar's edges.
        float ground = field.Sample(at.X, at.Y) - 1f;
        // At least 1 m is kept, so ground close to or above the deck cannot give a zero or
        // negative scale.
        float height = MathF.Max(1f, top - ground);
        // Position is relative to the deck's centre and marks the pillar's middle. With top 29,
        // deck centre 29.5 and sampled ground 15, the height is 15 and the local y is 29 - 29.5 -
        // 7.5 = -8.
        return new JsonObject
        {
            ["name"] = "Pillar",
            ["position"] = Vector(new Vector3(worldX - deckCentre.X, top - deckCentre.Y - height / 2f, 0f)),
            ["scale"] = Vector(new Vector3(width, height, width)),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "MeshRenderer", ["mesh"] = "Primitives/Cube", ["sharedMaterial"] = "Materials/StuntPillar" }),
        };
    }

    static JsonObject Panel(string name, string anchor, Vector2 at, Vector2 size)
    {
        // For UI nodes the position carries the offset from the anchor, in the canvas's 1280 by
        // 720 reference units, and z stays 0.
        var panel = Node(name, new Vector3(at.X, at.Y, 0f));
        Components(panel).Add(new JsonObject { ["type"] = "UiSprite", ["anchor"] = anchor, ["size"] = Vector2(size.X, size.Y), ["colour"] = "#10141AE0" });
        return panel;
    }

    static JsonObject Label(string name, string anchor, Vector2 at, Vector2 size, string text, float fontSize, string colour)
    {
        var label = Node(name, new Vector3(at.X, at.Y, 0f));
        Components(label).Add(new JsonObject { ["type"] = "UiLabel", ["anchor"] = anchor, ["size"] = Vector2(size.X, size.Y), ["text"] = text, ["fontSize"] = fontSize, ["colour"] = colour });
        return label;
    }

    static JsonObject Button(string name, string anchor, Vector2 at, Vector2 size, string text, string colour, float fontSize)
    {
        var button = Node(name, new Vector3(at.X, at.Y, 0f));
        Components(button).Add(new JsonObject { ["type"] = "UiButton", ["anchor"] = anchor, ["size"] = Vector2(size.X, size.Y), ["text"] = text, ["fontSize"] = fontSize, ["normalColour"] = colour });
        return button;
    }

    /// <summary>
    /// Makes a two-number JSON array for UI sizes. It shares its name with the vector type: "new
    /// Vector2" still means the type, while a bare call means this method.
    /// </summary>
    static JsonArray Vector2(float x, float y) => new(x, y);
}
