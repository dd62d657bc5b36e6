using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Progress;

public static partial class PurchaseManager
{
    /// <summary>
    /// One body-part group of one kind: the kind's pending parts leave the cart, then each part enters it, owned ones at
    /// 0 and not pending. A single entry with id -1 is the no-part group.
    /// </summary>
    public static void SelectUpgrades(List<Upgrade> upgrades)
    {
        if (upgrades.Count == 0)
        {
            Log.Warning("Cart: an empty body-part group was chosen; nothing changes");
            return;
        }
        var kind = upgrades[0].type;
        if (lastUpgrade.PartsOf(kind) is not { } pending)
        {
            Log.Warning($"Cart: {kind} is not a body-part kind; the group is not put into the cart");
            return;
        }
        RemovePartsListFromCart(pending);
        if (upgrades[0].id == -1) return;
        for (int i = 0; i < upgrades.Count; i++)
        {
            var part = upgrades[i];
            bool last = i == upgrades.Count - 1;
            if (CheckIfOwned(kind, part.id))
            {
                shoppingCart.AddItemToCart(kind, part.id, 0, -1, last);
                continue;
            }
            int cost = KnownPrice(kind, part.id, part.cost);
            pending.Add(new Upgrade(kind, part.id, cost));
            shoppingCart.AddItemToCart(kind, part.id, cost, -1, last);
        }
        var panel = ShoppingCartGUI.Instance;
        panel?.WaitBeforeHiding(shoppingCart.totalCost);
        panel?.TurnOffCategoryIcons();
    }

    /// <summary>
    /// A power, traction or brake step (id = level − 1), a suspension type, a tire or rim option or a paint colour. The
    /// kind's earlier unpaid choice leaves the cart; an owned choice adds nothing. Stepping down a powertrain step takes
    /// the highest step out and adds nothing.
    /// </summary>
    public static void SelectUpgrade(CartPurchaseType type, int id, int cost)
    {
        cost = KnownPrice(type, id, cost);
        Log.Debug($"Upgrade cart: {type} {id} priced {cost};");
        bool addNothing = false;
        var pending = lastUpgrade.Get(type);
        if (type is CartPurchaseType.Power or CartPurchaseType.Traction or CartPurchaseType.Brakes)
        {
            // The step already waiting in the cart (a step clamped at the top level) is not added a second time.
            if (pending is not null && id == pending.id) return;
            if (pending is not null && id < pending.id)
            {
                if (type == CartPurchaseType.Traction) Log.Debug($"lastId: {pending.id}    id: {id}");
                shoppingCart.RemoveItemFromCart(type, pending.id);
                addNothing = true;
            }
            else if (id <= 0) addNothing = true;
        }
        else if (pending is not null) shoppingCart.RemoveItemFromCart(type, pending.id);

        bool slot = LastUpgrade.HasSlot(type);
        if (CheckIfOwned(type, id))
        {
            if (slot) lastUpgrade.Set(type, null);
            return;
        }
        if (slot) lastUpgrade.Set(type, new Upgrade(type, id, cost));
        if (!addNothing) shoppingCart.AddItemToCart(type, id, cost, -1, true);
    }

    /// <summary>A width or lift option of one suspension model; the kind's earlier unpaid option leaves the cart.</summary>
    public static void SelectUpgrade(CartPurchaseType type, int suspId, int cost, int optionId)
    {
        cost = KnownPrice(type, optionId, cost);
        Log.Debug($"Upgrade cart: {type} {suspId}/{optionId} priced {cost};");
        if (lastUpgrade.Get(type) is { } pending) shoppingCart.RemoveItemFromCart(type, pending.id);
        if (CheckIfOwned(type, suspId, optionId))
        {
            lastUpgrade.Set(type, null);
            return;
        }
        lastUpgrade.Set(type, new Upgrade(type, suspId, cost));
        shoppingCart.AddItemToCart(type, suspId, cost, optionId, true);
    }

    /// <summary>Takes the listed items out of the cart and empties the list.</summary>
    public static void RemovePartsListFromCart(List<Upgrade> parts)
    {
        long sum = 0;
        for (int i = 0; i < parts.Count; i++)
            sum += shoppingCart.RemoveItemFromCart(parts[i].type, parts[i].id, true, i == parts.Count - 1);
        if (sum != 0) ShoppingCartGUI.Instance?.AnimateRemoveMoney(PurchaseCategory.Parts, ShoppingCart.Clamp(sum));
        parts.Clear();
    }

    /// <summary>
    /// Takes a category out of the cart, with or without putting its stored set-up back (see
    /// <see cref="ShoppingCart.RemoveCategoryFromCart(PurchaseCategory, bool, FrontOrRear)"/>), and switches its panel
    /// row off; the powertrain also forgets its pending steps. The cart panel's remove buttons and the cart's clear run it.
    /// </summary>
    public static void RemovePurchases(PurchaseCategory category, bool isCancelOrPurchase, FrontOrRear frontOrRear = FrontOrRear.Both)
    {
        shoppingCart.RemoveCategoryFromCart(category, isCancelOrPurchase, frontOrRear);
        ShoppingCartGUI.Instance?.TurnOffRow(category);
        if (category != PurchaseCategory.Powertrain) return;
        lastUpgrade.power = null;
        lastUpgrade.traction = null;
        lastUpgrade.brakes = null;
        PowertrainSelectorGUI.Instance?.SetLabels();
    }

    /// <summary>A negative price (from a price list or a scene value) would credit the player at checkout: it enters as 0.</summary>
    static int KnownPrice(CartPurchaseType type, int id, int cost)
    {
        if (cost >= 0) return cost;
        Log.Warning($"Cart: {type} {id} has a negative price; it enters the cart at 0");
        return 0;
    }

    /// <summary>
    /// The cart belongs to the truck it was filled for: the set-up of another truck empties it and forgets every pending
    /// choice, without a charge and without touching the new truck.
    /// </summary>
    static void KeepCartFor(string truckName)
    {
        string? previous = Run.cartTruck;
        Run.cartTruck = truckName;
        if (previous is null || previous == truckName) return;
        if (shoppingCart.shoppingCartCategories.Count > 0 || paintUnlocks.Count > 0)
            Log.Info($"Cart: \"{truckName}\" was set up; the unpaid choices for \"{previous}\" leave the cart");
        foreach (var category in Enum.GetValues<PurchaseCategory>()) RemovePurchases(category, true);
        lastUpgrade = new LastUpgrade();
        ShoppingCartGUI.Instance?.ResetGrid();
    }
}
