using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The arcade aid: while the vehicle slides it drops the centre of mass (at most 0.35 m), turns the body against a slide
/// past the tires' ideal slip, and adds grip to every wheel, growing with the slide and the speed.
/// </summary>
public sealed class Arcader : Modifier
{
    const float MaxCOGDrop = 0.35f;
    const float TorquePerSlip = 10000f;
    const float GripPerKmh = 0.0015f;

    protected override void COGHelper(ref float COGYShift, float absLateralSlip, float strength)
    {
        COGYShift = Maths.Clamp01(absLateralSlip) * MaxCOGDrop * strength * COGHelperStrength;
        SetCOGYPosition(COGYShift);
    }

    protected override void TorqueHelper(ref float torque, float absLateralSlip, float lateralSlip, float strength)
    {
        float sign = lateralSlip >= 0f ? 1f : -1f;
        torque = (absLateralSlip - 1f) * sign * TorquePerSlip * strength * torqueHelperStrength;
        // Within the tires' ideal slip the value is only kept.
        if (absLateralSlip > 1f && body is not null)
            body.AddRelativeTorque(new Vector3(0f, -torque, 0f) * GameTime.FixedDeltaTime, ForceKind.Impulse);
    }

    protected override void GripHelper(ref float gripSlip, ref float gripVelo, float absLateralSlip, float strength)
    {
        gripSlip = 0f;
        gripVelo = 0f;
        foreach (var w in axles!.allWheels)
        {
            gripSlip = Maths.Clamp01(absLateralSlip) * strength;
            w.gripSlip = gripSlip;
            gripVelo = gripHelperStrength * (veloKmh - minVelocity) * GripPerKmh * strength;
            w.gripVelo = gripVelo;
        }
    }

    protected override void ResetParameters()
    {
        if (carDynamics is not null) COGHelper(ref COGYShift, 0f, 0f);
        if (axles is not null) GripHelper(ref gripSlip, ref gripVelo, 0f, 0f);
    }
}
