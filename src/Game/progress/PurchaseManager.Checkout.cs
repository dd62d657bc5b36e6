using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Progress;

public static partial class PurchaseManager
{
    public sealed partial class ShoppingCart
    {
        /// <summary>
        /// Empties the cart category by category, putting each one's stored set-up back onto the truck, so nothing
        /// unpaid stays on it. Pending choices other than the powertrain steps stay recorded.
        /// </summary>
        public void ClearCart()
        {
            RemovePurchases(PurchaseCategory.Paint, false);
            RemovePurchases(PurchaseCategory.Parts, false);
            RemovePurchases(PurchaseCategory.Powertrain, false);
            RemovePurchases(PurchaseCategory.Suspension, false, FrontOrRear.Both);
            RemovePurchases(PurchaseCategory.Tires, false);
            var panel = ShoppingCartGUI.Instance;
            panel?.ResetGrid();
            panel?.HideCheckoutButtons();
            // The rebuild from the store undoes whatever unpaid change the categories could not put back.
            UI.TruckSelectionGUI.Instance?.LoadTruck(false, 0);
        }

        /// <summary>
        /// Pays the cart: the items' costs are summed afresh and debited once; only a debit that went through marks the
        /// items owned, books the money spent and stores ownership and options. A cart the balance cannot cover, or an
        /// empty one, buys nothing. The cart is then emptied, which puts the just-stored options back onto the truck.
        /// </summary>
        public void Checkout()
        {
            if (shoppingCartCategories.Count == 0)
            {
                Log.Info("Cart: the cart is empty; nothing to buy");
                return;
            }
            long sum = SumOfItems();
            if (sum > MoneyManager.CurrentMoney || !MoneyManager.SpendMoney((int)sum))
            {
                Log.Info($"Cart: the balance does not cover the total of {sum}; nothing is bought");
                SetMoneyLabels(true);
                return;
            }
            foreach (var group in shoppingCartCategories)
                foreach (var item in group.shoppingCartItems)
                {
                    if (item.optionId == -1) Unlock(item.type, item.id);
                    else Unlock(item.type, item.id, item.optionId);
                }
            StatisticsManager.AddToTruckMoneySpent(sum);
            paintUnlocks.Clear();
            StoreBought();
            ClearCart();
            SetMoneyLabels(true);
        }

        static void StoreBought()
        {
            if (TruckMainSlave.Instance is { } truck && upgradeUnlocks is { } record)
                SaveManager.SaveUpgradeUnlocks(truck.Name, record.GetSaveString());
            else Log.Warning("Cart: no truck or ownership record in the scene; the ownership is not stored");
            var options = World.FindFirst<IStoredTruckOptions>();
            if (options is null) Log.Warning("Cart: no truck configuration in the scene; the bought options are not stored");
            options?.SaveColors();
            SaveManager.SaveParts();
            options?.SaveSuspensions();
            options?.SaveWheels();
            options?.SavePowertrain();
        }
    }
}
