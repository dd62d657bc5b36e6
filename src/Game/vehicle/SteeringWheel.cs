using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>The cockpit steering-wheel model, turned with the controller's steering.</summary>
public sealed class SteeringWheel : Component
{
    /// <summary>Degrees the model turns at full steering.</summary>
    public float maxSteeringAngle = 270f;
    /// <summary>Turn about the local y axis instead of z.</summary>
    [ContentField]
    internal bool rotateAroundY;
    [ContentField]
    internal bool invertRotation;

    Transform? myTransform;
    public IDrivingController? carController;
    /// <summary>The model's rest angle in degrees.</summary>
    internal float z;
    int sign = 1;

    protected override void OnStart()
    {
        myTransform = Transform;
        // Its own truck's controller; a model outside any truck takes the scene's.
        carController = GetComponentInParent<IDrivingController>() ?? World.FindFirst<IDrivingController>();
        var euler = myTransform.LocalEulerAngles;
        z = rotateAroundY ? euler.Y : euler.Z;
        if (invertRotation) sign = -1;
    }

    protected override void OnUpdate()
    {
        if (carController is null || carController.IsDestroyed || myTransform is null) return;
        sign = invertRotation ? -1 : 1;
        float angle = z + carController.Command.Steering * sign * maxSteeringAngle;
        var euler = myTransform.LocalEulerAngles;
        myTransform.LocalEulerAngles = rotateAroundY ? euler with { Y = angle } : euler with { Z = angle };
    }
}
