/*
 * Checks the parts page: stepping through categories and their part groups, carrying a choice over
 * to another truck, turning a group into cart upgrades, and the winch switch. The constructor
 * makes a truck with named part objects, one page element per category, and the category table on
 * the truck's Master. Init has to run before the arrows are used, and again after that table is
 * replaced, because it matches elements to categories. The upgrade test calls a static method, and
 * the winch test works without Init.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.UpgradeClasses;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public class PartsPageTests : ProgressTest
{
    readonly TruckFixture truck;
    readonly PartsCategoryGUI page;

    public PartsPageTests()
    {
        truck = new("Zivavor4", "101_Body", "111_Bumper", "112_Bumper", "113_Bumper", "181_Hood", "182_Hood");
        var root = new SceneObject("PartsPage");
        // The elements are placed under the root before the page component is added, so they are
        // there whenever the page gathers its children. Each displayName repeats the key used in
        // the category table.
        foreach (var (key, kind) in new[] { ("Body", CartPurchaseType.PartsBody), ("FrontBumper", CartPurchaseType.PartsFrontBumper), ("Hood", CartPurchaseType.PartsHood) })
        {
            var element = new SceneObject(key);
            element.Transform.SetParent(root.Transform);
            var e = element.AddComponent<PartsCategoryGuiElement>();
            e.displayName = key;
            e.purchaseType = kind;
        }
        page = root.AddComponent<PartsCategoryGUI>();
        page.nameLabel = new SceneObject("Name").AddComponent<UiLabel>();
        page.winchX = new SceneObject("WinchOff");
        page.winchButton = new SceneObject("WinchOn");
        truck.Master.categories = new()
        {
            ["Body"] = Category("Body", ["101_Body"]),
            ["FrontBumper"] = Category("FrontBumper", ["111_Bumper"], ["112_Bumper"], ["113_Bumper"]),
            ["Hood"] = Category("Hood", ["181_Hood"], ["182_Hood"]),
        };
    }

    /// <summary>
    /// Each string array becomes one group, the unit that the part arrows step through.
    /// </summary>
    Category Category(string name, params string[][] groups)
    {
        var category = new Category(name);
        foreach (var parts in groups)
        {
            var group = new Group("");
            // Single throws when a name is missing from the fixture or occurs twice, so a misspelt
            // part fails during setup.
            foreach (var part in parts) group.parts.Add(truck.Parts.Transform.Children.Single(c => c.Object.Name == part).Object);
            category.groups.Add(group);
        }
        return category;
    }

    PartsCategoryGuiElement Element(string name) => page.elements.Single(e => e.Name == name);

    [Fact]
    public void Category_arrows_stop_at_both_ends_and_part_arrows_wrap_showing_one_group()
    {
        page.Init();
        // A left press at index 0 stays there; four right presses over three categories end at
        // index 2 instead of wrapping.
        page.CatLeft_New();
        Assert.Equal((0, "Body"), (page.categoryIndex, page.nameLabel!.Text));
        for (int i = 0; i < 4; i++) page.CatRight_New();
        Assert.Equal((2, "Hood"), (page.categoryIndex, page.nameLabel.Text));

        // Back on FrontBumper with its first group chosen, PartLeft wraps from 0 to 2, the last of
        // three groups, and PartRight wraps from 2 to 0.
        page.CatLeft_New();
        page.PartLeft();
        Assert.Equal(2, Element("FrontBumper").index);
        Assert.Equal((false, false, true), (truck.IsShown("111_Bumper"), truck.IsShown("112_Bumper"), truck.IsShown("113_Bumper")));
        page.PartRight();
        Assert.Equal(0, Element("FrontBumper").index);
        Assert.True(truck.IsShown("111_Bumper"));
        Assert.False(truck.IsShown("113_Bumper"));
    }

    [Fact]
    public void A_new_truck_keeps_the_category_clamps_its_choice_and_drops_a_category_it_lacks()
    {
        // Chooses group 2 of FrontBumper, an index the next truck's two groups cannot hold.
        page.Init();
        page.CatRight_New();
        page.PartLeft();
        Assert.Equal(2, Element("FrontBumper").index);

        // The next truck has two bumpers and no hood.
        truck.Master.categories = new()
        {
            ["Body"] = Category("Body", ["101_Body"]),
            ["FrontBumper"] = Category("FrontBumper", ["111_Bumper"], ["112_Bumper"]),
        };
        page.Init();

        // Category index 1 survives the change of truck, while the choice is clamped from 2 to 1,
        // the last group left. The hood element stays in the page's list but loses its category.
        Assert.Equal((1, "FrontBumper"), (page.categoryIndex, page.nameLabel!.Text));
        Assert.Equal(1, Element("FrontBumper").index);
        var hood = Element("Hood");
        Assert.Equal((false, (Category?)null), (hood.inUse, hood.category));

        // Tries to go on to the dropped hood and change its part with no price list at all: the
        // hood's choice must not move and no hood may reach the cart.
        page.CatRight_New();
        truck.Master.upgradePrices = null;
        page.PartRight();
        Assert.Equal(0, hood.index);
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Upgrade cart: PartsHood"));
    }

    /// <summary>
    /// Rows hold part names, expected numbers and expected costs. Part 182 is absent from the price
    /// list and costs 0, a name without a number gives no upgrade, and the empty row yields number
    /// -1 at cost 0.
    /// </summary>
    public static TheoryData<string[], int[], int[]> UpgradeLists => new()
    {
        { ["181_Hood"], [181], [2500] },
        { ["182_Hood", "101_Body"], [182, 101], [0, 400] },
        { ["Hood"], [], [] },
        { [], [-1], [0] },
    };

    [Theory]
    [MemberData(nameof(UpgradeLists))]
    public void The_upgrade_list_takes_each_part_s_number_and_its_listed_price(string[] parts, int[] numbers, int[] costs)
    {
        var group = new Group("");
        foreach (var name in parts) group.parts.Add(new SceneObject(name));
        // The empty row means a group with one null part, not a group without parts.
        if (parts.Length == 0) group.parts.Add(null);
        var prices = new UpgradePricesJson { BodyParts = [new BodyPartsPricesJson { Name = "181", Price = 2500 }, new BodyPartsPricesJson { Name = "101", Price = 400 }] };

        var list = PartsCategoryGUI.Upgrades(CartPurchaseType.PartsHood, group, prices);

        Assert.Equal(numbers, list.Select(u => u.id));
        Assert.Equal(costs, list.Select(u => u.cost));
        // The purchase type comes from the argument and not from the part's name, so 101_Body is
        // listed as a hood upgrade too.
        Assert.All(list, u => Assert.Equal(CartPurchaseType.PartsHood, u.type));
        if (parts is ["Hood"]) Assert.Contains(LogLines, l => l.Contains("\"Hood\" has no part number"));
    }

    [Fact]
    public void The_winch_is_on_with_nothing_stored_and_its_choice_is_stored_per_truck()
    {
        // Nothing is stored for this truck yet, and that counts as winch on. The two objects are
        // opposites: winchButton shows for on, winchX for off.
        page.SetWinch();
        Assert.Equal((true, true, false), (page.isWinchActive, page.winchButton!.ActiveSelf, page.winchX!.ActiveSelf));

        page.Winch_Drusk();
        Assert.Equal((false, false, true), (page.isWinchActive, page.winchButton.ActiveSelf, page.winchX.ActiveSelf));
        // The key starts with the truck's name, which is what keeps the choice separate for each
        // truck.
        Assert.Equal(0, Preferences.GetInt("Zivavor4" + SaveManager.WinchSuffix));

        // The flag is set against the stored 0, so the result shows that SetWinch reads the
        // preference and ignores the field's old value.
        page.isWinchActive = true;
        page.SetWinch();
        Assert.False(page.isWinchActive);
    }
}
