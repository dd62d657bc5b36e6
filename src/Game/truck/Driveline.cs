using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>A spinning part (a half shaft, a hub) turning about its own z with the wheels of the truck it sits on.</summary>
public sealed class Driveline : Component
{
    public Transform? myTransform;
    public bool isDrivetrain;
    /// <summary>The truck's own drivetrain, among the part's parents; without one the part stays still.</summary>
    public Drivetrain? drivetrain;

    protected override void OnStart()
    {
        myTransform = Transform;
        drivetrain = GetComponentInParent<Drivetrain>();
    }

    protected override void OnUpdate()
    {
        if (!isDrivetrain || drivetrain is null || myTransform is null) return;
        var e = myTransform.LocalEulerAngles;
        // The wheels' surface speed read as degrees per frame, as the spin has always looked.
        myTransform.LocalEulerAngles = new Vector3(e.X, e.Y, Angles.Wrap360(e.Z + drivetrain.wheelTireVelo));
    }
}
