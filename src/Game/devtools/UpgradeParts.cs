using System.Collections;
using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;

namespace Zandrix.Game.DevTools;

/// <summary>
/// The part picker: for every truck in the scene (tagged "Car"), one drop-down list per body-part type and a save button
/// that stores the shown parts' ids under the truck's name + "Setup". Part data comes from the part table "Trucks1".
/// </summary>
public sealed class UpgradeParts : Component, IDevTool
{
    /// <summary>The empty choice of each type (the exhaust has none), with its id.</summary>
    public static readonly (PartType type, int id)[] EmptyChoices =
    [
        (PartType.Bed, -1), (PartType.Cage, -2), (PartType.Bumper, -3), (PartType.Fender, -4), (PartType.Box, -5), (PartType.Hood, -6),
        (PartType.Mirror, -7), (PartType.Light, -8), (PartType.Slider, -9), (PartType.Rack, -10), (PartType.Gate, -11), (PartType.Shell, -12),
    ];

    /// <summary>The order the lists are laid out in.</summary>
    public static readonly PartType[] ListOrder =
    [
        PartType.Bed, PartType.Bumper, PartType.Cage, PartType.Exhaust, PartType.Fender, PartType.Hood, PartType.Light,
        PartType.Mirror, PartType.Box, PartType.Slider, PartType.Rack, PartType.Gate, PartType.Shell,
    ];

    public sealed class PickerPart : PartBase
    {
        public SceneObject? obj;
    }

    /// <summary>A truck in the picker: its part lists by type, all its parts by id and the ids shown.</summary>
    public sealed class PickerTruck
    {
        public string truckName = "";
        public SceneObject? truckParent, upgradePartsParent;
        public readonly Dictionary<PartType, List<PickerPart>> lists = new();
        public readonly SortedDictionary<int, PickerPart> allParts = new();
        public readonly List<int> activePartsList = new();

        public string SetupKey => truckName + "Setup";

        public List<PickerPart> List(PartType type) => lists.TryGetValue(type, out var list) ? list : lists[type] = new List<PickerPart>();

        /// <summary>The ids of the parts shown, ascending, joined by ",".</summary>
        public string SetupText() => string.Join(",", allParts.Where(p => p.Value.obj is { ActiveSelf: true }).Select(p => p.Key.ToString(CultureInfo.InvariantCulture)));

        public void SaveSetup() => Preferences.SetString(SetupKey, SetupText());

        /// <summary>Shows the stored parts; a piece that is no id or names no part is logged and skipped.</summary>
        public void LoadSetup()
        {
            foreach (string piece in Preferences.GetString(SetupKey).Split(",", StringSplitOptions.RemoveEmptyEntries))
            {
                if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || !allParts.TryGetValue(id, out var part))
                {
                    Log.Warning($"bad load setup string format: \"{piece}\" for {truckName}");
                    continue;
                }
                part.obj?.SetActive(true);
                activePartsList.Add(id);
            }
        }

        /// <summary>Shows <paramref name="chosen"/> and hides the other parts of its type and those it excludes.</summary>
        public void Choose(PartType type, PickerPart chosen)
        {
            foreach (var other in List(type)) Show(other, other == chosen);
            foreach (int id in chosen.excludeList)
                if (allParts.TryGetValue(id, out var excluded)) Show(excluded, false);
        }

        void Show(PickerPart part, bool shown)
        {
            part.obj?.SetActive(shown);
            activePartsList.Remove(part.globalPartID);
            if (shown) activePartsList.Add(part.globalPartID);
        }
    }

    public UiElement? uiGrid;
    public UiButton? button;
    public readonly List<PickerTruck> trucks = new();

    protected override void OnStart() => StartSequence(SetUp());

    IEnumerator SetUp()
    {
        // The scene's trucks are built in its first frame.
        yield return null;
        var table = Trucks.Load();
        foreach (var car in World.FindAllWithTag("Car"))
        {
            var truck = Build(car, table);
            trucks.Add(truck);
            MakeLists(truck);
            if (button is not null) button.Clicked += truck.SaveSetup;
        }
        yield return Wait.Seconds(0.5f);
        foreach (var truck in trucks) truck.LoadSetup();
    }

    /// <summary>A picker truck from a scene truck: the empty choices, then every tagged part the table knows.</summary>
    public static PickerTruck Build(SceneObject car, Trucks table)
    {
        string name = car.Name.Replace("(Clone)", "");
        var truck = new PickerTruck { truckName = name, truckParent = car };
        truck.upgradePartsParent = car.GetComponentInChildren<CombineMeshes>(includeInactive: true)?.Owner;
        foreach (var (type, id) in EmptyChoices)
        {
            var empty = new PickerPart { globalPartID = id, partType = (int)type, partName = type == PartType.Hood ? "Stock" : "None", obj = new SceneObject($"{type} None") };
            truck.List(type).Add(empty);
            truck.allParts[id] = empty;
        }
        var known = table.trucks.FirstOrDefault(t => t.truckName == name)?.parts ?? new();
        if (truck.upgradePartsParent is null) return truck;
        foreach (var renderer in truck.upgradePartsParent.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var obj = renderer.Owner;
            if (obj.Tag != "Part") continue;
            string idText = obj.Name.Split('_')[0];
            if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                Log.Warning($"Part picker: the part \"{obj.Name}\" of {name} has no numeric id; skipped");
                continue;
            }
            if (known.FirstOrDefault(p => p.globalPartID == id) is not { } data)
            {
                Log.Warning($"Part picker: the part table has no part {id} for {name}; \"{obj.Name}\" skipped");
                continue;
            }
            var part = new PickerPart
            {
                globalPartID = id, partType = data.partType, partNumber = data.partNumber, partName = data.partName,
                requireList = data.requireList, excludeList = data.excludeList, obj = obj,
            };
            truck.List((PartType)data.partType).Add(part);
            truck.allParts[id] = part;
            obj.SetActive(false);
        }
        return truck;
    }

    /// <summary>The types that get a list: those with a choice to make (two entries or more), in layout order.</summary>
    public static IEnumerable<PartType> ListedTypes(PickerTruck truck) => ListOrder.Where(t => truck.List(t).Count >= 2);

    void MakeLists(PickerTruck truck)
    {
        if (uiGrid is null) return;
        foreach (var type in ListedTypes(truck))
        {
            var holder = new SceneObject(type.ToString());
            holder.Transform.SetParent(uiGrid.Transform, keepWorldPose: false);
            var list = holder.AddComponent<UiPopupList>();
            list.Size = new System.Numerics.Vector2(220f, 36f);
            list.Options = truck.List(type).Select(p => $"{type}: {p.partName}").ToList();
            list.ValueChanged += _ => SelectPart(type, list.SelectedIndex);
        }
    }

    /// <summary>A list's choice, on the first truck: the chosen part of that type shows, the rest of its type hide.</summary>
    public void SelectPart(PartType type, int index)
    {
        if (trucks.Count == 0) return;
        var list = trucks[0].List(type);
        if (index < 0 || index >= list.Count) return;
        trucks[0].Choose(type, list[index]);
    }
}
