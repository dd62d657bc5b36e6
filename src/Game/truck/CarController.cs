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
    bool counterSteering;
    internal float steerTimer;
    public Wheel[] allWheels = Array.Empty<Wheel>();
    Transform? myTransform;
    internal float brake;
    public float throttle;
    public float steering;
    float oldSteering;
    float deltaSteering;
    float steeringVelo;
    internal float maxSteer = 1f;
    float maxThrottle = 1f;

    // Frame outputs.
    internal bool brakeKey;
    internal bool accelKey;
    internal float steerInput;
    internal float brakeInput;
    internal float throttleInput;
    internal float handbrakeInput;
    /// <summary>Clutch pedal 0..1, 1 = fully down (clutch open).</summary>
    internal float clutchInput;
    bool startEngineInput;

    public Rigidbody? body;
    public Drivetrain? drivetrain;
    CarDynamics? cardynamics;
    public Axles? axles;
    /// <summary>Absolute forward speed in m/s, copied each physics step.</summary>
    public float velo;
    internal float veloKmh;

    // Smoothing, in seconds per unit (and per m/s of speed for steering).
    [ContentField]
    internal bool smoothInput = true;
    [ContentField]
    internal float throttleTime = 0.1f;
    [ContentField]
    internal float throttleReleaseTime = 0.1f;
    [ContentField]
    float maxThrottleInReverse = 1f;
    [ContentField]
    internal float brakesTime = 0.1f;
    [ContentField]
    internal float brakesReleaseTime = 0.1f;
    [ContentField]
    internal float steerTime = 0.1f;
    [ContentField]
    internal float steerReleaseTime = 0.1f;
    [ContentField]
    internal float veloSteerTime = 0.05f;
    [ContentField]
    internal float veloSteerReleaseTime = 0.05f;
    [ContentField]
    internal float steerCorrectionFactor = 0f;

    // Driving assists; speeds in km/h.
    [ContentField]
    internal bool steerAssistance = true;
    [ContentField]
    float SteerAssistanceMinVelocity = 20f;
    [ContentField]
    internal bool TCS = true;
    public bool TCSTriggered;
    [ContentField]
    float TCSAllowedSlip = 0f;
    [ContentField]
    float TCSMinVelocity = 20f;
    [ContentField]
    internal float externalTCSThreshold = 0f;
    [ContentField]
    internal bool ABS = true;
    public bool ABSTriggered;
    [ContentField]
    float ABSAllowedSlip = 0f;
    [ContentField]
    float ABSMinVelocity = 20f;
    [ContentField]
    internal bool ESP = true;
    public bool ESPTriggered;
    [ContentField]
    float ESPStrength = 2f;
    [ContentField]
    float ESPMinVelocity = 35f;

    /// <summary>Automatic reverse is engaged: the brake pedal drives backward and the throttle pedal brakes.</summary>
    internal bool reverse;
    /// <summary>The game holds the clutch pedal down (race countdown).</summary>
    public bool isClutchHeldByGame;

    [ContentField]
    string throttleAxis = "Throttle";
    [ContentField]
    string brakeAxis = "Brake";
    [ContentField]
    string steerAxis = "Steering";
    [ContentField]
    string clutchAxis = "Clutch";
    [ContentField]
    string shiftUpButton = "ShiftUp";
    [ContentField]
    string shiftDownButton = "ShiftDown";
    [ContentField]
    string startEngineButton = "StartEngine";
    [ContentField]
    string resetButton = "Reset";
    [ContentField]
    string cameraButton = "Camera";

    /// <summary>Tilt steering; the steering settings page sets it for steering style 2.</summary>
    public bool useAccelerometer;
    public bool useWheel;
    [ContentField]
    internal bool useAnalogThrottle;
    [ContentField]
    internal bool exponentialSteeringInput;
    [ContentField]
    bool normalizeThrottleInput = false, exponentialThrottleInput = false;
    [ContentField]
    bool normalizeBrakesInput = false, exponentialBrakesInput = false;
    [ContentField]
    internal bool normalizeClutchInput, exponentialClutchInput;
    /// <summary>Low-pass filtered device acceleration, in g.</summary>
    Vector3 curAc;
    /// <summary>A reset or go-home happened less than two seconds ago.</summary>
    internal bool isResetCoolingDown;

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
