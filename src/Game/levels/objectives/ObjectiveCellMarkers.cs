using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.UI;

namespace Zandrix.Game.Objectives;

/// <summary>
/// The objectives as the level's cells see them: a course runs while the coordinator says so, the garage's main menu is
/// open while its controller says so, and a cell's gate and goat renderers lead to their components. A gate's marker
/// renderers are its own and those of its direct children (posts and highlight), so the gate is looked up on the
/// renderer's object and then on its parent; a goat is only ever its own renderer.
/// </summary>
public sealed class ObjectiveCellMarkers : ICellMarkers
{
    public static readonly ObjectiveCellMarkers Instance = new();

    ObjectiveCellMarkers() { }

    public bool IsGateCourseRunning => ObjectiveManager.isGateObjectiveActive;
    public bool IsInMainMenu => MainMenuButtons.Instance is { isInMainMenu: true };

    public ICellGate? GateOf(MeshRenderer renderer) =>
        renderer.GetComponent<GateObjective>() ?? renderer.Transform.Parent?.Object.GetComponent<GateObjective>();

    public ICellGoat? GoatOf(MeshRenderer renderer) => renderer.GetComponent<Goat>();
}
