using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>Ground contact, tire load, road force, spin and the slow holding forces of a wheel.</summary>
public sealed partial class Wheel
{
    static readonly float[] FrontCastAngles = { -25f, -145f, 95f };
    static readonly float[] RearCastAngles = { 25f, -95f, 145f };
    /// <summary>Each ground cast reaches this many loaded radii.</summary>
    const float CastReach = 1.25f;
    /// <summary>On ground this level with the wheel (cosine of the tilt) the normal speed is taken along the ground normal.</summary>
    const float LevelGroundCos = 0.99f;
    /// <summary>Grip of a punctured tire on its rim.</summary>
    const float PunctureGrip = 0.1f;
    /// <summary>The pressure factor never falls below this.</summary>
    const float PressureFactorMin = 0.5f;
    /// <summary>Share of the step's spin change taken back at the 0.02 s step the tires are tuned at (15 % survives).</summary>
    const float SpinChangeDamping = 0.85f;
    /// <summary>Lateral tire deflections (m) up to this count as none.</summary>
    const float DeflectionThreshold = 0.0001f;
    /// <summary>Share of the tire forces the body gets; the load acts in full.</summary>
    const float RoadForceShare = 0.75f;
    /// <summary>Below this speed squared (m²/s²) the slow holding forces act, and below <see cref="BrakedHoldSpeedSquared"/> the braked ones.</summary>
    const float HoldSpeedSquared = 4f, BrakedHoldSpeedSquared = 1f;
    /// <summary>Gains of the sideways and the braked along-slope holding forces.</summary>
    const float SideHoldGain = 5f, AlongHoldGain = 3f;
    /// <summary>Rim radius per tire radius where no rim radius is set.</summary>
    const float DefaultRimShare = 0.735f;
    /// <summary>Lightest wheel (kg) at the 0.02 s step; a shorter step needs a heavier wheel.</summary>
    const float MassMin = 50f;
    /// <summary>Weight of the lateral slip in the smoke's slip speed.</summary>
    const float SmokeLateralShare = 0.001f;
    /// <summary>Largest inclination (degrees) the tire curves see.</summary>
    const float InclinationMax = 15f;
    /// <summary>
    /// The tire spring's natural frequency times the step may reach this at most. The spring acts as one impulse per step, so
    /// at 2 it flips between no load and twice the load every step; 1 keeps it well inside what the step integrates.
    /// </summary>
    const float MaxSpringFrequencyStep = 1f;
    /// <summary>A brake balance inside this range brakes both axles in full while holding.</summary>
    const float EvenBalanceMin = 0.1f, EvenBalanceMax = 0.9f;

    /// <summary>Layers the contact casts hit.</summary>
    public int layerMask = ~0;
    /// <summary>Frame of the cast directions; the wheel's own frame when none is set.</summary>
    public Transform? axleTransform;
    /// <summary>A separate visible model of the wheel; only a warning when missing.</summary>
    public SceneObject? model;
    public SphereCollider? sphereCollider;

    public Transform? myTransform;
    Transform? trs, vehicle;
    public Rigidbody? body;
    Rigidbody? vehicleRigidbody;

    // Commands, taken from the controller's command every step.
    public float brake, steering, deltaSteering;
    internal float handbrake;

    /// <summary>The truck's options for this vehicle, or the neutral ones without a truck.</summary>
    VehicleOptions Options => cardynamics?.options ?? NoTruck;
    static readonly VehicleOptions NoTruck = new();

    /// <summary>This step's commands, with this wheel's own brake.</summary>
    public void TakeCommand(in DriveCommand command, float wheelBrake)
    {
        brake = wheelBrake;
        steering = command.Steering;
        handbrake = command.Handbrake;
        deltaSteering = command.DeltaSteering;
    }

    // Per-step state.
    public Vector3 pos, up, forward;
    Vector3 wheelVelo;
    public bool onGroundDown;
    internal RaycastHit hitDown;
    public float cos;
    internal Vector3 groundNormal;
    internal float roadDistance, tireDeflection;
    float tireForce;
    public float normalForce;
    float normalVelocity;
    public Vector3 right;
    Vector3 rightNormal, forwardNormal;
    Vector3 roadForce;
    float lateralTireDeflection, overTurningMoment;
    float pressureFactor = 1f;
    public bool rimScraping;
    float oldAngularVelocity;
    float totalRotationalInertia, rollingResistanceTorque, totalFrictionTorque;
    public float drivetrainInertia;
    float totalFrictionTorqueImpulse, roadTorqueImpulse;
    internal float frictionAngularDelta;
    public float lockingTorqueImpulse, wheelImpulse;
    public float slipVelo, lateralSlipVelo;
    float slipVeloSmoke, longitunalSlipVelo;
    public bool isPowered;
    internal PhysicMaterial? physicMaterial;
    public CarDynamics.SurfaceType surfaceType = CarDynamics.SurfaceType.track;
    internal bool isSkidSmoke = true, isSkidMark = true, isDirty;
    internal int lastSkid = -1;

    protected override void OnCreate()
    {
        m_gripMaterial = gripMaterial;
        FindLinks();
        sphereCollider = GetComponent<SphereCollider>();
    }

    protected override void OnStart() => Init();

    /// <summary>Start-up: links again, rim, sidewall, mass and inertia floors, and the tire stiffness.</summary>
    public void Init()
    {
        FindLinks();
        radiusLoaded = radius;
        if (rimRadius == 0f) rimRadius = DefaultRimShare * radius;
        sidewallHeight = radius - rimRadius;
        float inv = cardynamics?.invFixedTimeStepScalar ?? 1f;
        mass = MathF.Max(mass, MassMin * inv);
        if (rotationalInertia <= 0f) rotationalInertia = 0.5f * mass * radius * radius;
        originalMass = mass;
        if (model is null)
            Log.Warning($"Morvane: wheel model in {wheelPos} is missing. Using empty object ({trs?.Object.Name})");
        if (body is null || cardynamics is null)
            Log.Error($"Morvane: wheel {wheelPos} has no rigid body or vehicle body above it and stays idle ({Name})");
        if (axleTransform is null)
            Log.Warning($"Morvane: wheel {wheelPos} has no axle frame; casting in the wheel's own frame ({trs?.Object.Name})");
        SetTireStiffness();
    }

    /// <summary>The rigid body the forces go to, and the vehicle root with its body, drivetrain and axles.</summary>
    void FindLinks()
    {
        myTransform = Transform;
        var parent = Transform.Parent;
        for (var t = parent; t is not null; t = t.Parent)
        {
            var rb = t.Object.GetComponent<Rigidbody>();
            if (rb is null) continue;
            trs = t;
            body = t.Parent?.Object.Name == "MYTRUCK" ? parent!.Object.GetComponent<Rigidbody>() : rb;
            break;
        }
        for (var t = parent; t is not null; t = t.Parent)
        {
            var dynamics = t.Object.GetComponent<CarDynamics>();
            if (dynamics is null) continue;
            trs = t;
            cardynamics = dynamics;
            drivetrain = t.Object.GetComponent<Drivetrain>();
            axles = t.Object.GetComponent<Axles>();
            break;
        }
        vehicle = drivetrain?.Transform;
        vehicleRigidbody = drivetrain?.GetComponent<Rigidbody>();
    }

    protected override void OnFixedStep()
    {
        if (!Options.suspensionLoaded || body is null || body.IsDestroyed || cardynamics is null) return;
        float dt = GameTime.FixedDeltaTime;
        float inv = cardynamics.invFixedTimeStepScalar;

        velo = cardynamics.velo * Drivetrain.KmhPerMetrePerSecond;
        pos = Transform.Position;
        up = Transform.Up;
        forward = Transform.Forward;
        wheelVelo = body.GetPointVelocity(pos);

        rollingResistanceTorque = normalForce * rollingFrictionCoefficient * radiusLoaded;
        totalRotationalInertia = rotationalInertia + drivetrainInertia;
        dampAbsRoadVelo = cardynamics.dampAbsRoadVelo;
        totalFrictionTorque = wheelFrictionTorque + rollingResistanceTorque + 2f * brakeFrictionTorque * brake
                              + 2f * handbrakeFrictionTorque * handbrake;
        totalFrictionTorqueImpulse = totalFrictionTorque * dt;
        frictionAngularDelta = totalFrictionTorqueImpulse / totalRotationalInertia;

        if (isSphereCasting) CastForGround();

        if (onGroundDown) OnGroundStep(dt, inv);
        else InTheAir();
        MudRay();
    }

    /// <summary>Up to three sphere casts around the axle, each only when the ones before missed.</summary>
    void CastForGround()
    {
        var frame = axleTransform ?? Transform;
        Vector3 axleUp = frame.Up, axleRight = frame.Right;
        Vector3 lookAhead = body!.Velocity * Options.wheelRaycastMultiplier;
        var angles = wheelType == WheelType.Front ? FrontCastAngles : RearCastAngles;
        onGroundDown = false;
        foreach (float angle in angles)
        {
            var d = Vector3.Transform(axleUp, Quaternion.CreateFromAxisAngle(axleRight, angle * Angles.Deg2Rad));
            var origin = pos + d * radiusLoaded + lookAhead;
            if (Physics.SphereCast(origin, radiusLoaded, -d, out hitDown, radiusLoaded * CastReach, layerMask))
            {
                onGroundDown = true;
                return;
            }
        }
    }

    void OnGroundStep(float dt, float inv)
    {
        cos = Vector3.Dot(hitDown.Normal, up);
        groundNormal = hitDown.Normal;
        roadDistance = hitDown.Distance;
        normalVelocity = cos >= LevelGroundCos ? -cos * Vector3.Dot(wheelVelo, groundNormal) : -Vector3.Dot(wheelVelo, up);

        bool pressureModel = pressure != 0f && cardynamics!.tirePressureEnabled;
        gripPressure = 1f;
        pressureFactor = 1f;
        if (tirePuncture)
        {
            radiusLoaded = radius - sidewallHeight;
            rimScraping = true;
            gripPressure = PunctureGrip;
        }
        else
        {
            rimScraping = false;
            if (pressureModel)
            {
                pressureFactor = MathF.Max(pressure / optimalPressure * Options.GravityAdjustment, PressureFactorMin);
                gripPressure = MathF.Min(MathF.Sqrt(pressureFactor), 1f);
            }
        }

        if (pressureModel && !tirePuncture)
        {
            normalForce = tireForce = TireForce();
        }
        else
        {
            // A rigid tire makes no load and so no tire forces.
            tireDeflection = tireForce = 0f;
            lateralTireStiffness = longitudinalTireStiffness = verticalTireStiffness = 0f;
            radiusLoaded = radius;
            normalForce = 0f;
        }

        roadForce = RoadForce(normalForce, groundNormal);

        oldAngularVelocity = angularVelocity;
        float w = angularVelocity + (lockingTorqueImpulse - roadTorqueImpulse) / totalRotationalInertia;
        w = MathF.Abs(w) > frictionAngularDelta ? w - frictionAngularDelta * MathF.Sign(w) : 0f;
        w += (w - oldAngularVelocity) * -SpinChangeDamping * Maths.Clamp01(inv);
        angularVelocity = w;

        lateralTireDeflection = 0f;
        if (pressureModel && lateralTireStiffness != 0f)
        {
            lateralTireDeflection = Fy / lateralTireStiffness;
            if (MathF.Abs(lateralTireDeflection) <= DeflectionThreshold)
            {
                lateralTireDeflection = 0f;
                overTurningMoment = 0f;
            }
            else
            {
                overTurningMoment = -lateralTireDeflection * normalForce;
                body!.AddTorque(forward * overTurningMoment * dt, ForceKind.Impulse);
                Mz += Fx * lateralTireDeflection;
            }
        }

        ApplyForce(RoadForceShare * roadForce + normalForce * groundNormal);
        // Developer view of the tire force at the contact, 1 m per 2 kN; shown only where debug lines are on.
        if (showForces && onGroundDown) DebugLines.DrawRay(hitDown.Point, roadForce * 0.0005f, Colour.Red);

        if (body!.Velocity.LengthSquared() <= HoldSpeedSquared) SlowHoldingForces();

        float slipSpeed = wheelTireVelo - wheelRoadVelo;
        longitunalSlipVelo = MathF.Abs(slipSpeed);
        lateralSlipVelo = wheelRoadVeloLat;
        slipVelo = MathF.Sqrt(slipSpeed * slipSpeed + wheelRoadVeloLat * wheelRoadVeloLat);
        slipVeloSmoke = MathF.Sqrt(slipSpeed * slipSpeed + SmokeLateralShare * MathF.Abs(wheelRoadVeloLat));
    }

    void InTheAir()
    {
        normalForce = roadTorqueImpulse = wheelImpulse = 0f;
        wheelRoadVeloLat = absRoadVelo = wheelTireVelo = wheelRoadVelo = 0f;
        wheelVelo = Vector3.Zero;
        roadDistance = tireDeflection = lateralTireDeflection = relaxLong = relaxLat = 0f;
        roadForce = Vector3.Zero;
        Fx = Fy = slipRatio = slipAngle = idealSlipRatio = idealSlipAngle = longitudinalSlip = lateralSlip = 0f;
        slipVelo = slipVeloSmoke = 0f;
        radiusLoaded = radius;
        lastSkid = -1;
        rimScraping = false;
        float w = angularVelocity + lockingTorqueImpulse / totalRotationalInertia;
        angularVelocity = MathF.Abs(w) > frictionAngularDelta ? w - frictionAngularDelta * MathF.Sign(w) : 0f;
    }

    /// <summary>
    /// A force at the wheel, given to the body as its impulse over the step so that it acts in the step that computed it
    /// (the tire spring is tuned for that: velocity first, then position).
    /// </summary>
    void ApplyForce(Vector3 force) => body!.AddForceAtPosition(force * GameTime.FixedDeltaTime, Transform.Position, ForceKind.Impulse);

    /// <summary>Tire load from the deflection of the loaded radius.</summary>
    public float TireForce()
    {
        radiusLoaded = Maths.Clamp(roadDistance, radius - sidewallHeight, radius);
        tireDeflection = Maths.Clamp(radius - radiusLoaded, 0f, sidewallHeight);
        tireForce = MathF.Max(IntegrableStiffness() * tireDeflection, 0f);
        return tireForce;
    }

    /// <summary>
    /// The vertical stiffness the physics step can carry for the mass this wheel holds up: its body's mass shared among the
    /// wheels pushing that body. A stiff tire on a light axle body would otherwise hop at the step rate, its load swinging
    /// between nothing and double, so it would lose half its grip and a driven wheel would spin up on every unloaded step.
    /// </summary>
    internal float IntegrableStiffness()
    {
        if (body is null || body.Mass <= 0f) return verticalTireStiffness;
        int sharing = 0;
        if (axles is not null)
            foreach (var w in axles.allWheels)
                if (w.body == body) sharing++;
        float dt = GameTime.FixedDeltaTime;
        float limit = body.Mass / MathF.Max(sharing, 1) * MaxSpringFrequencyStep * MaxSpringFrequencyStep / (dt * dt);
        return MathF.Min(verticalTireStiffness, limit);
    }

    /// <summary>Surface grip, ground-plane frame, tire forces and the wheel's torque impulses; returns the road force.</summary>
    public Vector3 RoadForce(float normalForce, Vector3 n)
    {
        TakeSurface();

        var localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, maxSteeringAngle * steering * Angles.Deg2Rad);
        right = Transform.TransformDirection(Vector3.Transform(Vector3.UnitX, localRotation));
        float inclination_sin = Vector3.Dot(n, right);
        rightNormal = right - n * inclination_sin;
        forwardNormal = Vector3.Cross(rightNormal, n);
        float inclination_rad = MathF.Asin(Maths.Clamp(inclination_sin, -1f, 1f));
        inclination = Maths.Clamp(-(RadToDeg * inclination_rad + camber), -InclinationMax, InclinationMax);

        wheelRoadVelo = Vector3.Dot(forwardNormal, wheelVelo);
        wheelRoadVeloLat = Vector3.Dot(rightNormal, wheelVelo);

        CalcForces(normalForce);
        var totalForce = forwardNormal * Fx + rightNormal * Fy;

        roadTorqueImpulse = Fx * radiusLoaded * GameTime.FixedDeltaTime;
        wheelImpulse = 0f;
        if (drivetrain is { IsDestroyed: false } dt && dt.ratio != 0f && dt.clutch is not null && dt.clutch.GetClutchPosition() != 0f)
            wheelImpulse = -(roadTorqueImpulse + Maths.Clamp(totalRotationalInertia * angularVelocity, -totalFrictionTorqueImpulse, totalFrictionTorqueImpulse));
        return totalForce;
    }

    /// <summary>Takes the grip record of the ground's material; a dirt record, once taken, stays.</summary>
    void TakeSurface()
    {
        var records = cardynamics!.physicMaterials;
        if (records.Length == 0 || isDirty) return;
        physicMaterial = hitDown.Collider?.SharedMaterial;
        if (physicMaterial is null) return;
        var record = records[0];
        foreach (var r in records)
            if (r.physicMaterial == physicMaterial) { record = r; break; }
        gripMaterial = record.grip;
        rollingFrictionCoefficient = record.rollingFriction;
        staticFrictionCoefficient = record.staticFriction;
        isSkidSmoke = record.isSkidSmoke;
        isSkidMark = record.isSkidMark;
        isDirty = record.isDirty;
        surfaceType = record.surfaceType;
    }

    /// <summary>The wheel's share of its body's mass, from the front/rear load share.</summary>
    public float CalculateFractionalMass()
    {
        float f = cardynamics!.frontRearWeightRepartition;
        if (f == 0f || f == 1f) f = 0.5f;
        int front = axles?.frontAxle.wheels.Length ?? 0;
        int rear = axles?.rearAxle.wheels.Length ?? 0;
        bool isFront = wheelPos == WheelPos.FRONT_LEFT || wheelPos == WheelPos.FRONT_RIGHT;
        float share = isFront ? f / Math.Max(front, 1) : (1f - f) / Math.Max(rear, 1);
        return share * body!.Mass;
    }

    /// <summary>Sideways and (braked, below 1 m/s) along-slope forces that keep a slow vehicle from creeping.</summary>
    void SlowHoldingForces()
    {
        float m = CalculateFractionalMass();
        float weight = -m * Physics.Gravity.Y;
        Vector3 worldUp = Vector3.UnitY;
        float speedSquared = body!.Velocity.LengthSquared();
        bool braking = speedSquared < BrakedHoldSpeedSquared && (brake != 0f || handbrake != 0f);
        float k = MathF.Max(brake, handbrake);

        Vector3 d = rightNormal;
        if (braking) d = right * (1f - k) - Vector3.Cross(forward, groundNormal) * k;
        float limit = staticFrictionCoefficient * m_gripMaterial * sidewaysGripFactor * weight;
        float side = Maths.Clamp(cos * weight * Vector3.Dot(worldUp, -d), -limit, limit);
        ApplyForce(-d * side * SideHoldGain);

        if (!braking) return;
        Vector3 t = Vector3.Cross(right, groundNormal);
        bool isFront = wheelPos == WheelPos.FRONT_LEFT || wheelPos == WheelPos.FRONT_RIGHT;
        float beta = cardynamics!.frontRearBrakeBalance, betaHand = cardynamics.frontRearHandBrakeBalance;
        float brakeFactor = beta > EvenBalanceMin && beta < EvenBalanceMax ? 1f : (isFront ? 2f * beta : 2f * (1f - beta)) * brake;
        float handFactor = (isFront ? 2f * betaHand : 2f * (1f - betaHand)) * handbrake;
        float g = MathF.Max(MathF.Max(brakeFactor, 1f), MathF.Max(handFactor, 1f));
        float cap = totalFrictionTorque / radiusLoaded;
        float along = Maths.Clamp(Vector3.Dot(worldUp, t) * weight * m_gripMaterial * forwardGripFactor * g, -cap, cap);
        ApplyForce(t * along * k * AlongHoldGain);
    }
}
