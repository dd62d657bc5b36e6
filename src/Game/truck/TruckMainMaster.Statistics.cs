using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.UI;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>The driving statistics of the truck in play: time counts every frame, distance only while not in the garage.</summary>
public partial class TruckMainMaster
{
    Rigidbody? countedBody;

    protected override void OnUpdate()
    {
        if (!selectedTruck.IsAlive()) return;
        float dt = GameTime.DeltaTime;
        if (!InGarage())
        {
            if (countedBody?.Owner != selectedTruck!.Owner) countedBody = selectedTruck!.GetComponent<Rigidbody>();
            if (countedBody is not null) StatisticsManager.AddToTruckDistanceTraveled(countedBody.Velocity.Length() * dt);
        }
        StatisticsManager.AddToTruckTimePlayed(dt);
    }

    /// <summary>What was counted since the last store reaches the store before the game's quit save.</summary>
    protected override void OnApplicationQuit() => StatisticsManager.StoreCounted();

    IMainMenuState? mainMenu;

    /// <summary>The garage's main-menu controller says so; without one in the scene the truck is driving.</summary>
    bool InGarage()
    {
        return SceneService.Find(ref mainMenu) is { isInMainMenu: true };
    }
}
