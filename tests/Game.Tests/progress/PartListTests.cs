/*
 * Checks how a truck's part list is matched to objects in the scene, how body part prices are
 * looked up and whether the packaged tables agree on their part numbers. Category.BuildAll takes a
 * TruckJson and a truck root and fills each group with the parts it finds under that root. The
 * tests supply the root through Tree, as bare objects with the right names. PartsSearch leaves its
 * result in the static TemporaryPart, so that has to be cleared between two searches.
 */
using System.Text.Json;
using Xunit;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.UpgradeClasses;

namespace Zandrix.Game.Tests.Progress;

public class PartListTests : ProgressTest
{
    /// <summary>
    /// Puts the names under a "BodyParts" child in the order given, which matters because a later
    /// match replaces an earlier one.
    /// </summary>
    static Transform Tree(params string[] names)
    {
        var root = new SceneObject("Zivavor4");
        var parts = new SceneObject("BodyParts");
        parts.Transform.SetParent(root.Transform);
        foreach (var name in names) new SceneObject(name).Transform.SetParent(parts.Transform);
        return root.Transform;
    }

    [Fact]
    public void The_last_match_in_depth_first_order_wins_and_a_match_hides_its_children()
    {
        var root = Tree("12_Bumper", "120_Rack");
        // This inner object matches "12_" too and comes after its parent, so it would win if the
        // search went on below a match.
        new SceneObject("12_Inner").Transform.SetParent(root.Find("BodyParts/12_Bumper")!);

        // "12" is also contained in "120_Rack", which comes later and wins. The trailing
        // underscore in the second search is what keeps the two numbers apart.
        PartsSearch.NameContains("12", root);
        Assert.Equal("120_Rack", PartsSearch.TemporaryPart!.Object.Name);

        // Without this, a second search that found nothing would still seem to have a result.
        PartsSearch.TemporaryPart = null;
        PartsSearch.NameContains("12_", root);
        Assert.Equal("12_Bumper", PartsSearch.TemporaryPart!.Object.Name);
    }

    [Fact]
    public void The_packaged_part_list_builds_every_category_over_a_truck_model()
    {
        var list = TruckJson.Load("Zivavor4")!;
        // List entries end before the object's own name, so "101_" becomes "101_Part". The entry
        // "0" gets no object.
        var names = list.Categories.SelectMany(c => c.Groups).SelectMany(g => g.Parts).Where(p => p != "0")
            .Select(p => p + "Part").Distinct().ToArray();
        var root = Tree(names);
        // A hidden part must still be found, as the check of the second Body group shows.
        root.Find("BodyParts/102_Part")!.Object.SetActive(false);

        var categories = Category.BuildAll(list, root);

        Assert.Equal(["Body", "FrontBumper", "RearBumper", "Mirror", "FrontFender", "RearFender", "Slider", "Bed", "Hood", "Driver"], categories.Keys);
        Assert.Equal(["101_Part", "102_Part"], categories["Body"].groups[1].parts.Select(p => p!.Name));
        // An entry whose object is missing would be left out, and the tree holds an object for
        // each entry but "0". The null is therefore the "0" entry, kept as the choice of no part.
        Assert.Equal([null], categories["FrontBumper"].groups[3].parts);
        Assert.All(categories.Values.SelectMany(c => c.groups), g => Assert.NotEmpty(g.parts));
    }

    [Fact]
    public void Missing_entries_are_left_out_and_a_repeated_category_is_skipped()
    {
        var list = new TruckJson
        {
            TruckName = "Test",
            Categories =
            [
                new CategoriesJson { CategoryName = "Hood", Groups = [new GroupsJson { Parts = ["7_", "9_"] }, new GroupsJson { Parts = ["8_"] }] },
                new CategoriesJson { CategoryName = "Hood", Groups = [] },
            ],
        };
        // Only 7_Hood exists, so "9_" and "8_" find nothing. The second group stays as an empty
        // one, which keeps the group indexes in line with the list. The repeated "Hood" must not
        // replace the first with its empty group list.
        var categories = Category.BuildAll(list, Tree("7_Hood"));

        Assert.Single(categories);
        Assert.Equal(["7_Hood"], categories["Hood"].groups[0].parts.Select(p => p!.Name));
        Assert.Empty(categories["Hood"].groups[1].parts);
        Assert.Contains(LogLines, l => l.Contains("\"Hood\" appears twice"));
    }

    [Fact]
    public void Body_part_prices_match_the_number_text_exactly()
    {
        var prices = UpgradePricesJson.Load("Zivavor4")!;
        Assert.Equal(3400, prices.GetBodyPartPrice("113"));
        Assert.Equal(0, prices.GetBodyPartPrice("101"));
        Assert.Equal(0, prices.GetBodyPartPrice("0113"));

        // "012" and "12.0" equal 12 as numbers but not as text, so neither price applies and the
        // lookup gives 0.
        var odd = JsonSerializer.Deserialize<UpgradePricesJson>("{\"BodyParts\": [{\"Name\": \"012\", \"Price\": 5}, {\"Name\": \"12.0\", \"Price\": 6}]}")!;
        Assert.Equal(0, odd.GetBodyPartPrice("12"));
    }

    [Fact]
    public void Every_packaged_part_has_a_price_and_a_part_table_entry()
    {
        var list = TruckJson.Load("Zivavor4")!;
        var prices = UpgradePricesJson.Load("Zivavor4")!;
        using var table = JsonDocument.Parse(Resources.LoadText("Trucks1")!);
        // Single throws if the table lacks the truck or names it twice.
        var truck = table.RootElement.GetProperty("trucks").EnumerateArray().Single(t => t.GetProperty("truckName").GetString() == "Zivavor4");
        var tableIds = truck.GetProperty("parts").EnumerateArray().Select(p => p.GetProperty("globalPartID").GetInt32()).ToHashSet();

        // -1 marks an entry with no readable number, so that it fails the next check and is not
        // silently dropped.
        var numbers = list.Categories.SelectMany(c => c.Groups).SelectMany(g => g.Parts).Where(p => p != "0")
            .Select(p => BodyPartNumber.TryGet(p, out int n) ? n : -1).Distinct().ToList();

        Assert.DoesNotContain(-1, numbers);
        Assert.Equal(numbers.Order(), tableIds.Order());
        // The price names are not made distinct, so a part priced twice fails here just as a
        // missing or surplus one does.
        Assert.Equal(numbers.Order(), prices.BodyParts.Select(b => int.Parse(b.Name)).Order());
    }
}
