/*
 * Checks how a truck's stored suspension, tuning and look pass through the set-up and back out. A
 * test may write preferences first, then calls SetupTruckConnections, which reads the stored
 * options, and runs a frame, after which the suspension counts as loaded. SetUpAndRelease does
 * both steps for tests that don't look in between. The remaining tests change tuning on a truck
 * that is ready, or read its look record.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class TruckSetupTests : ProgressTest
{
    public TruckSetupTests() => World.AddSystem(new PhysicsSystem());

    [Fact]
    public void The_stored_suspension_applies_one_frame_after_the_set_up_and_then_the_wheels_work()
    {
        var spawn = new TruckOnGround();
        // Both preferences must be in place before the set-up, because that is when they are read.
        StoreSuspension(spawn, new CurrentSuspensionOption(1, 1, 3, 2, 1, 3));
        Preferences.SetString(TruckOnGround.Name + "CurrentSuspensionTuning", "0.25,1,0,0.75");

        spawn.Master.SetupTruckConnections();
        Assert.Equal("1,1,3,2,1,3", spawn.Master.GetSuspensionOption(true));
        // The indices are known at once, but the models are switched only in the next frame, so
        // code that needs the chosen suspension has to wait for isSuspensionLoaded.
        Assert.False(spawn.Truck.isSuspensionLoaded);
        Assert.True(spawn.Truck.frontSuspensions[0].Owner.ActiveSelf); // nothing switched yet

        GameLoop.RunFrame(0.02f);
        Assert.True(spawn.Truck.isSuspensionLoaded);
        Assert.False(spawn.Truck.frontSuspensions[0].Owner.ActiveSelf);
        Assert.Equal(spawn.Truck.frontSuspensions[1], spawn.Front);
        Assert.Equal(0.25f, spawn.Master.frontSuspSpringAmount);
        Assert.Equal(0.75f, spawn.Master.rearSuspDampAmount);
        // The front lift here comes to 6 inches. It shows as a model that sits lower than its
        // original position, which is what raises the truck.
        var lifted = spawn.Front.originalPos.Y - 6 * TruckMainMaster.InchesToUnits;
        Assert.Equal(lifted, spawn.Front.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// Called before the set-up, so the truck name is filled in by hand. Saving through the master
    /// keeps the stored text in the master's own format, and the indices go in unchecked.
    /// </summary>
    static void StoreSuspension(TruckOnGround spawn, CurrentSuspensionOption option)
    {
        spawn.Master.currentTruckName = TruckOnGround.Name;
        spawn.Master.frontSuspTypeIndex = option.frontSuspTypeIndex;
        spawn.Master.rearSuspTypeIndex = option.rearSuspTypeIndex;
        spawn.Master.frontSuspLiftIndex = option.frontLiftIndex;
        spawn.Master.rearSuspLiftIndex = option.rearLiftIndex;
        spawn.Master.frontSuspWidthIndex = option.frontWidthIndex;
        spawn.Master.rearSuspWidthIndex = option.rearWidthIndex;
        spawn.Master.SaveSuspensions();
    }

    [Fact]
    public void Stored_indices_outside_their_lists_are_brought_in()
    {
        var spawn = new TruckOnGround();
        StoreSuspension(spawn, new CurrentSuspensionOption(7, -2, 40, -1, 9, 2));
        spawn.SetUpAndRelease();

        // Negative indices become 0, 40 and 9 stop at 3, and 7 falls back to 0; the valid 2 is
        // kept.
        Assert.Equal("0,0,3,0,3,2", spawn.Master.GetSuspensionOption(true));
        Assert.True(spawn.Truck.isSuspensionLoaded);
    }

    [Fact]
    public void A_missing_part_list_and_price_list_leave_the_rest_of_the_set_up_running()
    {
        var spawn = new TruckOnGround();
        // The part list is looked up by the object's name, so a new name is enough to make it
        // missing.
        spawn.Truck.Owner.Name = "Unpackaged";
        spawn.SetUpAndRelease();

        Assert.Empty(spawn.Master.categories);
        Assert.Null(spawn.Master.upgradePrices);
        Assert.True(spawn.Truck.isSuspensionLoaded);
        Assert.Contains(LogLines, l => l.Contains("no part list for \"Unpackaged\""));
    }

    [Fact]
    public void The_tuning_text_round_trips_with_point_decimals_under_a_comma_culture()
    {
        var spawn = new TruckOnGround();
        spawn.SetUpAndRelease();
        // German writes 0.25 as "0,25", and that comma would also split the fields, turning four
        // values into seven.
        UnderCulture("de-DE", () =>
        {
            spawn.Master.SetSuspensionTuning(new CurrentSuspensionTuning(0.25f, 0.5f, 0.75f, 1f));
            spawn.Master.SaveSuspensionTuning();
            Assert.Equal("0.25,0.5,0.75,1", Preferences.GetString(TruckOnGround.Name + "CurrentSuspensionTuning"));
            // Overwrites the values in memory, so the final comparison can succeed only if they
            // were read from the stored text.
            spawn.Master.SetSuspensionTuning(CurrentSuspensionTuning.Middle);
            spawn.Master.LoadSuspensionsTuning();
        });
        Assert.Equal(new CurrentSuspensionTuning(0.25f, 0.5f, 0.75f, 1f), spawn.Master.GetSuspensionTuning());
    }

    [Fact]
    public void The_spring_slider_sets_the_joint_springs_within_the_scaled_range()
    {
        var spawn = new TruckOnGround();
        spawn.SetUpAndRelease();
        var options = spawn.Rear.suspensionOptions;
        spawn.Master.SuspensionSpring(1f, FrontOrRear.Rear, false);
        // An amount of 1 is the top of the range already scaled for the solver, and the same value
        // must reach the joint itself.
        Assert.Equal(options.SpringMax, spawn.Master.rearSuspSpringAmountReal, 2);
        Assert.Equal(options.SpringMax, spawn.Rear.suspensionJoints[0].configurableJoint.LinearY.Spring, 2);
        Assert.Equal("100%", spawn.Master.GetTuningPercent(options.SpringMin, options.SpringMax, spawn.Master.rearSuspSpringAmountReal));
    }

    [Fact]
    public void The_look_record_carries_the_truck_and_its_shown_parts()
    {
        var spawn = new TruckOnGround();
        spawn.SetUpAndRelease();
        var record = spawn.Master.GetMultiplayerTruckAttributes();
        var bytes = record.GetByteArray();
        // The length and the truck id in byte 0 are a fixed layout. The shorts are part numbers in
        // a set order: 101 is the cab, 101_Cab.
        Assert.Equal(33, bytes.Length);
        Assert.Equal(spawn.Truck.truckID, bytes[0]);
        Assert.Equal(new short[] { 101, 111, 121, 131, 141, 151, 171, 181, 191 }, record.GetShortArray());
    }
}
