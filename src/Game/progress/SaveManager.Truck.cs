using Zandrix.Engine;
using Zandrix.Game.Progress.Managers;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Progress;

public static partial class SaveManager
{
    public const string UpgradeUnlocksSuffix = "UpgradeUnlocks";
    public const string CurrentPartsSuffix = "CurrentParts";
    public const string CurrentColorOptionsSuffix = "CurrentColorOptions";
    public const string WinchSuffix = "Winch";
    public const string CurrentWheelOptionSuffix = "CurrentWheelOption";
    public const string CurrentPowertrainOptionSuffix = "CurrentPowertrainOption";
    public const string CurrentSuspensionOptionSuffix = "CurrentSuspensionOption";
    public const string CurrentSuspensionTuningSuffix = "CurrentSuspensionTuning";

    /// <summary>Marks the truck as owned.</summary>
    public static void UnlockTruck(string truckName) => Preferences.SetInt(truckName, 1);

    public static bool IsTruckUnlocked(string truckName) => Preferences.TryGetInt(truckName, out int owned) && owned == 1;

    public static void SaveUpgradeUnlocks(string truckName, string text) => SaveEncrypted(truckName + UpgradeUnlocksSuffix, text);

    /// <summary>The truck's ownership text, or the empty text when there is none or it cannot be read.</summary>
    public static string LoadUpgradeUnlocks(string truckName) => LoadEncryptedOr(truckName + UpgradeUnlocksSuffix, "");

    internal static Stored LoadUpgradeUnlocks(string truckName, out string text) => LoadEncrypted(truckName + UpgradeUnlocksSuffix, out text);

    /// <summary>Stores the numbers of the body parts shown on the truck in play.</summary>
    public static void SaveParts()
    {
        var truck = TruckInPlay("SaveParts");
        if (truck?.bodyParts is not { } parts) return;
        var shown = new List<int>();
        foreach (var child in parts.Transform.Children)
        {
            if (!child.Object.ActiveInHierarchy) continue;
            if (BodyPartNumber.TryGet(child.Object.Name, out int number)) shown.Add(number);
            else Log.Warning($"Save: body part \"{child.Object.Name}\" has no number in its first five characters; not stored");
        }
        SaveEncrypted(truck.Name + CurrentPartsSuffix, BodyPartNumber.FormatList(shown));
    }

    /// <summary>
    /// Shows exactly the stored body parts of the truck in play, matched by whole part number. With nothing stored it
    /// stores the parts shown now; an unreadable list leaves the parts as they are.
    /// </summary>
    public static void LoadParts()
    {
        var truck = TruckInPlay("LoadParts");
        if (truck?.bodyParts is not { } parts) return;
        string key = truck.Name + CurrentPartsSuffix;
        var found = LoadEncrypted(key, out string text);
        if (found == Stored.Missing)
        {
            SaveParts();
            return;
        }
        if (found == Stored.Unreadable) return;
        if (!BodyPartNumber.TryParseList(text, out var numbers))
        {
            ReportUnreadable(key);
            return;
        }
        foreach (var child in parts.Transform.Children)
        {
            bool shown = BodyPartNumber.TryGet(child.Object.Name, out int number) && numbers.Contains(number);
            child.Object.SetActive(shown);
        }
    }

    /// <summary>Stores the paint of the run under the truck's name.</summary>
    public static void SaveColors(string truckName) => SaveEncrypted(truckName + CurrentColorOptionsSuffix, SubstanceManager.GetColorsString());

    /// <summary>
    /// The paint of the truck in play: its template's colours, then its stored text over them; a stored area that is
    /// missing or unreadable keeps the template's colour.
    /// </summary>
    public static void LoadColors()
    {
        var truck = TruckInPlay("LoadColors");
        if (truck is null) return;
        var c = truck.colors;
        SubstanceManager.SetColors(c.body, c.metal, c.tube, c.axle, c.ring, c.spoke, c.bolt);
        if (LoadEncrypted(truck.Name + CurrentColorOptionsSuffix, out string text) == Stored.Read)
            SubstanceManager.SetColors(text.Split('|'));
    }

    /// <summary>Stores the winch choice of the truck in play (1 on, 0 off).</summary>
    public static void SaveWinch(int winchOn)
    {
        var truck = TruckInPlay("SaveWinch");
        if (truck is not null) Preferences.SetInt(truck.Name + WinchSuffix, winchOn);
    }

    /// <summary>The winch is on unless the truck in play stored 0.</summary>
    public static bool LoadWinch()
    {
        var truck = TruckInPlay("LoadWinch");
        return truck is null || LoadInt(truck.Name + WinchSuffix, 1) != 0;
    }

    public static void SaveWheels(string truckName, CurrentWheelOption option) =>
        SaveEncrypted(truckName + CurrentWheelOptionSuffix, option.ToStoredText());

    /// <summary>The truck's stored wheel options, or <paramref name="defaults"/> (the truck's own) when there are none.</summary>
    public static CurrentWheelOption LoadWheels(string truckName, Func<CurrentWheelOption> defaults) =>
        LoadOption(truckName + CurrentWheelOptionSuffix, encrypted: true, CurrentWheelOption.TryParse, defaults);

    public static void SavePowertrain(string truckName, CurrentPowertrainOption option) =>
        SaveEncrypted(truckName + CurrentPowertrainOptionSuffix, option.ToStoredText());

    /// <summary>The truck's stored power, traction and brake levels, or 1, 1, 1.</summary>
    public static CurrentPowertrainOption LoadPowertrain(string truckName) =>
        LoadOption(truckName + CurrentPowertrainOptionSuffix, encrypted: true, CurrentPowertrainOption.TryParse, () => CurrentPowertrainOption.Stock);

    public static void SaveSuspensions(string truckName, CurrentSuspensionOption option) =>
        SaveEncrypted(truckName + CurrentSuspensionOptionSuffix, option.ToStoredText());

    /// <summary>The truck's stored suspension choice, or <paramref name="defaults"/> (types 0 with its first models' default lift and width).</summary>
    public static CurrentSuspensionOption LoadSuspensions(string truckName, Func<CurrentSuspensionOption> defaults) =>
        LoadOption(truckName + CurrentSuspensionOptionSuffix, encrypted: true, CurrentSuspensionOption.TryParse, defaults);

    /// <summary>Stores the four slider values in plain text.</summary>
    public static void SaveSuspensionTuning(string truckName, CurrentSuspensionTuning tuning) =>
        Preferences.SetString(truckName + CurrentSuspensionTuningSuffix, tuning.ToStoredText());

    /// <summary>The truck's stored spring and damper sliders, or 0.5 each.</summary>
    public static CurrentSuspensionTuning LoadSuspensionsTuning(string truckName) =>
        LoadOption(truckName + CurrentSuspensionTuningSuffix, encrypted: false, CurrentSuspensionTuning.TryParse, () => CurrentSuspensionTuning.Middle);

    delegate bool OptionParser<T>(string text, out T option);

    /// <summary>The stored option record, or the fall-back when it is missing, cannot be read or does not parse.</summary>
    static T LoadOption<T>(string key, bool encrypted, OptionParser<T> parse, Func<T> fallback)
    {
        var found = encrypted ? LoadEncrypted(key, out string text) : LoadPlain(key, out text);
        if (found == Stored.Read)
        {
            if (parse(text, out T option)) return option;
            ReportUnreadable(key);
        }
        return fallback();
    }

    static TruckMainSlave? TruckInPlay(string operation)
    {
        var truck = TruckMainSlave.Instance;
        if (truck is null) Log.Warning($"Save: no truck in the scene; {operation} skipped");
        return truck;
    }
}
