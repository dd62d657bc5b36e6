namespace Zandrix.Game.Progress.UpgradeClasses;

/// <summary>The price of one body part: its number in decimal without leading zeros, and the price.</summary>
public sealed class BodyPartsPricesJson
{
    public string Name { get; set; } = "";
    public int Price { get; set; }
}
