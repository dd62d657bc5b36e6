namespace Zandrix.Game.Progress.UpgradeClasses;

/// <summary>A truck's part list, the text resource truck name + "/setup".</summary>
public sealed class TruckJson
{
    public string TruckName { get; set; } = "";
    public CategoriesJson[] Categories { get; set; } = [];

    /// <summary>The part list of a truck, or null with a log line when the resource is missing or not a part list.</summary>
    public static TruckJson? Load(string truckName) => PartRecords.Load<TruckJson>(truckName + "/setup");
}
