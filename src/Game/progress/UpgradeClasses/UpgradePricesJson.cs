namespace Zandrix.Game.Progress.UpgradeClasses;

/// <summary>
/// A truck's price list, the text resource truck name + "/prices": a price per body part by its number, and flat
/// upgrade prices carried with the record.
/// </summary>
public sealed class UpgradePricesJson
{
    public string TruckName { get; set; } = "";
    public BodyPartsPricesJson[] BodyParts { get; set; } = [];
    public int Power { get; set; }
    public int Traction { get; set; }
    public int Brakes { get; set; }
    public int SuspensionWidth { get; set; }
    public int SuspensionHeight { get; set; }
    public int IFS { get; set; }
    public int Leaf { get; set; }
    public int Link { get; set; }
    public int RimStyle { get; set; }
    public int RimSize { get; set; }
    public int TireStyle { get; set; }
    public int TiresHeight { get; set; }
    public int TireWidth { get; set; }
    public int PrimaryColor { get; set; }
    public int SecondaryColor { get; set; }
    public int TertiaryColor { get; set; }

    /// <summary>The price list of a truck, or null with a log line when the resource is missing or not a price list.</summary>
    public static UpgradePricesJson? Load(string truckName) => PartRecords.Load<UpgradePricesJson>(truckName + "/prices");

    /// <summary>The price of the first entry whose name is exactly this text ("12", not "012"); 0 when none is.</summary>
    public int GetBodyPartPrice(string name)
    {
        foreach (var entry in BodyParts ?? [])
            if (entry is not null && entry.Name == name) return entry.Price;
        return 0;
    }
}
