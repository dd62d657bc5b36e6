using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.UI;

namespace Zandrix.Game.Levels;

public partial class LevelManager
{
    /// <summary>Horizontal position and yaw stay frozen until the drive starts.</summary>
    public const FreezeAxes SpawnFreeze = FreezeAxes.PositionX | FreezeAxes.PositionZ | FreezeAxes.RotationY;

    /// <summary>Lifts the spawned truck this far above the level's start point, as the garage does when it places a truck.</summary>
    const float SpawnLift = 0.1f;

    /// <summary>Spawns the saved truck from its template, sets it up and holds it until the level is loaded.</summary>
    public IEnumerator LoadTruck(bool isMultiplayer)
    {
        var truck = TruckChoice.Build(TruckChoice.Stored());
        if (truck is null) yield break;
        truck.Transform.SetParent(null);
        truck.Name = truck.Name.Replace("(Clone)", "");
        string truckName = truck.Name;
        var body = truck.GetComponent<Rigidbody>();
        if (body is not null) body.Freeze = SpawnFreeze;
        else Log.Warning($"Truck \"{truckName}\" has no rigid body to hold");
        PlaceAtStart(truck.Transform);

        var slave = truck.GetComponent<TruckMainSlave>();
        if (slave is null) Log.Error($"Truck \"{truckName}\" has no TruckMainSlave; its set-up is skipped");
        else
        {
            slave.Init();
            if (TruckMainMaster.Instance is { } master) master.SetupTruckConnections();
            else Log.Error("No TruckMainMaster in the scene; the truck keeps its template options");
            Winch.InitOn(truck);
            PartsCategoryGUI.Instance?.SetWinch();
        }

        if (body is not null) body.IsKinematic = true;
        yield return null;
        StartSequence(HoldTruck(truck));
        // The truck page shows the spawned truck's lock state at once, so the Drive button knows it while the level loads.
        TruckSelectionGUI.Instance?.SetupGUI();
    }

    /// <summary>
    /// Keeps the truck still until the level is loaded, and no sooner than its collider build lets go of it, so the release
    /// never comes before the build's own hold ends. The spawn hold on its horizontal motion stays until the drive starts.
    /// </summary>
    public IEnumerator HoldTruck(SceneObject truck)
    {
        yield return null;
        yield return Wait.Until(() => SetupLevel.Instance is { isLevelLoaded: true } && !MeshColliderScheduler.IsAnyHoldingTruck());
        if (!truck.IsAlive()) yield break;
        if (MainMenuItems.Instance is { } menu) menu.StartClose();
        else Log.Warning("Truck hold: no main menu entries to tell that the truck is let go");
        if (truck.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        truck.SetActive(true);
        PowertrainSelectorGUI.Instance?.SetLabels();
    }

    /// <summary>The truck first stands on the level's start point; the garage then parks it under its camera rig.</summary>
    void PlaceAtStart(Transform truck)
    {
        var start = GetLevelStartingPoint();
        truck.Position = start.pos + new Vector3(0f, SpawnLift, 0f);
        truck.EulerAngles = start.rot;
    }
}
