/*
 * Tests the travel page in two settings. Browsing, buying and the fallback to the first level run
 * on a bare page with three made-up levels, mostly without running a frame; the two travel tests
 * load the main scene, wait for the garage and then call `Go`. State passes through shared
 * singletons and the stored preferences, so both the live registry and the saved values are
 * checked.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Levels;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The travel page: browsing with wrap-around, buying a level, the cart's refusal and a travel on the main scene.</summary>
public sealed class TravelPageTests : LevelTest
{
    /// <summary>
    /// Upper limit for the waits on a loading level: one that does not finish fails the test
    /// instead of hanging it.
    /// </summary>
    const int MaxFrames = 900;

    /// <summary>A registry of three levels priced 0, 500 and 900 by the tuning values, and the page on it.</summary>
    static TravelLevelSelection PageOnThreeLevels()
    {
        var tuning = new SceneObject("UpdateManager").AddComponent<UpdateManager>();
        // Prices and objective values are matched to the levels by position, so both arrays need
        // as many entries as the registry made below.
        tuning.levelCost = [0, 500, 900];
        tuning.levelValue = new LevelObjectiveValues[3];
        MakeRegistry("Level1", "Level2", "Level3");
        return new SceneObject("TravelPage").AddComponent<TravelLevelSelection>();
    }

    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(0, -1, 2)]
    [InlineData(1, 1, 2)]
    public void The_arrows_step_through_the_levels_and_wrap_round(int from, int direction, int expected)
    {
        var page = PageOnThreeLevels();
        // Set with no frame run afterwards: the page's first frame picks the index from the
        // current level and would overwrite this one.
        page.levelIndex = from;
        if (direction > 0) page.Right();
        else page.Left();
        Assert.Equal(expected, page.levelIndex);
    }

    /// <summary>
    /// The rows are one coin short, exactly the price of 500, and a level already unlocked, which
    /// must cost nothing.
    /// </summary>
    [Theory]
    [InlineData(499, false, false, 499)]
    [InlineData(500, false, true, 0)]
    [InlineData(800, true, true, 800)]
    public void Unlocking_charges_the_price_once_and_stores_the_flags(int balance, bool alreadyUnlocked, bool unlocked, int balanceAfter)
    {
        SaveManager.SetFirstPlay(0);
        var page = PageOnThreeLevels();
        var registry = LevelManager.Instance!;
        registry.levels[1].isUnlocked = alreadyUnlocked;
        Preferences.SetInt(MoneyManager.MoneyKey, balance);
        page.levelIndex = 1;

        page.UnlockLevel();

        Assert.Equal(unlocked, registry.levels[1].isUnlocked);
        Assert.Equal(balanceAfter, MoneyManager.CurrentMoney);
        // The stored flags are skipped for the unlocked row, because there the flag was set on the
        // registry alone and no purchase saved it.
        if (!alreadyUnlocked) Assert.Equal(unlocked ? "True,True,False" : "True,False,False", SaveManager.LoadLevelUnlocks());
    }

    [Fact]
    public void A_stored_level_outside_the_registry_starts_the_page_on_the_first_level()
    {
        var page = PageOnThreeLevels();
        LevelManager.Instance!.currentLevel = "Level9";
        // Index 2 differs from the expected 0, so the result must come from the page's fallback
        // and not from a default value.
        page.levelIndex = 2;
        GameLoop.RunFrames(1);
        Assert.Equal(0, page.levelIndex);
    }

    static void LaunchIntoGarage()
    {
        SaveManager.SetFirstPlay(0);
        Assert.NotNull(SceneManager.Load("MainScene"));
        // Both conditions are needed: the level has loaded and the menu's drive button can be
        // seen.
        Assert.True(GameLoop.RunUntil(() => SetupLevel.Instance is { isLevelLoaded: true } && MainMenuButtons.Instance!.drive!.Owner.ActiveSelf, MaxFrames));
    }

    [Fact]
    public void Travel_with_unpaid_upgrades_opens_the_cart_and_stays()
    {
        LaunchIntoGarage();
        var page = TravelLevelSelection.Instance!;
        page.levelIndex = 1;
        PurchaseManager.shoppingCart.totalCost = 400;

        page.Go();
        // Time for a travel begun by mistake to change the current level.
        GameLoop.RunFrames(60);

        Assert.Equal("Level1", LevelManager.Instance!.currentLevel);
        Assert.Equal("Level1", SaveManager.LoadCurrentLevel());
        Assert.True(ShoppingCartGUI.Instance!.cartIsOpen);
    }

    [Fact]
    public void Travel_stores_the_level_before_it_has_loaded_and_drives_off_from_its_garage()
    {
        LaunchIntoGarage();
        var page = TravelLevelSelection.Instance!;
        var registry = LevelManager.Instance!;
        page.levelIndex = 1;

        page.Go();
        // The wait ends once the new level is stored; the next check shows that it has not loaded
        // by then.
        Assert.True(GameLoop.RunUntil(() => SaveManager.LoadCurrentLevel() == "Level2", 120));
        Assert.False(SetupLevel.Instance is { isLevelLoaded: true });
        Assert.Equal("Level2", registry.currentLevel);

        Assert.True(GameLoop.RunUntil(() => SetupLevel.Instance is { isLevelLoaded: true } && MainMenuButtons.Instance is { isInMainMenu: false }, MaxFrames));
        GameLoop.RunFrames(120);
        var start = registry.levels[1].startingPoint.pos;
        var truck = TruckMainSlave.Instance!.Transform.Position;
        // Distance on the ground is checked apart from height, so the truck may roll a little and
        // settle on its suspension.
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(truck.X, truck.Z)) < 6f, $"truck at {truck}, garage at {start}");
        Assert.InRange(truck.Y, start.Y - 2f, start.Y + 3f);
        // A kinematic body would be held in place; this shows that the truck has been handed over
        // to physics.
        Assert.False(TruckMainSlave.Instance.GetComponent<Rigidbody>()!.IsKinematic);
    }
}
