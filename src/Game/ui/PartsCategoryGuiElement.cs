using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.UpgradeClasses;

namespace Zandrix.Game.UI;

/// <summary>
/// One body-part category entry of the parts page. Its object name is the category key of the truck's part list; its own
/// image carries the category icon.
/// </summary>
public sealed class PartsCategoryGuiElement : Component
{
    /// <summary>The category's name as the page shows it.</summary>
    public string displayName = "";
    /// <summary>The garage view that shows this category.</summary>
    public string menuCameraName = "";
    /// <summary>The cart kind of this category's parts.</summary>
    public CartPurchaseType purchaseType = CartPurchaseType.PartsBody;
    /// <summary>The truck in play's category of this name; none while that truck lacks it.</summary>
    public Category? category;
    /// <summary>The chosen group of <see cref="category"/>.</summary>
    public int index;
    public bool inUse;
}
