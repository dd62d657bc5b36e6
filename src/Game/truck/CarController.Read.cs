/*
 * Samples the configured axes and buttons and the device acceleration into one snapshot for
 * ReadFrame.
 */
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

public sealed partial class CarController
{
    /// <summary>
    /// Call it once per frame: the GetButtonDown values are true only in the frame of the press,
    /// while StartEngineHeld lasts as long as the button.
    /// </summary>
    DriverInputFrame ReadInput() => new()
    {
        ThrottleAxis = Input.GetAxis(throttleAxis),
        BrakeAxis = Input.GetAxis(brakeAxis),
        SteerAxis = Input.GetAxis(steerAxis),
        SteerAxisRaw = Input.GetAxisRaw(steerAxis),
        ClutchAxisRaw = Input.GetAxisRaw(clutchAxis),
        ShiftUpDown = Input.GetButtonDown(shiftUpButton),
        ShiftDownDown = Input.GetButtonDown(shiftDownButton),
        StartEngineHeld = Input.GetButton(startEngineButton),
        ResetDown = Input.GetButtonDown(resetButton),
        CameraDown = Input.GetButtonDown(cameraButton),
        Acceleration = Input.Acceleration,
    };
}
