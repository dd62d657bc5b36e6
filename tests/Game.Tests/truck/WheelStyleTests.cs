/*
 * Checks how rim and tire styles load, wrap, get priced and enter the ownership record. Selecting
 * a style starts a load that finishes over later frames, so tests call Frames before reading the
 * materials and skip it to observe the loading state. Rim and tire each have their own processing
 * flag and style object. Unlike sizes, styles wrap around at the ends of their lists.
 */
using Zandrix.Engine;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Truck;

public class WheelStyleTests : ProgressTest
{
    readonly TruckOnGround spawn;

    public WheelStyleTests()
    {
        World.AddSystem(new PhysicsSystem());
        spawn = new TruckOnGround();
    }

    TruckMainMaster Master => spawn.Master;

    void Frames(int count)
    {
        for (int i = 0; i < count; i++) GameLoop.RunFrame(0.02f);
    }

    static string RimMaterial(int style) => $"{TruckMainMaster.RimStylePath}Materials/Rim{style}";
    static string TireMaterial(int style) => $"{TruckMainMaster.TireStylePath}Materials/Tire{style}";

    /// <summary>
    /// Compares material names on all the truck's wheels, so one wheel left with the old style
    /// fails the test.
    /// </summary>
    void AssertWheelsShow(string tire, string rim) => Assert.All(spawn.Truck.wheels, w =>
    {
        Assert.Equal(tire, w.GetStyleMaterial(WheelStyleSlots.Tire)?.Name);
        Assert.Equal(rim, w.GetStyleMaterial(WheelStyleSlots.Rim)?.Name);
    });

    [Fact]
    public void Stored_styles_load_over_a_few_frames_with_the_blank_meanwhile_and_price_nothing()
    {
        int cached = Resources.CachedCount;
        Master.SetWheelOption(new CurrentWheelOption(0, 1, 0, 2, 3));

        // These assertions come before any frame has run, while both loads are pending and the
        // wheels show the blank material.
        Assert.True(Master.wheelIsProcessing);
        Assert.True(Master.tireIsProcessing);
        AssertWheelsShow(TruckMainMaster.BlankMaterialPath, TruckMainMaster.BlankMaterialPath);
        Frames(3);

        Assert.False(Master.wheelIsProcessing);
        Assert.False(Master.tireIsProcessing);
        AssertWheelsShow(TireMaterial(3), RimMaterial(2));
        Assert.Equal(RimMaterial(2), Master.wheelMat?.Name);
        // Applying a stored choice is not a purchase, so it must leave no cart line.
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Upgrade cart"));
        Assert.True(Resources.CachedCount >= cached);
    }

    [Fact]
    public void Style_steps_wrap_both_ways_and_are_priced()
    {
        int styles = spawn.Truck.wheelOptions.wheelTypes.Count;
        Master.SetWheelOption(new CurrentWheelOption(0, 1, 0, styles - 1, 0));
        Frames(3);

        Assert.Equal(1, Master.WheelSelect(1, false));
        // Stepping down from index 0 lands on styles - 1, and the returned position is one-based,
        // hence styles.
        Assert.Equal(styles, Master.TireSelect(-1, false));
        Frames(3);

        AssertWheelsShow(TireMaterial(styles - 1), RimMaterial(0));
        // The price is a flat 500, even at index 0, where a size would cost nothing.
        Assert.Contains(LogLines, l => l.StartsWith("Upgrade cart: RimType 0 priced 500;"));
        Assert.Contains(LogLines, l => l.StartsWith($"Upgrade cart: TireType {styles - 1} priced 500;"));
    }

    [Fact]
    public void A_rim_step_before_the_rim_material_is_loaded_changes_nothing()
    {
        Master.SetWheelOption(new CurrentWheelOption(0, 1, 0, 1, 0));
        // The rim is still loading, so the step is ignored and the return value is the unchanged
        // index 1 plus one.
        Assert.Equal(2, Master.WheelSelect(1, false));
        Frames(3);
        AssertWheelsShow(TireMaterial(0), RimMaterial(1));
    }

    [Fact]
    public void A_missing_style_is_logged_keeps_the_material_and_does_not_block_the_next_step()
    {
        var lists = spawn.Truck.wheelOptions;
        int rims = lists.wheelTypes.Count, tires = lists.tireType.Count;
        // Existing styles run from 0 to rims - 1, so the added entry, rims, is a valid step with
        // no content behind it.
        lists.wheelTypes.Add(rims); // a style the template counts but the content lacks
        lists.tireType.Add(tires);
        Master.SetWheelOption(new CurrentWheelOption(0, 1, 0, rims - 1, tires - 1));
        Frames(3);

        Master.WheelSelect(1, false);
        Master.TireSelect(1, false);
        Frames(3);
        // A flag left set after the failed load would make later steps be ignored.
        Assert.False(Master.wheelIsProcessing);
        Assert.False(Master.tireIsProcessing);
        AssertWheelsShow(TireMaterial(tires - 1), RimMaterial(rims - 1));
        Assert.Contains(LogLines, l => l.Contains($"\"{TruckMainMaster.RimStylePath}{rims}\" is not in the packaged content"));
        Assert.Contains(LogLines, l => l.Contains($"\"{TruckMainMaster.TireStylePath}{tires}\" is not in the packaged content"));

        // The index stayed on the missing style although the material did not change, so the next
        // step wraps to 0 and returns 1.
        Assert.Equal(1, Master.WheelSelect(1, false));
        Assert.Equal(1, Master.TireSelect(1, false));
        Frames(3);
        AssertWheelsShow(TireMaterial(0), RimMaterial(0));
    }

    [Fact]
    public void The_style_object_stays_until_the_next_load_of_its_kind()
    {
        Master.SetWheelOption(new CurrentWheelOption(0, 1, 0, 0, 0));
        Frames(3);
        var rimStyle = Master.tempWheelSubstanceObject;
        var tireStyle = Master.tempTireObject;
        Assert.True(rimStyle.IsAlive());

        Master.WheelSelect(1, false);
        Frames(3);
        // Only a new rim load releases the old rim object; the tire's object survives because no
        // tire load took place.
        Assert.False(rimStyle.IsAlive());
        Assert.True(Master.tempWheelSubstanceObject.IsAlive());
        Assert.True(tireStyle.IsAlive());
    }

    [Fact]
    public void New_styles_are_added_to_the_ownership_record_as_not_owned()
    {
        spawn.SetUpAndRelease();
        var unlocks = Zandrix.Game.Progress.PurchaseManager.upgradeUnlocks!;
        unlocks.rimType.Remove(unlocks.rimType.Count - 1);
        int styles = spawn.Truck.wheelOptions.wheelTypes.Count;
        // Lets pending loads finish, since a step during a load changes nothing.
        Frames(3);

        Master.WheelSelect(1, false);
        Assert.Equal(styles, unlocks.rimType.Count);
        // The entry removed above comes back as false, so a style the record lacked is not handed
        // out for free.
        Assert.False(unlocks.rimType[styles - 1]);
    }
}
