using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// What the level's cells need of the objectives: whether a gate course runs, whether the main menu is open, and the gate
/// (layer 16) or goat (layer 20) behind one of their renderers.
/// </summary>
public interface ICellMarkers
{
    bool IsGateCourseRunning { get; }
    bool IsInMainMenu { get; }
    /// <summary>The gate on the renderer's object, or null when it has none.</summary>
    ICellGate? GateOf(MeshRenderer renderer);
    /// <summary>The goat on the renderer's object, or null when it has none.</summary>
    ICellGoat? GoatOf(MeshRenderer renderer);
}

/// <summary>A gate marker as the cells switch it: a start gate shows its start icon; every gate has a number label.</summary>
public interface ICellGate
{
    bool IsStart { get; }
    void SetStartIconActive(bool active);
    void SetNumberLabelActive(bool active);
}

/// <summary>A hidden goat as the cells switch it.</summary>
public interface ICellGoat
{
    bool IsCollected { get; }
    bool HasMaster { get; }
    bool Enabled { get; set; }
}

/// <summary>A level without objectives: no course runs, no menu is open, and no renderer carries a gate or a goat.</summary>
public sealed class NoCellMarkers : ICellMarkers
{
    public static readonly NoCellMarkers Instance = new();

    public bool IsGateCourseRunning => false;
    public bool IsInMainMenu => false;
    public ICellGate? GateOf(MeshRenderer renderer) => null;
    public ICellGoat? GoatOf(MeshRenderer renderer) => null;
}
