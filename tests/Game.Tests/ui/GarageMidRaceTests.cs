/*
 * Checks that going to the main menu during a race start ends the course and releases what held
 * the truck. The truck drives through the start gate, the race start runs for two frames, and then
 * the menu is entered.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Tests.Levels.Objectives;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public sealed class GarageMidRaceTests : CourseTest
{
    [Fact]
    public void Entering_the_garage_during_a_race_start_ends_the_course_and_frees_the_clutch_and_parking_brake()
    {
        Course<ChallengeGate>("Challenge1", 1, 3);
        MakeTruck(new Vector3(0, 0, -10));
        var controller = Truck.AddComponent<CarController>();
        StartLevel();
        Drive(15f);
        OnScreenMessageManager.Instance!.StartRace();
        GameLoop.RunFrames(2, Dt);
        EBrakebutton.isEbrakeEngaged = true;
        Assert.True(ObjectiveManager.isGateObjectiveActive);
        Assert.True(controller.isClutchHeldByGame);

        // The asserts above prove that a course was active and the clutch held, so the false
        // values below come from this call. The 300 frames afterwards would expose a race start
        // that was still running and took the clutch back.
        new SceneObject("MainMenu").AddComponent<MainMenuButtons>().MainMenu();
        Assert.False(ObjectiveManager.isGateObjectiveActive);
        Assert.False(controller.isClutchHeldByGame);
        Assert.False(EBrakebutton.isEbrakeEngaged);
        // The stopped race start never takes the clutch again.
        GameLoop.RunFrames(300, Dt);
        Assert.False(controller.isClutchHeldByGame);
        Assert.False(ObjectiveManager.isGateObjectiveActive);
    }
}
