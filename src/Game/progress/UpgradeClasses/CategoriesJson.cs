namespace Zandrix.Game.Progress.UpgradeClasses;

/// <summary>One category of a part list: its name and its choices in stepping order.</summary>
public sealed class CategoriesJson
{
    public string CategoryName { get; set; } = "";
    public GroupsJson[] Groups { get; set; } = [];
}
