using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>
/// The garage's truck page. Every step of its carousel replaces the truck in play by the selected truck through the load
/// sequence (<see cref="LoadTruckIE"/>, then <see cref="HoldTruck"/>); it shows whether the selected truck is unlocked and
/// its price, buys it with in-game money or lends it for one drive against a rewarded video.
/// </summary>
public sealed partial class TruckSelectionGUI : Component
{
    /// <summary>Credited once when the one-time reward panel is closed.</summary>
    public const int OneTimeReward = 10000;
    /// <summary>Credited by the coin panel's coin button.</summary>
    public const int NewCoinReward = 200;
    public const int TestCoinReward = 500000;
    public const string LentTruckKey = "Add", AdLoansKey = "FB", RewardShownKey = "GiveCustomization";

    static TruckSelectionGUI? instance;

    /// <summary>Buys the selected truck; shown while it is locked.</summary>
    public UiButton? buyButton;
    /// <summary>Borrows the selected truck against a rewarded video; shown while it is locked and ad loans are open.</summary>
    public UiButton? buyButton2;
    public UiLabel? cost;
    /// <summary>Shown when no rewarded video can be offered.</summary>
    public SceneObject? Internet;
    /// <summary>The root of the main-menu interface.</summary>
    public SceneObject? MM;
    /// <summary>The one-time reward panel and its close button.</summary>
    public SceneObject? GiveCustomizationReward;
    public UiButton? closeRewardButton;
    public UiButton? leftButton, rightButton, backButton;

    public int truckIndex;
    /// <summary>True from the first step of a truck load until its hold ends; browsing and driving wait for it.</summary>
    public bool substanceIsProcessing;
    /// <summary>The lock state of the selected truck as last shown.</summary>
    public bool isSelectedTruckUnlocked;
    /// <summary>The renderers of the truck being loaded that were on when it was built, switched on again at its release.</summary>
    public readonly List<MeshRenderer> activeRenderers = new();

    public static TruckSelectionGUI? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        Log.Debug("Lent truck: " + Preferences.GetString(LentTruckKey, "Default"));
    }

    protected override void OnStart()
    {
        instance = this;
        buyButton2?.Owner.SetActive(true);
        Preferences.SetInt(AdLoansKey, 0);
        buyButton?.Clicked += BUY;
        buyButton2?.Clicked += WatchAds_UnlockTruck;
        leftButton?.Clicked += Left;
        rightButton?.Clicked += Right;
        backButton?.Clicked += BACK;
        closeRewardButton?.Clicked += ClosePanel;
    }

    protected override void OnEnable() => SetupGUI();

    static TruckMainMaster? Master => TruckMainMaster.Instance;
    static IReadOnlyList<string> Trucks => Master?.truckList ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Takes the selection from the truck in play and shows its lock state.</summary>
    public void SetupGUI()
    {
        if (TruckMainSlave.Instance is not { } truck) return;
        truckIndex = GetTruckIndex(truck.Name);
        IsTruckUnlocked(truckIndex);
        SetTruckLocks();
    }

    /// <summary>The first index of the truck list holding <paramref name="truckName"/>; 0 when none does.</summary>
    public int GetTruckIndex(string truckName)
    {
        for (int i = 0; i < Trucks.Count; i++)
            if (Trucks[i] == truckName) return i;
        return 0;
    }

    /// <summary>Shows the lock state of truck <paramref name="index"/>; an unlocked truck becomes the stored current truck.</summary>
    public void IsTruckUnlocked(int index)
    {
        if (index < 0 || index >= Trucks.Count)
        {
            Log.Warning($"Truck page: no truck {index} in the truck list of {Trucks.Count}");
            return;
        }
        bool unlocked = SaveManager.IsTruckUnlocked(Trucks[index]);
        isSelectedTruckUnlocked = unlocked;
        if (unlocked)
        {
            buyButton?.Owner.SetActive(false);
            buyButton2?.Owner.SetActive(false);
            cost?.Owner.SetActive(false);
            SaveManager.SetCurrentTruck(Trucks[index]);
            MainMenuButtons.Instance?.TurnOnTruckUnlockedButtons();
            return;
        }
        buyButton?.Owner.SetActive(true);
        buyButton2?.Owner.SetActive(Preferences.GetInt(AdLoansKey) == 0);
        cost?.Owner.SetActive(true);
        MainMenuButtons.Instance?.TurnOffTruckUnlockedButtons();
        if (cost is not null) cost.Text = string.Format(CultureInfo.CurrentCulture, "{0:n0}", Price(index));
    }

    /// <summary>The price list must be as long as the truck list; a missing price counts as 0 with a warning.</summary>
    static int Price(int index)
    {
        var prices = Master?.truckPriceList;
        if (prices is not null && index < prices.Count) return prices[index];
        Log.Warning($"Truck page: no price for truck {index}; it counts as free");
        return 0;
    }

    public void Left() => TruckSelectionChanged(-1);
    public void Right() => TruckSelectionChanged(1);

    /// <summary>Steps the selection with wrap-around and loads the truck; refused during a load.</summary>
    public void TruckSelectionChanged(int direction)
    {
        if (substanceIsProcessing || Trucks.Count == 0) return;
        truckIndex = ((truckIndex + direction) % Trucks.Count + Trucks.Count) % Trucks.Count;
        StartLoad();
    }

    /// <summary>Selects and loads the named truck; refused during a load.</summary>
    public void TruckSelectionSet(string truckName)
    {
        if (substanceIsProcessing) return;
        int index = Trucks.ToList().IndexOf(truckName);
        if (index < 0)
        {
            Log.Warning($"Truck page: \"{truckName}\" is not in the truck list; nothing is loaded");
            return;
        }
        truckIndex = index;
        StartLoad();
    }

    /// <summary>Rebuilds the selected truck (the cart's clear and checkout). Asked for during a load, it runs after that load.</summary>
    public void LoadTruck(bool isMultiplayer, int viewID)
    {
        if (substanceIsProcessing)
        {
            loadAfterThis = true;
            return;
        }
        StartLoad();
    }

    /// <summary>Locks the truck in play (a developer handler).</summary>
    public void LOCK()
    {
        if (Master is { } master) Preferences.SetInt(master.currentTruckName, 0);
    }

    public void SetTruckLocks() => StartSequence(SetTruckLocksIE());

    System.Collections.IEnumerator SetTruckLocksIE()
    {
        yield return null;
        foreach (var button in TruckButton.truckButtons)
            if (button.IsAlive()) button.SetLockedStatus();
    }

    /// <summary>Leaves the page: a locked selection goes back to the default truck, then the menu's default entry opens.</summary>
    public void BACK()
    {
        if (buyButton is { } buy && buy.Owner.ActiveSelf) TruckSelectionSet(SaveManager.DefaultTruck);
        MM?.SetActive(true);
        if (MainMenuItems.Instance is { } items) items.TurnOnDefualtItem();
        else Log.Warning("Truck page: no main menu entries to go back to");
    }
}
