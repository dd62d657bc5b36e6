/*
 * Checks that the powertrain page shows levels of power, traction and brakes as text and lit
 * ticks, and that its step buttons change, price and redraw them. The constructor gives the page
 * three labels and three bars, sets levels 7, 1 and 12 on the truck's Master, and runs one frame
 * so that the page has drawn before a test reads it. The tests then press steps and compare the
 * Master, the labels and the cart's log lines.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Tests.Truck;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public class PowertrainPageTests : ProgressTest
{
    readonly TruckOnGround spawn;
    readonly PowertrainSelectorGUI page;

    public PowertrainPageTests()
    {
        World.AddSystem(new PhysicsSystem());
        spawn = new TruckOnGround();
        spawn.Master.currentTruckName = TruckOnGround.Name;
        var root = new SceneObject("PowertrainPage");
        page = root.AddComponent<PowertrainSelectorGUI>();
        page.powerLabel = new SceneObject("PowerLabel").AddComponent<UiLabel>();
        page.tractionLabel = new SceneObject("TractionLabel").AddComponent<UiLabel>();
        page.brakesLabel = new SceneObject("BrakesLabel").AddComponent<UiLabel>();
        page.powerBar = Bar("PowerBar", 30);
        page.tractionBar = Bar("TractionBar", 30);
        // Shorter than the brakes level of 12 set below, to try a bar that runs out of ticks.
        page.brakesBar = Bar("BrakesBar", 10);
        spawn.Master.SetPowertrainOption(new CurrentPowertrainOption(7, 1, 12), 12);
        GameLoop.RunFrame(GameTime.DefaultFixedDeltaTime);
    }

    static SceneObject Bar(string name, int ticks)
    {
        var bar = new SceneObject(name);
        for (int i = 0; i < ticks; i++) new SceneObject($"Tick{i + 1}").Transform.SetParent(bar.Transform);
        return bar;
    }

    /// <summary>
    /// Counts each tick's own active flag, whatever the state of the bar above it.
    /// </summary>
    static int Lit(List<SceneObject> ticks) => ticks.Count(t => t.ActiveSelf);

    [Fact]
    public void The_page_shows_each_level_of_30_and_lights_that_many_ticks_a_short_bar_lighting_all_it_has()
    {
        Assert.Equal(("7/30", "1/30", "12/30"), (page.powerLabel!.Text, page.tractionLabel!.Text, page.brakesLabel!.Text));
        // Brakes at 12 read 12/30, yet only the 10 ticks of the short bar can light.
        Assert.Equal((7, 1, 10), (Lit(page.powerTicks), Lit(page.tractionTicks), Lit(page.brakesTicks)));
        // Index 6 is the seventh tick: level 7 lights the first seven and leaves the next one
        // dark.
        Assert.True(page.powerTicks[6].ActiveSelf);
        Assert.False(page.powerTicks[7].ActiveSelf);
    }

    [Fact]
    public void Steps_stop_at_1_and_30_without_reaching_the_cart()
    {
        // Traction already stands at 1 and power is then set to 30, so both presses push against a
        // limit. The log check covers both of them.
        page.TractionDown();
        spawn.Master.SetPowertrainOption(new CurrentPowertrainOption(30, 1, 1), 1);
        page.PowerUp();

        Assert.Equal((30, 1), (spawn.Master.currentPowertrainOption.power, spawn.Master.currentPowertrainOption.traction));
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Upgrade cart"));
    }

    [Fact]
    public void A_step_is_applied_priced_and_redrawn()
    {
        page.PowerUp();
        page.BrakesDown();

        Assert.Equal(("8/30", 8), (page.powerLabel!.Text, Lit(page.powerTicks)));
        Assert.Equal("11/30", page.brakesLabel!.Text);
        // The cart's number is one below the level: power 8 is logged as 7, and brakes 11 as 10.
        Assert.Contains(LogLines, l => l.StartsWith("Upgrade cart: Power 7 priced"));
        Assert.Contains(LogLines, l => l.StartsWith("Upgrade cart: Brakes 10 priced"));
    }

    [Fact]
    public void Taking_the_powertrain_out_of_the_cart_shows_the_stored_levels_again()
    {
        page.PowerUp();
        PurchaseManager.RemovePurchases(PurchaseCategory.Powertrain, false);

        // The level falls to the stored 1, not to the 7 set in the constructor. No frame runs in
        // between, so the removal itself brings the label up to date.
        Assert.Equal(1, spawn.Master.currentPowertrainOption.power);
        Assert.Equal("1/30", page.powerLabel!.Text);
    }
}
