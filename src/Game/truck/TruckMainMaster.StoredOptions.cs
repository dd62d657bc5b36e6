using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Truck;

/// <summary>
/// The truck's stored options: the save facade keeps the records under the truck's name, and the configuration hands
/// them over and applies what it reads back, so the facade never calls into the truck.
/// </summary>
public partial class TruckMainMaster
{
    /// <summary>The configuration in the scene, or null with a log line naming the operation skipped.</summary>
    public static TruckMainMaster? InScene(string operation)
    {
        var master = Instance;
        if (master is null) Log.Warning($"Save: no truck configuration in the scene; {operation} skipped");
        return master;
    }

    public void SaveColors()
    {
        if (StoredName("SaveColors") is { } name) SaveManager.SaveColors(name);
    }

    public void SaveWheels()
    {
        if (StoredName("SaveWheels") is { } name) SaveManager.SaveWheels(name, GetWheelOption());
    }

    /// <summary>Applies the stored wheel options, or the truck's defaults.</summary>
    public void LoadWheels()
    {
        var name = StoredName("LoadWheels");
        var truck = StoredTruck("LoadWheels");
        if (name is null || truck is null) return;
        SetWheelOption(SaveManager.LoadWheels(name, truck.wheelOptions.Defaults));
    }

    public void SavePowertrain()
    {
        if (StoredName("SavePowertrain") is { } name) SaveManager.SavePowertrain(name, currentPowertrainOption);
    }

    /// <summary>Applies the stored power, traction and brake levels, or 1, 1, 1.</summary>
    public void LoadPowertrain()
    {
        if (StoredName("LoadPowertrain") is not { } name) return;
        var option = SaveManager.LoadPowertrain(name);
        SetPowertrainOption(option, option.brakes);
    }

    public void SaveSuspensions()
    {
        if (StoredName("SaveSuspensions") is { } name) SaveManager.SaveSuspensions(name, GetSuspensionOption());
    }

    /// <summary>Applies the stored suspension choice, or types 0 with the first models' default lift and width.</summary>
    public void LoadSuspensions()
    {
        var name = StoredName("LoadSuspensions");
        var truck = StoredTruck("LoadSuspensions");
        if (name is null || truck is null) return;
        SetSuspensionOption(SaveManager.LoadSuspensions(name, () => DefaultSuspension(truck)));
    }

    public void SaveSuspensionTuning()
    {
        if (StoredName("SaveSuspensionTuning") is { } name) SaveManager.SaveSuspensionTuning(name, GetSuspensionTuning());
    }

    /// <summary>Applies the stored spring and damper sliders, or 0.5 each.</summary>
    public void LoadSuspensionsTuning()
    {
        if (StoredName("LoadSuspensionsTuning") is { } name) SetSuspensionTuning(SaveManager.LoadSuspensionsTuning(name));
    }

    static CurrentSuspensionOption DefaultSuspension(TruckMainSlave truck)
    {
        var front = truck.frontSuspensions.FirstOrDefault();
        var rear = truck.rearSuspensions.FirstOrDefault();
        if (front is null || rear is null) Log.Warning($"Save: truck \"{truck.Name}\" lacks a front or rear suspension model; its lift and width start at 0");
        return new CurrentSuspensionOption(0, 0, front?.defaultHeightIndex ?? 0, rear?.defaultHeightIndex ?? 0,
            front?.defaultWidthIndex ?? 0, rear?.defaultWidthIndex ?? 0);
    }

    /// <summary>The name the truck's options are stored under; null with a log line before a truck is set up.</summary>
    string? StoredName(string operation)
    {
        if (currentTruckName.Length > 0) return currentTruckName;
        Log.Warning($"Save: the truck configuration has no truck set up; {operation} skipped");
        return null;
    }

    static TruckMainSlave? StoredTruck(string operation)
    {
        var truck = TruckMainSlave.Instance;
        if (truck is null) Log.Warning($"Save: no truck in the scene; {operation} skipped");
        return truck;
    }
}
