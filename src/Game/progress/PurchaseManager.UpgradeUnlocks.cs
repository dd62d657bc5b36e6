using System.Globalization;
using System.Text;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Ownership = System.Collections.Generic.OrderedDictionary<int, bool>;

namespace Zandrix.Game.Progress;

public static partial class PurchaseManager
{
    /// <summary>
    /// Which upgrades the player owns for one truck: body parts, powertrain steps, suspension types and each suspension
    /// model's width and lift options, and tire and rim options. Each map keeps its keys in insertion order.
    /// </summary>
    public sealed class UpgradeUnlocks
    {
        /// <summary>Entries of each single-map group as read back from the text (steps and options 0 to 29).</summary>
        public const int GroupEntries = 30;
        /// <summary>Suspension models per end kept by the text.</summary>
        public const int StoredModels = 4;
        /// <summary>Width or lift options per suspension model.</summary>
        public const int ModelOptions = 10;
        const int GroupCount = 15;

        public Ownership parts = new();
        public Ownership power = new();
        public Ownership traction = new();
        public Ownership brakes = new();
        public Ownership suspensionFrontType = new();
        public Ownership[] suspensionFrontWidth = [];
        public Ownership[] suspensionFrontHeight = [];
        public Ownership suspensionRearType = new();
        public Ownership[] suspensionRearWidth = [];
        public Ownership[] suspensionRearHeight = [];
        public Ownership tireType = new();
        public Ownership tireWidth = new();
        public Ownership tireHeight = new();
        public Ownership rimType = new();
        public Ownership rimHeight = new();

        /// <summary>The fresh record of the truck in play: only its stock choices owned.</summary>
        public UpgradeUnlocks() : this(TruckMainSlave.Instance) { }

        /// <summary>The fresh record of a truck: only its stock choices owned.</summary>
        public UpgradeUnlocks(TruckMainSlave? truck)
        {
            if (truck is null) Log.Warning("Ownership: no truck in the scene; the fresh record holds the powertrain steps only");
            if (truck?.bodyParts is { } bodyParts)
            {
                foreach (var child in bodyParts.Transform.Children)
                {
                    if (!BodyPartNumber.TryGet(child.Object.Name, out int number))
                    {
                        Log.Warning($"Ownership: body part \"{child.Object.Name}\" has no number in its first five characters");
                        continue;
                    }
                    if (parts.TryAdd(number, false)) Log.Debug($"Ownership: body part {number}");
                }
            }
            power = Range(GroupEntries, owned: -1);
            traction = Range(GroupEntries, owned: -1);
            brakes = Range(GroupEntries, owned: -1);
            var front = truck?.frontSuspensions ?? new List<SuspensionModel>();
            var rear = truck?.rearSuspensions ?? new List<SuspensionModel>();
            suspensionFrontWidth = ModelMaps(front, m => m.defaultWidthIndex);
            suspensionFrontHeight = ModelMaps(front, m => m.defaultHeightIndex);
            suspensionRearWidth = ModelMaps(rear, m => m.defaultWidthIndex);
            suspensionRearHeight = ModelMaps(rear, m => m.defaultHeightIndex);
            suspensionFrontType = Range(front.Count, owned: 0);
            suspensionRearType = Range(rear.Count, owned: 0);
            var wheels = truck?.wheelOptions ?? new WheelOptions();
            rimType = Range(wheels.wheelTypes.Count, wheels.wheelTypesDefault);
            rimHeight = Range(wheels.rims.Count, wheels.rimsDefault);
            tireType = Range(wheels.tireType.Count, wheels.tireTypesDefault);
            tireWidth = Range(wheels.widths.Count, wheels.widthDefault);
            tireHeight = Range(wheels.heights.Count, wheels.heightsDefault);
        }

        /// <summary>The record of a stored ownership text; throws <see cref="FormatException"/> when the text is not one.</summary>
        public UpgradeUnlocks(string savedString)
        {
            if (!SetUpgradesFromString(savedString)) throw new FormatException("The text is not an ownership record.");
        }

        /// <summary>A stored text read into a record, or false when the text is not one.</summary>
        public static bool TryParse(string savedString, out UpgradeUnlocks record)
        {
            record = new UpgradeUnlocks(Blank.Record);
            return record.SetUpgradesFromString(savedString);
        }

        enum Blank { Record }

        UpgradeUnlocks(Blank _) { }

        /// <summary>Keys 0 to count-1, owned at <paramref name="owned"/> only.</summary>
        static Ownership Range(int count, int owned)
        {
            var map = new Ownership();
            for (int key = 0; key < count; key++) map.Add(key, key == owned);
            return map;
        }

        /// <summary>Ten maps of ten options; option 0 and each model's default option are owned.</summary>
        static Ownership[] ModelMaps(List<SuspensionModel> models, Func<SuspensionModel, int> defaultIndex)
        {
            var maps = new Ownership[ModelOptions];
            for (int m = 0; m < maps.Length; m++)
            {
                maps[m] = Range(ModelOptions, owned: 0);
                if (m < models.Count && models[m] is { } model && maps[m].ContainsKey(defaultIndex(model))) maps[m][defaultIndex(model)] = true;
            }
            return maps;
        }

        IEnumerable<object> Groups() =>
        [
            parts, power, traction, brakes, suspensionFrontType, suspensionFrontWidth, suspensionFrontHeight,
            suspensionRearType, suspensionRearWidth, suspensionRearHeight, tireType, tireWidth, tireHeight, rimType, rimHeight,
        ];

        /// <summary>The fifteen groups joined with ","; entries "key|True" joined with "#"; the maps of a suspension group joined with "^".</summary>
        public string GetSaveString() => string.Join(",", Groups().Select(g => g is Ownership map ? Write(map) : string.Join("^", ((Ownership[])g).Select(Write))));

        static string Write(Ownership map)
        {
            var text = new StringBuilder();
            foreach (var (key, owned) in map)
            {
                if (text.Length > 0) text.Append('#');
                text.Append(key.ToString(CultureInfo.InvariantCulture)).Append('|').Append(owned ? "True" : "False");
            }
            return text.ToString();
        }

        /// <summary>
        /// Reads a stored text: body parts as stored; every other single map padded or cut to 30 entries; four maps of
        /// ten entries per suspension group. Missing entries are not owned. False, with the record unchanged, when the
        /// text does not have fifteen groups of "key|flag" entries.
        /// </summary>
        public bool SetUpgradesFromString(string savedString)
        {
            var groups = savedString.Split(',');
            if (groups.Length != GroupCount) return false;
            var read = new List<object>(GroupCount);
            for (int g = 0; g < GroupCount; g++)
            {
                bool isArray = g is 5 or 6 or 8 or 9;
                if (isArray)
                {
                    var maps = new Ownership[StoredModels];
                    var texts = groups[g].Split('^');
                    for (int m = 0; m < StoredModels; m++)
                    {
                        if (m >= texts.Length) maps[m] = Range(ModelOptions, owned: -1);
                        else if (TryReadMap(texts[m], ModelOptions, out var map)) maps[m] = map;
                        else return false;
                    }
                    read.Add(maps);
                }
                else
                {
                    if (!TryReadMap(groups[g], g == 0 ? null : GroupEntries, out var map)) return false;
                    read.Add(map);
                }
            }
            parts = (Ownership)read[0];
            power = (Ownership)read[1];
            traction = (Ownership)read[2];
            brakes = (Ownership)read[3];
            suspensionFrontType = (Ownership)read[4];
            suspensionFrontWidth = (Ownership[])read[5];
            suspensionFrontHeight = (Ownership[])read[6];
            suspensionRearType = (Ownership)read[7];
            suspensionRearWidth = (Ownership[])read[8];
            suspensionRearHeight = (Ownership[])read[9];
            tireType = (Ownership)read[10];
            tireWidth = (Ownership)read[11];
            tireHeight = (Ownership)read[12];
            rimType = (Ownership)read[13];
            rimHeight = (Ownership)read[14];
            return true;
        }

        /// <summary>
        /// One map's entries; with a size, exactly that many: the text's first entries, then key j not owned for each
        /// later position j whose key is not there yet.
        /// </summary>
        static bool TryReadMap(string text, int? size, out Ownership map)
        {
            map = new Ownership();
            var entries = text.Length == 0 ? [] : text.Split('#');
            int take = size is int s ? Math.Min(s, entries.Length) : entries.Length;
            for (int i = 0; i < take; i++)
            {
                var pair = entries[i].Split('|');
                if (pair.Length != 2
                    || !int.TryParse(pair[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int key)
                    || !bool.TryParse(pair[1], out bool owned))
                    return false;
                map.TryAdd(key, owned);
            }
            if (size is int length)
                for (int j = take; j < length; j++) map.TryAdd(j, false);
            return true;
        }
    }
}
