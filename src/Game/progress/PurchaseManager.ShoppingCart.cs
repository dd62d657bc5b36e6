using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Progress;

public static partial class PurchaseManager
{
    /// <summary>
    /// The upgrade cart: its groups of items, one per kind, and the per-category sums, which <see cref="SetMoneyLabels"/>
    /// recomputes from the items and writes into the cart panel. Any total above 0 means unpaid items.
    /// </summary>
    public sealed partial class ShoppingCart
    {
        public List<ShoppingCartCategory> shoppingCartCategories = new();
        public int powertrainCost, paintCost, suspensionCost, partsCost, tiresCost, totalCost;
        /// <summary>The costs added since the panel last showed an addition.</summary>
        public int costOfCurrentPurchases;

        public static PurchaseCategory GetItemCategory(CartPurchaseType type) => type switch
        {
            >= CartPurchaseType.PartsBody and <= CartPurchaseType.PartsDriver => PurchaseCategory.Parts,
            >= CartPurchaseType.Power and <= CartPurchaseType.Brakes => PurchaseCategory.Powertrain,
            >= CartPurchaseType.SuspensionFrontType and <= CartPurchaseType.SuspensionRearHeight => PurchaseCategory.Suspension,
            CartPurchaseType.Paint => PurchaseCategory.Paint,
            _ => PurchaseCategory.Tires,
        };

        /// <summary>The kinds a category (and, for the suspension, an end) takes out of the cart.</summary>
        public static CartPurchaseType[] KindsOf(PurchaseCategory category, FrontOrRear end) => category switch
        {
            PurchaseCategory.Powertrain => [CartPurchaseType.Traction, CartPurchaseType.Brakes, CartPurchaseType.Power],
            PurchaseCategory.Suspension => end switch
            {
                FrontOrRear.Front => [CartPurchaseType.SuspensionFrontHeight, CartPurchaseType.SuspensionFrontType, CartPurchaseType.SuspensionFrontWidth],
                FrontOrRear.Rear => [CartPurchaseType.SuspensionRearHeight, CartPurchaseType.SuspensionRearType, CartPurchaseType.SuspensionRearWidth],
                _ =>
                [
                    CartPurchaseType.SuspensionFrontHeight, CartPurchaseType.SuspensionFrontType, CartPurchaseType.SuspensionFrontWidth,
                    CartPurchaseType.SuspensionRearHeight, CartPurchaseType.SuspensionRearType, CartPurchaseType.SuspensionRearWidth,
                ],
            },
            PurchaseCategory.Parts => Enumerable.Range((int)CartPurchaseType.PartsBody, 10).Select(k => (CartPurchaseType)k).ToArray(),
            PurchaseCategory.Paint => [CartPurchaseType.Paint],
            _ => [CartPurchaseType.RimHeight, CartPurchaseType.RimType, CartPurchaseType.TireHeight, CartPurchaseType.TireType, CartPurchaseType.TireWidth],
        };

        public ShoppingCartCategory? GroupOf(CartPurchaseType type) => shoppingCartCategories.Find(g => g.partType == type);

        /// <summary>The items' costs summed afresh.</summary>
        public long SumOfItems() => shoppingCartCategories.Sum(g => g.shoppingCartItems.Sum(i => (long)i.cost));

        public void AddItemToCart(CartPurchaseType type, int id, int cost, int optionId, bool lastItem)
        {
            if (type == CartPurchaseType.Paint) paintUnlocks.Add(id);
            var group = GroupOf(type);
            if (group is null)
            {
                group = new ShoppingCartCategory(type);
                shoppingCartCategories.Add(group);
            }
            group.shoppingCartItems.Add(new ShoppingCartItem(type, id, optionId, cost));
            costOfCurrentPurchases += cost;
            if (!lastItem) return;
            if (costOfCurrentPurchases != 0)
            {
                ShoppingCartGUI.Instance?.TurnOnCategoryIcon(GetItemCategory(type));
                costOfCurrentPurchases = 0;
            }
            SetMoneyLabels(lastItem);
        }

        /// <summary>Takes the last item of the kind with that id out; returns its cost, 0 when none matched. <paramref name="isParts"/> has no effect.</summary>
        public int RemoveItemFromCart(CartPurchaseType type, int id, bool isParts, bool isLastItem)
        {
            int cost = 0;
            if (GroupOf(type) is { } group && group.shoppingCartItems.FindLastIndex(i => i.id == id) is var index and >= 0)
            {
                cost = group.shoppingCartItems[index].cost;
                group.shoppingCartItems.RemoveAt(index);
                if (type == CartPurchaseType.Paint) paintUnlocks.Remove(id);
            }
            if (isLastItem) SetMoneyLabels(true);
            return cost;
        }

        public void RemoveItemFromCart(CartPurchaseType type, int id)
        {
            int cost = RemoveItemFromCart(type, id, false, false);
            SetMoneyLabels(true);
            if (cost != 0) ShoppingCartGUI.Instance?.AnimateRemoveMoney(GetItemCategory(type), cost);
        }

        public void RemoveCategoryFromCart(CartPurchaseType type) => shoppingCartCategories.RemoveAll(g => g.partType == type);

        /// <summary>
        /// Drops a category's groups (for the suspension, one end's or both). Unless the cart is being cancelled or paid
        /// (<paramref name="isCancelOrPurchase"/>), the category's stored set-up is put back onto the truck.
        /// </summary>
        public void RemoveCategoryFromCart(PurchaseCategory category, bool isCancelOrPurchase, FrontOrRear frontOrRear)
        {
            var kinds = KindsOf(category, frontOrRear);
            long sum = shoppingCartCategories.Where(g => kinds.Contains(g.partType)).Sum(g => g.shoppingCartItems.Sum(i => (long)i.cost));
            foreach (var kind in kinds) RemoveCategoryFromCart(kind);
            if (category == PurchaseCategory.Paint) paintUnlocks.Clear();
            if (!isCancelOrPurchase) PutBackStored(category);
            SetMoneyLabels(true);
            if (sum != 0) ShoppingCartGUI.Instance?.AnimateRemoveMoney(category, Clamp(sum));
        }

        static void PutBackStored(PurchaseCategory category)
        {
            if (category == PurchaseCategory.Parts)
            {
                SaveManager.LoadParts();
                return;
            }
            if (World.FindFirst<IStoredTruckOptions>() is not { } truck)
            {
                Log.Warning($"Cart: no truck configuration in the scene; the stored {category} set-up is not put back");
                return;
            }
            switch (category)
            {
                case PurchaseCategory.Powertrain:
                    truck.LoadPowertrain();
                    break;
                case PurchaseCategory.Suspension:
                    truck.LoadSuspensions();
                    truck.LoadSuspensionsTuning();
                    break;
                case PurchaseCategory.Paint:
                    SaveManager.LoadColors();
                    truck.LoadBodyAndPartsColors();
                    truck.LoadWheels();
                    break;
                default:
                    truck.LoadWheels();
                    break;
            }
        }

        /// <summary>Recomputes the five sums and the total from the items and writes them, and the balance, into the panel. <paramref name="lastItem"/> has no effect.</summary>
        public void SetMoneyLabels(bool lastItem = true)
        {
            long powertrain = 0, suspension = 0, parts = 0, paint = 0, tires = 0;
            foreach (var group in shoppingCartCategories)
                foreach (var item in group.shoppingCartItems)
                    switch (GetItemCategory(item.type))
                    {
                        case PurchaseCategory.Powertrain: powertrain += item.cost; break;
                        case PurchaseCategory.Suspension: suspension += item.cost; break;
                        case PurchaseCategory.Parts: parts += item.cost; break;
                        case PurchaseCategory.Paint: paint += item.cost; break;
                        default: tires += item.cost; break;
                    }
            powertrainCost = Clamp(powertrain);
            suspensionCost = Clamp(suspension);
            partsCost = Clamp(parts);
            paintCost = Clamp(paint);
            tiresCost = Clamp(tires);
            totalCost = Clamp(powertrain + suspension + parts + paint + tires);
            if (ShoppingCartGUI.Instance is not { } panel) return;
            int money = MoneyManager.CurrentMoney;
            panel.ShowCosts(powertrainCost, suspensionCost, partsCost, paintCost, tiresCost, totalCost, money);
        }

        /// <summary>A sum of costs held to the int range.</summary>
        internal static int Clamp(long sum) => (int)Math.Clamp(sum, int.MinValue, int.MaxValue);

        /// <summary>"{0:N00}" of the current culture: thousands separators, no decimals.</summary>
        public static string Format(int amount) => string.Format(CultureInfo.CurrentCulture, "{0:N00}", amount);
    }
}
