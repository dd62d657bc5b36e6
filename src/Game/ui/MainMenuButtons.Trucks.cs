using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Services;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>The garage's side of the truck page: no drive on a locked or loading truck, and a lent truck taken back.</summary>
public sealed partial class MainMenuButtons
{
    /// <summary>The menu entry whose page is the truck page.</summary>
    public const string TrucksEntryName = "Trucks";

    /// <summary>A locked or still-loading truck does not drive: the truck page opens on the default truck instead.</summary>
    bool RefusesTruck()
    {
        if (TruckSelectionGUI.Instance is not { } page || (page.isSelectedTruckUnlocked && !page.substanceIsProcessing)) return false;
        foreach (var item in MainMenuItems.Instance?.items ?? [])
        {
            if (item.Name != TrucksEntryName) continue;
            ItemMainMenu?.SetActive(false);
            TruckSelection?.SetActive(true);
            item.Open(item.Name);
            page.TruckSelectionSet(SaveManager.DefaultTruck);
        }
        return true;
    }

    /// <summary>A truck lent for one drive is locked again when it is the current truck; the default truck becomes current.</summary>
    void TakeBackLentTruck()
    {
        string lent = Preferences.GetString(TruckSelectionGUI.LentTruckKey);
        if (lent.Length == 0 || TruckMainMaster.Instance is not { } master || master.currentTruckName != lent) return;
        Log.Debug("Lent truck taken back: " + lent);
        Preferences.SetInt(lent, 0);
        SaveManager.SetCurrentTruck(SaveManager.DefaultTruck);
        Preferences.SetString(TruckSelectionGUI.LentTruckKey, "");
        SaveManager.UnlockTruck(SaveManager.DefaultTruck);
        master.currentTruckName = SaveManager.DefaultTruck;
        TruckSelectionGUI.Instance?.TruckSelectionSet(SaveManager.DefaultTruck);
    }

    /// <summary>Sends the analytics event named by a menu handler's argument.</summary>
    public void AnalyticsEvents(string eventName) => GameEvents.Send(eventName);
}
