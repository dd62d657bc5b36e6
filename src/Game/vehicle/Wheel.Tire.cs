/*
 * Turns a wheel's load and slip into road forces. CalculateIdealSlipRatioIdealSlipAngle first
 * scans the force curves for the slips that give the peak forces and stores them by load.
 * CalcForces then advances the slip state by one fixed step, looks up the ideal slips, measures
 * both slips against them and reads the curves at their combined size. The curve methods also
 * write fields: the relaxation lengths they leave behind set how fast slip builds up in the next
 * CalcForces call.
 */
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>Tire curves, ideal slip tables and the combined-slip forces of a wheel.</summary>
public sealed partial class Wheel
{
    const float RadToDeg = 57.29578f;

    /// <summary>Lateral (15), longitudinal (11) and aligning (18) coefficients; the body copies its axle's tables in.</summary>
    public float[] a = TireParameters.Default.Lateral.ToArray();
    public float[] b = TireParameters.Default.Longitudinal.ToArray();
    public float[] c = TireParameters.Default.Aligning.ToArray();

    public float forwardGripFactor = 1f, sidewaysGripFactor = 1f;
    [ContentField]
    internal float gripMaterial = 1f;
    float gripPressure = 1f;
    public float gripSlip, gripVelo;
    /// <summary>
    /// Effective grip that scales the peak of all three curves; CalcForces rewrites it before it
    /// evaluates them.
    /// </summary>
    internal float m_gripMaterial = 1f;
    float lateralTireStiffness, longitudinalTireStiffness;
    float relaxLong, relaxLat;
    /// <summary>
    /// Curve peaks from the latest evaluation: maxFx is written by the lateral curve and maxFy by
    /// the longitudinal one.
    /// </summary>
    float maxFx, maxMz;
    internal float maxFy;

    internal float[]? slipRatio_hat, slipAngle_hat;
    public float idealSlipRatio;
    internal float idealSlipAngle;

    /// <summary>
    /// Slip state carried from one CalcForces call to the next; slipRatio and slipAngle are derived
    /// from it.
    /// </summary>
    float differentialSlipRatio, tanSlipAngle;
    public float slipRatio, longitudinalSlip, lateralSlip;
    internal float slipAngle;
    internal float Fx;
    public float Fy, Mz;
    internal float wheelRoadVelo, wheelRoadVeloLat;
    internal float absRoadVelo;
    public float dampAbsRoadVelo = 8f, wheelTireVelo;
    public float angularVelocity;
    internal float radiusLoaded;
    float inclination;
    /// <summary>Vehicle speed in km/h.</summary>
    public float velo;

    public static float PseudoAtan(float x) => TireMaths.PseudoAtan(x);

    bool PressureModelOn => pressure != 0f && cardynamics is not null && cardynamics.tirePressureEnabled;

    /// <summary>Longitudinal force in newtons at load <paramref name="Fz"/> (kN) and slip ratio <paramref name="slipRatio"/>.</summary>
    public float CalcLongitudinalForce(float Fz, float slipRatio)
    {
        float D = forwardGripFactor * m_gripMaterial * (b[1] * Fz * Fz + b[2] * Fz);
        maxFy = D;
        float BCD = (b[3] * Fz * Fz + b[4] * Fz) * MathF.Exp(-b[5] * Fz);
        // Curve slope over tire stiffness gives the relaxation length. While the stiffness is 0,
        // as SetTireStiffness leaves it, the result is 0 and CalcForces falls back on its floor.
        relaxLong = PressureModelOn && longitudinalTireStiffness > 0f ? BCD / longitudinalTireStiffness : 0f;
        float C = b[0];
        // Dividing by C and D makes the slope at zero slip equal BCD whatever the grip. More grip
        // therefore raises the peak and also moves it to a larger slip.
        float B = BCD / (C * D);
        float E = b[6] * Fz * Fz + b[7] * Fz + b[8];
        // The curve takes slip in percent: a ratio of 0.1 enters as 10.
        float x = B * 100f * slipRatio;
        return D * MathF.Sin(C * PseudoAtan(x - E * (x - PseudoAtan(x))));
    }

    /// <summary>Lateral force in newtons at load (kN), slip angle and inclination (degrees).</summary>
    public float CalcLateralForce(float Fz, float slipAngle, float inclination)
    {
        float D = sidewaysGripFactor * m_gripMaterial * (a[1] * Fz * Fz + a[2] * Fz);
        maxFx = D;
        float BCD = a[3] * MathF.Sin(2f * PseudoAtan(Fz / a[4])) * (1f - a[5] * MathF.Abs(inclination));
        relaxLat = PressureModelOn && lateralTireStiffness > 0f ? BCD / lateralTireStiffness : 0f;
        float C = a[0];
        float B = BCD / (C * D);
        float E = a[6] * Fz + a[7];
        // Fades the inclination thrust in from standstill: 0 at rest, 0.4 at a road speed of
        // 0.004, full from 0.01.
        float k = Engine.Maths.Clamp01(100f * absRoadVelo);
        float Sv = a[13] + a[12] * Fz - a[11] * Fz * MathF.Abs(k * inclination);
        float x = B * slipAngle;
        return D * MathF.Sin(C * PseudoAtan(x - E * (x - PseudoAtan(x)))) + Sv;
    }

    /// <summary>Aligning moment at load (kN), slip angle and inclination (degrees).</summary>
    public float CalcAligningForce(float Fz, float slipAngle, float inclination)
    {
        float gamma = MathF.Abs(inclination);
        float D = sidewaysGripFactor * m_gripMaterial * (c[1] * Fz * Fz + c[2] * Fz);
        maxMz = D;
        float BCD = (c[3] * Fz * Fz + c[4] * Fz) * (1f - c[6] * gamma) * MathF.Exp(-c[5] * Fz);
        float C = c[0];
        float B = BCD / (C * D);
        float E = (c[7] * Fz * Fz + c[8] * Fz + c[9]) * (1f - c[10] * gamma);
        // The offset keeps the sign of the inclination, while slope and curvature above use its
        // size.
        float Sv = (c[14] * Fz * Fz + c[15] * Fz) * inclination + c[16] * Fz + c[17];
        float x = B * slipAngle;
        return D * MathF.Sin(C * PseudoAtan(x - E * (x - PseudoAtan(x)))) + Sv;
    }

    /// <summary>Rebuilds the ideal slip ratio and slip angle tables; entry i belongs to a load of 0.5 × (i + 1) kN.</summary>
    public void CalculateIdealSlipRatioIdealSlipAngle(int tablesize)
    {
        // A negative size gives empty tables, for which CalcForces skips the lookup.
        if (tablesize < 0) tablesize = 0;
        if (slipRatio_hat is null || slipRatio_hat.Length != tablesize) slipRatio_hat = new float[tablesize];
        if (slipAngle_hat is null || slipAngle_hat.Length != tablesize) slipAngle_hat = new float[tablesize];
        // 40 entries reach 20 kN, the highest load CalcForces looks up. Peaks are found with the
        // grip in force now, so a later grip change does not move them until the next rebuild.
        for (int i = 0; i < tablesize; i++) FindIdealSlipRatioIdealSlipAngle((i + 1) * 0.5f, i, 400);
    }

    /// <summary>Fills table entry <paramref name="i"/> with the slip ratio and slip angle of the largest positive forces.</summary>
    public void FindIdealSlipRatioIdealSlipAngle(float load, int i, int iterations)
    {
        // Starting at 0 means negative or NaN forces never win; without a positive force the entry
        // stays 0.
        float best = 0f, bestRatio = 0f;
        float step = 4f / iterations;
        for (int k = 0; ; k++)
        {
            // Computed from k rather than summed, so rounding errors don't pile up. With 400
            // iterations the step is 0.01.
            float s = -2f + k * step;
            // The negated test also stops on NaN, which 0 iterations produce at k = 0.
            if (!(s < 2f)) break;
            float force = CalcLongitudinalForce(load, s);
            if (force > best) { best = force; bestRatio = s; }
        }
        // The table must already exist and hold index i; CalculateIdealSlipRatioIdealSlipAngle
        // allocates it before calling.
        slipRatio_hat![i] = bestRatio;

        best = 0f;
        float bestAngle = 0f;
        step = 40f / iterations;
        for (int k = 0; ; k++)
        {
            float angle = -20f + k * step;
            if (!(angle < 20f)) break;
            float force = CalcLateralForce(load, angle, 0f);
            if (force > best) { best = force; bestAngle = angle; }
        }
        slipAngle_hat![i] = bestAngle;
    }

    /// <summary>Sets <see cref="idealSlipRatio"/> and <see cref="idealSlipAngle"/> for a load in kN, between table entries.</summary>
    public void LookupIdealSlipRatioIdealSlipAngle(float load)
    {
        if (slipRatio_hat is null || slipAngle_hat is null || slipRatio_hat.Length == 0 || slipAngle_hat.Length != slipRatio_hat.Length) return;
        int n = slipRatio_hat.Length;
        if (load < 0.5f)
        {
            idealSlipRatio = slipRatio_hat[0];
            idealSlipAngle = slipAngle_hat[0];
        }
        else if (load >= 0.5f * n)
        {
            idealSlipRatio = slipRatio_hat[n - 1];
            idealSlipAngle = slipAngle_hat[n - 1];
        }
        else
        {
            // For 1.3 kN, k is 1 (the 1.0 kN entry) and t is 0.6, so the result is 40% entry 1 and
            // 60% entry 2. Loads of 0.5 × n and above were handled earlier, so k + 1 stays inside
            // the table.
            int k = Math.Min(Math.Max((int)MathF.Floor(2f * load) - 1, 0), n - 1);
            float t = 2f * (load - 0.5f * (k + 1));
            idealSlipRatio = (1f - t) * slipRatio_hat[k] + t * slipRatio_hat[k + 1];
            idealSlipAngle = (1f - t) * slipAngle_hat[k] + t * slipAngle_hat[k + 1];
        }
        idealSlipRatio = Engine.Maths.Clamp(idealSlipRatio, -2.5f, 2.5f);
        // CalcForces divides by this value, so it must not be 0.
        if (idealSlipRatio == 0f) idealSlipRatio = 0.00001f;
    }

    /// <summary>Relaxes the slip state over the step and returns the combined forces (Fx, Fy, Mz) for a load in newtons.</summary>
    public (float Fx, float Fy, float Mz) CalcForces(float Fz)
    {
        float dt = Engine.GameTime.FixedDeltaTime;
        float inv = cardynamics?.invFixedTimeStepScalar ?? 1f;

        float load = 0.001f * Fz;
        float q = 1f;
        // Above 20 kN the curves are read at 20 kN and the excess goes into grip instead: 30 kN
        // gives q = 1.5. From 40 kN on, q stays at 2.
        if (load > 20f)
        {
            q = Engine.Maths.Clamp(load / 20f, 1f, 2f);
            load = 20f;
        }

        if (slipRatio_hat is { Length: > 0 } && slipAngle_hat is { Length: > 0 }) LookupIdealSlipRatioIdealSlipAngle(load);

        wheelTireVelo = angularVelocity * radiusLoaded;
        absRoadVelo = MathF.Abs(wheelRoadVelo);

        // Stays 1 up to 50 km/h, then grows with speed (2 at 100 km/h) and slows the slip's
        // response.
        float speedStretch = MathF.Max(0.02f * velo, 1f);
        // relaxLong and relaxLat still hold the values of the last curve evaluation; the second
        // term keeps the divisor from vanishing when they are 0.
        float B_ = MathF.Max(100f * relaxLong, 0.35f * inv) * speedStretch;
        float b_ = MathF.Max(100f * relaxLat, 0.5f * inv) * speedStretch;
        // The floor keeps slip bounded near standstill, where road speed alone would divide by
        // almost 0.
        float V = MathF.Max(absRoadVelo, dampAbsRoadVelo);

        // Settles where the state equals (tire speed − road speed) / V: 12 against 10 tends to
        // 0.2.
        float deltaRatio1 = (wheelTireVelo - wheelRoadVelo - differentialSlipRatio * V) / B_;
        differentialSlipRatio += deltaRatio1 * dt;
        slipRatio = Engine.Maths.Clamp(differentialSlipRatio, -1.5f, 1.5f);

        float r = 1f;
        // Near straight running, rear slip angles are divided by r, which runs from the car's
        // factor at 0 to 1 at half the ideal angle, so there is no jump. The slipAngle read here
        // is still the previous step's.
        if ((wheelPos == WheelPos.REAR_LEFT || wheelPos == WheelPos.REAR_RIGHT) && MathF.Abs(slipAngle) < 0.5f * idealSlipAngle)
        {
            float f = cardynamics?.factor ?? 1f;
            r = (0.5f * idealSlipAngle * f + MathF.Abs(slipAngle) * (1f - f)) / (0.5f * idealSlipAngle);
        }

        float deltaAngle1 = (wheelRoadVeloLat - V * tanSlipAngle) / b_;
        tanSlipAngle += deltaAngle1 * dt;

        m_gripMaterial = q * (gripMaterial + gripSlip + gripVelo) * gripPressure;

        slipAngle = Engine.Maths.Clamp(-RadToDeg * PseudoAtan(tanSlipAngle) / r, -45f, 45f);

        // Both slips become fractions of their ideal, so 1 means the curve's peak and they can be
        // combined.
        longitudinalSlip = slipRatio / idealSlipRatio;
        lateralSlip = slipAngle / idealSlipAngle;
        // The floor avoids 0 / 0 without slip. Fractions 0.6 and 0.8 give rho = 1: both curves are
        // read at their peak, and Fx gets 0.6 and Fy 0.8 of it.
        float rho = MathF.Max(MathF.Sqrt(longitudinalSlip * longitudinalSlip + lateralSlip * lateralSlip), 0.0001f);

        Fx = CalcLongitudinalForce(load, idealSlipRatio * rho) * longitudinalSlip / rho;
        Fy = CalcLateralForce(load, idealSlipAngle * rho, inclination) * lateralSlip / rho;

        Mz = 0f;
        // Caster adds a lever arm of radiusLoaded × sin(caster), through which the lateral force
        // also turns the wheel.
        if (cardynamics is not null && cardynamics.enableForceFeedback && maxSteeringAngle != 0f)
            Mz = CalcAligningForce(load, slipAngle, inclination) - Fy * radiusLoaded * MathF.Sin(caster * Engine.Angles.Deg2Rad);

        // Zero load ends here: D is 0, B becomes 0 / 0, and the NaN force is returned as 0.
        if (!float.IsFinite(Fx)) Fx = 0f;
        if (!float.IsFinite(Fy)) Fy = 0f;
        if (!float.IsFinite(Mz)) Mz = 0f;
        return (Fx, Fy, Mz);
    }
}
