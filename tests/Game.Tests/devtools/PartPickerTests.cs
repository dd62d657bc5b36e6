/*
 * Checks how a car's parts become lists to choose from, how the choice is stored as text, how the
 * older picker reads part names, and how the price tool agrees with the game's prices. Car and
 * Table supply the two inputs of UpgradeParts.Build: a tree of named parts and the records their
 * ids are looked up in. A choice goes from Choose through SaveSetup into the preferences, and
 * LoadSetup reads it back into a newly built truck.
 */
using Zandrix.Engine;
using Zandrix.Game.DevTools;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.DevTools;

/// <summary>The part picker's lists and stored texts, and the price-curve tool.</summary>
public class PartPickerTests : WorldTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with its own in-memory store and
    /// sees no setup saved by another.
    /// </summary>
    public PartPickerTests() => Preferences.Open("test-data", new MemoryFileSystem());

    /// <summary>
    /// Builds car, then a child with CombineMeshes, then the tagged parts. The number at the front
    /// of a part's name is the id that links it to the table.
    /// </summary>
    static SceneObject Car(params string[] partNames)
    {
        var car = new SceneObject("Lab") { Tag = "Car" };
        var parts = new SceneObject("Parts");
        parts.Transform.SetParent(car.Transform, keepWorldPose: false);
        parts.AddComponent<CombineMeshes>();
        foreach (string name in partNames)
        {
            var part = new SceneObject(name) { Tag = "Part" };
            part.Transform.SetParent(parts.Transform, keepWorldPose: false);
            part.AddComponent<MeshRenderer>();
        }
        return car;
    }

    /// <summary>
    /// The truck has the same name as the car from Car, and the setup is stored under that name
    /// plus "Setup".
    /// </summary>
    static Trucks Table(params (int id, PartType type)[] parts) => new()
    {
        trucks = [new TruckBase { truckName = "Lab", parts = parts.Select(p => new PartBase { globalPartID = p.id, partType = (int)p.type, partName = $"P{p.id}" }).ToList() }],
    };

    [Fact]
    public void Only_types_with_a_choice_get_a_list_and_bad_parts_are_skipped()
    {
        // "Rack_NoId" has no leading number and 99 has no record in the table, so neither becomes
        // an entry.
        var car = Car("11_Bumper", "12_Bumper", "80_Pipe", "Rack_NoId", "99_Unknown");
        var truck = UpgradeParts.Build(car, Table((11, PartType.Bumper), (12, PartType.Bumper), (80, PartType.Exhaust)));
        var listed = UpgradeParts.ListedTypes(truck).ToList();
        // Bumper: the empty choice and two parts; exhaust: one part and no empty choice; the rest only their empty choice.
        Assert.Equal(new[] { PartType.Bumper }, listed);
        Assert.Equal(new[] { "None", "P11", "P12" }, truck.List(PartType.Bumper).Select(p => p.partName));
        Assert.Equal("Stock", truck.List(PartType.Hood)[0].partName);
        // Twelve empty choices and the three good parts make 15.
        Assert.Equal(15, truck.allParts.Count);
        // Real parts have positive ids and empty choices negative ones, so the filter keeps to
        // entries that have an object to hide.
        Assert.All(truck.allParts.Values.Where(p => p.globalPartID > 0), p => Assert.False(p.obj!.ActiveSelf));
    }

    [Fact]
    public void The_stored_text_lists_the_shown_ids_ascending_and_a_bad_piece_is_skipped_on_load()
    {
        var truck = UpgradeParts.Build(Car("11_Bumper", "12_Bumper"), Table((11, PartType.Bumper), (12, PartType.Bumper)));
        // With nothing chosen, the text holds just the twelve empty choices.
        Assert.Equal("-12,-11,-10,-9,-8,-7,-6,-5,-4,-3,-2,-1", truck.SetupText());
        // Index 2 is part 12, after "None" and part 11. It takes the place of the bumper's empty
        // choice, which is why -3 is gone from the saved text.
        truck.Choose(PartType.Bumper, truck.List(PartType.Bumper)[2]);
        truck.SaveSetup();
        Assert.Equal("-12,-11,-10,-9,-8,-7,-6,-5,-4,-2,-1,12", Preferences.GetString("LabSetup"));

        // "x" is no number and 500 is no known id, so only 11 survives, and the types the text
        // leaves out get no empty choice back.
        Preferences.SetString("LabSetup", "11,x,500");
        var again = UpgradeParts.Build(Car("11_Bumper", "12_Bumper"), Table((11, PartType.Bumper), (12, PartType.Bumper)));
        again.LoadSetup();
        Assert.Equal(new[] { 11 }, again.activePartsList);
        Assert.True(again.allParts[11].obj!.ActiveSelf);
    }

    [Theory]
    [InlineData("112_Bumper_2_Tube_Front&101!111,113", 112, PartType.Bumper, 2, "Tube Front")]
    [InlineData("5_Hood_1_Scoop", 5, PartType.Hood, 1, "Scoop")]
    public void The_old_picker_reads_a_part_from_its_name(string name, int id, PartType type, int number, string partName)
    {
        var part = UpgradePartsOLD.ParseName(name)!;
        Assert.Equal((id, (int)type, number, partName), (part.globalPartID, part.partType, part.partNumber, part.partName));
        if (name.Contains('&'))
        {
            Assert.Equal(new[] { 101 }, part.requireList);
            Assert.Equal(new[] { 111, 113 }, part.excludeList);
        }
        Assert.Null(UpgradePartsOLD.ParseName("Cab"));
    }

    [Fact]
    public void The_price_curve_matches_the_powertrain_step_prices()
    {
        // The template has to be instantiated first, because UpdateManager.Instance supplies the
        // prices that both calculations use.
        Templates.Instantiate("UpdateManager");
        var tuning = UpdateManager.Instance!;
        MoneyManager.CalculatePowertrainUpgradeCosts();
        var tool = new SceneObject("PriceCurve").AddComponent<UpgradeMoneyTest>();
        (tool.steps, tool.startingMoney, tool.multiplier, tool.addition, tool.curve) = (tuning.powertrainPricing.steps,
            tuning.powertrainPricing.startingMoney, tuning.powertrainPricing.multiplier, tuning.powertrainPricing.addition, tuning.powertrainPricingCurve);
        var values = tool.Values();
        // The tool keeps fractions while the manager's prices are whole, so the cast cuts them off
        // before comparing.
        Assert.Equal(MoneyManager.values.Take(tool.steps), values.Select(v => (int)v));
        Assert.Equal(values.Sum(), tool.total, 1);
    }
}
