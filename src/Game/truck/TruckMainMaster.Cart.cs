using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Truck;

/// <summary>
/// Where the option steps meet the garage: the upgrade cart prices them, and puts back or stores the truck's options
/// through this configuration; the tire page shows them.
/// </summary>
public partial class TruckMainMaster : IStoredTruckOptions
{
    /// <summary>Puts a priced garage step into the upgrade cart.</summary>
    static void SelectUpgrade(CartPurchaseType type, int id, int cost) => PurchaseManager.SelectUpgrade(type, id, cost);

    /// <summary>
    /// The garage's tire page shows the option number in the label; it is not in the game yet, so its labels stay as
    /// they are. The log names the label, never the number, which comes from the store.
    /// </summary>
    static void ShowOnTirePage(string label, int number) =>
        Log.Debug($"Tire page: there is no tire page yet, so the {label} label is not written");
}
