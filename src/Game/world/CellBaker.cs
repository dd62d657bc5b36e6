using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Display = Zandrix.Game.Levels.LevelManager.TypeOfLevelDisplay;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// One cell of the level's grid: a trigger volume with the high- and low-detail renderers of what stands in it. When the
/// local truck enters, the cell switches itself and its near and far neighbours to the detail the terrain setting asks for.
/// The cell does not own the renderers; it only enables and disables them.
/// </summary>
public sealed class CellBaker : Component
{
    public const int GateMarkerLayer = 16;
    public const int GoatLayer = 20;
    /// <summary>Seconds after an entry until the switch is made again, over the cells' own reset at the level's load.</summary>
    const float EntryRepeatDelay = 0.1f;

    public List<CellBaker?> nearNeighbors = new();
    public List<CellBaker?> farNeighbors = new();
    public List<MeshRenderer?> highLODs = new();
    public List<MeshRenderer?> lowLODs = new();

    GridBaker? grid;

    GridBaker? Grid => grid.IsAlive() ? grid : grid = Transform.Parent?.Object.GetComponent<GridBaker>() ?? GridBaker.Instance;
    ICellMarkers Markers => Grid?.markers ?? NoCellMarkers.Instance;

    protected override void OnStart()
    {
        SetupCell();
        if (GetComponent<MeshRenderer>() is { } own) own.Enabled = false;
    }

    /// <summary>True when the point lies inside this cell's trigger box (its bounds in the world).</summary>
    public bool Holds(Vector3 point) => GetComponent<BoxCollider>() is { } box && box.WorldBounds.Contains(point);

    /// <summary>Resets this cell once the level is loaded (at once when it already is).</summary>
    public void SetupCell() => StartSequence(SetupCellIE(null));

    internal void SetupCell(Display display) => StartSequence(SetupCellIE(display));

    IEnumerator SetupCellIE(Display? display)
    {
        while (!GridBaker.IsLevelLoaded) yield return null;
        Reset(display ?? GridBaker.Display);
    }

    internal void Reset(Display display)
    {
        switch (display)
        {
            case Display.HighLowWithNoFill:
                foreach (var r in highLODs) ResetHide(r);
                SetAll(lowLODs, false);
                break;
            case Display.HighLowWithLowFill:
            case Display.HighHighWithLowFill:
                foreach (var r in highLODs) ResetHide(r);
                SetAll(lowLODs, true);
                break;
            default:
                SetAll(lowLODs, false);
                foreach (var r in highLODs) ResetShow(r);
                break;
        }
    }

    static void SetAll(List<MeshRenderer?> renderers, bool enabled)
    {
        foreach (var r in renderers)
            if (r.IsAlive()) r!.Enabled = enabled;
    }

    void ResetHide(MeshRenderer? r)
    {
        if (!r.IsAlive()) return;
        switch (r!.Owner.Layer)
        {
            case GateMarkerLayer:
                if (Markers.GateOf(r) is not { } gate) break;
                r.Enabled = false;
                if (gate.IsStart) gate.SetStartIconActive(false);
                break;
            case GoatLayer:
                if (Markers.GoatOf(r) is not { } goat) break;
                r.Enabled = false;
                goat.Enabled = false;
                break;
            default:
                r.Enabled = false;
                break;
        }
    }

    void ResetShow(MeshRenderer? r)
    {
        if (!r.IsAlive()) return;
        switch (r!.Owner.Layer)
        {
            case GateMarkerLayer:
                if (Markers.GateOf(r) is not { } gate) break;
                r.Enabled = true;
                if (gate.IsStart) gate.SetStartIconActive(true);
                break;
            case GoatLayer:
                if (Markers.GoatOf(r) is not { } goat) break;
                r.Enabled = true;
                if (!goat.IsCollected) goat.Enabled = true;
                break;
            default:
                r.Enabled = true;
                break;
        }
    }

    /// <summary>Hides one renderer list by the gate and goat rules; a gate course leaves every gate marker as it is.</summary>
    public void TurnOffLODs(List<MeshRenderer?> renderers)
    {
        var markers = Markers;
        foreach (var r in renderers)
        {
            if (!r.IsAlive()) continue;
            switch (r!.Owner.Layer)
            {
                case GateMarkerLayer:
                    if (markers.IsGateCourseRunning || markers.GateOf(r) is not { } gate) break;
                    r.Enabled = false;
                    gate.SetStartIconActive(false);
                    gate.SetNumberLabelActive(false);
                    break;
                case GoatLayer:
                    if (markers.GoatOf(r) is not { } goat) break;
                    r.Enabled = false;
                    goat.Enabled = false;
                    break;
                default:
                    r.Enabled = false;
                    break;
            }
        }
    }

    /// <summary>
    /// Shows one renderer list by the gate and goat rules: only start gates are shown, and none during a course or in the
    /// main menu; a goat with a master stays hidden.
    /// </summary>
    public void TurnOnLODs(List<MeshRenderer?> renderers)
    {
        var markers = Markers;
        foreach (var r in renderers)
        {
            if (!r.IsAlive()) continue;
            switch (r!.Owner.Layer)
            {
                case GateMarkerLayer:
                    if (markers.IsGateCourseRunning || markers.IsInMainMenu || markers.GateOf(r) is not { IsStart: true } gate) break;
                    r.Enabled = true;
                    gate.SetStartIconActive(true);
                    gate.SetNumberLabelActive(true);
                    break;
                case GoatLayer:
                    if (markers.GoatOf(r) is not { } goat) break;
                    if (goat.IsCollected)
                    {
                        r.Enabled = true;
                        break;
                    }
                    if (!goat.HasMaster) r.Enabled = true;
                    goat.Enabled = true;
                    break;
                default:
                    r.Enabled = true;
                    break;
            }
        }
    }

    public void TurnOnObjectives() => SetObjectives(true);
    public void TurnOffObjectives() => SetObjectives(false);

    /// <summary>The start-gate markers of this cell's, its near and its far neighbours' high-detail lists.</summary>
    void SetObjectives(bool active)
    {
        SetStartGates(this, active);
        foreach (var n in nearNeighbors) if (n.IsAlive()) SetStartGates(n!, active);
        foreach (var f in farNeighbors) if (f.IsAlive()) SetStartGates(f!, active);
    }

    void SetStartGates(CellBaker cell, bool active)
    {
        foreach (var r in cell.highLODs)
        {
            if (!r.IsAlive() || r!.Owner.Layer != GateMarkerLayer || Markers.GateOf(r) is not { IsStart: true } gate) continue;
            r.Enabled = active;
            gate.SetStartIconActive(active);
            gate.SetNumberLabelActive(active);
        }
    }

    /// <summary>Switches detail around this cell, which is the current one.</summary>
    public void SwitchCells() => SwitchCells(GridBaker.Display);

    internal void SwitchCells(Display display)
    {
        var previous = Grid?.previousCell;
        var p = previous.IsAlive() ? previous! : this;
        switch (display)
        {
            case Display.HighLowWithNoFill:
                TurnOffLODs(highLODs);
                foreach (var n in Live(p.nearNeighbors)) TurnOffLODs(n.highLODs);
                foreach (var f in Live(p.farNeighbors)) TurnOffLODs(f.lowLODs);
                TurnOffLODs(lowLODs);
                TurnOnLODs(highLODs);
                foreach (var n in Live(nearNeighbors)) TurnOnLODs(n.highLODs);
                foreach (var f in Live(farNeighbors)) TurnOnLODs(f.lowLODs);
                break;
            case Display.HighLowWithLowFill:
                TurnOffLODs(highLODs);
                foreach (var n in Live(p.nearNeighbors))
                {
                    TurnOffLODs(n.highLODs);
                    TurnOnLODs(n.lowLODs);
                }
                TurnOffLODs(lowLODs);
                TurnOnLODs(highLODs);
                foreach (var n in Live(nearNeighbors))
                {
                    TurnOnLODs(n.highLODs);
                    TurnOffLODs(n.lowLODs);
                }
                foreach (var f in Live(farNeighbors)) TurnOnLODs(f.lowLODs);
                break;
            case Display.HighHighWithLowFill:
                TurnOffLODs(highLODs);
                foreach (var n in Live(p.nearNeighbors))
                {
                    TurnOffLODs(n.highLODs);
                    TurnOnLODs(n.lowLODs);
                }
                foreach (var f in Live(p.farNeighbors))
                {
                    TurnOffLODs(f.highLODs);
                    TurnOnLODs(f.lowLODs);
                }
                TurnOffLODs(lowLODs);
                TurnOnLODs(highLODs);
                foreach (var n in Live(nearNeighbors))
                {
                    TurnOnLODs(n.highLODs);
                    TurnOffLODs(n.lowLODs);
                }
                foreach (var f in Live(farNeighbors))
                {
                    TurnOnLODs(f.highLODs);
                    TurnOffLODs(f.lowLODs);
                }
                break;
            default:
                TurnOnObjectives();
                break;
        }
    }

    static IEnumerable<CellBaker> Live(List<CellBaker?> cells)
    {
        foreach (var c in cells)
            if (c.IsAlive()) yield return c!;
    }

    /// <summary>Only the local truck's colliders switch cells: a proxy truck, a prop or a loose body changes nothing.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (TruckMainSlave.Instance is not { } truck || !other.Transform.IsChildOf(truck.Transform.Root)) return;
        Log.Debug($"HIT: {other.Owner.Name}");
        Enter();
    }

    /// <summary>The truck entered: this cell becomes current, switches now and again a moment after the level is loaded.</summary>
    public void Enter()
    {
        if (Grid is not { } g)
        {
            Log.Warning($"Cell \"{Name}\" has no grid above it; the entry switches nothing");
            return;
        }
        g.MakeCurrent(this);
        SwitchCells();
        StartSequence(DelayedCellEntry(g));
    }

    IEnumerator DelayedCellEntry(GridBaker g)
    {
        while (!GridBaker.IsLevelLoaded) yield return null;
        yield return Wait.Seconds(EntryRepeatDelay);
        g.MakeCurrent(this);
        SwitchCells();
    }
}
