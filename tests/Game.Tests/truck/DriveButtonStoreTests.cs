/*
 * Presses and releases the drive buttons and looks in Preferences for the powertrain entry of the
 * current truck. Only the presence of the entry is checked, not its text. The buttons come from
 * the helper in ControlButtonsTests, and the truck's name from the TruckMainMaster that the
 * constructor adds.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.Tests.Truck;

/// <summary>
/// The gear-range and drive-type buttons store the truck's powertrain text at the press and again at the release; the
/// differential button stores it when it switches, and only then.
/// </summary>
public class DriveButtonStoreTests : ProgressTest
{
    /// <summary>
    /// The prefix must equal the currentTruckName set in the constructor, or the tests would look
    /// under a key that is not written.
    /// </summary>
    const string Key = "Zivavor4" + SaveManager.CurrentPowertrainOptionSuffix;

    public DriveButtonStoreTests()
    {
        new SceneObject("TruckMainMaster").AddComponent<TruckMainMaster>().currentTruckName = "Zivavor4";
    }

    [Theory]
    [InlineData(Drivetrain.Transmissions.AWD, true)]
    [InlineData(Drivetrain.Transmissions.RWD, false)]
    public void DiffLockerTap_StoresOnlyWhenItSwitches(Drivetrain.Transmissions drive, bool stored)
    {
        // The transmission is static, so each case sets it before the tap. AWD lets the
        // differential switch, RWD does not.
        Drivetrain.transmission = drive;
        var diff = ControlButtonsTests.Control<DiffLockerButton>(ControlType.DiffLocker);
        diff.Pressed(true);
        Assert.False(Preferences.HasKey(Key));
        diff.Pressed(false);
        Assert.Equal(stored, Preferences.HasKey(Key));
    }

    [Theory]
    [InlineData(ControlType.GearRange)]
    [InlineData(ControlType.DriveWheels)]
    public void RangeAndDriveTypeButtons_StoreAtPressAndAtRelease(ControlType type)
    {
        ControlButtons button = type == ControlType.GearRange
            ? ControlButtonsTests.Control<GearRangeButton>(type)
            : ControlButtonsTests.Control<DriveWheelsButton>(type);
        button.Pressed(true);
        Assert.True(Preferences.HasKey(Key));
        // Removing the entry written by the press lets the next check see the release's own write.
        Preferences.DeleteKey(Key);
        button.Pressed(false);
        Assert.True(Preferences.HasKey(Key));
    }
}
