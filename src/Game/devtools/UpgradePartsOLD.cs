using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;

namespace Zandrix.Game.DevTools;

/// <summary>
/// The older part picker, without the part table: a part's data is in its object's name,
/// "id_Type_number_name words&amp;require,ids!exclude,ids". Choosing a part shows it and hides the rest of its type.
/// </summary>
public sealed class UpgradePartsOLD : Component, IDevTool
{
    public readonly List<UpgradeParts.PickerTruck> trucks = new();

    /// <summary>The part a name describes, or null (with a log line) when it does not read.</summary>
    public static UpgradeParts.PickerPart? ParseName(string objectName)
    {
        string[] sections = objectName.Split('&', '!');
        string[] words = sections[0].Split('_');
        if (words.Length < 3 || !int.TryParse(words[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            || !Enum.TryParse<PartType>(words[1], out var type)
            || !int.TryParse(words[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            Log.Warning($"Old part picker: the part name \"{objectName}\" does not read; skipped");
            return null;
        }
        return new UpgradeParts.PickerPart
        {
            globalPartID = id, partType = (int)type, partNumber = number, partName = string.Join(" ", words.Skip(3)),
            requireList = sections.Length > 1 ? Ids(sections[1]) : new(), excludeList = sections.Length > 2 ? Ids(sections[2]) : new(),
        };
    }

    static List<int> Ids(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : (int?)null).OfType<int>().ToList();

    protected override void OnStart()
    {
        foreach (var car in World.FindAllWithTag("Car"))
        {
            var truck = new UpgradeParts.PickerTruck { truckName = car.Name.Replace("(Clone)", ""), truckParent = car };
            truck.upgradePartsParent = car.GetComponentInChildren<CombineMeshes>(includeInactive: true)?.Owner;
            foreach (var renderer in truck.upgradePartsParent?.GetComponentsInChildren<MeshRenderer>(includeInactive: true) ?? new())
            {
                if (renderer.Owner.Tag != "Part" || ParseName(renderer.Owner.Name) is not { } part) continue;
                part.obj = renderer.Owner;
                truck.List((PartType)part.partType).Add(part);
                truck.allParts[part.globalPartID] = part;
                part.obj.SetActive(false);
            }
            Log.Info($"Load: {Preferences.GetString(truck.SetupKey)}");
            truck.LoadSetup();
            trucks.Add(truck);
        }
    }

    /// <summary>Shows the chosen part of a type on the first truck and hides the other parts of that type.</summary>
    public void SelectPart(PartType type, int index)
    {
        if (trucks.Count == 0 || index < 0 || index >= trucks[0].List(type).Count) return;
        var list = trucks[0].List(type);
        for (int i = 0; i < list.Count; i++) list[i].obj?.SetActive(i == index);
    }

    public void SaveSetup()
    {
        foreach (var truck in trucks)
        {
            string text = truck.SetupText();
            Log.Info($"Save: {text}");
            Preferences.SetString(truck.SetupKey, text);
        }
    }
}
