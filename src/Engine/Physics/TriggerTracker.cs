using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zandrix.Engine;

/// <summary>
/// Finds trigger overlaps after each solve by testing every body's shapes against the world, whether the body is awake,
/// asleep or kinematic, and turns them into enter, stay and exit calls. A pair needs at least one collider on a body, so
/// two fixed colliders never trigger each other.
/// </summary>
internal sealed class TriggerTracker(PhysicsSystem system)
{
    sealed class Pair
    {
        public long Key;
        public Collider Trigger = null!;
        public Collider Other = null!;
        public long SeenAt;
        public bool Entered;
    }

    readonly Dictionary<long, Pair> pairs = new();
    readonly List<Pair> order = new();
    readonly List<Pair> ended = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<SceneObject> receivers = new();
    readonly List<Component> callees = new();
    long step;

    public void Update()
    {
        step++;
        foreach (var rb in system.Bodies)
        {
            if (rb.body is null) continue;
            foreach (var c in rb.colliders)
                foreach (var shape in c.shapes)
                    Probe(c, shape);
        }
        Dispatch();
    }

    void Probe(Collider mine, RigidBodyShape shape)
    {
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        system.world.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            if (proxy is not IColliderShape { Owner: var other } || other == mine) continue;
            if (!mine.IsTrigger && !other.IsTrigger) continue;
            if (!other.inWorld || !system.Rules.Allowed(mine, other)) continue;
            // Two triggers probe each other from both sides: the lower serial names the pair, so it is one pair.
            var (trigger, touched) = mine.IsTrigger && (!other.IsTrigger || mine.serial < other.serial) ? (mine, other) : (other, mine);
            long key = ((long)trigger.serial << 32) | (uint)touched.serial;
            if (pairs.TryGetValue(key, out var known) && known.SeenAt == step) continue;
            if (!Overlaps(shape, (RigidBodyShape)proxy)) continue;
            if (known is null)
            {
                known = new Pair { Key = key, Trigger = trigger, Other = touched };
                pairs.Add(key, known);
                order.Add(known);
            }
            known.SeenAt = step;
        }
    }

    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        var oa = bodyA.Orientation;
        var ob = bodyB.Orientation;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    void Dispatch()
    {
        if (order.Count == 0) return;
        order.Sort(ByKey);
        ended.Clear();
        foreach (var pair in order)
        {
            bool present = pair.SeenAt == step && pair.Trigger.inWorld && pair.Other.inWorld;
            if (present)
            {
                bool enter = !pair.Entered;
                pair.Entered = true;
                Deliver(pair, enter ? 0 : 1);
            }
            else
            {
                ended.Add(pair);
                if (pair.Entered) Deliver(pair, 2);
            }
        }
        foreach (var pair in ended)
        {
            pairs.Remove(pair.Key);
            order.Remove(pair);
        }
    }

    void Deliver(Pair pair, int phase)
    {
        Send(pair.Trigger, pair.Other, phase);
        Send(pair.Other, pair.Trigger, phase);
    }

    /// <summary>Calls the components on the collider's own object and on its body's object, each once.</summary>
    void Send(Collider side, Collider other, int phase)
    {
        receivers.Clear();
        receivers.Add(side.Owner);
        var bodyObject = side.body?.Owner;
        if (bodyObject is not null && bodyObject != side.Owner) receivers.Add(bodyObject);
        foreach (var obj in receivers) PhysicsCalls.Send(obj, callees, (other, phase), Call);
    }

    static readonly Action<Component, (Collider other, int phase)> Call = static (c, s) =>
    {
        switch (s.phase)
        {
            case 0: c.CallTriggerEnter(s.other); break;
            case 1: c.CallTriggerStay(s.other); break;
            default: c.CallTriggerExit(s.other); break;
        }
    };

    static readonly Comparison<Pair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);
}
