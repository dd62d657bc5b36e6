/*
 * Checks the differential, drive-wheel and gear-range buttons by pressing and releasing them
 * directly, with no pointer or HUD in between. Each test gets its control from
 * ControlButtonsTests.Control, hands it bare scene objects as icons, and then reads both the
 * static state on Drivetrain and the active flag of those icons. Because the state is static, one
 * button's action can change what another must show. The tests count on starting from None, AWD
 * and High, and set any other starting value themselves.
 */
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.Tests.Truck;

public class DriveButtonsTests : WorldTest
{
    static SceneObject Icon(string name) => new(name);

    /// <summary>
    /// Gives a control one full press and release, then runs a frame. The release matters because
    /// the differential button changes state there and not on the press.
    /// </summary>
    static void Tap(ControlButtons control)
    {
        control.Pressed(true);
        control.Pressed(false);
        GameLoop.RunFrame(0.02f);
    }

    [Fact]
    public void DiffLocker_CyclesAtReleaseOnlyAndShowsItsIcon()
    {
        var diff = ControlButtonsTests.Control<DiffLockerButton>(ControlType.DiffLocker);
        (diff.none, diff.both, diff.front, diff.rear) = (Icon("none"), Icon("both"), Icon("front"), Icon("rear"));

        diff.Pressed(true);
        // Still None while the button is held; the step to Both comes with the release below.
        Assert.Equal(Drivetrain.DiffLocker.None, Drivetrain.diffLocker);
        diff.Pressed(false);
        Assert.Equal(Drivetrain.DiffLocker.Both, Drivetrain.diffLocker);
        Assert.True(diff.both!.ActiveSelf);
        Assert.False(diff.none!.ActiveSelf);
        GameLoop.RunFrame(0.02f);

        // The first release has already moved None to Both, so three more taps must give Front,
        // Rear and None, which closes the cycle of four.
        var expected = new[] { Drivetrain.DiffLocker.Front, Drivetrain.DiffLocker.Rear, Drivetrain.DiffLocker.None };
        foreach (var state in expected)
        {
            Tap(diff);
            Assert.Equal(state, Drivetrain.diffLocker);
        }
        Assert.True(diff.none.ActiveSelf);
        Assert.False(diff.rear!.ActiveSelf);
    }

    [Fact]
    public void DiffLocker_DoesNothingWithRearWheelDrive()
    {
        var diff = ControlButtonsTests.Control<DiffLockerButton>(ControlType.DiffLocker);
        // With AWD this same tap would move None to Both, so an unchanged None shows that the
        // transmission blocks the button.
        Drivetrain.transmission = Drivetrain.Transmissions.RWD;
        Tap(diff);
        Assert.Equal(Drivetrain.DiffLocker.None, Drivetrain.diffLocker);
    }

    [Fact]
    public void DriveWheels_ToRearWheelDriveUnlocksTheDifferentials()
    {
        var diff = ControlButtonsTests.Control<DiffLockerButton>(ControlType.DiffLocker);
        diff.none = Icon("none");
        diff.front = Icon("front");
        var drive = ControlButtonsTests.Control<DriveWheelsButton>(ControlType.DriveWheels);
        (drive.awd, drive.rwd) = (Icon("awd"), Icon("rwd"));
        // Set directly instead of by taps, so the differential button has not yet drawn its icons.
        // The icon checks below therefore show that the drive-wheel button refreshes the other
        // control as well.
        Drivetrain.diffLocker = Drivetrain.DiffLocker.Front;

        Tap(drive);
        Assert.Equal(Drivetrain.Transmissions.RWD, Drivetrain.transmission);
        Assert.Equal(Drivetrain.DiffLocker.None, Drivetrain.diffLocker);
        Assert.True(diff.none.ActiveSelf);
        Assert.False(diff.front.ActiveSelf);
        Assert.True(drive.rwd.ActiveSelf);
        Assert.False(drive.awd.ActiveSelf);

        Tap(drive);
        Assert.Equal(Drivetrain.Transmissions.AWD, Drivetrain.transmission);
        Assert.True(drive.awd.ActiveSelf);
    }

    [Fact]
    public void DriveWheels_FromSaveShowsTheStateWithoutToggling()
    {
        var drive = ControlButtonsTests.Control<DriveWheelsButton>(ControlType.DriveWheels);
        (drive.awd, drive.rwd) = (Icon("awd"), Icon("rwd"));
        // A toggle would turn the starting AWD into RWD; with fromSave the call may only bring the
        // icons in line with the state.
        drive.SetButtons(fromSave: true);
        Assert.Equal(Drivetrain.Transmissions.AWD, Drivetrain.transmission);
        Assert.True(drive.awd.ActiveSelf);
        Assert.False(drive.rwd.ActiveSelf);
    }

    [Fact]
    public void GearRange_TwoTapsComeBackToHigh()
    {
        var range = ControlButtonsTests.Control<GearRangeButton>(ControlType.GearRange);
        (range.high, range.low) = (Icon("high"), Icon("low"));
        Tap(range);
        Assert.Equal(Drivetrain.GearRange.Low, Drivetrain.gearRange);
        Assert.True(range.low.ActiveSelf);
        Assert.False(range.high.ActiveSelf);
        Tap(range);
        Assert.Equal(Drivetrain.GearRange.High, Drivetrain.gearRange);
        Assert.True(range.high.ActiveSelf);
    }
}
