/*
 * Checks which renderers of a level grid are shown as the current cell changes. The constructor
 * builds 25 cells under one GridBaker, links them to their rings and runs a frame, so a test
 * begins with a started grid in a loaded level. Tests then make a cell current, by Enter or with a
 * truck, and read the result with Map, or pass renderers straight to a cell's switching methods.
 * Gates and goats are looked up through the shared FakeMarkers, which a test fills before
 * switching.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Display = Zandrix.Game.Levels.LevelManager.TypeOfLevelDisplay;

namespace Zandrix.Game.Tests.LevelWorld;

/// <summary>
/// The level's detail cells on a 5 by 5 grid, one high and one low renderer per cell, as maps of what each cell shows
/// (rows south to north, columns west to east): H high only, L low only, B both, - nothing.
/// </summary>
public sealed class CellGridTests : WorldTest
{
    const int Side = 5;
    readonly GridBaker grid;
    readonly CellBaker[,] cells = new CellBaker[Side, Side];
    readonly FakeMarkers markers = new();

    /// <summary>
    /// Cells sit 10 units apart in boxes 10 wide, so cell (x, z) covers x * 10 to x * 10 + 10 along
    /// X and likewise along Z: the point X 32, Z 14 lies in cell (3, 1).
    /// </summary>
    public CellGridTests()
    {
        World.AddSystem(new PhysicsSystem());
        new SceneObject("SetupLevel").AddComponent<SetupLevel>().isLevelLoaded = true;
        var gridObject = new SceneObject("Grid");
        for (int z = 0; z < Side; z++)
            for (int x = 0; x < Side; x++)
            {
                var cellObject = new SceneObject($"Cell_{x}_{z}");
                cellObject.Transform.SetParent(gridObject.Transform, keepWorldPose: false);
                cellObject.Transform.Position = new Vector3(x * 10f + 5f, 0f, z * 10f + 5f);
                var box = cellObject.AddComponent<BoxCollider>();
                box.Size = new Vector3(10f, 100f, 10f);
                box.IsTrigger = true;
                var cell = cells[x, z] = cellObject.AddComponent<CellBaker>();
                cell.highLODs.Add(Renderer($"High_{x}_{z}"));
                cell.lowLODs.Add(Renderer($"Low_{x}_{z}"));
            }
        grid = gridObject.AddComponent<GridBaker>();
        grid.markers = markers;
        // Needs a second pass, since Ring reads the cells array and a cell's neighbours to the
        // north and east are not there while the first loop runs.
        for (int z = 0; z < Side; z++)
            for (int x = 0; x < Side; x++)
            {
                cells[x, z].nearNeighbors.AddRange(Ring(x, z, 1));
                cells[x, z].farNeighbors.AddRange(Ring(x, z, 2));
            }
        GameLoop.RunFrame(0.02f);
    }

    static MeshRenderer Renderer(string name, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        return o.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// Yields the cells whose larger offset from the centre, along X or Z, is exactly d, cut off at
    /// the grid's edge. Around (2, 2) that is 8 cells for d = 1 and 16 for d = 2; around the corner
    /// (0, 0) it is 3 and 5.
    /// </summary>
    IEnumerable<CellBaker?> Ring(int cx, int cz, int d)
    {
        for (int z = cz - d; z <= cz + d; z++)
            for (int x = cx - d; x <= cx + d; x++)
                if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) == d && x is >= 0 and < Side && z is >= 0 and < Side)
                    yield return cells[x, z];
    }

    /// <summary>
    /// Reads only the first entry of each list, made in the constructor, so renderers that a test
    /// adds later never show in the map.
    /// </summary>
    string Map()
    {
        var rows = new List<string>();
        for (int z = 0; z < Side; z++)
        {
            var row = new char[Side];
            for (int x = 0; x < Side; x++)
            {
                bool high = cells[x, z].highLODs[0]!.Enabled, low = cells[x, z].lowLODs[0]!.Enabled;
                row[x] = high && low ? 'B' : high ? 'H' : low ? 'L' : '-';
            }
            rows.Add(new string(row));
        }
        return string.Join(" ", rows);
    }

    /// <summary>
    /// Does by hand the two steps of an entry, so the ring test needs neither a collider nor a
    /// truck.
    /// </summary>
    void Enter(int x, int z, Display display)
    {
        grid.MakeCurrent(cells[x, z]);
        cells[x, z].SwitchCells(display);
    }

    /// <summary>
    /// In the first three rows the last map shows what a jump leaves behind: (3, 2) was current and
    /// stays high, though it is three cells from (0, 0), while the cells around it outside the new
    /// rings go to the fill. A move by one cell hides this, as the old cell is then in the near
    /// ring.
    /// </summary>
    [Theory]
    // display → after the reset; first entry at (2,2); a move east to (3,2); a jump to (0,0)
    [InlineData(Display.HighLowWithNoFill, "----- ----- ----- ----- -----",
        "LLLLL LHHHL LHHHL LHHHL LLLLL", "-LLLL -LHHH -LHHH -LHHH -LLLL", "HHL-- HHL-- LLLH- ----- -----")]
    [InlineData(Display.HighLowWithLowFill, "LLLLL LLLLL LLLLL LLLLL LLLLL",
        "LLLLL LHHHL LHHHL LHHHL LLLLL", "LLLLL LLHHH LLHHH LLHHH LLLLL", "HHLLL HHLLL LLLHL LLLLL LLLLL")]
    [InlineData(Display.HighHighWithLowFill, "LLLLL LLLLL LLLLL LLLLL LLLLL",
        "HHHHH HHHHH HHHHH HHHHH HHHHH", "LHHHH LHHHH LHHHH LHHHH LHHHH", "HHHLL HHHLL HHHHL LLLLL LLLLL")]
    [InlineData(Display.High, "HHHHH HHHHH HHHHH HHHHH HHHHH",
        "HHHHH HHHHH HHHHH HHHHH HHHHH", "HHHHH HHHHH HHHHH HHHHH HHHHH", "HHHHH HHHHH HHHHH HHHHH HHHHH")]
    public void Entering_cells_switches_the_rings_by_the_display_type(Display display, string reset, string first, string moved, string jumped)
    {
        grid.ReinitializeCells(display);
        Assert.Equal(reset, Map());
        Enter(2, 2, display);
        Assert.Null(grid.previousCell);
        Assert.Equal(first, Map());
        Enter(3, 2, display);
        Assert.Same(cells[2, 2], grid.previousCell);
        Assert.Equal(moved, Map());
        Enter(0, 0, display);
        Assert.Equal(jumped, Map());
        // A second collider entering the current cell switches again and keeps the previous cell.
        Enter(0, 0, display);
        Assert.Same(cells[3, 2], grid.previousCell);
        Assert.Equal(jumped, Map());
    }

    /// <summary>
    /// The truck gets no collider, so its cell has to be found from its position and not from a
    /// trigger. The null and destroyed entries must be passed over without an exception, and cell
    /// (0, 0) reading L shows that its valid renderers were still switched.
    /// </summary>
    [Fact]
    public void Reinitializing_with_no_current_cell_takes_the_cell_holding_the_truck_and_skips_gone_entries()
    {
        var truck = new SceneObject("Truck").AddComponent<Zandrix.Game.Truck.TruckMainSlave>();
        truck.Transform.Position = new Vector3(32f, 1f, 14f);
        cells[0, 0].highLODs.Add(null);
        var gone = Renderer("Gone");
        cells[0, 0].lowLODs.Add(gone);
        gone.Owner.Destroy();
        grid.cellBakers.Add(null);
        GameLoop.RunFrame(0.02f);

        grid.ReinitializeCells(Display.HighLowWithLowFill);
        Assert.Same(cells[3, 1], grid.currentCell);
        Assert.Equal("LLHHH LLHHH LLHHH LLLLL LLLLL", Map());
    }

    /// <summary>
    /// A reset asked for before the load is kept with its display type and done in a frame after
    /// it. The first map is all H and not B, so the low renderers were already off when the request
    /// came.
    /// </summary>
    [Fact]
    public void Nothing_is_switched_before_the_level_is_loaded_and_the_reset_follows_the_load()
    {
        SetupLevel.Instance!.isLevelLoaded = false;
        grid.ReinitializeCells(Display.HighLowWithNoFill);
        Assert.Equal("HHHHH HHHHH HHHHH HHHHH HHHHH", Map());
        SetupLevel.Instance.isLevelLoaded = true;
        GameLoop.RunFrame(0.02f);
        Assert.Equal("----- ----- ----- ----- -----", Map());
    }

    /// <summary>
    /// Only the truck has a TruckMainSlave. Both bodies start outside the grid at X -20 and the
    /// proxy goes in first, so a null current cell shows that its entry was ignored; the truck at X
    /// 15, Z 25 then lands in cell (1, 2). Without gravity they stay at the height where they are
    /// put.
    /// </summary>
    [Fact]
    public void Only_the_local_trucks_colliders_enter_a_cell_and_only_they_are_logged()
    {
        var lines = new List<string>();
        void Record(LogLevel level, string line) => lines.Add(line);
        Log.LineWritten += Record;
        SceneObject Body(string name, Vector3 at)
        {
            var o = new SceneObject(name);
            o.Transform.Position = at;
            o.AddComponent<Rigidbody>().UseGravity = false;
            o.AddComponent<BoxCollider>();
            return o;
        }
        var truck = Body("Truck", new Vector3(-20f, 1f, 25f));
        truck.AddComponent<Zandrix.Game.Truck.TruckMainSlave>();
        var proxy = Body("Proxy", new Vector3(-20f, 1f, 35f));
        GameLoop.RunFrame(0.02f);

        proxy.Transform.Position = new Vector3(25f, 1f, 25f);
        GameLoop.RunFrames(2);
        Assert.Null(grid.currentCell);
        truck.Transform.Position = new Vector3(15f, 1f, 25f);
        GameLoop.RunFrames(2);
        Assert.Same(cells[1, 2], grid.currentCell);
        Log.LineWritten -= Record;
        // Cuts each line at the marker text, so whatever the log writes before it does not matter.
        Assert.Equal(new[] { "HIT: Truck" }, lines.Where(l => l.Contains("HIT: ")).Select(l => l[l.IndexOf("HIT: ")..]));
    }

    sealed class FakeGate(bool isStart) : ICellGate
    {
        public bool IsStart { get; } = isStart;
        public bool Icon = true, Label = true;
        public void SetStartIconActive(bool active) => Icon = active;
        public void SetNumberLabelActive(bool active) => Label = active;
    }

    sealed class FakeGoat : ICellGoat
    {
        public bool IsCollected { get; set; }
        public bool HasMaster { get; set; }
        public bool Enabled { get; set; }
    }

    /// <summary>
    /// Answers null for a renderer that was never registered, which is how a test gives a cell a
    /// marker without its gate or goat.
    /// </summary>
    sealed class FakeMarkers : ICellMarkers
    {
        public readonly Dictionary<MeshRenderer, ICellGate> Gates = new();
        public readonly Dictionary<MeshRenderer, ICellGoat> Goats = new();
        public bool IsGateCourseRunning { get; set; }
        public bool IsInMainMenu { get; set; }
        public ICellGate? GateOf(MeshRenderer renderer) => Gates.GetValueOrDefault(renderer);
        public ICellGoat? GoatOf(MeshRenderer renderer) => Goats.GetValueOrDefault(renderer);
    }

    /// <summary>
    /// Turning off hides either kind of gate when no course runs, but leaves a start gate shown
    /// while one does. Icon and label must change together with the renderer.
    /// </summary>
    [Theory]
    // start gate?, course running, main menu, turn on? → renderer, icon and label after (all start shown)
    [InlineData(true, false, false, false, false)]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, false, false, true, true)]
    [InlineData(false, false, false, true, true)]
    [InlineData(true, false, true, true, true)]
    [InlineData(true, true, false, true, true)]
    public void Gate_markers_follow_the_course_and_menu_rules(bool isStart, bool course, bool menu, bool turnOn, bool shown)
    {
        var marker = Renderer("Gate", CellBaker.GateMarkerLayer);
        var gate = new FakeGate(isStart);
        markers.Gates[marker] = gate;
        markers.IsGateCourseRunning = course;
        markers.IsInMainMenu = menu;
        // Turning on starts from a hidden marker and shows only start gates; turning off starts from a shown one.
        if (turnOn)
        {
            marker.Enabled = false;
            gate.Icon = gate.Label = false;
            cells[0, 0].TurnOnLODs([marker]);
            // True for one row only. The other three turn-on rows each break one of the three
            // conditions and must stay hidden.
            bool expected = isStart && !course && !menu;
            Assert.Equal((expected, expected, expected), (marker.Enabled, gate.Icon, gate.Label));
        }
        else
        {
            cells[0, 0].TurnOffLODs([marker]);
            Assert.Equal((shown, shown, shown), (marker.Enabled, gate.Icon, gate.Label));
        }
    }

    /// <summary>
    /// Two separate rules: the renderer stays hidden only for a goat that has a master and is not
    /// collected, so (true, true) is shown, while the component is enabled exactly when the goat is
    /// not collected.
    /// </summary>
    [Theory]
    // collected, has master → renderer shown, goat component enabled (both start off)
    [InlineData(false, false, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, false)]
    public void A_goat_is_shown_unless_it_has_a_master_and_a_collected_goat_keeps_its_component(bool collected, bool master, bool shown, bool enabled)
    {
        var placeholder = Renderer("Goat", CellBaker.GoatLayer);
        placeholder.Enabled = false;
        var goat = new FakeGoat { IsCollected = collected, HasMaster = master };
        markers.Goats[placeholder] = goat;
        cells[0, 0].TurnOnLODs([placeholder]);
        Assert.Equal((shown, enabled), (placeholder.Enabled, goat.Enabled));
        cells[0, 0].TurnOffLODs([placeholder]);
        Assert.Equal((false, false), (placeholder.Enabled, goat.Enabled));
    }

    /// <summary>
    /// The layer alone takes a renderer out of the plain switching: when no gate or goat is found,
    /// TurnOffLODs does not hide it.
    /// </summary>
    [Fact]
    public void Marker_layer_renderers_without_their_gate_or_goat_are_left_alone()
    {
        var gateless = Renderer("Gateless", CellBaker.GateMarkerLayer);
        var goatless = Renderer("Goatless", CellBaker.GoatLayer);
        cells[0, 0].TurnOffLODs([gateless, goatless]);
        cells[0, 0].Reset(Display.HighLowWithNoFill);
        Assert.True(gateless.Enabled && goatless.Enabled);
    }

    /// <summary>
    /// Cell (4, 4) is in the far ring of (2, 2), so the calls must reach the neighbours' lists.
    /// TurnOffLODs would keep a start gate shown during a course; the objective methods switch it
    /// regardless.
    /// </summary>
    [Fact]
    public void Start_gates_of_the_cell_and_its_rings_are_switched_as_objectives_and_other_gates_are_not()
    {
        var start = Renderer("Start", CellBaker.GateMarkerLayer);
        var other = Renderer("Other", CellBaker.GateMarkerLayer);
        var startGate = new FakeGate(true);
        markers.Gates[start] = startGate;
        markers.Gates[other] = new FakeGate(false);
        cells[4, 4].highLODs.Add(start);
        cells[4, 4].highLODs.Add(other);
        markers.IsGateCourseRunning = true;
        cells[2, 2].TurnOffObjectives();
        Assert.Equal((false, false, false, true), (start.Enabled, startGate.Icon, startGate.Label, other.Enabled));
        cells[2, 2].TurnOnObjectives();
        Assert.Equal((true, true, true), (start.Enabled, startGate.Icon, startGate.Label));
    }
}
