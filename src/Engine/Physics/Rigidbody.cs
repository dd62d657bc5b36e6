using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zandrix.Engine;

/// <summary>
/// Makes its object a rigid body driven by the physics world. The colliders on the object and on children without a body of
/// their own form its shape. After each step the body sets the object's world pose; moving the object from code teleports
/// the body (keeping its velocity).
/// </summary>
public sealed partial class Rigidbody : Component
{
    internal JBody? body;
    internal bool inWorld;
    internal readonly List<Collider> colliders = new();
    internal bool shapesDirty;
    /// <summary>How many times the body's shapes have been built: a rebuild drops its contacts and re-boxes every shape.</summary>
    internal int shapeBuilds;
    internal bool teleportPending;
    internal bool massDirty;
    internal int serial;
    internal Vector3 builtScale = Vector3.One;
    internal bool underBody;

    float mass = 1f;
    Vector3 centerOfMass;
    bool centerOfMassSet;
    Vector3 autoCenterOfMass;
    JSymmetricMatrix inertia = JSymmetricMatrix.Identity;
    bool inertiaSet;
    bool kinematic;
    bool useGravity = true;
    bool canSleep = true;
    float drag;
    float angularDrag = 0.05f;
    FreezeAxes freeze;
    int collisionGroup;
    Vector3 heldVelocity;
    Vector3 heldAngularVelocity;

    /// <summary>Mass in kilograms; the inertia computed from the colliders follows it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Mass {value} on \"{Name}\" is not a positive number; kept {mass}");
                return;
            }
            if (!inertiaSet && mass > 0f) inertia = JSymmetricMatrix.Multiply(inertia, value / mass);
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space. Computed from the colliders until set; setting the same value again costs
    /// nothing, so it may be set every step.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (!centerOfMassSet) PhysicsSystem.Existing?.Sync();
            return CurrentCenterOfMass;
        }
        set
        {
            if (centerOfMassSet && value == centerOfMass) return;
            var before = CurrentCenterOfMass;
            centerOfMass = value;
            centerOfMassSet = true;
            if (before != value) PhysicsSystem.Existing?.CenterOfMassMoved(this, before);
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        if (!centerOfMassSet) return;
        var before = CurrentCenterOfMass;
        centerOfMassSet = false;
        if (before != autoCenterOfMass) PhysicsSystem.Existing?.CenterOfMassMoved(this, before);
    }

    internal Vector3 CurrentCenterOfMass => centerOfMassSet ? centerOfMass : autoCenterOfMass;

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            PhysicsSystem.Existing?.Sync();
            return body is not null ? body.Position.ToNumerics() : Transform.TransformPoint(CurrentCenterOfMass);
        }
    }

    /// <summary>
    /// Moments of inertia (kg·m²) about the centre of mass along the object's local axes. Computed from the colliders and
    /// the mass until set; once set it stays as set. Products of inertia of lopsided compounds are dropped when set.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get
        {
            PhysicsSystem.Existing?.Sync();
            return new Vector3(inertia.M11, inertia.M22, inertia.M33);
        }
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                Log.Warning($"Inertia {value} on \"{Name}\" needs three positive numbers; kept {InertiaTensor}");
                return;
            }
            inertia = JSymmetricMatrix.CreateScale(value.X, value.Y, value.Z);
            inertiaSet = true;
            ApplyMass();
        }
    }

    /// <summary>Goes back to the inertia computed from the colliders and the mass.</summary>
    public void ResetInertiaTensor()
    {
        inertiaSet = false;
        massDirty = true;
        PhysicsSystem.Existing?.BodyNeedsShapes(this);
    }

    /// <summary>World velocity of the centre of mass (m/s).</summary>
    public Vector3 Velocity
    {
        get => body is not null && !kinematic ? body.Velocity.ToNumerics() : kinematic ? Vector3.Zero : heldVelocity;
        set
        {
            heldVelocity = value;
            if (body is null || kinematic) return;
            body.Velocity = value.ToJ();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity (rad/s).</summary>
    public Vector3 AngularVelocity
    {
        get => body is not null && !kinematic ? body.AngularVelocity.ToNumerics() : kinematic ? Vector3.Zero : heldAngularVelocity;
        set
        {
            heldAngularVelocity = value;
            if (body is null || kinematic) return;
            body.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>Velocity of the body's material at a world point: v + ω × (p − centre of mass).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocity at a point given in the object's local space.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    /// <summary>
    /// A kinematic body is held where its object is put: no gravity, no forces, no push from contacts, zero velocity.
    /// It still pushes dynamic bodies and still enters triggers.
    /// </summary>
    public bool IsKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (body is null) return;
            if (value)
            {
                body.MotionType = MotionType.Kinematic;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            else
            {
                body.MotionType = MotionType.Dynamic;
                ApplyMass();
                body.SetActivationState(true);
            }
            ClearLoads();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    /// <summary>When false the body never falls asleep (bodies that must feel small forces every step).</summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            canSleep = value;
            if (body is null) return;
            ApplySleepRule();
            if (!value) body.SetActivationState(true);
        }
    }

    public bool IsSleeping => body is not null && !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    public void Sleep() => body?.SetActivationState(false);

    /// <summary>Linear drag: each step the velocity is divided by (1 + step × drag).</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag, applied to the angular velocity like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>World axes the body may not move along or turn about (measured at the centre of mass).</summary>
    public FreezeAxes Freeze
    {
        get => freeze;
        set
        {
            freeze = value;
            if (body is null) return;
            body.AllowedMotion = AllowedMotionOf(value);
            body.SetActivationState(true);
        }
    }

    /// <summary>Bodies that share a non-zero group never collide with each other (the parts of one vehicle).</summary>
    public int CollisionGroup
    {
        get => collisionGroup;
        set
        {
            collisionGroup = value;
            body?.SetActivationState(true);
        }
    }

    /// <summary>World position of the object (not of the centre of mass).</summary>
    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Teleports the object and its body; velocity is kept.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the object and its body before the next solve; angular velocity is kept.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    protected override void OnEnable()
    {
        Transform.Changed += Moved;
        PhysicsSystem.Current.AddBody(this);
    }

    protected override void OnDisable()
    {
        Transform.Changed -= Moved;
        PhysicsSystem.Existing?.RemoveBody(this);
    }

    void Moved(Transform _)
    {
        var system = PhysicsSystem.Existing;
        if (system is null || system.WritingPoses || !inWorld) return;
        system.BodyNeedsTeleport(this);
    }

    internal void Create(Jitter2.World world)
    {
        body = world.CreateRigidBody();
        body.Tag = this;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = AllowedMotionOf(freeze);
        body.Friction = 0f;
        body.Restitution = 0f;
        ApplySleepRule();
        inWorld = true;
        PlaceBodyAtObject();
        if (kinematic) body.MotionType = MotionType.Kinematic;
        else
        {
            body.Velocity = heldVelocity.ToJ();
            body.AngularVelocity = heldAngularVelocity.ToJ();
        }
    }

    internal void Destroyed(Jitter2.World world)
    {
        if (body is not null)
        {
            if (!kinematic)
            {
                heldVelocity = body.Velocity.ToNumerics();
                heldAngularVelocity = body.AngularVelocity.ToNumerics();
            }
            world.Remove(body);
        }
        body = null;
        inWorld = false;
        ClearLoads();
    }

    /// <summary>Centre of mass in the body frame: the object's rotation without its scale.</summary>
    internal Vector3 CenterOfMassInFrame => CurrentCenterOfMass * builtScale;

    internal void PlaceBodyAtObject()
    {
        if (body is null) return;
        var rotation = Transform.Rotation;
        body.SetPose((Transform.Position + Vector3.Transform(CenterOfMassInFrame, rotation)).ToJ(), rotation.ToJ());
    }

    /// <summary>Object pose from the body pose (after a solve).</summary>
    internal void PlaceObjectAtBody()
    {
        if (body is null) return;
        var rotation = body.Orientation.ToNumerics();
        rotation = Quaternion.Normalize(rotation);
        var position = body.Position.ToNumerics() - Vector3.Transform(CenterOfMassInFrame, rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }

    JSymmetricMatrix unitInertiaAtOrigin;
    Vector3 unitCentre;
    float unitMass;

    /// <summary>Takes the mass properties computed from the colliders (unit density, about the frame origin).</summary>
    internal void SetMassTemplate(JSymmetricMatrix inertiaAtOrigin, Vector3 centre, float massAtUnitDensity)
    {
        unitInertiaAtOrigin = inertiaAtOrigin;
        unitCentre = centre;
        unitMass = massAtUnitDensity;
        RefreshInertia();
    }

    /// <summary>Recomputes the inertia about the centre of mass in use, unless the game set it.</summary>
    internal void RefreshInertia()
    {
        var scale = builtScale;
        autoCenterOfMass = new Vector3(Divide(unitCentre.X, scale.X), Divide(unitCentre.Y, scale.Y), Divide(unitCentre.Z, scale.Z));
        if (inertiaSet) return;
        if (unitMass <= 1e-9f)
        {
            // No solid collider: inertia of a solid sphere of 0.5 m radius.
            inertia = JSymmetricMatrix.CreateScale(0.1f * mass, 0.1f * mass, 0.1f * mass);
            ApplyMass();
            return;
        }
        var c = CenterOfMassInFrame.ToJ();
        // Parallel axis theorem: move the inertia from the frame origin to the centre of mass in use.
        var shifted = Subtract(unitInertiaAtOrigin, ParallelAxis(unitMass, c));
        if (centerOfMassSet)
        {
            // Inertia about the computed centre first, then out to the chosen one.
            var auto = unitCentre.ToJ();
            shifted = Subtract(unitInertiaAtOrigin, ParallelAxis(unitMass, auto));
            shifted = JSymmetricMatrix.Add(shifted, ParallelAxis(unitMass, c - auto));
        }
        inertia = JSymmetricMatrix.Multiply(shifted, mass / unitMass);
        ApplyMass();
    }

    internal Vector3 stepStartVelocity;
    internal Vector3 stepStartAngularVelocity;
    internal Vector3 stepStartCenter;

    /// <summary>Keeps the motion before the solve, so contacts can report the speed of impact.</summary>
    internal void RecordStepStart()
    {
        if (body is null) return;
        bool moving = body.MotionType == MotionType.Dynamic;
        stepStartVelocity = moving ? body.Velocity.ToNumerics() : Vector3.Zero;
        stepStartAngularVelocity = moving ? body.AngularVelocity.ToNumerics() : Vector3.Zero;
        stepStartCenter = body.Position.ToNumerics();
    }

    internal void ApplyMass()
    {
        if (body is null || kinematic) return;
        var i = inertia;
        body.SetMassInertia(i, mass);
    }

    void ApplySleepRule()
    {
        if (body is null) return;
        body.DeactivationTime = canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
    }

    static MotionAxes AllowedMotionOf(FreezeAxes f)
    {
        var m = MotionAxes.All;
        if ((f & FreezeAxes.PositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((f & FreezeAxes.PositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((f & FreezeAxes.PositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((f & FreezeAxes.RotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((f & FreezeAxes.RotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((f & FreezeAxes.RotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    static JSymmetricMatrix ParallelAxis(float m, JVector d) =>
        new(m * (d.Y * d.Y + d.Z * d.Z), -m * d.X * d.Y, -m * d.X * d.Z,
            m * (d.X * d.X + d.Z * d.Z), -m * d.Y * d.Z,
            m * (d.X * d.X + d.Y * d.Y));

    static JSymmetricMatrix Subtract(JSymmetricMatrix a, JSymmetricMatrix b) => JSymmetricMatrix.Subtract(a, b);

    static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
