namespace Zandrix.Game.Progress.UpgradeClasses;

/// <summary>One choice of a category: the starts of the names of the part objects shown together; "0" is no part.</summary>
public sealed class GroupsJson
{
    public string[] Parts { get; set; } = [];
}
