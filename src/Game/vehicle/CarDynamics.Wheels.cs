using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>Per-axle settings, brake balance and tire tables pushed down into the wheels.</summary>
public sealed partial class CarDynamics
{
    /// <summary>Front share of the service brake, 0..1 after <see cref="SetBrakes"/>.</summary>
    public float frontRearBrakeBalance = 0.65f;
    /// <summary>Front share of the handbrake; 0 puts it on the rear axle only.</summary>
    public float frontRearHandBrakeBalance;
    internal bool tiresFound;

    /// <summary>Pressure, steering angle, caster and camber of each axle into its wheels.</summary>
    public void SetWheelsParams()
    {
        int axlesNumber = axles!.otherAxles.Length + 2;
        PushAxle(axles.frontAxle, axlesNumber, steeringSign: 1f, right: w => w.wheelPos == WheelPos.FRONT_RIGHT);
        PushAxle(axles.rearAxle, axlesNumber, steeringSign: -1f, right: w => w.wheelPos == WheelPos.REAR_RIGHT);
        foreach (var axle in axles.otherAxles)
            PushAxle(axle, axlesNumber, steeringSign: 1f, right: w => w == axle.rightWheel);
    }

    static void PushAxle(Axle axle, int axlesNumber, float steeringSign, Func<Wheel, bool> right)
    {
        foreach (var w in axle.wheels)
        {
            if (w is null || w.IsDestroyed) continue;
            w.pressure = axle.tiresPressure;
            w.optimalPressure = axle.optimalTiresPressure;
            w.SetTireStiffness();
            // Rear steering turns the other way.
            w.maxSteeringAngle = steeringSign * axle.maxSteeringAngle;
            w.axleWheelsLength = axle.wheels.Length;
            w.axlesNumber = axlesNumber;
            w.caster = axle.caster;
            float side = right(w) ? -1f : 1f;
            w.camber = side * axle.camber;
            w.deltaCamber = side * axle.deltaCamber;
        }
    }

    /// <summary>Clamps the balances to 0..1 and shares each axle's brake torques out by them.</summary>
    public void SetBrakes()
    {
        frontRearBrakeBalance = Maths.Clamp01(frontRearBrakeBalance);
        frontRearHandBrakeBalance = Maths.Clamp01(frontRearHandBrakeBalance);
        foreach (var w in axles!.frontAxle.wheels)
        {
            w.brakeFrictionTorque = 2f * MathF.Min(frontRearBrakeBalance, 0.5f) * axles.frontAxle.brakeFrictionTorque;
            w.handbrakeFrictionTorque = 2f * MathF.Min(frontRearHandBrakeBalance, 0.5f) * axles.frontAxle.handbrakeFrictionTorque;
        }
        foreach (var w in axles.rearAxle.wheels)
        {
            w.brakeFrictionTorque = 2f * MathF.Min(1f - frontRearBrakeBalance, 0.5f) * axles.rearAxle.brakeFrictionTorque;
            w.handbrakeFrictionTorque = 2f * MathF.Min(1f - frontRearHandBrakeBalance, 0.5f) * axles.rearAxle.handbrakeFrictionTorque;
        }
        foreach (var axle in axles.otherAxles)
            foreach (var w in axle.wheels)
            {
                w.brakeFrictionTorque = axle.brakeFrictionTorque;
                w.handbrakeFrictionTorque = axle.handbrakeFrictionTorque;
            }
    }

    /// <summary>Loads each axle's tire tables into its wheels, with a log line where the type is unknown.</summary>
    public void SetTiresType()
    {
        string quote = "\"";
        foreach (var w in axles!.frontAxle.wheels) LoadTiresData(w, axles.frontAxle.tires.ToString());
        if (axles.frontAxle.wheels.Length > 0 && !tiresFound)
            Log.Warning($"Morvane: Tires {quote}{axles.frontAxle.tires}{quote} not found. Using standard tires data on front axle ({Name})");
        foreach (var w in axles.rearAxle.wheels) LoadTiresData(w, axles.rearAxle.tires.ToString());
        if (axles.rearAxle.wheels.Length > 0 && !tiresFound)
            Log.Warning($"Morvane: Tires {quote}{axles.rearAxle.tires}{quote} not found. Using standard tires data on rear axle ({Name})");
        for (int i = 0; i < axles.otherAxles.Length; i++)
        {
            var axle = axles.otherAxles[i];
            foreach (var w in axle.wheels) LoadTiresData(w, axle.tires.ToString());
            if (axle.wheels.Length == 0) continue;
            if (!tiresFound)
                Log.Warning($"Morvane: Tires  {quote}{axle.tires}{quote} not found. Using standard tires data on other axle{i + 1} ({Name})");
            else
                Log.Info($"Morvane: Tires {quote}{axle.tires}{quote} loaded on other axle{i + 1} ({Name})");
        }
    }

    /// <summary>Copies the named tire type's tables into the wheel (an empty aligning table is skipped) and rebuilds its ideal slip.</summary>
    public void LoadTiresData(Wheel w, string tires)
    {
        tiresFound = Enum.TryParse<Tires>(tires, ignoreCase: false, out var type) && Enum.IsDefined(type) && !int.TryParse(tires, out _);
        if (tiresFound)
        {
            var tables = TireParameters.For(type);
            CopyInto(tables.Lateral, w.a);
            CopyInto(tables.Longitudinal, w.b);
            if (tables.Aligning.Length > 0) CopyInto(tables.Aligning, w.c);
        }
        w.CalculateIdealSlipRatioIdealSlipAngle(20);
    }

    static void CopyInto(System.Collections.Immutable.ImmutableArray<float> source, float[] target) =>
        source.AsSpan(0, Math.Min(source.Length, target.Length)).CopyTo(target);
}
