using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The vehicle's powertrain: engine, clutch, gearbox with high and low range, all- or rear-wheel drive and the
/// differential locks, coupled to the powered wheels every physics step.
/// </summary>
[StepOrder(VehicleStepOrder.Drivetrain)]
public sealed partial class Drivetrain : Component
{
    public enum Transmissions { AWD = 0, RWD = 1 }
    public enum DiffLocker { None = 0, Both = 1, Front = 2, Rear = 3 }
    public enum GearRange { High = 0, Low = 1 }

    /// <summary>Shared by every drivetrain and kept for the run (<see cref="DrivetrainSelection"/>); set by the drive buttons.</summary>
    public static Transmissions transmission { get => DrivetrainSelection.Current.transmission; set => DrivetrainSelection.Current.transmission = value; }
    public static DiffLocker diffLocker { get => DrivetrainSelection.Current.diffLocker; set => DrivetrainSelection.Current.diffLocker = value; }
    public static GearRange gearRange { get => DrivetrainSelection.Current.gearRange; set => DrivetrainSelection.Current.gearRange = value; }

    /// <summary><see cref="velo"/> is in mph: this many mph make 1 m/s.</summary>
    public const float MphPerMetrePerSecond = 2.237f;
    /// <summary>km/h in 1 m/s.</summary>
    public const float KmhPerMetrePerSecond = 3.6f;

    static Drivetrain? instance;

    /// <summary>The drivetrain created last; once it is destroyed, the first one found.</summary>
    public static Drivetrain? Instance => World.Single(ref instance);

    /// <summary>Low range multiplies the overall ratio by this.</summary>
    public const float LowRangeFactor = 4.5f;

    // Clutch settings and state.
    public bool autoClutch = true;
    public float engageRPM = 1500f, disengageRPM = 1000f;
    [ContentField]
    float clutchSpeedDiffMax = 50f;
    public Clutch? clutch;
    float clutchPosition;
    bool engaging;
    float clutchEngageSpeed, clutchSpeed;
    internal float clutchDragImpulse;

    // Engine state.
    public float rpm;
    internal float engineAngularVelo, tempRpm;
    [ContentField]
    float rpmSmoothTime = 0.05f;
    /// <summary>0..1, written by the controller (or a direct command).</summary>
    public float throttle;
    float torque, frictionTorque, netTorque, netTorqueImpulse;
    public float currentPower;
    float startThrottle, startTorque, nextStartImpulse, duration;
    public bool revLimiterTriggered, revLimiterReleased;
    internal float timer;
    bool fuel = true;

    // Differentials and wheels.
    public float differentialLockCoefficient = 80f;
    /// <summary>Limit of each wheel's locking impulse; a vehicle's own value.</summary>
    public float lockingTorqueMax;
    internal Wheel[] poweredWheels = Array.Empty<Wheel>();
    float drivetrainFraction;
    /// <summary>The driven wheels' mean spin (rad/s) of the last step; the truck's spinning shafts follow it.</summary>
    public float averageWheelsAngularVelo;
    float averageFrontWheelsAngularVelo, averageRearWheelsAngularVelo;
    public float wheelTireVelo, wheelImpulse, rotationalInertia, differentialSpeed;
    float lockingTorqueImpulse;
    public float slipRatio, idealSlipRatio;
    /// <summary>Smoothed forward speed in miles per hour.</summary>
    public float velo;
    internal bool onGround;

    // Fuel.
    float fuelConsumptionAtCostantSpeed = 4.3f;
    float fuelConsumptionSpeed = 130f;
    public float instantConsumption;
    internal float currentConsumption;
    internal float RPMAtSpeedInLastGear;
    float secondsToCover100Km;
    public FuelTank[] fuelTanks = Array.Empty<FuelTank>();

    /// <summary>Set when the start-up has derived the engine values; the step waits for it.</summary>
    bool started;

    public IDrivingController? carController;
    internal Setup? setup;
    public Axles? axles;
    CarDynamics? dynamics;

    /// <summary>The truck's options for this vehicle, held by its body; the neutral ones without a truck.</summary>
    VehicleOptions Options => dynamics?.options ?? NoTruck;
    static readonly VehicleOptions NoTruck = new();

    /// <summary>Litres per 100 km at <see cref="FuelConsumptionSpeed"/>; never negative.</summary>
    public float FuelConsumptionAtCostantSpeed
    {
        get => fuelConsumptionAtCostantSpeed;
        set => fuelConsumptionAtCostantSpeed = MathF.Max(value, 0f);
    }

    /// <summary>The speed (km/h) the consumption figure is given at; at least 1.</summary>
    public float FuelConsumptionSpeed
    {
        get => fuelConsumptionSpeed;
        set => fuelConsumptionSpeed = MathF.Max(value, 1f);
    }

    float ClutchInput => carController is { IsDestroyed: false } c ? c.Command.ClutchPedal : 0f;
    float HandbrakeInput => carController is { IsDestroyed: false } c ? c.Command.Handbrake : 0f;

    /// <summary>This step's throttle, starter and held clutch position.</summary>
    public void TakeCommand(in DriveCommand command)
    {
        throttle = command.Throttle;
        if (command.ClutchPosition is { } position) clutch?.SetClutchPosition(position);
        startEngine = command.StartEngine;
    }

    protected override void OnCreate()
    {
        engineTorqueFromFile = false;
        torqueRPMValuesLen = 0;
        FindBody();
        carController = GetComponent<IDrivingController>();
        dynamics = GetComponent<CarDynamics>();
        setup = GetComponent<Setup>();
        axles = GetComponent<Axles>();
        fuelTanks = GetComponentsInChildren<FuelTank>().ToArray();
        clutch = new Clutch();
        if (axles is not null) SetPoweredWheels(axles.rearAxle.wheels);
        else Log.Error($"Morvane: no axles on the vehicle body; the drivetrain stays idle ({Name})");
        instance = this;
    }

    protected override void OnStart() => StartSequence(StartUpIE());

    /// <summary>Waits for a loading setup file, then derives the engine, gearbox and fuel values and starts the engine.</summary>
    IEnumerator StartUpIE()
    {
        while (setup is { IsDestroyed: false, Enabled: true, loadingSetup: true }) yield return Wait.Seconds(0.02f);

        CalcValues(1f, engineTorqueFromFile);
        if (shiftUpRPM == 0f) shiftUpRPM = maxPowerRPM;
        FindNeutral();
        if (clutch!.maxTorque == 0f) CalcClutchTorque();
        if (shiftTime == 0f) shiftTime = 0.5f;
        lastGearRatio = gearRatios.Length > 0 ? gearRatios[^1] * finalDriveRatio * gearRangeFactor : 0f;
        FuelConsumptionAtCostantSpeed = fuelConsumptionAtCostantSpeed;
        FuelConsumptionSpeed = fuelConsumptionSpeed;
        RPMAtSpeedInLastGear = CalcRPMAtSpeedInLastGear(fuelConsumptionSpeed);
        secondsToCover100Km = 100f / fuelConsumptionSpeed * 3600f;
        CalcIdleThrottle();
        DisengageClutch();
        engineAngularVelo = 1.5f * minRPM * RPM2angularVelo;
        started = true;
    }

    /// <summary>Engine speed (rpm) at <paramref name="speed"/> km/h in the last gear; 0 at rest.</summary>
    public float CalcRPMAtSpeedInLastGear(float speed)
    {
        if (speed <= 0f || gearRatios.Length == 0) return 0f;
        float r = axles?.frontAxle.leftWheel?.radius ?? 0f;
        return speed / (2f * r * 0.1885f / (MathF.Abs(gearRatios[^1]) * finalDriveRatio * gearRangeFactor));
    }

    /// <summary>Spins the engine up to 1.5 times idle speed.</summary>
    public void StartEngine() => engineAngularVelo = 1.5f * minRPM * RPM2angularVelo;

    public void DisengageClutch()
    {
        clutchPosition = 0f;
        clutch?.SetClutchPosition(0f);
    }

    /// <summary>Moves the clutch in, slowly at low engine speed as the drag allows, quickly above half the power speed.</summary>
    public void EngageClutch()
    {
        engaging = true;
        clutchPosition = clutch!.GetClutchPosition();
        float fixedStep = GameTime.FixedDeltaTime;
        float direction;
        if (rpm < 0.5f * maxPowerRPM)
        {
            float q = clutchDragImpulse / netTorqueImpulse;
            clutchEngageSpeed = q >= 2f * fixedStep ? MathF.Min(q, 1f) : 2f * fixedStep;
            direction = clutchDragImpulse < netTorqueImpulse || netTorque < 1f ? 1f : -1f;
        }
        else
        {
            clutchEngageSpeed = 0.1f;
            direction = 1f;
        }
        if (clutchEngageSpeed != 0f && float.IsFinite(clutchEngageSpeed))
            clutchPosition += direction * (throttle > idlethrottle ? throttle : 1f) * fixedStep / clutchEngageSpeed;
        clutchPosition = Maths.Clamp01(clutchPosition);
        clutch.SetClutchPosition(clutchPosition);
        if (clutchPosition == 1f)
        {
            engaging = false;
            changingGear = false;
        }
    }

    /// <summary>Sets the powered wheels: the rear axle for <see cref="Transmissions.RWD"/>, every wheel for AWD.</summary>
    public void SetTransmission(Transmissions transmi)
    {
        foreach (var w in axles!.allWheels)
        {
            w.lockingTorqueImpulse = 0f;
            w.drivetrainInertia = 0f;
            w.isPowered = false;
        }
        if (transmi == Transmissions.RWD)
        {
            SetPoweredWheels(axles.rearAxle.wheels);
            axles.frontAxle.powered = false;
            axles.rearAxle.powered = true;
            foreach (var axle in axles.otherAxles) axle.powered = false;
        }
        else
        {
            SetPoweredWheels(axles.allWheels);
            axles.frontAxle.powered = true;
            axles.rearAxle.powered = true;
            foreach (var axle in axles.otherAxles) axle.powered = true;
        }
        transmission = transmi;
    }

    void SetPoweredWheels(Wheel[] wheels)
    {
        poweredWheels = wheels.ToArray();
        foreach (var w in poweredWheels) w.isPowered = true;
        drivetrainFraction = poweredWheels.Length > 0 ? 1f / poweredWheels.Length : 0f;
    }

    /// <summary>True as soon as one powered wheel touches the ground.</summary>
    public bool OnGround()
    {
        onGround = false;
        foreach (var w in poweredWheels)
            if (w.onGroundDown) { onGround = true; break; }
        return onGround;
    }
}
