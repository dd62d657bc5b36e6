/*
 * Hides and shows one grid cell's detailed renderers and checks which gate and goat parts follow.
 * The constructor builds the grid, a start gate, a goat and two renderers with no gate or goat of
 * their own, then runs the level-start pass that gives the grid its markers. Each test changes the
 * course, menu or goat state and calls TurnOffLODs and TurnOnLODs on the cell. Without the
 * level-start pass the grid would not hold the objectives' markers that the first test looks for.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Objectives;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Levels.Objectives;

/// <summary>
/// The level's cells switching a real start gate (its own marker and a post below it, its icon and number label) and a
/// real goat through the objectives' markers, beside a shared-goat part and a marker-layer renderer without a gate.
/// </summary>
public sealed class CellMarkersTests : WorldTest
{
    readonly CellBaker cell;
    readonly MeshRenderer banner, post, goatModel, sharedGoatPart, gateless;
    readonly ChallengeGate gate;
    readonly Goat goat;

    public CellMarkersTests()
    {
        // C# does not let a lambda assign readonly fields, so the build fills locals that are
        // copied to the fields afterwards.
        CellBaker c = null!;
        MeshRenderer b = null!, p = null!, g = null!, s = null!, l = null!;
        ChallengeGate gc = null!;
        Goat gt = null!;
        World.Build(() =>
        {
            var grid = new SceneObject("Grid");
            var cellObject = new SceneObject("Cell_0_0");
            cellObject.Transform.SetParent(grid.Transform, keepWorldPose: false);
            c = cellObject.AddComponent<CellBaker>();
            // Added once the cell already hangs below the grid object.
            grid.AddComponent<GridBaker>();

            var course = new SceneObject("Challenge1");
            var gateObject = new SceneObject("Gate1") { Layer = CellBaker.GateMarkerLayer };
            gateObject.Transform.SetParent(course.Transform, keepWorldPose: false);
            b = gateObject.AddComponent<MeshRenderer>();
            p = Child(gateObject, "LeftPost", CellBaker.GateMarkerLayer).AddComponent<MeshRenderer>();
            // The icon and the number are on layer 0 and not in the cell's list, so they can
            // change only by way of the gate.
            Child(gateObject, "Icon", 0).AddComponent<GateIcons>();
            Child(gateObject, "ObjectiveNumber", 0).AddComponent<WorldLabel>();
            Child(course, "Gate2", 0).AddComponent<ChallengeGate>().gateID = 2;
            gc = gateObject.AddComponent<ChallengeGate>();
            gc.groupID = 1;
            gc.gateID = 1;
            gc.isStart = true;

            var goatObject = new SceneObject("Goat1") { Layer = CellBaker.GoatLayer };
            g = goatObject.AddComponent<MeshRenderer>();
            gt = goatObject.AddComponent<Goat>();
            // Shares the goat's layer but has no Goat component, just as the arrow below is on the
            // gate layer without a gate.
            s = new SceneObject("Body") { Layer = CellBaker.GoatLayer }.AddComponent<MeshRenderer>();
            l = new SceneObject("NextGateArrow") { Layer = CellBaker.GateMarkerLayer }.AddComponent<MeshRenderer>();
            // The cell switches exactly these five renderers, in this order.
            c.highLODs.AddRange([b, p, g, s, l]);
        });
        (cell, banner, post, goatModel, sharedGoatPart, gateless, gate, goat) = (c, b, p, g, s, l, gc, gt);
        // The level-start pass hands the cells the objectives' markers.
        ObjectiveManager.SetObjectivesAtLevelStart();
    }

    static SceneObject Child(SceneObject parent, string name, int layer)
    {
        var child = new SceneObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }

    (bool, bool, bool, bool) GateShown() =>
        (banner.Enabled, post.Enabled, gate.startIcon!.ActiveSelf, gate.objectiveNumberLabel!.Owner.ActiveSelf);

    /// <summary>
    /// After hiding, the gate shows only if a course runs; after showing, it does if a course runs
    /// or the menu is closed. With the menu open and no course it therefore stays hidden both
    /// times.
    /// </summary>
    [Theory]
    // a course runs, the main menu is open → the start gate shown after hiding the cell, after showing it again
    [InlineData(false, false, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, true, true)]
    public void A_start_gate_and_a_goat_follow_the_course_and_menu_rules(bool course, bool menu, bool shownAfterOff, bool shownAfterOn)
    {
        Assert.Same(ObjectiveCellMarkers.Instance, GridBaker.Instance!.markers);
        new SceneObject("MainMenu").AddComponent<MainMenuButtons>().isInMainMenu = menu;
        ObjectiveManager.isGateObjectiveActive = course;

        cell.TurnOffLODs(cell.highLODs);
        Assert.Equal((shownAfterOff, shownAfterOff, shownAfterOff, shownAfterOff), GateShown());
        // The goat's renderer and component go off in all four rows, as neither course nor menu
        // matters to it.
        Assert.Equal((false, false), (goatModel.Enabled, goat.Enabled));

        cell.TurnOnLODs(cell.highLODs);
        Assert.Equal((shownAfterOn, shownAfterOn, shownAfterOn, shownAfterOn), GateShown());
        Assert.Equal((true, true), (goatModel.Enabled, goat.Enabled));
        // Marker-layer renderers without their gate or goat are never switched.
        Assert.True(sharedGoatPart.Enabled && gateless.Enabled);
    }

    [Fact]
    public void A_collected_goat_keeps_its_component_off_and_one_with_the_shared_goat_stays_unseen()
    {
        cell.TurnOffLODs(cell.highLODs);
        // Changed while the cell is hidden, so the new state takes effect when the cell is shown
        // again.
        goat.isCollected = true;
        cell.TurnOnLODs(cell.highLODs);
        // Being collected holds back the component, not the renderer.
        Assert.Equal((true, false), (goatModel.Enabled, goat.Enabled));

        cell.TurnOffLODs(cell.highLODs);
        goat.isCollected = false;
        goat.hasMaster = true;
        cell.TurnOnLODs(cell.highLODs);
        // The reverse case: the component runs again, but the goat's own model stays off because
        // the shared goat stands in for it.
        Assert.Equal((false, true), (goatModel.Enabled, goat.Enabled));
    }
}
