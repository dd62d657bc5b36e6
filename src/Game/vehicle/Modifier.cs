using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// A driving aid above a minimum speed: measures the vehicle's sideways slide every step and hands it to the three aids
/// of the concrete modifier (centre of mass, yaw torque, grip), or resets them at low speed and when switched off.
/// </summary>
[StepOrder(VehicleStepOrder.Modifiers)]
public abstract class Modifier : Component
{
    /// <summary>km/h; at or below it no help is given.</summary>
    public float minVelocity = 35f;
    /// <summary>0..1, scales all three aids.</summary>
    public float overallStrength = 0.5f;
    public float COGHelperStrength = 1f;
    public float torqueHelperStrength = 1f;
    public float gripHelperStrength = 1f;

    protected CarDynamics? carDynamics;
    protected Axles? axles;
    protected Rigidbody? body;

    public float COGYShift;
    public float torque;
    public float gripSlip, gripVelo;
    public float lateralSlip, absLateralSlip;
    public float veloKmh;

    protected abstract void COGHelper(ref float COGYShift, float absLateralSlip, float strength);
    protected abstract void TorqueHelper(ref float torque, float absLateralSlip, float lateralSlip, float strength);
    protected abstract void GripHelper(ref float gripSlip, ref float gripVelo, float absLateralSlip, float strength);
    protected abstract void ResetParameters();

    protected override void OnStart()
    {
        body = GetComponent<Rigidbody>();
        carDynamics = GetComponent<CarDynamics>();
        axles = GetComponent<Axles>();
        overallStrength = MathF.Max(overallStrength, 0f);
        COGHelperStrength = MathF.Max(COGHelperStrength, 0f);
        torqueHelperStrength = MathF.Max(torqueHelperStrength, 0f);
        gripHelperStrength = MathF.Max(gripHelperStrength, 0f);
        if (carDynamics is null || axles is null) Log.Error($"Morvane: a driving aid needs CarDynamics and Axles on its object ({Name})");
    }

    protected override void OnFixedStep()
    {
        if (carDynamics is null || axles is null) return;
        overallStrength = Maths.Clamp01(overallStrength);
        veloKmh = MathF.Abs(carDynamics.velo * Drivetrain.KmhPerMetrePerSecond);
        if (veloKmh > minVelocity)
        {
            lateralSlip = MaxLateralSlip();
            absLateralSlip = MathF.Abs(lateralSlip);
            COGHelper(ref COGYShift, absLateralSlip, overallStrength);
            TorqueHelper(ref torque, absLateralSlip, lateralSlip, overallStrength);
            GripHelper(ref gripSlip, ref gripVelo, absLateralSlip, overallStrength);
        }
        else
        {
            ResetParameters();
        }
    }

    protected override void OnDisable()
    {
        if (carDynamics is not null && axles is not null) ResetParameters();
    }

    /// <summary>The wheels' lateral slip of largest size, with its sign; 0 without wheels.</summary>
    public float MaxLateralSlip()
    {
        float m = 0f;
        foreach (var w in axles!.allWheels)
            if (MathF.Abs(m) < MathF.Abs(w.lateralSlip)) m = w.lateralSlip;
        return m;
    }

    /// <summary>Lowers the "COG" marker by <paramref name="COGYShift"/> from the body's set position, with the rigid body's centre of mass.</summary>
    public void SetCOGYPosition(float COGYShift)
    {
        var marker = carDynamics!.centerOfMass;
        if (marker is null || marker.Object.IsDestroyed) return;
        marker.LocalPosition = new System.Numerics.Vector3(carDynamics.xlocalPosition, carDynamics.ylocalPosition - COGYShift, carDynamics.zlocalPosition);
        if (body is not null) body.CenterOfMass = marker.LocalPosition;
    }
}
