using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>Groups the vehicle's wheels into a front, a rear and any other axles, and numbers the corner wheels.</summary>
public sealed class Axles : Component
{
    public Axle frontAxle = new();
    public Axle rearAxle = new();
    public Axle[] otherAxles = Array.Empty<Axle>();
    /// <summary>Front wheels, then rear wheels, then <see cref="otherWheels"/>.</summary>
    public Wheel[] allWheels = Array.Empty<Wheel>();
    Wheel[] otherWheels = Array.Empty<Wheel>();

    protected override void OnCreate() => SetWheels();

    protected override void OnStart() => CheckWheels();

    /// <summary>Numbers the corner wheels, builds every axle's wheel list and the vehicle's list, limits camber.</summary>
    public void SetWheels()
    {
        if (frontAxle.leftWheel is not null) frontAxle.leftWheel.wheelPos = WheelPos.FRONT_LEFT;
        if (frontAxle.rightWheel is not null) frontAxle.rightWheel.wheelPos = WheelPos.FRONT_RIGHT;
        if (rearAxle.leftWheel is not null) rearAxle.leftWheel.wheelPos = WheelPos.REAR_LEFT;
        if (rearAxle.rightWheel is not null) rearAxle.rightWheel.wheelPos = WheelPos.REAR_RIGHT;

        frontAxle.BuildWheelList();
        rearAxle.BuildWheelList();
        var others = new List<Wheel>();
        foreach (var axle in otherAxles)
        {
            axle.BuildWheelList();
            others.AddRange(axle.wheels);
        }
        otherWheels = others.ToArray();
        allWheels = frontAxle.wheels.Concat(rearAxle.wheels).Concat(otherWheels).ToArray();
    }

    /// <summary>Warns about each missing corner wheel.</summary>
    public void CheckWheels()
    {
        if (frontAxle.leftWheel is null) Log.Warning($"Morvane: front left wheel not assigned  ({Name})");
        if (frontAxle.rightWheel is null) Log.Warning($"Morvane: front right wheel not assigned  ({Name})");
        if (rearAxle.leftWheel is null) Log.Warning($"Morvane: rear left wheel not assigned  ({Name})");
        if (rearAxle.rightWheel is null) Log.Warning($"Morvane: rear right wheel not assigned  ({Name})");
    }
}
