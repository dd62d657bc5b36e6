using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Truck;

/// <summary>Where the option steps meet the garage: the upgrade cart that prices them and the tire page that shows them.</summary>
public partial class TruckMainMaster
{
    /// <summary>
    /// Puts a priced garage step into the upgrade cart. The game has no upgrade cart yet, so the step is logged
    /// with its price and not added.
    /// </summary>
    static void SelectUpgrade(CartPurchaseType type, int id, int cost) =>
        Log.Info($"Upgrade cart: {type} {id} priced {cost}; there is no upgrade cart yet, so it is not added");

    /// <summary>
    /// The garage's tire page shows the option number in the label; it is not in the game yet, so its labels stay as
    /// they are. The log names the label, never the number, which comes from the store.
    /// </summary>
    static void ShowOnTirePage(string label, int number) =>
        Log.Debug($"Tire page: there is no tire page yet, so the {label} label is not written");
}
