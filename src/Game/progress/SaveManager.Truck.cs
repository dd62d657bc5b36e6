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

    public static void SaveColors()
    {
        var master = Configuration("SaveColors");
        if (master is null) return;
        SaveEncrypted(master.currentTruckName + CurrentColorOptionsSuffix, SubstanceManager.GetColorsString());
    }

    /// <summary>Reads nothing back: the stored paint text is kept for the record only.</summary>
    public static void LoadColors() { }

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

    public static void SaveWheels()
    {
        var master = Configuration("SaveWheels");
        if (master is not null) SaveEncrypted(master.currentTruckName + CurrentWheelOptionSuffix, master.GetWheelOption(true));
    }

    /// <summary>Hands the stored wheel options, or the truck's defaults, to the truck configuration.</summary>
    public static void LoadWheels()
    {
        var master = Configuration("LoadWheels");
        var truck = TruckInPlay("LoadWheels");
        if (master is null || truck is null) return;
        string key = master.currentTruckName + CurrentWheelOptionSuffix;
        master.SetWheelOption(LoadOption<CurrentWheelOption>(key, encrypted: true, CurrentWheelOption.TryParse,
            () => CurrentWheelOption.DefaultsOf(truck.wheelOptions)));
    }

    public static void SavePowertrain()
    {
        var master = Configuration("SavePowertrain");
        if (master is not null) SaveEncrypted(master.currentTruckName + CurrentPowertrainOptionSuffix, master.GetPowertrainOption(true));
    }

    /// <summary>Hands the stored power, traction and brake levels, or 1, 1, 1, to the truck configuration.</summary>
    public static void LoadPowertrain()
    {
        var master = Configuration("LoadPowertrain");
        if (master is null) return;
        string key = master.currentTruckName + CurrentPowertrainOptionSuffix;
        var option = LoadOption<CurrentPowertrainOption>(key, encrypted: true, CurrentPowertrainOption.TryParse, () => CurrentPowertrainOption.Stock);
        master.SetPowertrainOption(option, option.brakes);
    }

    public static void SaveSuspensions()
    {
        var master = Configuration("SaveSuspensions");
        if (master is not null) SaveEncrypted(master.currentTruckName + CurrentSuspensionOptionSuffix, master.GetSuspensionOption(true));
    }

    /// <summary>Hands the stored suspension choice, or types 0 with the first models' default lift and width, to the truck configuration.</summary>
    public static void LoadSuspensions()
    {
        var master = Configuration("LoadSuspensions");
        var truck = TruckInPlay("LoadSuspensions");
        if (master is null || truck is null) return;
        string key = master.currentTruckName + CurrentSuspensionOptionSuffix;
        master.SetSuspensionOption(LoadOption<CurrentSuspensionOption>(key, encrypted: true, CurrentSuspensionOption.TryParse,
            () => DefaultSuspension(truck)));
    }

    static CurrentSuspensionOption DefaultSuspension(TruckMainSlave truck)
    {
        var front = truck.frontSuspensions.FirstOrDefault();
        var rear = truck.rearSuspensions.FirstOrDefault();
        if (front is null || rear is null) Log.Warning($"Save: truck \"{truck.Name}\" lacks a front or rear suspension model; its lift and width start at 0");
        return new CurrentSuspensionOption(0, 0, front?.defaultHeightIndex ?? 0, rear?.defaultHeightIndex ?? 0,
            front?.defaultWidthIndex ?? 0, rear?.defaultWidthIndex ?? 0);
    }

    public static void SaveSuspensionTuning()
    {
        var master = Configuration("SaveSuspensionTuning");
        if (master is not null) Preferences.SetString(master.currentTruckName + CurrentSuspensionTuningSuffix, master.GetSuspensionTuning(true));
    }

    /// <summary>Hands the stored spring and damper sliders, or 0.5 each, to the truck configuration.</summary>
    public static void LoadSuspensionsTuning()
    {
        var master = Configuration("LoadSuspensionsTuning");
        if (master is null) return;
        string key = master.currentTruckName + CurrentSuspensionTuningSuffix;
        master.SetSuspensionTuning(LoadOption<CurrentSuspensionTuning>(key, encrypted: false, CurrentSuspensionTuning.TryParse,
            () => CurrentSuspensionTuning.Middle));
    }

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

    static TruckMainMaster? Configuration(string operation)
    {
        var master = TruckMainMaster.Instance;
        if (master is null) Log.Warning($"Save: no truck configuration in the scene; {operation} skipped");
        else if (master.currentTruckName.Length == 0)
        {
            Log.Warning($"Save: the truck configuration has no truck set up; {operation} skipped");
            return null;
        }
        return master;
    }
}
