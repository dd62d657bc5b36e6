using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>Buying or borrowing the selected truck, the one-time reward panel and the money rewards.</summary>
public sealed partial class TruckSelectionGUI
{
    /// <summary>Seconds after a buy or a loan before the one-time reward check.</summary>
    public const float RewardCheckDelay = 1f;

    public void BUY() => UnlockTruck();

    /// <summary>
    /// Buys the selected truck with in-game money. Nothing happens during a load or on an unlocked truck, so the truck
    /// charged, unlocked and made current is always the one on show.
    /// </summary>
    public void UnlockTruck()
    {
        if (!CanUnlock()) return;
        int price = Price(truckIndex);
        if (MoneyManager.CurrentMoney < price)
        {
            Services.GameEvents.Send("ClickBuyWithZeroCoins");
            return;
        }
        Log.Debug("Truck price " + price);
        SaveManager.SetFirstPlay(0);
        MoneyManager.SpendMoney(price);
        SaveManager.UnlockTruck(Trucks[truckIndex]);
        AfterUnlock();
        Log.Debug("UNLOCK TRUCK");
        Services.GameEvents.Send("BuyTruck", "InGarage", Master?.currentTruckName ?? "");
    }

    /// <summary>
    /// Lends the selected truck for one drive against a rewarded video; the loan does not wait for the video or its
    /// outcome. Nothing happens during a load or on an unlocked truck.
    /// </summary>
    public void WatchAds_UnlockTruck()
    {
        if (!CanUnlock()) return;
        if (Services.AdClients.Mediation is not { } ads || !ads.IsRewardedVideoAvailable() || Preferences.GetInt(AdLoansKey) != 0)
        {
            Internet?.SetActive(true);
            return;
        }
        buyButton2?.Owner.SetActive(false);
        Preferences.SetString(LentTruckKey, Master?.currentTruckName ?? "");
        SaveManager.SetFirstPlay(0);
        SaveManager.UnlockTruck(Trucks[truckIndex]);
        AfterUnlock();
        ads.ShowRewardedVideo();
        Services.GameEvents.Send("UnlockTruckByWatchAd");
    }

    bool CanUnlock() => !substanceIsProcessing && truckIndex >= 0 && truckIndex < Trucks.Count && !SaveManager.IsTruckUnlocked(Trucks[truckIndex]);

    /// <summary>The steps a buy and a loan share once the truck is unlocked.</summary>
    void AfterUnlock()
    {
        var menu = MainMenuButtons.Instance;
        menu?.TurnOnFirstPlayButtons();
        if (TruckMainSlave.Instance is { } truck) SaveManager.SetCurrentTruck(truck.Name);
        IsTruckUnlocked(truckIndex);
        SetTruckLocks();
        menu?.TurnOnStartTutorial();
        menu?.TurnOnHomeTutorial();
        Invoke(nameof(RW), RewardCheckDelay);
    }

    /// <summary>The one-time reward: shown after the first unlock ever; it closes ad loans until the page starts again.</summary>
    public void RW()
    {
        if (Preferences.GetInt(RewardShownKey) != 0) return;
        GiveCustomizationReward?.SetActive(true);
        Preferences.SetInt(RewardShownKey, 1);
        Preferences.SetInt(AdLoansKey, 1);
    }

    public void ClosePanel()
    {
        (Instance ?? this).AddCoinOneTime();
        GiveCustomizationReward?.SetActive(false);
    }

    public void AddNewCoin() => AddCoins(NewCoinReward);
    public void AddCoinOneTime() => AddCoins(OneTimeReward);
    public void AddCoinTest() => AddCoins(TestCoinReward);

    static void AddCoins(int amount)
    {
        MoneyManager.AddMoney(amount);
        ShoppingCartGUI.Instance?.UpdateMoney();
    }
}
