using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>The needle of a tachometer modelled in 3D (for a cab view), turned by the engine's rpm.</summary>
public sealed class Tach3D : Component
{
    public Transform? tachoMeterNeedleTransform;
    /// <summary>Degrees per ten rpm; never below 0.</summary>
    public float RPMFactor;
    /// <summary>Degrees at 0 rpm.</summary>
    public float tachoMeterNeedleAngle;
    public float actualtachoMeterNeedleAngle;
    public Drivetrain? drivetrain;

    protected override void OnUpdate()
    {
        if (RPMFactor < 0f) RPMFactor = 0f;
        // Without a drivetrain the needle holds its last angle.
        if (drivetrain is not null) actualtachoMeterNeedleAngle = tachoMeterNeedleAngle + drivetrain.rpm * RPMFactor / 10f;
        if (tachoMeterNeedleTransform is not null)
            tachoMeterNeedleTransform.LocalRotation = Angles.ToQuaternion(new Vector3(90f, 360f - actualtachoMeterNeedleAngle, 0f));
    }
}
