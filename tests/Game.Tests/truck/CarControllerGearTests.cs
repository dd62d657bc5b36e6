/*
 * Checks how driver input becomes gear requests, using a ControllerRig that joins a CarController
 * to a Drivetrain. A request shows as changingGear with the wanted gear in nextGear, while gear
 * itself is the one engaged. Tests that need a finished shift set changingGear and gear by hand
 * instead of waiting for it. The forward and reverse markers follow the gear asked for.
 */
using Zandrix.Engine;
using Zandrix.Game.Truck;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.Tests.Truck;

public class CarControllerGearTests : WorldTest
{
    [Fact]
    public void ShiftControls_UpAskedDownCancels()
    {
        var rig = new ControllerRig();
        rig.Drivetrain.automatic = false;
        var up = ControlButtonsTests.Control<ControlButtons>(ControlType.ShiftUp);
        var down = ControlButtonsTests.Control<ControlButtons>(ControlType.ShiftDown);
        int first = rig.Drivetrain.first;

        // Both taps wait as flags until the same ReadFrame, which takes and clears the two
        // together, so neither can cause a late shift.
        up.Pressed(true); up.Pressed(false);
        down.Pressed(true); down.Pressed(false);
        rig.Controller.ReadFrame(default);
        Assert.False(rig.Drivetrain.changingGear);
        Assert.False(up.wasPressed);
        Assert.False(down.wasPressed);

        // One further step up from first gives first + 1, so the cancelled pair left the gear
        // where it was.
        rig.Controller.ReadFrame(new DriverInputFrame { ShiftUpDown = true });
        Assert.True(rig.Drivetrain.changingGear);
        Assert.Equal(first + 1, rig.Drivetrain.nextGear);
    }

    [Fact]
    public void GearChange_ShowsTheDirectionOnTheForwardReverseControl()
    {
        var rig = new ControllerRig();
        rig.Drivetrain.automatic = false;
        var fr = ControlButtonsTests.Control<ForwardReverseButton>(ControlType.ForwardReverse);
        (fr.forward, fr.reverse) = (new SceneObject("forward"), new SceneObject("reverse"));
        // Reverse lies directly below neutral, so a single shift down from here asks for
        // firstReverse. The marker changes with the request, before the gear is engaged.
        rig.Drivetrain.gear = rig.Drivetrain.neutral;
        rig.Controller.ReadFrame(new DriverInputFrame { ShiftDownDown = true });
        Assert.Equal(rig.Drivetrain.firstReverse, rig.Drivetrain.nextGear);
        Assert.True(fr.reverse.ActiveSelf);
        Assert.False(fr.forward.ActiveSelf);
    }

    [Fact]
    public void ForwardReverseButton_AsksForTheOtherDirection()
    {
        var rig = new ControllerRig();
        var fr = ControlButtonsTests.Control<ForwardReverseButton>(ControlType.ForwardReverse);
        (fr.forward, fr.reverse) = (new SceneObject("forward"), new SceneObject("reverse"));
        // Pressing alone asks for nothing; the change is requested on release.
        fr.Pressed(true);
        Assert.False(rig.Drivetrain.changingGear);
        fr.Pressed(false);
        Assert.Equal(rig.Drivetrain.firstReverse, rig.Drivetrain.nextGear);
        Assert.True(fr.reverse.ActiveSelf);

        // Ends the shift by hand with reverse engaged. The zero-length frame then lets the
        // components run once without time passing, before the button is used to go forward.
        rig.Drivetrain.changingGear = false;
        rig.Drivetrain.gear = rig.Drivetrain.firstReverse;
        GameLoop.RunFrame(0f);
        fr.Pressed(true);
        fr.Pressed(false);
        Assert.Equal(rig.Drivetrain.first, rig.Drivetrain.nextGear);
        Assert.True(fr.forward.ActiveSelf);
    }

    [Fact]
    public void AutomaticReverse_BrakeAtStandstillDrivesBackwardUntilThrottle()
    {
        var rig = new ControllerRig();
        var c = rig.Controller;
        rig.Drivetrain.automatic = rig.Drivetrain.autoReverse = true;
        // A velo of 0.4 isn't zero but is low enough to count as standing still.
        c.velo = 0.4f;

        // Once reverse is chosen the pedals trade places: the brake's 0.8 becomes throttle and the
        // brake input is 0. CanShiftAgain is false right after the request.
        c.ReadFrame(new DriverInputFrame { BrakeAxis = 0.8f });
        Assert.True(c.reverse);
        Assert.Equal(rig.Drivetrain.firstReverse, rig.Drivetrain.nextGear);
        Assert.False(rig.Drivetrain.CanShiftAgain);
        Assert.Equal(0.8f, c.throttleInput);
        Assert.Equal(0f, c.brakeInput);

        rig.Drivetrain.changingGear = false;
        rig.Drivetrain.gear = rig.Drivetrain.firstReverse;
        // The throttle pedal ends the reversing: its 0.5 is plain throttle again and first gear is
        // asked for.
        c.ReadFrame(new DriverInputFrame { ThrottleAxis = 0.5f });
        Assert.False(c.reverse);
        Assert.Equal(0.5f, c.throttleInput);
        Assert.Equal(rig.Drivetrain.first, rig.Drivetrain.nextGear);
    }

    [Fact]
    public void AutomaticReverse_OffWithoutBothFlags()
    {
        var rig = new ControllerRig();
        rig.Drivetrain.automatic = true;
        rig.Drivetrain.autoReverse = false;
        // Reverse is set beforehand, so the test proves that it is cleared and not just never
        // entered. With autoReverse off, the full brake stays a brake input of 1.
        rig.Controller.reverse = true;
        rig.Controller.ReadFrame(new DriverInputFrame { BrakeAxis = 1f });
        Assert.False(rig.Controller.reverse);
        Assert.Equal(1f, rig.Controller.brakeInput);
    }
}
