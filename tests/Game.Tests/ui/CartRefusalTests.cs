/*
 * Opens a menu entry with the cart empty or holding one unpaid item, and checks whether the entry
 * or the cart opens.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>While the cart holds unpaid items the cart opens instead of a blocked menu entry.</summary>
public sealed class CartRefusalTests : ProgressTest
{
    /// <summary>
    /// Both conditions are needed to divert the press: the entry must be blockable and the cart
    /// must hold something. The second and third rows each drop one of them, and the entry opens as
    /// usual.
    /// </summary>
    [Theory]
    [InlineData(true, 2000, false, true)]
    [InlineData(true, 0, true, false)]
    [InlineData(false, 2000, true, false)]
    public void A_blocked_entry_opens_the_cart_while_it_holds_unpaid_items(bool blocked, int cost, bool opens, bool cartOpens)
    {
        ShoppingCartGUI cart = null!;
        MainMenuItem entry = null!;
        World.Build(() =>
        {
            cart = new SceneObject("CartPanel").AddComponent<ShoppingCartGUI>();
            entry = new SceneObject("Trucks").AddComponent<MainMenuItem>();
            entry.canBeBlockedByFullCart = blocked;
        });
        // A cost of 0 stands for an empty cart here, as nothing is added at all.
        if (cost > 0) PurchaseManager.shoppingCart.AddItemToCart(CartPurchaseType.Power, 5, cost, 5, lastItem: true);

        entry.Open();

        Assert.Equal(opens, entry.isOpen);
        Assert.Equal(cartOpens, cart.cartIsOpen);
    }
}
