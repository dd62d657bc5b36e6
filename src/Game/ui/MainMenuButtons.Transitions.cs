using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Cameras;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.UI;

/// <summary>The two transitions, frame by frame, and the stunt course's ways in and out.</summary>
public sealed partial class MainMenuButtons
{
    /// <summary>Horizontal position and yaw stay held in the garage; the truck only settles on its wheels.</summary>
    public const FreezeAxes GarageHold = FreezeAxes.PositionX | FreezeAxes.PositionZ | FreezeAxes.RotationY;
    /// <summary>The truck is parked this far above the garage camera rig.</summary>
    public const float ParkingHeight = 2f;
    /// <summary>Where the driving camera starts on the first drive of the run, from the truck.</summary>
    public static readonly Vector3 FirstDriveCameraOffset = new(5f, 5f, 5f);

    /// <summary>Into the garage: park the truck under the rig at once, the rest once the level is loaded.</summary>
    public IEnumerator MainMenuIE()
    {
        ScreenFade.Instance?.FadeOut();
        MM?.SetActive(true);
        Minimap.Instance?.Hide();
        StopTruck(TruckBody());
        yield return null;

        var truck = TruckMainSlave.Instance;
        var body = TruckBody();
        if (body is not null) body.IsKinematic = true;
        panel?.SetActive(true);
        Park(truck, body);
        var level = SetupLevel.Instance;
        level?.TurnOnHomeObjects();
        level?.rv?.SetActive(false);
        MenuCameras.Instance?.TurnOn();
        truck?.truckCameras?.offboardCameras?.Object.SetActive(false);
        CameraManager.CameraHolder?.SetActive(false);
        StartSequence(DelayOff(gameplayUI));
        StartSequence(TurnOnDefault());
        BodyParts(truck)?.EnableIndividualParts();

        while (SetupLevel.Instance is not { isLevelLoaded: true }) yield return null;
        yield return Wait.Seconds(0.1f);

        if (Progress.SaveManager.IsFirstPlay()) TurnOffFirstPlayButtons();
        else TurnOnFirstPlayButtons();
        UnusedAssets.Release();
        yield return null;

        // Free again, the truck settles onto its wheels, still held by the garage hold.
        if (TruckBody() is { } settling) settling.IsKinematic = false;
        yield return Wait.Seconds(1f);
        yield return null;

        ZeroInputs();
        yield return Wait.Seconds(0.5f);

        if (SetupLevel.Instance is { } holder)
        {
            holder.StuntLevel?.SetActive(false);
            holder.RestoreLevelLook();
        }
    }

    /// <summary>Into driving: nothing moves the truck, the drive starts where it stands.</summary>
    public IEnumerator DriveIE() => StartDriving(stunt: false);

    /// <summary>Into driving on the level's stunt course.</summary>
    public IEnumerator DriveStuntDrusk() => StartDriving(stunt: true);

    IEnumerator StartDriving(bool stunt)
    {
        // Unpaid garage choices are settled in the cart before the truck leaves.
        if (PurchaseManager.shoppingCart.totalCost > 0)
        {
            ShoppingCartGUI.Instance?.OpenCart();
            yield break;
        }
        Loading?.SetActive(true);
        if (stunt) SetupLevel.Instance?.StuntLevel?.SetActive(true);
        ScreenFade.Instance?.FadeOut();
        yield return null;
        // The Drive button shows after a fixed delay, which a slow level load can outlast: freed before its ground is
        // built, the truck would fall through the world. The drive start waits under the cover instead.
        while (SetupLevel.Instance is not { isLevelLoaded: true }) yield return null;

        gameplayUI?.SetActive(true);
        MM?.SetActive(false);
        // The map starts closed; the map button opens it.
        Minimap.Instance?.Hide();
        yield return null;

        yield return Wait.Seconds(0.5f);

        FlexyRamps.Instance?.RampsOff();
        ShowLater(mainMenu);
        drive?.Owner.SetActive(false);
        startTutorial?.SetActive(false);
        startTutorialIsNeeded = false;
        SaveHintStates();
        StopTruck(TruckBody());
        isInMainMenu = false;
        // The cells show no start gate while the menu is open; those around the truck show as the drive starts.
        if (GridBaker.Instance?.currentCell is { } cell && cell.IsAlive()) cell.SwitchCells();
        yield return null;

        var truck = TruckMainSlave.Instance;
        var body = TruckBody();
        if (body is not null)
        {
            body.IsKinematic = true;
            body.Freeze = FreezeAxes.None;
        }
        panel?.SetActive(false);
        MenuCameras.Instance?.TurnOff();
        var cameras = truck?.truckCameras;
        cameras?.offboardCameras?.Object.SetActive(true);
        if (firstDrive && truck is not null && cameras?.selectedCamera is { } selected)
        {
            selected.Position = truck.Transform.Position + FirstDriveCameraOffset;
            firstDrive = false;
        }
        CameraManager.CameraHolder?.SetActive(true);
        var level = SetupLevel.Instance;
        level?.TurnOffHomeObjects();
        level?.rv?.SetActive(true);
        if (TruckMainMaster.InScene("the drive start's saves") is { } master)
        {
            master.SaveWheels();
            master.SaveSuspensions();
            master.SavePowertrain();
            master.SaveColors();
        }
        Progress.SaveManager.SaveParts();
        BodyParts(truck)?.Combine();
        yield return null;

        if (TruckBody() is { } free) free.IsKinematic = false;
        UnusedAssets.Release();
        StartSequence(DelayOff(Owner));
        if (SoundController.Instance is { } sounds && SoundSettingsGUI.Instance is { } settings) sounds.truckVolume = settings.truckVolume;
        Loading?.SetActive(false);
        offRoadPanel?.SetActive(true);
    }

    /// <summary>The stunt course's way back: the garage, then the course's objects hidden.</summary>
    public void MainMenu_Drusk()
    {
        MainMenu();
        SetupLevel.Instance?.Home_Drusk();
        LevelSelection?.SetActive(false);
    }

    public void StuntLevel_Drusk()
    {
        if (RefusesTruck()) return;
        StartSequence(DriveStuntDrusk());
        Services.GameEvents.Send("StartStuntLevel");
    }

    /// <summary>The truck stands at the rig, raised, with the rig's rotation, held to vertical motion and roll and pitch.</summary>
    void Park(TruckMainSlave? truck, Rigidbody? body)
    {
        if (truck is null)
        {
            Log.Warning("Garage: no truck in play to park");
            return;
        }
        if (MenuCameras.Instance is { } rig)
        {
            truck.Transform.Position = rig.Transform.Position + new Vector3(0f, ParkingHeight, 0f);
            truck.Transform.Rotation = rig.Transform.Rotation;
        }
        else Log.Warning("Garage: no garage camera rig; the truck is parked where it stands");
        if (body is not null) body.Freeze = GarageHold;
    }

    static Rigidbody? TruckBody() => TruckMainSlave.Instance?.GetComponent<Rigidbody>();

    static void StopTruck(Rigidbody? body)
    {
        if (body is null || body.IsKinematic) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    static CombineMeshes? BodyParts(TruckMainSlave? truck)
    {
        if (truck is null) return null;
        var combiner = truck.bodyParts?.GetComponent<CombineMeshes>();
        if (combiner is null) Log.Warning($"Truck \"{truck.Name}\" has no body-part combiner on its parts object");
        return combiner;
    }

    /// <summary>No throttle or brake carried from the garage into the next drive.</summary>
    static void ZeroInputs()
    {
        ControlButtons.Slot(ControlType.AnalogGas)?.analogThrottle?.ZeroThrottle();
        if (TruckMainSlave.Instance?.GetComponent<CarController>() is { } controller) controller.throttleInput = 0f;
        foreach (var type in new[] { ControlType.Gas, ControlType.AnalogGas, ControlType.Brake })
        {
            if (ControlButtons.Slot(type) is not { } control) continue;
            control.isDown = false;
            control.wasPressed = false;
        }
    }
}
