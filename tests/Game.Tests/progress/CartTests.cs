/*
 * Checks which upgrades enter and leave the cart and at what cost, and what checkout, clearing and
 * a change of truck do to money, ownership and stored options. Choices come in through steps on
 * the truck's master, such as Power, or directly through SelectUpgrade and SelectUpgrades. Both
 * ways change the static cart of PurchaseManager, which the tests read back as one line of text
 * through Items. The steps of a case run in order on the same cart, so each starts from what the
 * one before it left.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Truck;
using Zandrix.Game.Truck;
using static Zandrix.Game.Progress.PurchaseManager;

namespace Zandrix.Game.Tests.Progress;

/// <summary>The upgrade cart over the packaged truck, set up as a launch does it.</summary>
public class CartTests : ProgressTest
{
    readonly TruckOnGround spawn;

    public CartTests()
    {
        World.AddSystem(new PhysicsSystem());
        SaveManager.SetFirstPlay(0);
        // Gives round prices that can be worked out from an id: values[id] is (id + 1) * 1000, so
        // power id 5 costs 6000.
        for (int k = 1; k <= MoneyManager.values.Length; k++) MoneyManager.values[k - 1] = 1000 * k;
        spawn = new TruckOnGround();
        spawn.Truck.powertrainOptions.powerTotalCost = 300000;
        spawn.SetUpAndRelease();
    }

    TruckMainMaster Master => spawn.Master;

    /// <summary>The cart's items in order, "kind id=cost", options as "kind id/option=cost".</summary>
    static string Items() => string.Join(" ", shoppingCart.shoppingCartCategories.SelectMany(g => g.shoppingCartItems)
        .Select(i => i.optionId == -1 ? $"{i.type} {i.id}={i.cost}" : $"{i.type} {i.id}/{i.optionId}={i.cost}"));

    /// <summary>
    /// Builds a body part group in the form SelectUpgrades takes. The pair (-1, 0) is the choice of
    /// no part.
    /// </summary>
    static List<Upgrade> Group(params (int id, int cost)[] parts) => parts.Select(p => new Upgrade(CartPurchaseType.PartsBody, p.id, p.cost)).ToList();

    /// <summary>
    /// Expected is a function run after Act, because some texts depend on the index the truck has
    /// reached by then.
    /// </summary>
    public sealed record Step(string Doing, Action<TruckMainMaster> Act, Func<TruckMainMaster, string> Expected);

    /// <summary>
    /// Before brings the truck or the unlocks into the starting state; the cart is first compared
    /// after the first step.
    /// </summary>
    public sealed record Case(string Name, Action<TruckMainMaster> Before, Step[] Steps)
    {
        /// <summary>
        /// Lets the test runner list a case by its name and not by the record's generated text.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// For steps whose cart text is known beforehand and does not depend on the truck.
    /// </summary>
    static Step Do(string doing, Action<TruckMainMaster> act, string expected) => new(doing, act, _ => expected);

    /// <summary>
    /// In the clamped case the truck starts at level 29: the first step buys id 29 for 30000 and
    /// the second changes nothing, as 30 is the top. In the width cases the price follows the index
    /// reached, 1000 per index for tires and 500 for the front suspension. Choosing another front
    /// type drops the front width picked before it. Choosing the same paint slot three times leaves
    /// one item.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("owned power 5 up to 8 and back down", m =>
        {
            // Level n has id n - 1, so owning ids 1 to 4 covers level 5. Three steps up add ids 5,
            // 6 and 7 for 6000, 7000 and 8000, since the levels passed on the way are paid too.
            // Stepping down takes them out from the top until the cart is empty at the owned
            // level.
            for (int id = 1; id <= 4; id++) Unlock(CartPurchaseType.Power, id);
            m.SetPowertrainOption(new CurrentPowertrainOption(5, 1, 1), 1);
        },
        [
            Do("up to 8", m => { m.Power(1, false); m.Power(1, false); m.Power(1, false); }, "Power 5=6000 Power 6=7000 Power 7=8000"),
            Do("down to 7", m => m.Power(-1, false), "Power 5=6000 Power 6=7000"),
            Do("down to 5", m => { m.Power(-1, false); m.Power(-1, false); }, ""),
        ]),
        new("a power step clamped at the top level", m => m.SetPowertrainOption(new CurrentPowertrainOption(29, 1, 1), 1),
        [
            Do("up to 30 and past it", m => { m.Power(1, false); m.Power(1, false); }, "Power 29=30000"),
        ]),
        new("a tire width, then the owned width", _ => { },
        [
            new("one wider", m => m.TireWidth(1, false), m => $"TireWidth {m.GetWheelOption().widthIndex}={m.GetWheelOption().widthIndex * 1000}"),
            Do("back", m => m.TireWidth(-1, false), ""),
        ]),
        new("a front type after front widths", _ => { },
        [
            new("a wider front", m => m.SuspensionWidth(1, FrontOrRear.Front, false),
                m => $"SuspensionFrontWidth 0/{m.frontSuspWidthIndex}={m.frontSuspWidthIndex * 500}"),
            Do("the next front type", m => m.SuspensionSelect(1, FrontOrRear.Front, false), "SuspensionFrontType 1=2000"),
        ]),
        new("two owned parts, one unowned, then the no-part group", _ =>
        {
            // Owned parts enter at 0 whatever their price, and they stay when the unowned 103
            // joins them. The no-part choice then takes out 103 only.
            Unlock(CartPurchaseType.PartsBody, 101);
            Unlock(CartPurchaseType.PartsBody, 102);
        },
        [
            Do("two owned", _ => SelectUpgrades(Group((101, 300), (102, 400))), "PartsBody 101=0 PartsBody 102=0"),
            Do("one unowned", _ => SelectUpgrades(Group((103, 900))), "PartsBody 101=0 PartsBody 102=0 PartsBody 103=900"),
            Do("no part", _ => SelectUpgrades(Group((-1, 0))), "PartsBody 101=0 PartsBody 102=0"),
        ]),
        new("one paint slot three times", _ => { },
        [
            Do("three times", _ => { for (int i = 0; i < 3; i++) SelectUpgrade(CartPurchaseType.Paint, 4, 1000); }, "Paint 4=1000"),
        ]),
        new("a negative price", _ => { },
        [
            Do("enters at 0", _ => SelectUpgrade(CartPurchaseType.RimType, 1, -500), "RimType 1=0"),
        ]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Choices_enter_and_leave_the_cart(Case c)
    {
        c.Before(Master);
        foreach (var step in c.Steps)
        {
            step.Act(Master);
            // The message names the step and shows both texts, since a case has several steps and
            // the first mismatch ends it.
            Assert.True(step.Expected(Master) == Items(), $"{step.Doing}: expected \"{step.Expected(Master)}\", cart \"{Items()}\"");
        }
        shoppingCart.SetMoneyLabels();
        Assert.Equal(shoppingCart.SumOfItems(), shoppingCart.totalCost);
        // Back at the owned level there is no pending power choice left to remember.
        if (c.Name.StartsWith("owned power")) Assert.Null(lastUpgrade.power);
        if (c.Name.StartsWith("a negative")) Assert.Contains(LogLines, l => l.Contains("negative price"));
    }

    [Fact]
    public void A_cart_of_owned_parts_is_paid_at_a_balance_of_0_and_stores_the_options()
    {
        // Ownership brings the price of 300 down to 0, so a balance of 0 covers the total.
        // Checkout still goes through and stores the powertrain and wheel options.
        Unlock(CartPurchaseType.PartsBody, 101);
        SelectUpgrades(Group((101, 300)));
        Assert.Equal(0, MoneyManager.CurrentMoney);

        shoppingCart.Checkout();

        Assert.Empty(shoppingCart.shoppingCartCategories);
        Assert.True(Preferences.HasKey(TruckOnGround.Name + "CurrentPowertrainOption"));
        Assert.True(Preferences.HasKey(TruckOnGround.Name + "CurrentWheelOption"));
    }

    [Fact]
    public void A_total_the_balance_does_not_cover_buys_nothing_and_a_paid_cart_charges_once()
    {
        MoneyManager.AddMoney(11000);
        SelectUpgrade(CartPurchaseType.Power, 3, 12000);
        // 11000 does not cover 12000. The refused checkout leaves the balance, the item and the
        // ownership as they were, so the player can pay later.
        shoppingCart.Checkout();
        Assert.Equal(11000, MoneyManager.CurrentMoney);
        Assert.Equal("Power 3=12000", Items());
        Assert.False(CheckIfOwned(CartPurchaseType.Power, 3));

        MoneyManager.AddMoney(2000);
        shoppingCart.Checkout();
        // The balance is 11000 + 2000 - 12000 = 1000 after the first call. The second finds an
        // empty cart and charges nothing.
        shoppingCart.Checkout();
        Assert.Equal(1000, MoneyManager.CurrentMoney);
        Assert.Equal("", Items());
        Assert.True(CheckIfOwned(CartPurchaseType.Power, 3));
        Assert.Equal(12000f, StatisticsManager.GetTruckMoneySpent());
        // Reads the unlocks back from the store, to show that the purchase was saved and not just
        // set in memory. The array is indexed by the upgrade id itself.
        Assert.True(UpgradeUnlocks.TryParse(SaveManager.LoadUpgradeUnlocks(TruckOnGround.Name), out var stored) && stored.power[3]);
    }

    [Fact]
    public void Clearing_the_cart_puts_the_stored_options_back_without_charging()
    {
        MoneyManager.AddMoney(50000);
        string stored = Master.GetPowertrainOption(true);
        Master.Power(1, false);
        Master.Traction(1, false);
        // Both steps show on the truck before payment, so without this check the comparison after
        // ClearCart could pass on steps that did nothing.
        Assert.NotEqual(stored, Master.GetPowertrainOption(true));

        shoppingCart.ClearCart();

        Assert.Equal("", Items());
        Assert.Equal(stored, Master.GetPowertrainOption(true));
        Assert.Equal(50000, MoneyManager.CurrentMoney);
        Assert.Null(lastUpgrade.power);
    }

    [Fact]
    public void The_set_up_of_another_truck_empties_the_cart_and_forgets_its_pending_choices()
    {
        SelectUpgrade(CartPurchaseType.Paint, 4, 1000);
        Master.TireWidth(1, false);
        Assert.NotEqual("", Items());

        // The name of the owning object identifies the truck, so after renaming it the next set-up
        // takes it for a different one.
        spawn.Truck.Owner.Name = "OtherTruck";
        Master.SetupTruckConnections();

        Assert.Equal("", Items());
        Assert.Null(lastUpgrade.tireWidth);
        Assert.Empty(paintUnlocks);
        Assert.Contains(LogLines, l => l.Contains("unpaid choices for \"Zivavor4\" leave the cart"));
    }
}
