/*
 * Runs one truck through two frames of 0.1 s, first in play and then with a main menu present, and
 * reads the totals held by StatisticsManager. The truck is selected and its statistics are loaded
 * before the first frame.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Truck;

public class TruckStatisticsTests : ProgressTest
{
    sealed class MainMenu : Component, IMainMenuState
    {
        public bool isInMainMenu { get; set; }
    }

    [Fact]
    public void The_truck_in_play_counts_time_every_frame_and_distance_only_out_of_the_garage()
    {
        var truck = new TruckFixture("Zivavor4");
        var body = truck.Slave.Owner.AddComponent<Rigidbody>();
        body.UseGravity = false;
        truck.Master.selectedTruck = truck.Slave;
        SaveManager.LoadTruckStatistics("Zivavor4");
        // The speed is √(3² + 4²) = 5, so one 0.1 s frame adds 0.5 to the distance.
        body.Velocity = new Vector3(3f, 0f, 4f);

        GameLoop.RunFrame(0.1f);
        Assert.Equal(0.5, StatisticsManager.truckStatistics.distanceTraveled, 3);

        var menu = new SceneObject("MainMenu").AddComponent<MainMenu>();
        menu.isInMainMenu = true;
        body.Velocity = new Vector3(3f, 0f, 4f);
        GameLoop.RunFrame(0.1f);
        Assert.Equal(0.5, StatisticsManager.truckStatistics.distanceTraveled, 3);
        Assert.Equal(0.2, StatisticsManager.truckStatistics.timePlayed, 3);
    }
}
