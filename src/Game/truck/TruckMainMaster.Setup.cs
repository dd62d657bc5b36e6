using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.Managers;
using Zandrix.Game.Progress.UpgradeClasses;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

/// <summary>
/// Wiring a freshly created truck to the scene and applying every stored choice to it, in a fixed order. The set-up
/// takes two frames: this one, and the next, in which the stored suspension types and then the stored tuning apply.
/// A missing resource or neighbour is logged and that step skipped; the later steps still run.
/// </summary>
public partial class TruckMainMaster
{
    public void SetupTruckConnections()
    {
        gravityAdjustment = PhysicsGravityAdjustment;
        selectedTruck = TruckMainSlave.Instance;
        if (selectedTruck is null)
        {
            Log.Warning("Truck set-up: there is no truck in the scene; nothing to set up");
            return;
        }
        selectedTruck.Init();
        SetVehicleOptions(selectedTruck);
        currentTruckName = selectedTruck.Name;
        LoadParts();
        LoadPrices();
        SaveManager.LoadColors();
        LoadBodyAndPartsColors();
        dashboard?.SetDrivetrain();
        CameraManager.SetTarget(selectedTruck.Transform);
        LoadSuspensions();
        LoadWheels();
        LoadPowertrain();
        SaveManager.LoadParts();
        if (LevelManager.Instance is { } levels) levels.settings = SaveManager.LoadSettings();
        else Log.Info("Truck set-up: no level registry in the scene; the general settings are not loaded");
        SaveManager.LoadControlSettings();
        SaveManager.LoadTruckStatistics(currentTruckName);
        SaveManager.LoadOverallStatistics();
        if (MenuCameras.Instance is { } menuCameras) menuCameras.Load();
        else Log.Info("Truck set-up: no garage camera rig in the scene; its views are not loaded");
        FlexyRamps.Instance?.RepositionRamps();
        PurchaseManager.Init();
        // The control styles live on the truck's controller and drivetrain, which a new truck brings fresh.
        SteeringSelectionGUI.Instance?.Init();
        ReverseSelectionGUI.Instance?.Init();
        ShiftingSelectionGUI.Instance?.Init();
        PartsCategoryGUI.Instance?.Init();
        StartSequence(SetSliders());
        dashboard?.SetOdometer();
    }

    /// <summary>One frame after the set-up: the stored tuning, after the stored suspension types of the same frame.</summary>
    IEnumerator SetSliders()
    {
        yield return null;
        LoadSuspensionsTuning();
    }

    /// <summary>Rebuilds the body-part categories from the truck's part list; without one the truck has none.</summary>
    public void LoadParts()
    {
        categories.Clear();
        var truck = TruckMainSlave.Instance;
        var partList = TruckJson.Load(currentTruckName);
        if (truck is null || partList is null)
        {
            Log.Warning($"Truck set-up: no part list for \"{currentTruckName}\"; the truck has no body-part categories");
            return;
        }
        categories = Category.BuildAll(partList, truck.Transform);
    }

    /// <summary>Loads the truck's price list; without one it stays empty.</summary>
    public void LoadPrices()
    {
        upgradePrices = UpgradePricesJson.Load(currentTruckName);
        if (upgradePrices is null) Log.Warning($"Truck set-up: no price list for \"{currentTruckName}\"");
    }

    /// <summary>Takes the body and parts paint materials from the truck in play and shows the paint of the run on it.</summary>
    public void LoadBodyAndPartsColors()
    {
        var truck = TruckMainSlave.Instance;
        if (truck is null) return;
        truck.ApplyPaint(SubstanceManager.GetColors());
        ColorSelectionGUI.Instance?.SetupMenuColors();
        bodyMat = truck.bodyMatObject?.GetComponent<MeshRenderer>()?.SharedMaterial;
        partsMat = truck.partsMatObject?.GetComponent<MeshRenderer>()?.SharedMaterial;
        if (bodyMat is null || partsMat is null)
            Log.Warning($"Truck \"{truck.Name}\" lacks a body or parts paint object with a renderer");
    }
}
