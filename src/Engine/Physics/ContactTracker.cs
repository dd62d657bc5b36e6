/*
 * Turns the physics library's contact manifolds into contact calls on components. ContactCreated
 * sets friction and bounce on a new manifold. After a step, Update walks the bodies and Collect
 * merges their manifolds into one Pair per two touching sides. Dispatch then compares each pair's
 * SeenAt with the step counter: a pair seen in this step begins or stays, and one not seen ends
 * and is dropped. Each call to Update therefore counts as one step.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zandrix.Engine;

/// <summary>
/// Turns the solver's contact manifolds into begin, stay and end calls, one record per touching pair of "sides" (a body with
/// all its colliders, or a fixed collider), and gives each new manifold the combined material of its two colliders.
/// </summary>
internal sealed class ContactTracker(PhysicsSystem system)
{
    /// <summary>
    /// SideA is the side with the lower serial, and ForA is the record as that side sees it. Both
    /// records are reused from step to step, so a callee that keeps one will see its contents
    /// change.
    /// </summary>
    sealed class Pair
    {
        public long Key;
        public object SideA = null!;
        public object SideB = null!;
        public readonly Contact ForA = new();
        public readonly Contact ForB = new();
        public long SeenAt;
        public bool Begun;
    }

    readonly Dictionary<long, Pair> pairs = new();
    /// <summary>
    /// Holds the same pairs as the dictionary, in a form that can be sorted; add to and remove from
    /// both together.
    /// </summary>
    readonly List<Pair> order = new();
    readonly List<Pair> ended = new();
    readonly List<SceneObject> receivers = new();
    readonly List<Component> callees = new();
    long step;

    /// <summary>A new manifold: its friction and bounce come from the two colliders' materials.</summary>
    public void ContactCreated(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        // A shape without a known collider leaves the manifold's friction and bounce as they are.
        if (!system.shapeOwners.TryGetValue(data.Key.Key1, out var a) || !system.shapeOwners.TryGetValue(data.Key.Key2, out var b)) return;
        var ma = a.Material;
        var mb = b.Material;
        // Friction has a floor of 0 but no ceiling, while bounce is held within 0..1.
        data.Friction = MathF.Max(0f, PhysicMaterial.Combine(ma.Friction, ma.FrictionCombine, mb.Friction, mb.FrictionCombine));
        data.Restitution = Math.Clamp(PhysicMaterial.Combine(ma.Bounciness, ma.BounceCombine, mb.Bounciness, mb.BounceCombine), 0f, 1f);
    }

    public void Update()
    {
        step++;
        // Only bodies are walked; a fixed collider is reached through the body that touches it.
        foreach (var rb in system.Bodies)
        {
            var body = rb.body;
            if (body is null) continue;
            foreach (var arbiter in body.Contacts)
            {
                // A manifold between two bodies shows up under both; take it from its first body when that is ours.
                if (arbiter.Body1 != body && arbiter.Body1.Tag is Rigidbody { inWorld: true }) continue;
                Collect(arbiter);
            }
        }
        // Runs even when nothing was collected, because that is how the last pairs get their end.
        Dispatch();
    }

    void Collect(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        // The low four bits flag the point slots in use. With none set the pair is not marked as
        // seen, so it ends unless another manifold keeps it alive.
        if ((data.UsageMask & 0xFu) == 0) return;
        if (!system.shapeOwners.TryGetValue(data.Key.Key1, out var c1) || !system.shapeOwners.TryGetValue(data.Key.Key2, out var c2)) return;
        // Makes c1 the collider on the arbiter's first body, which the normal's direction and the
        // point offsets below rely on.
        if (SideBody(c1) != arbiter.Body1) (c1, c2) = (c2, c1);
        object side1 = (object?)c1.body ?? c1;
        object side2 = (object?)c2.body ?? c2;
        int s1 = SerialOf(side1), s2 = SerialOf(side2);
        bool firstIsA = s1 < s2;
        // The lower serial goes in the high half, so serials 7 and 3 give the same key as 3 and 7,
        // whichever body comes first.
        long key = firstIsA ? ((long)s1 << 32) | (uint)s2 : ((long)s2 << 32) | (uint)s1;
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = new Pair { Key = key, SideA = firstIsA ? side1 : side2, SideB = firstIsA ? side2 : side1 };
            pairs.Add(key, pair);
            order.Add(pair);
        }
        // Only the pair's first manifold in a step clears the records; further ones, from other
        // colliders of the same sides, add to them.
        if (pair.SeenAt != step)
        {
            pair.SeenAt = step;
            pair.ForA.points.Clear();
            pair.ForB.points.Clear();
            pair.ForA.Impulse = pair.ForB.Impulse = Vector3.Zero;
        }

        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        // Scales the stored impulses to a whole step by counting every substep alike: 0.5 N·s with
        // 4 substeps becomes 2 N·s.
        float perStep = system.world.SubstepCount;
        var impulseOn2 = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ref var c = ref Point(ref data, i);
            var n = c.Normal.ToNumerics();
            var p1 = (b1.Position + c.RelativePosition1).ToNumerics();
            var p2 = (b2.Position + c.RelativePosition2).ToNumerics();
            // With the normal pointing up, p1 at height 0.02 and p2 at 0 give -0.02, an overlap.
            float separation = Vector3.Dot(p2 - p1, n);
            var point = (p1 + p2) * 0.5f;
            // The normal points from body 1 towards body 2; each side gets it pointing at itself.
            Contact forOne = firstIsA ? pair.ForA : pair.ForB;
            Contact forTwo = firstIsA ? pair.ForB : pair.ForA;
            forOne.points.Add(new ContactPoint(point, -n, separation, c1, c2));
            forTwo.points.Add(new ContactPoint(point, n, separation, c2, c1));
            impulseOn2 += (n * c.Impulse + c.Tangent1.ToNumerics() * c.TangentImpulse1 + c.Tangent2.ToNumerics() * c.TangentImpulse2) * perStep;
        }
        var one = firstIsA ? pair.ForA : pair.ForB;
        var two = firstIsA ? pair.ForB : pair.ForA;
        one.Impulse -= impulseOn2;
        two.Impulse += impulseOn2;
    }

    static ref ContactData.Contact Point(ref ContactData data, int i)
    {
        switch (i)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>
    /// Gives the library body behind a collider: its rigidbody's, or its own fixed one.
    /// </summary>
    static Jitter2.Dynamics.RigidBody? SideBody(Collider c) => c.body?.body ?? c.fixedBody;

    static int SerialOf(object side) => side is Rigidbody rb ? rb.serial : ((Collider)side).serial;

    void Dispatch()
    {
        if (order.Count == 0) return;
        // Sorting by serials makes the call order independent of the order in which manifolds were
        // found.
        order.Sort(ByKey);
        ended.Clear();
        foreach (var pair in order)
        {
            if (pair.SeenAt == step)
            {
                // Both records are filled before either side is called, so a callee that changes a
                // collider's body cannot alter what the other side is told.
                Finish(pair.ForA, pair.SideB);
                Finish(pair.ForB, pair.SideA);
                bool begin = !pair.Begun;
                pair.Begun = true;
                Deliver(pair.SideA, pair.ForA, begin ? Phase.Begin : Phase.Stay);
                Deliver(pair.SideB, pair.ForB, begin ? Phase.Begin : Phase.Stay);
            }
            else
            {
                ended.Add(pair);
                // The collider fields keep their last values, so the end call can still tell who
                // was touching.
                pair.ForA.points.Clear();
                pair.ForB.points.Clear();
                pair.ForA.Impulse = pair.ForB.Impulse = Vector3.Zero;
                pair.ForA.RelativeVelocity = pair.ForB.RelativeVelocity = Vector3.Zero;
                if (!pair.Begun) continue;
                Deliver(pair.SideA, pair.ForA, Phase.End);
                Deliver(pair.SideB, pair.ForB, Phase.End);
            }
        }
        // Removal waits until here because a list may not change while it is being enumerated.
        foreach (var pair in ended)
        {
            pairs.Remove(pair.Key);
            order.Remove(pair);
        }
    }

    static readonly Comparison<Pair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    /// <summary>Fills the first-point fields and the speed of impact from the motion before the solve.</summary>
    static void Finish(Contact contact, object otherSide)
    {
        if (contact.points.Count == 0) return;
        var first = contact.points[0];
        contact.Collider = first.ThisCollider;
        contact.OtherCollider = first.OtherCollider;
        var self = first.ThisCollider.body;
        var other = otherSide as Rigidbody;
        // A body falling at 5 m/s onto fixed ground sees the ground come at (0, 5, 0); the
        // ground's record holds (0, -5, 0).
        contact.RelativeVelocity = VelocityAt(other, first.Point) - VelocityAt(self, first.Point);
    }

    /// <summary>
    /// Velocity of a point on a turning body, v + ω × r, from the values at the start of the step;
    /// a side without a body counts as still.
    /// </summary>
    static Vector3 VelocityAt(Rigidbody? rb, Vector3 point) =>
        rb is null ? Vector3.Zero : rb.stepStartVelocity + Vector3.Cross(rb.stepStartAngularVelocity, point - rb.stepStartCenter);

    enum Phase { Begin, Stay, End }

    /// <summary>
    /// Calls the side's own object first, then the object of each of its touching colliders, each
    /// object once.
    /// </summary>
    void Deliver(object side, Contact contact, Phase phase)
    {
        receivers.Clear();
        if (side is Rigidbody rb) receivers.Add(rb.Owner);
        else receivers.Add(((Collider)side).Owner);
        foreach (var p in contact.points)
        {
            var o = p.ThisCollider.Owner;
            if (!receivers.Contains(o)) receivers.Add(o);
        }
        // An end has no points left, so the collider kept from the last touching step supplies the
        // object.
        if (phase == Phase.End && contact.Collider is not null && !receivers.Contains(contact.Collider.Owner)) receivers.Add(contact.Collider.Owner);
        foreach (var obj in receivers) PhysicsCalls.Send(obj, callees, (contact, phase), Call);
    }

    /// <summary>
    /// The record and phase come in as an argument, so one static delegate serves every call
    /// without capturing anything.
    /// </summary>
    static readonly Action<Component, (Contact contact, Phase phase)> Call = static (c, s) =>
    {
        switch (s.phase)
        {
            case Phase.Begin: c.CallContactBegin(s.contact); break;
            case Phase.Stay: c.CallContactStay(s.contact); break;
            default: c.CallContactEnd(s.contact); break;
        }
    };


}
