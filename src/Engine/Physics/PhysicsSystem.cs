using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Zandrix.Engine;

/// <summary>
/// Owns the physics world and runs it: one deterministic, single-threaded solve per physics step, then the contact and
/// trigger calls (docs/physics.md). Bodies, colliders and joints register themselves while they are enabled.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    static PhysicsSystem? current;

    internal readonly JWorld world;
    readonly CollisionRules rules = new();
    readonly List<Rigidbody> bodies = new();
    Rigidbody[] poseOrder = Array.Empty<Rigidbody>();
    bool poseOrderDirty;
    readonly List<Collider> colliders = new();
    readonly List<Collider> pendingColliders = new();
    readonly List<Rigidbody> pendingBodies = new();
    readonly List<ConfigurableJoint> joints = new();
    internal readonly Dictionary<ulong, Collider> shapeOwners = new();
    readonly ContactTracker contacts;
    readonly TriggerTracker triggers;
    readonly List<RigidBodyShape> scratchShapes = new();
    bool anyPending;
    bool firstSubstep;
    int nextSerial = 1;
    int solverIterations = 6;

    public PhysicsSystem()
    {
        world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            AllowDeactivation = true,
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = rules,
        };
        world.SolverIterations = (solverIterations, RelaxationFor(solverIterations));
        world.DynamicTree.Filter = MayEverTouch;
        world.PreSubStep += ApplyLoads;
        contacts = new ContactTracker(this);
        triggers = new TriggerTracker(this);
    }

    /// <summary>The running system, added to the world on first use.</summary>
    public static PhysicsSystem Current => current ?? World.AddSystem(new PhysicsSystem());

    internal static PhysicsSystem? Existing => current;

    /// <summary>Before the other systems' step work, so they see this step's poses.</summary>
    public override int Order => -100;

    internal bool WritingPoses { get; private set; }

    internal CollisionRules Rules => rules;

    /// <summary>Counts every change to any collider's shapes, so a list built from them knows when it is out of date.</summary>
    internal int ShapesVersion { get; private set; }

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            world.Gravity = value.ToJ();
            foreach (var rb in bodies) rb.WakeUp();
        }
    }

    /// <summary>Solver iterations per substep (6 unless a scene asks otherwise).</summary>
    public int SolverIterations
    {
        get => solverIterations;
        set
        {
            solverIterations = Math.Clamp(value, 1, 100);
            world.SolverIterations = (solverIterations, RelaxationFor(solverIterations));
        }
    }

    /// <summary>Substeps per physics step; forces are spread over them.</summary>
    public int Substeps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Clamp(value, 1, 16);
    }

    /// <summary>
    /// Which overlapping proxies the tree keeps as potential pairs. Each kept pair is checked every step, so two fixed
    /// bodies stay out: a level's ground pieces overlap along every seam, and those pairs alone cost more than the rest
    /// of the step. Parts of one body never touch either, and neither does a trigger: its overlaps come from its own query
    /// (a collider made a trigger or solid is rebuilt, so its pairs are chosen again).
    /// </summary>
    static bool MayEverTouch(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is IColliderShape { Owner.IsTrigger: true } || b is IColliderShape { Owner.IsTrigger: true }) return false;
        if (a is not RigidBodyShape { RigidBody: { } bodyA } || b is not RigidBodyShape { RigidBody: { } bodyB }) return true;
        if (bodyA == bodyB) return false;
        return bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static;
    }

    /// <summary>Proxy pairs the tree keeps for the contact search.</summary>
    internal int PotentialPairCount => world.DynamicTree.HashSetInfo.Count;

    static int RelaxationFor(int iterations) => Math.Max(1, iterations / 2);

    protected internal override void Attached()
    {
        current = this;
        PhysicsWarmUp.Run();
    }

    /// <summary>Frees the world. Anything still registered is cut loose (and logged): it stays out of physics from then on.</summary>
    protected internal override void Detached()
    {
        int left = bodies.Count + colliders.Count + joints.Count;
        if (left > 0) Log.Warning($"Physics removed with {left} bodies, colliders and joints still in it; they leave the simulation");
        foreach (var joint in joints.ToArray()) joint.solver.Release();
        joints.Clear();
        foreach (var rb in bodies)
        {
            rb.body = null;
            rb.inWorld = false;
            rb.colliders.Clear();
        }
        bodies.Clear();
        foreach (var c in colliders)
        {
            c.shapes.Clear();
            c.body = null;
            c.fixedBody = null;
            c.inWorld = false;
        }
        colliders.Clear();
        shapeOwners.Clear();
        pendingBodies.Clear();
        pendingColliders.Clear();
        if (current == this) current = null;
        world.Dispose();
    }

    protected internal override void PhysicsStep(float deltaTime)
    {
        Sync();
        foreach (var joint in joints) joint.BeforeStep(deltaTime);
        foreach (var rb in bodies)
        {
            rb.RecordStepStart();
            rb.ApplyDrag(deltaTime);
        }
        firstSubstep = true;
        world.Step(deltaTime, multiThread: false);
        foreach (var rb in bodies) rb.ClearLoads();
        for (int i = joints.Count - 1; i >= 0; i--) joints[i].AfterStep(deltaTime / world.SubstepCount);
        WritePoses();
        contacts.Update();
        triggers.Update();
    }

    void ApplyLoads(TimeStep step)
    {
        foreach (var rb in bodies)
            if (rb.hasLoads) rb.ApplyLoads(step.SubstepDt, firstSubstep);
        firstSubstep = false;
    }

    void WritePoses()
    {
        if (poseOrderDirty)
        {
            // Parents first: a child body's pose is written after its parent has moved it.
            poseOrder = bodies.OrderBy(b => Depth(b.Transform)).ThenBy(b => b.serial).ToArray();
            foreach (var rb in poseOrder) rb.underBody = HasBodyAbove(rb);
            poseOrderDirty = false;
        }
        WritingPoses = true;
        try
        {
            foreach (var rb in poseOrder)
            {
                var b = rb.body;
                if (b is null) continue;
                if (b.MotionType == MotionType.Dynamic)
                {
                    // A sleeping body below a moving one keeps its world pose rather than riding along.
                    if (b.IsActive || rb.underBody) rb.PlaceObjectAtBody();
                }
                else if (rb.underBody)
                {
                    // A held body below a moving one goes where its object was carried.
                    rb.PlaceBodyAtObject();
                }
            }
        }
        finally
        {
            WritingPoses = false;
        }
    }

    static bool HasBodyAbove(Rigidbody rb)
    {
        for (var t = rb.Transform.Parent; t is not null; t = t.Parent)
            foreach (var c in t.Object.Components)
                if (c is Rigidbody { inWorld: true }) return true;
        return false;
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    // ---- registration -------------------------------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (rb.inWorld) return;
        rb.serial = nextSerial++;
        rb.builtScale = rb.Transform.LossyScale;
        rb.Create(world);
        rb.body!.BeginCollide += contacts.ContactCreated;
        bodies.Add(rb);
        poseOrderDirty = true;
        foreach (var c in rb.Owner.GetComponentsInChildren<Collider>())
            if (c.inWorld && c.FindBody() == rb) ColliderNeedsCheck(c, rebuild: false);
        BodyNeedsShapes(rb);
        foreach (var joint in joints) joint.BodyChanged(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (!rb.inWorld) return;
        foreach (var c in rb.colliders.ToArray())
        {
            ForgetShapes(c);
            c.body = null;
            if (c.inWorld) ColliderNeedsCheck(c, rebuild: true);
        }
        rb.colliders.Clear();
        foreach (var joint in joints) joint.BodyLeaving(rb);
        rb.body!.BeginCollide -= contacts.ContactCreated;
        rb.Destroyed(world);
        bodies.Remove(rb);
        pendingBodies.Remove(rb);
        poseOrderDirty = true;
        rules.ForgetBody(rb);
    }

    internal void AddCollider(Collider c)
    {
        if (c.inWorld) return;
        c.serial = nextSerial++;
        c.inWorld = true;
        colliders.Add(c);
        ColliderNeedsCheck(c, rebuild: true);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.inWorld) return;
        Detach(c);
        c.inWorld = false;
        c.pendingCheck = false;
        pendingColliders.Remove(c);
        colliders.Remove(c);
    }

    internal void AddJoint(ConfigurableJoint joint)
    {
        if (!joints.Contains(joint)) joints.Add(joint);
    }

    internal void RemoveJoint(ConfigurableJoint joint) => joints.Remove(joint);

    internal void ColliderNeedsCheck(Collider c, bool rebuild)
    {
        c.rebuildPending |= rebuild;
        if (c.pendingCheck) return;
        c.pendingCheck = true;
        pendingColliders.Add(c);
        anyPending = true;
    }

    internal void BodyNeedsShapes(Rigidbody rb)
    {
        rb.shapesDirty = true;
        QueueBody(rb);
    }

    internal void BodyNeedsTeleport(Rigidbody rb)
    {
        rb.teleportPending = true;
        poseOrderDirty = true;
        QueueBody(rb);
    }

    void QueueBody(Rigidbody rb)
    {
        if (!pendingBodies.Contains(rb)) pendingBodies.Add(rb);
        anyPending = true;
    }

    internal void JointNeedsSync() => anyPending = true;

    /// <summary>Brings the world up to date with objects moved, colliders changed and bodies added since the last call.</summary>
    internal void Sync()
    {
        if (!anyPending) return;
        anyPending = false;
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.pendingCheck = false;
            CheckCollider(c);
        }
        pendingColliders.Clear();
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            if (!rb.inWorld) continue;
            if (rb.teleportPending)
            {
                rb.teleportPending = false;
                if (rb.Transform.LossyScale != rb.builtScale) rb.shapesDirty = true;
                else
                {
                    rb.PlaceBodyAtObject();
                    rb.body!.SetActivationState(true);
                }
            }
            if (rb.shapesDirty) RebuildShapes(rb);
        }
        pendingBodies.Clear();
        foreach (var joint in joints) joint.Sync();
    }

    void CheckCollider(Collider c)
    {
        if (!c.inWorld) return;
        var target = c.FindBody();
        bool rebuild = c.rebuildPending;
        c.rebuildPending = false;
        if (target != c.body || (target is null && c.fixedBody is null))
        {
            Detach(c);
            if (target is not null) AttachToBody(c, target);
            else BuildFixed(c);
            return;
        }
        if (target is not null)
        {
            if (rebuild || PoseInFrameChanged(c, target)) BodyNeedsShapes(target);
            return;
        }
        if (rebuild || c.Transform.LossyScale != c.builtScale)
        {
            Detach(c);
            BuildFixed(c);
            return;
        }
        c.fixedBody!.SetPose(c.Transform.Position.ToJ(), c.Transform.Rotation.ToJ());
    }

    /// <summary>
    /// How far a collider may seem to move on its body before its shapes are rebuilt. The pose is worked out from world
    /// coordinates, whose rounding a few hundred metres out is some 0.03 mm; a tighter test rebuilt a turning truck's
    /// shapes every step. Real moves add up against the built pose, so they still rebuild once past it.
    /// </summary>
    const float PoseInFrameSlack = 1e-4f;

    static bool PoseInFrameChanged(Collider c, Rigidbody rb)
    {
        var (position, rotation) = PoseInFrame(c, rb);
        return Vector3.DistanceSquared(position, c.builtPosition) > PoseInFrameSlack * PoseInFrameSlack
            || MathF.Abs(Quaternion.Dot(rotation, c.builtRotation)) < 1f - 1e-7f
            || c.Transform.LossyScale != c.builtScale;
    }

    static (Vector3 position, Quaternion rotation) PoseInFrame(Collider c, Rigidbody rb)
    {
        var inverse = Quaternion.Inverse(rb.Transform.Rotation);
        var position = Vector3.Transform(c.Transform.Position - rb.Transform.Position, inverse);
        var rotation = Quaternion.Normalize(Quaternion.Concatenate(c.Transform.Rotation, inverse));
        return (position, rotation);
    }

    void AttachToBody(Collider c, Rigidbody rb)
    {
        c.body = rb;
        int at = rb.colliders.FindIndex(x => x.serial > c.serial);
        if (at < 0) rb.colliders.Add(c);
        else rb.colliders.Insert(at, c);
        BodyNeedsShapes(rb);
    }

    void Detach(Collider c)
    {
        if (c.fixedBody is not null)
        {
            ForgetShapes(c);
            world.Remove(c.fixedBody);
            c.fixedBody = null;
        }
        if (c.body is not null)
        {
            var rb = c.body;
            if (rb.body is not null && c.shapes.Count > 0) rb.body.RemoveShapes(c.shapes, MassInertiaUpdateMode.Preserve);
            ForgetShapes(c);
            rb.colliders.Remove(c);
            c.body = null;
            if (rb.inWorld) BodyNeedsShapes(rb);
        }
    }

    void ForgetShapes(Collider c)
    {
        ShapesVersion++;
        foreach (var s in c.shapes) shapeOwners.Remove(s.ShapeId);
        c.shapes.Clear();
    }

    void BuildFixed(Collider c)
    {
        c.builtScale = c.Transform.LossyScale;
        c.builtPosition = Vector3.Zero;
        c.builtRotation = Quaternion.Identity;
        c.shapes.Clear();
        c.BuildShapes(c.shapes, Vector3.Zero, Quaternion.Identity, c.builtScale, onMovingBody: false);
        var b = world.CreateRigidBody();
        b.Tag = c;
        b.MotionType = MotionType.Static;
        b.Position = c.Transform.Position.ToJ();
        b.Orientation = c.Transform.Rotation.ToJ();
        // Asleep before its shapes go in, so a terrain's triangles are not re-boxed as moving proxies every step.
        world.ForceSleepIsland(b.Island);
        if (c.shapes.Count > 0) b.AddShapes(c.shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in c.shapes) shapeOwners[s.ShapeId] = c;
        c.fixedBody = b;
        ShapesVersion++;
    }

    void RebuildShapes(Rigidbody rb)
    {
        rb.shapesDirty = false;
        rb.shapeBuilds++;
        ShapesVersion++;
        var b = rb.body!;
        var centreBefore = rb.CenterOfMassInFrame;
        if (b.Shapes.Count > 0) b.ClearShapes(MassInertiaUpdateMode.Preserve);
        rb.builtScale = rb.Transform.LossyScale;

        var unitInertia = JSymmetricMatrix.Zero;
        var weighted = JVector.Zero;
        float unitMass = 0f;
        scratchShapes.Clear();
        foreach (var c in rb.colliders)
        {
            ForgetShapes(c);
            var (position, rotation) = PoseInFrame(c, rb);
            c.builtPosition = position;
            c.builtRotation = rotation;
            c.builtScale = c.Transform.LossyScale;
            c.BuildShapes(c.shapes, position, rotation, c.builtScale, onMovingBody: true);
            foreach (var s in c.shapes)
            {
                shapeOwners[s.ShapeId] = c;
                scratchShapes.Add(s);
                if (c.IsTrigger || !c.HasVolume) continue;
                s.CalculateMassInertia(out var i, out var com, out float m);
                unitInertia = JSymmetricMatrix.Add(unitInertia, i);
                weighted += com * m;
                unitMass += m;
            }
        }
        var centre = unitMass > 1e-9f ? (weighted * (1f / unitMass)).ToNumerics() : Vector3.Zero;
        rb.SetMassTemplate(unitInertia, centre, unitMass);
        var shift = rb.CenterOfMassInFrame.ToJ();
        foreach (var s in scratchShapes)
            if (s is ColliderPart part) part.Translation -= shift;
        if (scratchShapes.Count > 0) b.AddShapes(scratchShapes, MassInertiaUpdateMode.Preserve);
        scratchShapes.Clear();
        rb.ApplyMass();
        rb.PlaceBodyAtObject();
        b.SetActivationState(true);
        var centreMoved = rb.CenterOfMassInFrame - centreBefore;
        if (centreMoved != Vector3.Zero)
            foreach (var joint in joints) joint.CenterOfMassShifted(rb, centreMoved);
    }

    /// <summary>Shifts the shapes under a body whose centre of mass moved, keeping the object where it is.</summary>
    internal void CenterOfMassMoved(Rigidbody rb, Vector3 before)
    {
        if (rb.body is null || rb.shapesDirty) return;
        var delta = (rb.CurrentCenterOfMass - before) * rb.builtScale;
        var shift = delta.ToJ();
        foreach (var c in rb.colliders)
            foreach (var s in c.shapes)
                if (s is ColliderPart part) part.Translation -= shift;
        var b = rb.body;
        var worldDelta = Vector3.Transform(delta, b.Orientation.ToNumerics());
        b.Position += worldDelta.ToJ();
        if (b.MotionType == MotionType.Dynamic)
            b.Velocity += Vector3.Cross(b.AngularVelocity.ToNumerics(), worldDelta).ToJ();
        rb.RefreshInertia();
        b.SetActivationState(true);
        foreach (var joint in joints) joint.CenterOfMassShifted(rb, delta);
    }
}
