using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>The engine: torque curves, friction, power, peak searches, idle throttle and clutch capacity.</summary>
public sealed partial class Drivetrain
{
    internal readonly float KW2CV = 1.359f;
    readonly float CV2KW = 0.7358f;
    readonly float angularVelo2RPM = 9.549296f;
    internal readonly float RPM2angularVelo = 0.10471976f;

    public float maxPower = 210f;
    public float maxPowerRPM = 5000f;
    public float maxTorque = 360f;
    public float maxTorqueRPM = 2500f;
    public float minRPM = 1000f, maxRPM = 6000f;
    public float engineInertia = 0.3f;
    public float drivetrainInertia = 0.02f;
    public float engineFrictionFactor = 0.25f;
    public System.Numerics.Vector3 engineOrientation = System.Numerics.Vector3.UnitZ;
    [ContentField]
    internal float powerMultiplier = 1f, externalMultiplier = 1f;
    public bool canStall;
    public bool startEngine;
    public bool revLimiter;
    [ContentField]
    internal bool newRevLimiter = true;
    public float revLimiterTime = 0.1f;
    public bool engineTorqueFromFile;
    /// <summary>Torque table: column 0 rpm (ascending), column 1 torque; <see cref="torqueRPMValuesLen"/> rows are used.</summary>
    public float[,] torqueRPMValues = new float[0, 2];
    public int torqueRPMValuesLen;
    public float wheelBumpiness = 0.1f, wheelBumpinessSpeed = 0.2f;

    internal float maxPowerAngVel, maxPowerEngineTorque;
    float maxPowerKW, maxPowerDriveShaft, P1, P2, P3;
    internal float curveFactor;
    internal float maxNetPower, originalMaxPower;
    internal float maxNetPowerRPM, maxNetTorque, maxNetTorqueRPM;
    public float idlethrottle;
    float idlethrottleMinRPMDown;
    internal float idleNetTorque;
    public float clutchMaxTorque;

    public static float Sqr(float x) => x * x;

    /// <summary>Torque from the table when <see cref="engineTorqueFromFile"/>, else from the formula; times factor.</summary>
    public float CalcEngineTorque(float factor, float rpm) =>
        engineTorqueFromFile ? CalcEngineTorqueExt(factor, rpm) : CalcEngineTorqueInt(factor, rpm);

    /// <summary>Formula curve: a parabola up to the torque peak, then down towards the torque of peak power.</summary>
    public float CalcEngineTorqueInt(float factor, float rpm)
    {
        float torque;
        if (rpm < maxTorqueRPM)
        {
            torque = maxTorque * (1f - Sqr(rpm / maxTorqueRPM - 1f));
        }
        else
        {
            float powerTorque = 1000f * maxPower * CV2KW / maxPowerAngVel;
            torque = maxTorque - (maxTorque - powerTorque) * Sqr((rpm - maxTorqueRPM) / (maxPowerRPM - maxTorqueRPM));
            if (torque <= 0f) torque = 0f;
        }
        if (torque < 0f || rpm < 0f) return 0f;
        return torque * factor;
    }

    /// <summary>Table curve, linear between rows; 0 below the first row and at or above the last.</summary>
    public float CalcEngineTorqueExt(float factor, float RPM)
    {
        if (torqueRPMValuesLen <= 0) return 0f;
        int i = FindRightPoint(RPM);
        if (i == 0 || i == torqueRPMValuesLen) return 0f;
        float r0 = torqueRPMValues[i - 1, 0], t0 = torqueRPMValues[i - 1, 1];
        float r1 = torqueRPMValues[i, 0], t1 = torqueRPMValues[i, 1];
        return (t0 * (RPM - r1) / (r0 - r1) + t1 * (RPM - r0) / (r1 - r0)) * factor;
    }

    /// <summary>Index of the first table row whose rpm is greater than <paramref name="RPM"/>; the row count when none.</summary>
    public int FindRightPoint(float RPM)
    {
        int rows = Math.Min(torqueRPMValuesLen, torqueRPMValues.GetLength(0));
        for (int i = 0; i < rows; i++)
            if (torqueRPMValues[i, 0] > RPM) return i;
        return torqueRPMValuesLen;
    }

    /// <summary>Reference curve of the tuning window.</summary>
    public float CalcEngineTorqueInt_reference(float factor, float RPM)
    {
        float w = RPM * RPM2angularVelo;
        float torque = P1 + P2 * w + P3 * w * w;
        if (RPM < maxTorqueRPM) torque *= 1f - Sqr(RPM / maxTorqueRPM - 1f);
        return torque * 1000f * factor;
    }

    public float CalcEngineFrictionTorque(float factor, float rpm)
    {
        float f = rpm < minRPM ? 1f - 0.9f * rpm / minRPM : 0.1f;
        return maxPowerEngineTorque * factor * engineFrictionFactor * (f + (1f - f) * rpm / maxRPM);
    }

    /// <summary>Power in CV at <paramref name="rpm"/>; <paramref name="total"/> subtracts the friction.</summary>
    public float CalcEnginePower(float rpm, bool total, float factor)
    {
        float torque = CalcEngineTorque(factor, rpm);
        if (total) torque -= CalcEngineFrictionTorque(factor, rpm);
        return KW2CV * 0.001f * torque * rpm * RPM2angularVelo;
    }

    /// <summary>Derives the curve coefficients, the friction base and the peak values.</summary>
    public void CalcValues(float externalFactor, bool setMaxPower)
    {
        maxPowerAngVel = maxPowerRPM * RPM2angularVelo;
        maxPowerKW = maxPower * CV2KW * externalFactor;
        maxPowerDriveShaft = maxPower * externalFactor;
        float w = maxPowerAngVel;
        P1 = maxPowerKW / w;
        P2 = maxPowerKW / (w * w);
        P3 = -maxPowerKW / (w * w * w);
        maxPowerEngineTorque = CalcEngineTorque(1f, maxPowerRPM);
        CalcengineMaxTorque(1f, setMaxPower);
        CalcEngineMaxPower(1f, setMaxPower);
        curveFactor = externalFactor;
        originalMaxPower = maxPower;
    }

    /// <summary>1-rpm walk for the net (and optionally gross) torque peak.</summary>
    public void CalcengineMaxTorque(float powerMultiplier, bool setMaxTorque)
    {
        float grossBest = maxTorque, grossRpm = maxTorqueRPM;
        for (float rpm = minRPM; rpm < maxRPM; rpm++)
        {
            float net = CalcEngineTorque(powerMultiplier, rpm) - CalcEngineFrictionTorque(powerMultiplier, rpm);
            float netNext = CalcEngineTorque(powerMultiplier, rpm + 1f) - CalcEngineFrictionTorque(powerMultiplier, rpm + 1f);
            if (netNext > net) { maxNetTorque = netNext; maxNetTorqueRPM = rpm + 1f; }
            if (setMaxTorque)
            {
                float gross = CalcEngineTorque(powerMultiplier, rpm), grossNext = CalcEngineTorque(powerMultiplier, rpm + 1f);
                if (grossNext > gross) { grossBest = grossNext; grossRpm = rpm + 1f; }
            }
        }
        if (setMaxTorque)
        {
            maxTorque = grossBest;
            maxTorqueRPM = grossRpm;
        }
    }

    /// <summary>1-rpm walk for the net (and optionally gross) power peak.</summary>
    public void CalcEngineMaxPower(float powerMultiplier, bool setMaxPower)
    {
        float grossBest = maxPower, grossRpm = maxPowerRPM;
        for (float rpm = minRPM; rpm < maxRPM; rpm++)
        {
            float net = CalcEnginePower(rpm, true, powerMultiplier), netNext = CalcEnginePower(rpm + 1f, true, powerMultiplier);
            if (netNext > net) { maxNetPower = netNext; maxNetPowerRPM = rpm + 1f; }
            if (setMaxPower)
            {
                float gross = CalcEnginePower(rpm, false, powerMultiplier), grossNext = CalcEnginePower(rpm + 1f, false, powerMultiplier);
                if (grossNext > gross) { grossBest = grossNext; grossRpm = rpm + 1f; }
            }
        }
        if (setMaxPower)
        {
            maxPower = grossBest;
            maxPowerRPM = grossRpm;
        }
    }

    /// <summary>The smallest throttle whose torque at idle speed covers the friction there.</summary>
    public void CalcIdleThrottle()
    {
        float friction = powerMultiplier * maxPowerEngineTorque * engineFrictionFactor * (0.9f * minRPM / maxRPM + 0.1f);
        float torque = CalcEngineTorque(powerMultiplier, minRPM);
        idleNetTorque = torque - friction;
        float t = 0f;
        if (friction > 0f)
        {
            int steps = 0;
            while (t < 1f && torque * t < friction) t = ++steps * 0.0001f;
        }
        idlethrottle = idlethrottleMinRPMDown = t;
    }

    /// <summary>Clutch capacity from the net torque peak; the clutch record itself gets a fixed 4000.</summary>
    public void CalcClutchTorque()
    {
        clutchMaxTorque = MathF.Round(maxNetTorque * 1.6f, MidpointRounding.ToEven) * powerMultiplier;
        clutch ??= new Clutch();
        clutch.maxTorque = 4000f;
    }
}
