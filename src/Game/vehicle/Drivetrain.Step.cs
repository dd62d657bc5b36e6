using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>The drivetrain's physics step, in its fixed order.</summary>
public sealed partial class Drivetrain
{
    /// <summary>Below this engine speed the engine counts as stopped: no net torque and no drive to the wheels.</summary>
    const float StoppedRpm = 20f;
    /// <summary>The idle throttle works within this share of the maximum rpm above idle speed.</summary>
    const float IdleBandShare = 0.05f;
    /// <summary>The idle throttle grows from this many rpm above idle speed down to it, by <see cref="IdleThrottlePerRpm"/>.</summary>
    const float IdleThrottleRange = 500f;
    const float IdleThrottlePerRpm = 0.002f;
    /// <summary>The starter turns in pulses this long (s), with <see cref="StarterPause"/> between them.</summary>
    const float StarterPulse = 0.1f;
    const float StarterPause = 0.2f;
    /// <summary>Largest engine torque (N·m) whose reaction turns the body while the drive is open.</summary>
    const float ReactionTorqueMax = 2000f;
    /// <summary>The clutch drag grows with the slip over <see cref="clutchSpeedDiffMax"/>, to at most this factor.</summary>
    const float ClutchDragFactorMax = 2.5f;
    /// <summary>Locking coefficient of an open differential.</summary>
    const float OpenDifferentialCoefficient = 80f;
    /// <summary>Bounds of the drive's mean slip ratio and ideal slip ratio; an ideal slip of 0 is kept off zero.</summary>
    const float SlipRatioBound = 1.5f, IdealSlipRatioBound = 2.5f, IdealSlipRatioFloor = 0.00001f;
    /// <summary>Fuel use below this speed (km/h) counts as at this speed.</summary>
    const float FuelSpeedFloorKmh = 50f;
    const float MetresPer100Km = 100000f;

    protected override void OnFixedStep()
    {
        if (!started || axles is null) return;
        float dt = GameTime.FixedDeltaTime;
        float now = GameTime.Time;

        if (clutch is null)
        {
            clutch = new Clutch();
            CalcClutchTorque();
        }
        if (shifter) automatic = false;

        float rangeFactor = gearRange == GearRange.Low ? LowRangeFactor : 1f;
        if (gearRangeFactor != rangeFactor) gearRangeFactor = rangeFactor;

        if (transmission == Transmissions.RWD && axles.frontAxle.powered) SetTransmission(Transmissions.RWD);
        else if (transmission == Transmissions.AWD && !axles.frontAxle.powered) SetTransmission(Transmissions.AWD);

        float tireSize = Options.tireSize;
        tireSizeFactor = tireSize - (tireSize - 1f) * tireSizeFactorAdjustment;
        ratio = tireSizeFactor * gearRatios[gear] * finalDriveRatio * gearRangeFactor;

        idlethrottle = rpm <= minRPM + IdleBandShare * maxRPM
            ? (minRPM + IdleThrottleRange - MathF.Max(rpm, minRPM)) * IdleThrottlePerRpm * idlethrottleMinRPMDown
            : 0f;
        currentPower = CalcEnginePower(rpm, true, powerMultiplier);

        velo += (MathF.Abs(ForwardSpeed()) * MphPerMetrePerSecond - velo) * Maths.Clamp01(dt);

        if ((rpm >= engageRPM || engaging) && autoClutch && ClutchInput == 0f && clutch.GetClutchPosition() != 1f
            && HandbrakeInput == 0f && ratio != 0f)
            EngageClutch();
        if (rpm <= disengageRPM && !engaging && autoClutch) DisengageClutch();

        if (changingGear) DoGearShifting();
        else lastShiftTime = 0f;

        OnGround();
        AutomaticShifting(now);

        AggregateWheels();
        if (rpm < StoppedRpm && startTorque == 0f)
        {
            differentialSpeed = 0f;
            wheelImpulse = 0f;
        }

        fuel = true;
        clutchSpeed = differentialSpeed * ratio;
        UseFuel();

        EngineStep(dt, now);

        slipRatio = 0f;
        idealSlipRatio = 0f;
        CoupleWheels(dt);
        TimedRevLimiter(dt);
    }

    void AggregateWheels()
    {
        float sum = 0f, front = 0f, rear = 0f;
        wheelImpulse = 0f;
        rotationalInertia = 0f;
        wheelTireVelo = 0f;
        foreach (var w in poweredWheels)
        {
            sum += w.angularVelocity;
            if (w.wheelType == Wheel.WheelType.Front) front += w.angularVelocity;
            else rear += w.angularVelocity;
            wheelImpulse += w.wheelImpulse;
            rotationalInertia += w.rotationalInertia;
            wheelTireVelo += w.wheelTireVelo;
        }
        averageWheelsAngularVelo = drivetrainFraction * sum;
        averageFrontWheelsAngularVelo = 2f * drivetrainFraction * front;
        averageRearWheelsAngularVelo = 2f * drivetrainFraction * rear;
        wheelTireVelo *= drivetrainFraction;
    }

    void UseFuel()
    {
        if (fuelTanks.Length == 0 || RPMAtSpeedInLastGear == 0f) return;
        instantConsumption = InstantConsumption(velo, rpm, throttle, fuelConsumptionAtCostantSpeed, fuelConsumptionSpeed,
            RPMAtSpeedInLastGear, secondsToCover100Km);
        // Per 100 km: divided by the speed in metres per second (velo is in mph).
        float metresPerSecond = velo / MphPerMetrePerSecond;
        currentConsumption = metresPerSecond > 1f ? instantConsumption / metresPerSecond * MetresPer100Km : 0f;
    }

    /// <summary>
    /// Fuel used per second: the constant-speed use scaled by engine load and by the square of the speed in km/h over the
    /// reference speed, with speeds below 50 km/h counting as 50. <paramref name="mph"/> is the drivetrain's velo.
    /// </summary>
    internal static float InstantConsumption(float mph, float rpm, float throttle, float atConstantSpeed, float referenceSpeedKmh,
        float rpmAtSpeedInLastGear, float secondsToCover100Km)
    {
        float kmh = mph / MphPerMetrePerSecond * KmhPerMetrePerSecond;
        return Sqr(MathF.Max(kmh, FuelSpeedFloorKmh) / referenceSpeedKmh) * (rpm * throttle * atConstantSpeed) / (rpmAtSpeedInLastGear * secondsToCover100Km);
    }

    void EngineStep(float dt, float now)
    {
        torque = (fuel ? 1f : 0f) * CalcEngineTorque(powerMultiplier, rpm) * (throttle + startThrottle);
        frictionTorque = CalcEngineFrictionTorque(powerMultiplier, rpm);
        netTorque = rpm < StoppedRpm ? 0f : torque - frictionTorque;
        startTorque = 0f;
        startThrottle = 0f;

        // Idle help below idle speed, and the starter in pulses while it is held.
        bool starting = false;
        if (rpm < minRPM)
        {
            startThrottle = 1f - rpm / minRPM;
            if (startEngine && now > nextStartImpulse)
            {
                starting = true;
                if (duration == 0f) duration = now + StarterPulse;
                if (now > duration) nextStartImpulse = now + StarterPause;
                startThrottle = 1f;
                startTorque = idleNetTorque;
            }
        }
        if (!starting) duration = 0f;

        netTorqueImpulse = (netTorque + startTorque) * dt;
        if (rpm > maxRPM) rpm = maxRPM;

        float maxAngularVelo = maxRPM * RPM2angularVelo;
        float idleAngularVelo = minRPM * RPM2angularVelo;
        if (engineAngularVelo >= maxAngularVelo)
        {
            if ((revLimiterTime == 0f && revLimiter) || newRevLimiter) engineAngularVelo = maxAngularVelo;
            else revLimiterTriggered = true;
        }
        else if (engineAngularVelo <= idleAngularVelo && !canStall) engineAngularVelo = idleAngularVelo;
        else if (engineAngularVelo < 0f) engineAngularVelo = 0f;

        rpm = Maths.SmoothDamp(rpm, engineAngularVelo * angularVelo2RPM, ref tempRpm, rpmSmoothTime, dt);

        float ie = engineInertia * powerMultiplier * externalMultiplier;
        float id = drivetrainInertia * powerMultiplier * externalMultiplier + rotationalInertia;
        if (ratio != 0f && clutch!.GetClutchPosition() != 0f)
        {
            float drag = clutch.GetDragImpulse(engineAngularVelo, clutchSpeed, ie, id, ratio, wheelImpulse, netTorqueImpulse);
            clutchDragImpulse = drag * Maths.Clamp(clutch.speedDiff / clutchSpeedDiffMax, 1f, ClutchDragFactorMax);
        }
        else
        {
            clutchDragImpulse = 0f;
            differentialSpeed = averageWheelsAngularVelo;
            if (autoClutch) DisengageClutch();
            ApplyReactionTorque(-engineOrientation * Maths.Clamp(netTorque, -ReactionTorqueMax, ReactionTorqueMax));
        }

        engineAngularVelo += (netTorqueImpulse - clutchDragImpulse) / ie;
        differentialSpeed += (wheelImpulse + clutchDragImpulse * ratio) / id;
        if (float.IsNaN(differentialSpeed)) differentialSpeed = 0f;
    }

    void CoupleWheels(float dt)
    {
        float clutchPos = clutch!.GetClutchPosition();
        float inertiaShare = drivetrainFraction * ratio * ratio * drivetrainInertia * powerMultiplier * externalMultiplier * clutchPos;
        foreach (var w in poweredWheels)
        {
            if (revLimiter)
            {
                float cap = maxRPM / (MathF.Abs(ratio) * angularVelo2RPM);
                w.angularVelocity = Maths.Clamp(w.angularVelocity, -cap, cap);
            }

            bool front = w.wheelType == Wheel.WheelType.Front;
            (float reference, bool locked) = diffLocker switch
            {
                DiffLocker.Both => (averageWheelsAngularVelo, true),
                DiffLocker.Front => front ? (averageFrontWheelsAngularVelo, true) : (averageRearWheelsAngularVelo, false),
                DiffLocker.Rear => front ? (averageFrontWheelsAngularVelo, false) : (averageRearWheelsAngularVelo, true),
                _ => (averageWheelsAngularVelo, false),
            };
            lockingTorqueImpulse = (reference - w.angularVelocity) * (locked ? differentialLockCoefficient : OpenDifferentialCoefficient) * dt;
            w.drivetrainInertia = inertiaShare;
            w.angularVelocity += differentialSpeed - reference;
            w.lockingTorqueImpulse = Maths.Clamp(lockingTorqueImpulse, -lockingTorqueMax, lockingTorqueMax);

            slipRatio = Maths.Clamp(slipRatio + w.slipRatio * drivetrainFraction, -SlipRatioBound, SlipRatioBound);
            idealSlipRatio = Maths.Clamp(idealSlipRatio + w.idealSlipRatio * drivetrainFraction, -IdealSlipRatioBound, IdealSlipRatioBound);
            if (idealSlipRatio == 0f) idealSlipRatio = IdealSlipRatioFloor;
        }
    }

    void TimedRevLimiter(float dt)
    {
        if (!revLimiter)
        {
            revLimiterTriggered = false;
            revLimiterReleased = false;
            return;
        }
        revLimiterReleased = false;
        if (revLimiterTriggered) timer += dt;
        if (timer >= revLimiterTime)
        {
            timer = 0f;
            revLimiterTriggered = false;
            revLimiterReleased = true;
        }
    }
}
