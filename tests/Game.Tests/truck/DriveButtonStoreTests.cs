using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The differential button stores the truck's powertrain text when it switches, and only then.</summary>
public class DriveButtonStoreTests : ProgressTest
{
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
        Drivetrain.transmission = drive;
        var diff = ControlButtonsTests.Control<DiffLockerButton>(ControlType.DiffLocker);
        diff.Pressed(true);
        Assert.False(Preferences.HasKey(Key));
        diff.Pressed(false);
        Assert.Equal(stored, Preferences.HasKey(Key));
    }
}
