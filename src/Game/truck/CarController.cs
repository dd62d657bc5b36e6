using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// The truck's driving controller. Each frame it turns axes, buttons, the on-screen controls and tilt into raw inputs
/// and gear requests and starts resets; each physics step it smooths them, runs the driving assists and writes the
/// commands into every wheel and the drivetrain.
/// </summary>
[StepOrder(VehicleStepOrder.Controller)]
public sealed partial class CarController : Component, IDrivingController
{
    static CarController? instance;

    // Physics-step state (see CarController.Step.cs).
    public bool counterSteering;
    public float steerTimer;
    public Wheel[] allWheels = Array.Empty<Wheel>();
    public Transform? myTransform;
    public float brake;
    public float throttle;
    public float steering;
    public float oldSteering;
    public float deltaSteering;
    public float steeringVelo;
    public float maxSteer = 1f;
    public float maxThrottle = 1f;

    // Frame outputs.
    public bool brakeKey;
    public bool accelKey;
    public float steerInput;
    public float brakeInput;
    public float throttleInput;
    public float handbrakeInput;
    /// <summary>Clutch pedal 0..1, 1 = fully down (clutch open).</summary>
    public float clutchInput;
    public bool startEngineInput;

    public Rigidbody? body;
    public Drivetrain? drivetrain;
    public CarDynamics? cardynamics;
    public Axles? axles;
    /// <summary>Absolute forward speed in m/s, copied each physics step.</summary>
    public float velo;
    public float veloKmh;

    // Smoothing, in seconds per unit (and per m/s of speed for steering).
    public bool smoothInput = true;
    public float throttleTime = 0.1f;
    public float throttleReleaseTime = 0.1f;
    public float maxThrottleInReverse = 1f;
    public float brakesTime = 0.1f;
    public float brakesReleaseTime = 0.1f;
    public float steerTime = 0.1f;
    public float steerReleaseTime = 0.1f;
    public float veloSteerTime = 0.05f;
    public float veloSteerReleaseTime = 0.05f;
    public float steerCorrectionFactor;

    // Driving assists; speeds in km/h.
    public bool steerAssistance = true;
    public float SteerAssistanceMinVelocity = 20f;
    public bool TCS = true;
    public bool TCSTriggered;
    public float TCSAllowedSlip;
    public float TCSMinVelocity = 20f;
    public float externalTCSThreshold;
    public bool ABS = true;
    public bool ABSTriggered;
    public float ABSAllowedSlip;
    public float ABSMinVelocity = 20f;
    public bool ESP = true;
    public bool ESPTriggered;
    public float ESPStrength = 2f;
    public float ESPMinVelocity = 35f;

    /// <summary>Automatic reverse is engaged: the brake pedal drives backward and the throttle pedal brakes.</summary>
    public bool reverse;
    /// <summary>The game holds the clutch pedal down (race countdown).</summary>
    public bool isClutchHeldByGame;

    public string throttleAxis = "Throttle";
    public string brakeAxis = "Brake";
    public string steerAxis = "Steering";
    public string clutchAxis = "Clutch";
    public string shiftUpButton = "ShiftUp";
    public string shiftDownButton = "ShiftDown";
    public string startEngineButton = "StartEngine";
    public string resetButton = "Reset";
    public string cameraButton = "Camera";

    public bool useAccelerometer;
    public bool useWheel;
    public bool useAnalogThrottle;
    public bool exponentialSteeringInput;
    public bool normalizeThrottleInput, exponentialThrottleInput;
    public bool normalizeBrakesInput, exponentialBrakesInput;
    public bool normalizeClutchInput, exponentialClutchInput;
    /// <summary>Low-pass filtered device acceleration, in g.</summary>
    public Vector3 curAc;
    /// <summary>A reset or go-home happened less than two seconds ago.</summary>
    public bool isResetCoolingDown;

    /// <summary>The steering buttons set <see cref="steerInput"/>; letting them go centres it.</summary>
    bool steeringFromButtons;

    /// <summary>The cached controller, or the first found in the scene when none is cached or it was destroyed.</summary>
    public static CarController? Instance => World.Single(ref instance);

    protected override void OnStart()
    {
        body = GetComponent<Rigidbody>();
        cardynamics = GetComponent<CarDynamics>();
        drivetrain = GetComponent<Drivetrain>();
        axles = GetComponent<Axles>();
        if (axles is not null) allWheels = axles.allWheels;
        else Log.Warning($"CarController on \"{Name}\" has no axles: it drives no wheels");
        wheelBrakes = allWheels.Select(w => w.brake).ToArray();
        myTransform = Transform;
    }

    SmoothingTimes Times => new(throttleTime, throttleReleaseTime, brakesTime, brakesReleaseTime, steerTime, steerReleaseTime,
        veloSteerTime, veloSteerReleaseTime, steerCorrectionFactor);
}
