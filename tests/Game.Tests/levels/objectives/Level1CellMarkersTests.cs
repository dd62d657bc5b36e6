/*
 * Loads the real main scene and follows which start gates and goats are visible as the player
 * leaves the garage. The test first waits for the menu and the level, then splits the start gates
 * by whether they lie in the truck's grid cell or its near neighbours. It checks that none show in
 * the garage and that only the near ones show after the drive button. Last it starts a course and
 * enters far cells, which must not hide that course's gates.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Objectives;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Levels.Objectives;

/// <summary>Level1's start gates and goats as its cells show them, from the launch into the garage to the first drive and a course.</summary>
public sealed class Level1CellMarkersTests : LevelTest
{
    /// <summary>
    /// Upper limit for each wait, so a load that never finishes fails the assert instead of hanging
    /// the run.
    /// </summary>
    const int MaxFrames = 600;

    /// <summary>
    /// Counts as shown only with mesh, icon and number all on; one of them off is enough to count
    /// as hidden.
    /// </summary>
    static bool Shown(GateObjective gate) =>
        gate.GetComponent<MeshRenderer>()!.Enabled && gate.startIcon!.ActiveSelf && gate.objectiveNumberLabel!.Owner.ActiveSelf;

    [Fact]
    public void Start_gates_hide_in_the_garage_show_near_the_truck_once_it_drives_stay_hidden_far_away_and_a_course_keeps_its_gates()
    {
        Assert.NotNull(SceneManager.Load("MainScene"));
        var menu = MainMenuButtons.Instance!;
        Assert.True(GameLoop.RunUntil(() => menu.drive!.Owner.ActiveSelf && SetupLevel.Instance is { isLevelLoaded: true }, MaxFrames));
        var grid = GridBaker.Instance!;
        Assert.Same(ObjectiveCellMarkers.Instance, grid.markers);
        var here = grid.currentCell!;
        var shownCells = here.nearNeighbors.Append(here).ToHashSet();
        // Height is dropped to 0 before asking the cell, so only the ground position decides.
        bool Near(Component thing) => shownCells.Any(c => c!.Holds(thing.Transform.Position with { Y = 0f }));
        var starts = ObjectiveManager.startObjectiveGates;
        var near = starts.Where(Near).ToList();
        var far = starts.Except(near).ToList();
        Assert.NotEmpty(near);
        Assert.NotEmpty(far);
        Assert.DoesNotContain(starts, Shown);

        menu.drive!.Click();
        Assert.True(GameLoop.RunUntil(() => !menu.isInMainMenu, MaxFrames));
        Assert.Same(here, grid.currentCell);
        Assert.All(near, gate => Assert.True(Shown(gate), $"{gate.Transform.Parent!.Object.Name} is hidden beside the truck"));
        Assert.All(far, gate => Assert.False(Shown(gate), $"{gate.Transform.Parent!.Object.Name} shows far away"));
        foreach (var goat in World.FindAll<Goat>())
            Assert.Equal((Near(goat), Near(goat)), (goat.GetComponent<MeshRenderer>()!.Enabled, goat.Enabled));

        // A course started beside the truck keeps every gate of it in sight while the truck moves on to cells far away.
        var start = near[0];
        ObjectiveManager.gateHit = start;
        ObjectiveManager.StartGateObjective();
        // Entering up to three far cells directly stands in for a long drive.
        foreach (var cell in grid.cellBakers.Where(c => !shownCells.Contains(c)).Take(3)) cell!.Enter();
        Assert.All(ObjectiveManager.currentObjectiveGates, gate =>
            Assert.True(gate.Owner.ActiveInHierarchy && gate.GetComponent<MeshRenderer>()!.Enabled, $"{gate.Name} of the running course is hidden"));
    }
}
