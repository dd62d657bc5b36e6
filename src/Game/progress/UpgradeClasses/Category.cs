using Zandrix.Engine;

namespace Zandrix.Game.Progress.UpgradeClasses;

/// <summary>A body-part category of the truck in play, built from its part list: a name and its choices.</summary>
public sealed class Category
{
    public string name;
    public List<Group> groups = new();

    public Category(string name) => this.name = name;

    /// <summary>
    /// The categories of a part list over a truck model, by name. Each part entry is looked up by name start under
    /// <paramref name="truckRoot"/>; an entry "0" that finds nothing is the no-part choice (a null entry), any other
    /// entry that finds nothing is left out. A repeated category name is logged and skipped.
    /// </summary>
    public static Dictionary<string, Category> BuildAll(TruckJson partList, Transform truckRoot)
    {
        var categories = new Dictionary<string, Category>();
        foreach (var categoryJson in partList.Categories ?? [])
        {
            if (categoryJson is null) continue;
            var category = new Category(categoryJson.CategoryName ?? "");
            foreach (var groupJson in categoryJson.Groups ?? [])
            {
                var group = new Group("");
                foreach (var entry in groupJson?.Parts ?? [])
                {
                    if (entry is null) continue;
                    PartsSearch.TemporaryPart = null;
                    PartsSearch.NameContains(entry, truckRoot);
                    if (PartsSearch.TemporaryPart is { } found) group.parts.Add(found.Object);
                    else if (entry == "0") group.parts.Add(null);
                }
                category.groups.Add(group);
            }
            if (!categories.TryAdd(category.name, category))
                Log.Warning($"Part list of \"{partList.TruckName}\": category \"{category.name}\" appears twice; the second is skipped");
        }
        return categories;
    }
}
