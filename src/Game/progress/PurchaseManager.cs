using Zandrix.Engine;
using Zandrix.Game.Truck;
using Ownership = System.Collections.Generic.OrderedDictionary<int, bool>;

namespace Zandrix.Game.Progress;

/// <summary>
/// The garage's purchases: the ownership record of the truck in play, which choices count as owned, marking bought
/// choices owned, and the upgrade cart that prices the choices until checkout.
/// </summary>
public static partial class PurchaseManager
{
    /// <summary>The ownership record of the truck in play; null until <see cref="Init"/> has run.</summary>
    public static UpgradeUnlocks? upgradeUnlocks { get => Run.record; set => Run.record = value; }

    /// <summary>Paint choices put into the cart since it was last paid or emptied; they count as owned meanwhile.</summary>
    public static List<int> paintUnlocks => Run.paint;

    /// <summary>The upgrade cart, for the run; it belongs to the truck it was filled for.</summary>
    public static ShoppingCart shoppingCart => Run.cart;

    /// <summary>The pending (not owned, not yet paid) choices.</summary>
    public static LastUpgrade lastUpgrade { get => Run.last; set => Run.last = value; }

    sealed class RunSection
    {
        public UpgradeUnlocks? record;
        public readonly List<int> paint = new();
        public readonly ShoppingCart cart = new();
        public LastUpgrade last = new();
        /// <summary>The truck whose set-up the cart was last filled on; null before the first.</summary>
        public string? cartTruck;
    }

    static RunSection Run => World.Run.Get<RunSection>();

    /// <summary>
    /// Loads the ownership record of the truck in play. A truck seen for the first time gets the fresh record,
    /// stored at once; a stored text that cannot be read gives the fresh record too, but stays stored until the next checkout.
    /// </summary>
    public static void Init()
    {
        var truck = TruckMainSlave.Instance;
        if (truck is null)
        {
            Log.Warning("Ownership: no truck in the scene; Init skipped");
            return;
        }
        KeepCartFor(truck.Name);
        var found = SaveManager.LoadUpgradeUnlocks(truck.Name, out string text);
        if (found == SaveManager.Stored.Read && text.Length > 0)
        {
            if (UpgradeUnlocks.TryParse(text, out var record))
            {
                upgradeUnlocks = record;
                return;
            }
            SaveManager.ReportUnreadable(truck.Name + SaveManager.UpgradeUnlocksSuffix);
        }
        upgradeUnlocks = new UpgradeUnlocks(truck);
        if (found != SaveManager.Stored.Unreadable && text.Length == 0)
            SaveManager.SaveUpgradeUnlocks(truck.Name, upgradeUnlocks.GetSaveString());
    }

    /// <summary>Whether a choice of this kind counts as owned; keys the record lacks are not owned.</summary>
    public static bool CheckIfOwned(CartPurchaseType type, int id)
    {
        if (type == CartPurchaseType.Paint) return paintUnlocks.Contains(id);
        if (type is CartPurchaseType.Power or CartPurchaseType.Traction or CartPurchaseType.Brakes && id == 0) return true;
        var record = Record();
        if (record is null) return false;
        if (type == CartPurchaseType.RimType) Log.Debug($"Wheel id: {id}    Count:{record.rimType.Count}");
        return MapOf(record, type) is { } map && map.TryGetValue(id, out bool owned) && owned;
    }

    /// <summary>Whether a width or lift option of one suspension model counts as owned.</summary>
    public static bool CheckIfOwned(CartPurchaseType type, int suspId, int optionId)
    {
        var record = Record();
        if (record is null) return false;
        if (type == CartPurchaseType.SuspensionFrontWidth) Log.Debug($"{suspId}   {optionId}");
        return ModelMapOf(record, type, suspId) is { } map && map.TryGetValue(optionId, out bool owned) && owned;
    }

    /// <summary>Marks a choice owned; kinds without a map (paint, truck) mark nothing.</summary>
    public static void Unlock(CartPurchaseType type, int id)
    {
        var record = Record();
        if (record is not null && MapOf(record, type) is { } map) map[id] = true;
    }

    /// <summary>Marks a width or lift option of one suspension model owned.</summary>
    public static void Unlock(CartPurchaseType type, int suspId, int optionId)
    {
        var record = Record();
        if (record is null) return;
        if (ModelMapOf(record, type, suspId) is { } map) map[optionId] = true;
        else if (IsModelKind(type)) Log.Warning($"Ownership: suspension model {suspId} is beyond the record; {type} {optionId} not marked");
    }

    static UpgradeUnlocks? Record()
    {
        if (upgradeUnlocks is null) Init();
        return upgradeUnlocks;
    }

    static Ownership? MapOf(UpgradeUnlocks record, CartPurchaseType type) => type switch
    {
        >= CartPurchaseType.PartsBody and <= CartPurchaseType.PartsDriver => record.parts,
        CartPurchaseType.Power => record.power,
        CartPurchaseType.Traction => record.traction,
        CartPurchaseType.Brakes => record.brakes,
        CartPurchaseType.SuspensionFrontType => record.suspensionFrontType,
        CartPurchaseType.SuspensionRearType => record.suspensionRearType,
        CartPurchaseType.TireType => record.tireType,
        CartPurchaseType.TireWidth => record.tireWidth,
        CartPurchaseType.TireHeight => record.tireHeight,
        CartPurchaseType.RimType => record.rimType,
        CartPurchaseType.RimHeight => record.rimHeight,
        _ => null,
    };

    static bool IsModelKind(CartPurchaseType type) => type is CartPurchaseType.SuspensionFrontWidth or CartPurchaseType.SuspensionFrontHeight
        or CartPurchaseType.SuspensionRearWidth or CartPurchaseType.SuspensionRearHeight;

    static Ownership? ModelMapOf(UpgradeUnlocks record, CartPurchaseType type, int suspId)
    {
        Ownership[]? maps = type switch
        {
            CartPurchaseType.SuspensionFrontWidth => record.suspensionFrontWidth,
            CartPurchaseType.SuspensionFrontHeight => record.suspensionFrontHeight,
            CartPurchaseType.SuspensionRearWidth => record.suspensionRearWidth,
            CartPurchaseType.SuspensionRearHeight => record.suspensionRearHeight,
            _ => null,
        };
        return maps is not null && suspId >= 0 && suspId < maps.Length ? maps[suspId] : null;
    }
}
