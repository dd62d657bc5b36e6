using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The vehicle body: centre of mass on the "COG" marker, inertia factor, per-axle settings, brake balance and tire
/// tables for the wheels, and every step the forward speed and the front/rear load share. No anti-roll bar force.
/// </summary>
[StepOrder(VehicleStepOrder.Body)]
public sealed partial class CarDynamics : Component
{
    /// <summary>The driving controller's component type, which lives with the truck above the vehicle model.</summary>
    const string DrivingControllerType = "CarController";

    public Controller controller = Controller.axis;
    public IDrivingController? carController;
    public Drivetrain? drivetrain;
    internal BrakeLights? brakeLights;
    public Axles? axles;
    public Rigidbody? body;
    public Transform? myTransform;

    /// <summary>The centre-of-mass marker; created as a child named "COG" when missing.</summary>
    public Transform? centerOfMass;
    SceneObject? centerOfMassObject;
    Vector3 originalCenterOfMass;
    internal Vector3 deltaCenterOfMass;

    public float inertiaFactor = 1f;
    public float dampAbsRoadVelo = 8f;
    public bool tirePressureEnabled = true;
    public float airDensity = 1.2041f;
    /// <summary>Per-surface grip records the wheels match the ground's material against.</summary>
    public MyPhysicMaterial[] physicMaterials = Array.Empty<MyPhysicMaterial>();

    /// <summary>Absolute forward speed in m/s.</summary>
    public float velo;
    /// <summary>0.02 over the physics step: values tuned at 0.02 s are scaled by it.</summary>
    public float fixedTimeStepScalar = 1f, invFixedTimeStepScalar = 1f;
    float invAllWheelsLength;

    /// <summary>The truck's options for this vehicle; a truck hands over its own, a vehicle without one keeps these neutral ones.</summary>
    public VehicleOptions options = new();

    protected override void OnCreate()
    {
        body = GetComponent<Rigidbody>();
        originalCenterOfMass = body?.CenterOfMass ?? Vector3.Zero;
        myTransform = Transform;
        drivetrain = GetComponent<Drivetrain>();
        carController = GetComponent<IDrivingController>();
        brakeLights = GetComponent<BrakeLights>();
        SetController(controller.ToString());
        axles = GetComponent<Axles>();
        invAllWheelsLength = axles is { allWheels.Length: > 0 } ? 1f / axles.allWheels.Length : 0f;
        UpdateTimeStepScalars();
        if (body is null) Log.Error($"Morvane: no rigid body on the vehicle body ({Name})");
        if (axles is null) Log.Error($"Morvane: no axles on the vehicle body ({Name})");
    }

    protected override void OnStart()
    {
        if (body is null || axles is null) return;
        var inertia = body.InertiaTensor;
        body.InertiaTensor = inertia * inertiaFactor;
        axles.frontAxle.oldCamber = axles.frontAxle.camber;
        axles.rearAxle.oldCamber = axles.rearAxle.camber;
        foreach (var axle in axles.otherAxles) axle.oldCamber = axle.camber;
        SetCenterOfMass();
        SetWheelsParams();
        SetBrakes();
        SetTiresType();
        exhaustManager = World.FindFirst<IExhaustSmoke>();
    }

    void UpdateTimeStepScalars()
    {
        fixedTimeStepScalar = 0.02f / GameTime.FixedDeltaTime;
        invFixedTimeStepScalar = 1f / fixedTimeStepScalar;
    }

    /// <summary>"axis" takes (or adds) the driving controller, "external" zeroes the throttles and switches it off; other texts change nothing.</summary>
    public void SetController(string strcontroller)
    {
        carController = GetComponent<IDrivingController>();
        if (strcontroller == nameof(Controller.axis))
        {
            carController ??= AddDrivingController();
            if (carController is null) return;
            carController.Enabled = true;
            if (drivetrain is not null) drivetrain.carController = carController;
            if (brakeLights is not null) brakeLights.carController = carController;
            controller = Controller.axis;
        }
        else if (strcontroller == nameof(Controller.external))
        {
            if (carController is not null)
            {
                if (drivetrain is not null) drivetrain.throttle = 0f;
                carController.ReleaseThrottle();
                carController.Enabled = false;
            }
            controller = Controller.external;
        }
    }

    /// <summary>Adds the driving controller by its registered type name, as a scene file would.</summary>
    IDrivingController? AddDrivingController()
    {
        var type = ComponentRegistry.Resolve(DrivingControllerType);
        if (type is not null && typeof(IDrivingController).IsAssignableFrom(type)) return (IDrivingController)Owner.AddComponent(type);
        Log.Error($"Morvane: no driving controller type \"{DrivingControllerType}\" to add; the vehicle stays without one ({Name})");
        return null;
    }

    /// <summary>Moves the "COG" marker (created when missing) and the rigid body's centre of mass to it.</summary>
    public void SetCenterOfMass(Vector3? COGPosition = null)
    {
        if (centerOfMass is null || centerOfMass.Object.IsDestroyed)
        {
            centerOfMassObject = new SceneObject("COG");
            centerOfMass = centerOfMassObject.Transform;
            centerOfMass.SetParent(Transform, keepWorldPose: false);
            if (COGPosition is { } position)
            {
                centerOfMass.LocalPosition = position;
                body!.CenterOfMass = position;
            }
            else
            {
                centerOfMass.LocalPosition = body!.CenterOfMass;
            }
        }
        else
        {
            if (COGPosition is { } position)
            {
                centerOfMass.LocalPosition = position;
                body!.CenterOfMass = position;
            }
            else
            {
                body!.CenterOfMass = centerOfMass.LocalPosition;
            }
            deltaCenterOfMass = originalCenterOfMass - centerOfMass.LocalPosition;
        }
        var local = centerOfMass.LocalPosition;
        xlocalPosition = local.X;
        ylocalPosition = local.Y;
        zlocalPosition = local.Z;
    }

    /// <summary>After the centre of mass was moved by hand: takes the stored offset back out of the rigid body's centre of mass.</summary>
    public void FixPhysX() => body!.CenterOfMass -= deltaCenterOfMass;

    protected override void OnFixedStep()
    {
        if (body is null || axles is null) return;
        if (centerOfMass is not null && !centerOfMass.Object.IsDestroyed) body.CenterOfMass = centerOfMass.LocalPosition;
        UpdateTimeStepScalars();
        velo = MathF.Abs(Transform.InverseTransformDirection(body.Velocity).Z);
        MeasureLoadShare();
        UpdateLoadBalance(body.Mass, Physics.Gravity.Y);
        UpdateForceFeedback();
        FeedExhaust();
    }

    /// <summary>Mean lateral tire force over the body's mass.</summary>
    public float GetCentrifugalAccel()
    {
        if (axles is null || body is null) return 0f;
        float sum = 0f;
        foreach (var w in axles.allWheels) sum += w.Fy;
        return sum * invAllWheelsLength / body.Mass;
    }

    /// <summary>Mean lateral slip speed of the rear wheels; 0 without rear wheels.</summary>
    public float LateralSlipVeloRearWheels()
    {
        var wheels = axles!.rearAxle.wheels;
        if (wheels.Length == 0) return 0f;
        float sum = 0f;
        foreach (var w in wheels) sum += w.lateralSlipVelo;
        return sum / wheels.Length;
    }

    public float SlipVelo()
    {
        float sum = 0f;
        foreach (var w in axles!.allWheels) sum += w.slipVelo;
        return sum * invAllWheelsLength;
    }

    /// <summary>Per-axis sum of the colliders' world sizes, leaving out wheel colliders and fuel tanks.</summary>
    public Vector3 BoundingSize(IEnumerable<Collider> colliders)
    {
        int wheelLayer = Layers.FromName("Wheel");
        var size = Vector3.Zero;
        foreach (var collider in colliders)
        {
            if (collider.Owner.Layer == wheelLayer || collider.Owner.GetComponent<FuelTank>() is not null) continue;
            size += collider.WorldBounds.Size;
        }
        return size;
    }

    /// <summary>True as soon as any wheel touches the ground (not all of them).</summary>
    public bool AllWheelsOnGround()
    {
        foreach (var w in axles!.allWheels)
            if (w.onGroundDown) return true;
        return false;
    }
}
