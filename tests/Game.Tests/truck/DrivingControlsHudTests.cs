/*
 * Drives the packaged HUD from injected mouse input through to the values that the car controller
 * and the drivetrain end up with. The constructor registers the game's components, adds the input
 * and UI systems, builds a controller rig, instantiates the HUD template and runs one frame before
 * a test starts. Tests then find a control through its slot, aim the mouse at its picture and let
 * frames carry the event along. Nothing here calls a control's Pressed method, so a control that
 * is covered or misplaced on the screen can make a test fail.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;
using static Zandrix.Game.Truck.ControlButtons;

namespace Zandrix.Game.Tests.Truck;

/// <summary>The packaged driving controls, worked with the mouse (touch 0) on a headless 1280 x 720 screen.</summary>
public class DrivingControlsHudTests : WorldTest
{
    readonly ControllerRig rig;

    public DrivingControlsHudTests()
    {
        ComponentRegistry.AddAssembly(typeof(GameAssembly).Assembly);
        World.AddSystem(new InputSystem());
        World.AddSystem(new UiSystem());
        rig = new ControllerRig();
        rig.Controller.Owner.Tag = "Car";
        rig.Controller.useWheel = true;
        Assert.NotNull(Templates.Instantiate("Hud/DrivingControls"));
        GameLoop.RunFrame(0.02f);
    }

    static void Frame() => GameLoop.RunFrame(0.02f);

    /// <summary>
    /// Takes the position from the element's laid-out rectangle, so tests need no fixed
    /// coordinates. A control without a UiElement throws with its name.
    /// </summary>
    static Vector2 CentreOf(ControlType type) =>
        Slot(type)!.Owner.GetComponent<UiElement>()?.ScreenRect.Centre ?? throw new InvalidOperationException($"{type} has no picture");

    /// <summary>
    /// Press and release each get a frame of their own, so both states are in force while the
    /// systems run.
    /// </summary>
    static void Click(Vector2 at)
    {
        InputInjector.SetMousePosition(at);
        InputInjector.PressMouse();
        Frame();
        InputInjector.ReleaseMouse();
        Frame();
    }

    [Fact]
    public void EveryControlOfTheHudRegisters()
    {
        var types = new[]
        {
            ControlType.Left, ControlType.Right, ControlType.Wheel, ControlType.Gas, ControlType.Brake, ControlType.ShiftUp,
            ControlType.ShiftDown, ControlType.ForwardReverse, ControlType.Reset, ControlType.GoHome, ControlType.DriveWheels,
            ControlType.DiffLocker, ControlType.GearRange, ControlType.ParkingBrake,
        };
        foreach (var t in types) Assert.True(Slot(t) is not null, $"{t} is missing");
        Assert.NotNull(SteeringWheelnew.Instance);
    }

    [Fact]
    public void HoldingGasWithTheMouse_GivesFullThrottle()
    {
        InputInjector.SetMousePosition(CentreOf(ControlType.Gas));
        InputInjector.PressMouse();
        // Two frames pass between the event and the reading, here and after the release, so the
        // test does not demand a response within the same frame.
        Frame();
        Frame();
        Assert.Equal(1f, rig.Controller.throttleInput);
        InputInjector.ReleaseMouse();
        Frame();
        Frame();
        Assert.Equal(0f, rig.Controller.throttleInput);
    }

    [Fact]
    public void ClickingTheRangeButton_SwitchesToLowRange()
    {
        Click(CentreOf(ControlType.GearRange));
        Assert.Equal(Drivetrain.GearRange.Low, Drivetrain.gearRange);
    }

    [Fact]
    public void ClickingReset_StartsTheCooldown()
    {
        Click(CentreOf(ControlType.Reset));
        Assert.True(rig.Controller.isResetCoolingDown);
    }

    [Fact]
    public void DraggingTheWheelRight_SteersRightWhileMoving()
    {
        rig.Body.Velocity = new Vector3(0, 0, 5);
        var wheel = SteeringWheelnew.Instance!;
        var centre = wheel.GetComponent<UiElement>()!.ScreenPosition;
        // The grab point lies 80 units along +Y from the centre, the same radius and angle from
        // which the circular drag below starts.
        InputInjector.SetMousePosition(centre + new Vector2(0, 80));
        InputInjector.PressMouse();
        Frame();
        // A quarter turn clockwise around the centre, in small moves.
        for (int i = 1; i <= 9; i++)
        {
            // Nine moves of 10 degrees, one per frame, end at 90; the check on wheelAngle leaves a
            // margin of 10 degrees.
            float a = i * 10f * Angles.Deg2Rad;
            InputInjector.SetMousePosition(centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 80f);
            Frame();
        }
        Assert.True(wheel.wheelAngle > 80f, $"wheel at {wheel.wheelAngle}");
        Assert.True(rig.Controller.steerInput >= 0.39f, $"steering {rig.Controller.steerInput}");
        InputInjector.ReleaseMouse();
        // Thirty frames are 0.6 s, within which the released wheel must bring the steering back to
        // exactly 0.
        for (int i = 0; i < 30; i++) Frame();
        Assert.Equal(0f, rig.Controller.steerInput);
    }
}
