using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

/// <summary>
/// Where the option steps meet the garage: the upgrade cart prices them, and puts back or stores the truck's options
/// through this configuration; the tire page shows them.
/// </summary>
public partial class TruckMainMaster : IStoredTruckOptions
{
    /// <summary>Puts a priced garage step into the upgrade cart.</summary>
    static void SelectUpgrade(CartPurchaseType type, int id, int cost) => PurchaseManager.SelectUpgrade(type, id, cost);

    /// <summary>The garage's tire page shows an option number the configuration set itself, with the size arrows as they now stand.</summary>
    static void ShowOnTirePage(TireSizeGUI.Option option, int number)
    {
        if (TireSizeGUI.Instance is { } page) page.Show(option, number);
        else Log.Debug($"No tire page in the scene; the {option} number is not shown");
    }
}
