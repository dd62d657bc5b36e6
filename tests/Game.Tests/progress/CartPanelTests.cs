/*
 * Checks what the shopping cart panel shows, hides and does on a click while upgrades enter and
 * leave the static cart of PurchaseManager. A test changes the cart through PurchaseManager, the
 * truck's master or the panel itself, then reads the rows, labels and balance. The constructor
 * creates the truck and the panel first and only then finishes the truck's set-up. Some hiding
 * happens a frame late, so the tests concerned run one frame of the game loop before they look
 * again.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Truck;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;
using static Zandrix.Game.Progress.PurchaseManager;

namespace Zandrix.Game.Tests.Progress;

/// <summary>The packaged cart panel over the packaged truck.</summary>
public class CartPanelTests : ProgressTest
{
    readonly TruckOnGround spawn;
    readonly ShoppingCartGUI panel;

    public CartPanelTests()
    {
        World.AddSystem(new PhysicsSystem());
        // With the first play still on, a balance of 0 would read as 30000, and the sums in the
        // money tests would not hold.
        SaveManager.SetFirstPlay(0);
        spawn = new TruckOnGround();
        panel = Templates.Instantiate("Garage/CartPanel")?.GetComponent<ShoppingCartGUI>()
            ?? throw new InvalidOperationException("The cart panel is missing from the test content.");
        spawn.SetUpAndRelease();
    }

    bool Shown(SceneObject? row) => row!.ActiveSelf;

    [Fact]
    public void The_panel_starts_hidden_and_a_cost_shows_its_row_body_and_strip()
    {
        Assert.False(panel.BG!.ActiveSelf);
        Assert.All(new[] { panel.powertrain, panel.suspension, panel.parts, panel.paint, panel.tires }, r => Assert.False(Shown(r)));

        SelectUpgrade(CartPurchaseType.Paint, 4, 1000);

        Assert.True(Shown(panel.paint) && panel.BG.ActiveSelf && panel.cartCost!.ActiveSelf && panel.isCartCostShown);
        Assert.Equal(ShoppingCart.Format(1000), panel.paintCost!.Text);
        Assert.Equal("- " + ShoppingCart.Format(1000), panel.totalCost!.Text);
        Assert.Equal(new Colour(1f, 0f, 0f, 1f), panel.totalCost.Colour);
        Assert.Equal(1, panel.grid!.ActiveItems);
    }

    [Fact]
    public void A_row_whose_items_all_cost_0_goes_at_the_next_check_while_its_items_stay()
    {
        Unlock(CartPurchaseType.PartsBody, 101);
        SelectUpgrades([new Upgrade(CartPurchaseType.PartsBody, 103, 900)]);
        Assert.True(Shown(panel.parts));

        // Part 101 is owned, so it enters at 0 despite its price of 900, and it pushes out the
        // unowned 103. The group is left with one item and nothing to pay, which is enough to turn
        // the row off.
        SelectUpgrades([new Upgrade(CartPurchaseType.PartsBody, 101, 900)]);

        Assert.False(Shown(panel.parts));
        Assert.Single(shoppingCart.GroupOf(CartPurchaseType.PartsBody)!.shoppingCartItems);
        GameLoop.RunFrame(0.02f);
        Assert.False(panel.BG!.ActiveSelf); // nothing to pay: the strip and body hide a frame later
    }

    [Fact]
    public void Taking_one_suspension_end_out_turns_the_whole_row_off()
    {
        // A front width and a rear lift are separate purchase types that share the one suspension
        // row.
        spawn.Master.SuspensionWidth(1, FrontOrRear.Front, false);
        spawn.Master.SuspensionLift(1, FrontOrRear.Rear, false);
        Assert.True(Shown(panel.suspension));

        panel.RemoveSuspensionPurchases(true, FrontOrRear.Front);

        // The row goes off although the rear height is still in the cart, so a hidden suspension
        // row does not prove that the cart holds no suspension items.
        Assert.False(Shown(panel.suspension));
        Assert.NotNull(shoppingCart.GroupOf(CartPurchaseType.SuspensionRearHeight));
    }

    [Fact]
    public void Hiding_the_strip_of_a_cart_the_player_opened_hides_nothing()
    {
        SelectUpgrade(CartPurchaseType.Paint, 4, 1000);
        panel.OpenCart();

        // While the cart counts as open, this call only clears cartIsOpen and writes a log line;
        // the body and the strip stay visible.
        panel.HideCheckoutButtons();

        Assert.True(panel.BG!.ActiveSelf && panel.cartCost!.ActiveSelf);
        Assert.False(panel.cartIsOpen);
        Assert.Contains(LogLines, l => l.Contains("cartisopen"));
    }

    [Fact]
    public void Waiting_before_hiding_hides_a_frame_later_and_only_for_a_total_of_nothing()
    {
        panel.ShowCheckoutButtons();
        panel.WaitBeforeHiding(500);
        // A total of 0 asks for the hiding, but it takes effect in the next frame, so the panel
        // must still be visible right after the call.
        panel.WaitBeforeHiding(0);
        Assert.True(panel.BG!.ActiveSelf);

        GameLoop.RunFrame(0.02f);
        Assert.False(panel.BG.ActiveSelf);
    }

    [Fact]
    public void The_buttons_remove_a_category_cancel_the_cart_and_buy_it_once()
    {
        MoneyManager.AddMoney(3000);
        string storedWheels = spawn.Master.GetWheelOption(true);
        // The tire step changes the truck at once, before anything is paid, which is why the
        // option text already differs from the one read above.
        spawn.Master.TireHeight(1, false);
        SelectUpgrade(CartPurchaseType.Paint, 4, 1000);
        Assert.NotEqual(storedWheels, spawn.Master.GetWheelOption(true));

        // Removing the category also puts the truck's wheels back to the option it had before the
        // step, and leaves the paint row alone.
        panel.removeTires!.Click();
        Assert.Equal(storedWheels, spawn.Master.GetWheelOption(true));
        Assert.False(Shown(panel.tires));
        Assert.True(Shown(panel.paint));

        panel.cancelButton!.Click();
        Assert.Empty(shoppingCart.shoppingCartCategories);
        Assert.False(panel.BG!.ActiveSelf);
        Assert.Equal(3000, MoneyManager.CurrentMoney);

        SelectUpgrade(CartPurchaseType.Paint, 4, 1000);
        panel.buyButton!.Click();
        // The second click meets an empty cart. The balance therefore ends at 3000 - 1000 = 2000
        // and not at 1000.
        panel.buyButton.Click();
        Assert.Equal(2000, MoneyManager.CurrentMoney);
        Assert.Equal(ShoppingCart.Format(2000), panel.currentMoney!.Text);
        Assert.False(panel.BG.ActiveSelf);
    }

    [Fact]
    public void The_money_labels_follow_the_balance_and_the_close_button_hides_an_opened_cart()
    {
        MoneyManager.EarnMoney(1234);
        Assert.Equal(ShoppingCart.Format(1234), panel.currentMoney!.Text);
        Assert.Equal(ShoppingCart.Format(1234), panel.NewCoinMonet!.Text);

        panel.OpenCart();
        Assert.True(panel.BG!.ActiveSelf);
        panel.closeButton!.Click();
        Assert.False(panel.BG.ActiveSelf || panel.cartIsOpen);
    }

    /// <summary>
    /// The grey value climbs from 0.75 to 1 in the first 2.5 s and falls back in the next 2.5 s. At
    /// 1.25 s and 3.75 s it is halfway, 0.75 + 0.25 / 2 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.75f)]
    [InlineData(1.25f, 0.875f)]
    [InlineData(2.5f, 1f)]
    [InlineData(3.75f, 0.875f)]
    [InlineData(5f, 0.75f)]
    public void The_flashing_button_pulses_between_0_75_and_1_every_5_s(float t, float grey) =>
        Assert.Equal(grey, PlusButtonFlashing.Grey(t, 0.1f), 4);
}
