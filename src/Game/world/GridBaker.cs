using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// The level's grid of detail cells, parent of every cell object (and, once started, of the low-detail ground's blocks).
/// It keeps the cell the truck entered last and the one before it; both go with the grid when its level is unloaded.
/// </summary>
public sealed partial class GridBaker : Component
{
    static GridBaker? instance;

    /// <summary>The cells, from the direct children in child order (a child without a cell adds an empty entry).</summary>
    public readonly List<CellBaker?> cellBakers = new();
    /// <summary>The cell the truck last entered; unset at first.</summary>
    public CellBaker? currentCell;
    /// <summary>The cell that was current before <see cref="currentCell"/> last changed to another cell.</summary>
    public CellBaker? previousCell;
    /// <summary>The objectives' gates and goats as the cells switch them.</summary>
    public ICellMarkers markers = NoCellMarkers.Instance;

    /// <summary>The grid of the loaded level; when none is stored (or it was destroyed), found once by a scene search.</summary>
    public static GridBaker? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        CollectCells();
    }

    void CollectCells()
    {
        cellBakers.Clear();
        foreach (var child in Transform.Children) cellBakers.Add(child.Object.GetComponent<CellBaker>());
    }

    /// <summary>The detail the terrain setting chose; every cell at high detail when there is no level registry.</summary>
    public static LevelManager.TypeOfLevelDisplay Display =>
        LevelManager.Instance?.typeOfLevelDisplay ?? LevelManager.TypeOfLevelDisplay.High;

    public static bool IsLevelLoaded => SetupLevel.Instance is { isLevelLoaded: true };

    /// <summary>
    /// Resets every cell and switches detail around the current cell; with no current cell, the cell whose bounds hold the
    /// truck becomes current. The terrain setting calls it after a change.
    /// </summary>
    public void ReinitializeCells() => ReinitializeCells(Display);

    internal void ReinitializeCells(LevelManager.TypeOfLevelDisplay display)
    {
        foreach (var cell in cellBakers)
            if (cell.IsAlive()) cell!.SetupCell(display);
        if (!currentCell.IsAlive()) currentCell = null;
        if (currentCell is null && TruckMainSlave.Instance is { } truck)
        {
            currentCell = CellHolding(truck.Transform.Position);
            if (currentCell is not null) Log.Debug($"Cell grid: the truck stands in {currentCell.Name}");
        }
        currentCell?.SwitchCells(display);
    }

    /// <summary>The first cell whose trigger volume holds <paramref name="point"/>, or null.</summary>
    public CellBaker? CellHolding(System.Numerics.Vector3 point)
    {
        foreach (var cell in cellBakers)
            if (cell.IsAlive() && cell!.Holds(point)) return cell;
        return null;
    }

    /// <summary>Makes <paramref name="cell"/> current; the cell it replaces becomes the previous one.</summary>
    internal void MakeCurrent(CellBaker cell)
    {
        if (currentCell.IsAlive() && currentCell != cell) previousCell = currentCell;
        currentCell = cell;
    }
}
