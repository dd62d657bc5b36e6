using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Levels;

/// <summary>
/// Which truck a run drives and building it. A name from the command line or the store that names no packaged truck
/// template is never driven nor stored: a warning says so and the default truck is used. A template that cannot be
/// built gives the default truck; when the default cannot be built either, the run stops with a failure.
/// </summary>
public static class TruckChoice
{
    public static string TemplatePath(string truckName) => truckName + "/" + truckName;

    public static bool IsPackaged(string truckName) => truckName.Length > 0 && Templates.Exists(TemplatePath(truckName));

    /// <summary>The command line's truck stands in for the player's choice: stored when it is a packaged truck, else ignored.</summary>
    public static void ApplyOption(string truckName)
    {
        if (IsPackaged(truckName)) SaveManager.SetCurrentTruck(truckName);
        else Log.Warning($"--truck \"{truckName}\" names no packaged truck template; the option is ignored");
    }

    /// <summary>The stored current truck, or the default truck when the stored name is no packaged truck (the log names the key).</summary>
    public static string Stored()
    {
        string stored = SaveManager.GetCurrentTruck();
        if (IsPackaged(stored)) return stored;
        Log.Warning($"The stored \"{SaveManager.CurrentTruckKey}\" names no packaged truck template; driving the default truck \"{SaveManager.DefaultTruck}\"");
        return SaveManager.DefaultTruck;
    }

    /// <summary>A new copy of the truck, or of the default truck when this one cannot be built; null, with the run stopping, when neither can.</summary>
    public static SceneObject? Build(string truckName, Vector3? position = null, Quaternion? rotation = null)
    {
        var truck = TryBuild(truckName, position, rotation);
        if (truck is null && truckName != SaveManager.DefaultTruck)
        {
            Log.Warning($"Truck \"{truckName}\" could not be built; driving the default truck \"{SaveManager.DefaultTruck}\"");
            truck = TryBuild(SaveManager.DefaultTruck, position, rotation);
        }
        if (truck is null) StopRequest.Fail($"the default truck \"{SaveManager.DefaultTruck}\" could not be built");
        return truck;
    }

    /// <summary>Null, with a log line naming the file and what is wrong, when the template is missing or damaged.</summary>
    static SceneObject? TryBuild(string truckName, Vector3? position, Quaternion? rotation)
    {
        try
        {
            var truck = Templates.Instantiate(TemplatePath(truckName), position, rotation);
            // The wheels, axles and springs move against the body: drawn batched, each material is one draw.
            truck?.AddComponent<MovingPartsBatch>();
            return truck;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Truck \"{truckName}\" could not be built", e);
            return null;
        }
    }
}
