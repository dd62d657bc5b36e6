using System.Numerics;

namespace Zandrix.Game.Truck;

/// <summary>The controller's named axes and buttons and the device tilt, read once at the start of its frame work.</summary>
public readonly record struct DriverInputFrame
{
    public float ThrottleAxis { get; init; }
    public float BrakeAxis { get; init; }
    /// <summary>Smoothed steering axis: decides whether the axis speaks this frame.</summary>
    public float SteerAxis { get; init; }
    /// <summary>Unsmoothed steering axis: the value used when it speaks.</summary>
    public float SteerAxisRaw { get; init; }
    public float ClutchAxisRaw { get; init; }
    public bool ShiftUpDown { get; init; }
    public bool ShiftDownDown { get; init; }
    public bool StartEngineHeld { get; init; }
    public bool ResetDown { get; init; }
    public bool CameraDown { get; init; }
    /// <summary>Device acceleration in g.</summary>
    public Vector3 Acceleration { get; init; }
}
